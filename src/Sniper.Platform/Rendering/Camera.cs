using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// A view into the scene: field of view, culling by layer, an optional target texture.
/// The camera looks along its node's +Z with +Y up. View space is the camera's own left-handed frame
/// (x right, y up, z forward); clip space is OpenGL's (x, y, z from -1 to 1, z = -1 on the near plane).
/// Viewport points run from (0, 0) bottom-left to (1, 1) top-right; screen points are pixels with the same origin.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The culling mask with every layer in it.</summary>
    public const int Everything = -1;

    private float _fieldOfView = 60f;
    private float _depth;
    private RenderTexture? _targetTexture;
    private Action<Component>? _beforeRender;
    private Action<Component>? _afterRender;

    /// <summary>Vertical field of view in degrees, kept within 0.01 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view must be a number of degrees.");
            _fieldOfView = Math.Clamp(value, 0.01f, 179f);
        }
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = Everything;

    /// <summary>Cameras with a larger depth draw later, over those with a smaller one.</summary>
    public float Depth
    {
        get => _depth;
        set { _depth = value; OrderChanged(); }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the target this camera draws into, in viewport units.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Draws into this texture instead of the screen (a portrait or preview camera).</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set { _targetTexture = value; OrderChanged(); }
    }

    public int TargetWidth => _targetTexture?.Width ?? Engine.Screen.Width;
    public int TargetHeight => _targetTexture?.Height ?? Engine.Screen.Height;

    /// <summary>The viewport in pixels of the target.</summary>
    public ViewportRect PixelRect => new(Viewport.X * TargetWidth, Viewport.Y * TargetHeight, Viewport.Width * TargetWidth, Viewport.Height * TargetHeight);

    /// <summary>Width over height of what this camera draws.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 && r.Width > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to view space (row vectors, ignoring the node's scale).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));

    /// <summary>View to clip space for a perspective of <see cref="FieldOfView"/> at <paramref name="aspect"/> (default: <see cref="Aspect"/>).</summary>
    public Matrix4x4 ProjectionMatrix(float? aspect = null)
    {
        float a = aspect ?? Aspect;
        float f = 1f / TanHalfFov;
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / a, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    public Matrix4x4 ViewProjectionMatrix(float? aspect = null) => ViewMatrix * ProjectionMatrix(aspect);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether this camera draws <paramref name="obj"/>'s layer.</summary>
    public bool Sees(SceneObject obj) => Sees(obj.Layer);

    /// <summary>x and y from (0, 0) bottom-left to (1, 1) top-right; z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float t = TanHalfFov;
        return new Vector3(0.5f + 0.5f * v.X / (z * t * Aspect), 0.5f + 0.5f * v.Y / (z * t), v.Z);
    }

    /// <summary>Pixels of the screen (or of the target texture) from the bottom-left; z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) that lies z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(origin, origin - Node.Position);
    }

    /// <summary>The ray through a pointer position in pixels (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>Whether any part of a world-space box may be inside the view (conservative: never drops what is visible).</summary>
    public bool InView(Bounds bounds, float? aspect = null) => InView(bounds, ViewProjectionMatrix(aspect));

    /// <summary>As <see cref="InView(Bounds, float?)"/> with the view-projection made once for many boxes.</summary>
    internal static bool InView(Bounds bounds, Matrix4x4 m)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        // Bit i set: every corner is outside clip plane i.
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            var p = Vector4.Transform(c, m);
            int bits = 0;
            if (p.X < -p.W) bits |= 1;
            if (p.X > p.W) bits |= 2;
            if (p.Y < -p.W) bits |= 4;
            if (p.Y > p.W) bits |= 8;
            if (p.Z < -p.W) bits |= 16;
            if (p.Z > p.W) bits |= 32;
            outside &= bits;
            if (outside == 0) return true;
        }
        return false;
    }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in draw order; null when there is none.</summary>
    public static Camera? FindMain(Engine engine)
    {
        foreach (var camera in RenderScene.Of(engine).Cameras)
            if (camera.SceneObject.CompareTag(MainCameraTag)) return camera;
        return null;
    }

    /// <summary>
    /// The host calls this just before (<paramref name="before"/> true) and just after it draws this camera: every
    /// enabled component on the camera's object gets its before- or after-render moment.
    /// </summary>
    public void NotifyRender(bool before)
    {
        var moment = before ? _beforeRender ??= c => c.OnBeforeRender(this) : _afterRender ??= c => c.OnAfterRender(this);
        var components = SceneObject.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) Engine.Call(c, before ? "before render" : "after render", moment);
        }
    }

    protected internal override void OnEnabled() => RenderScene.Of(Engine).Track(this, true);
    protected internal override void OnDisabled() => RenderScene.Of(Engine).Track(this, false);

    protected internal override void OnCloned(Component original)
    {
        // The cached moments name the original camera.
        _beforeRender = null;
        _afterRender = null;
    }

    private float TanHalfFov => MathF.Tan(_fieldOfView * MathF.PI / 360f);

    private void OrderChanged()
    {
        if (SceneObject is not null && IsActiveAndEnabled) RenderScene.Of(Engine).CamerasChanged();
    }
}
