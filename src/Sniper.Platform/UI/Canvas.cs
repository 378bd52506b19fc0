using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>
/// The root of a screen-space overlay UI. Its children are laid out in canvas units, which it scales to the
/// screen; the canvas object's own position, rotation and scale are ignored (it always covers the screen).
/// </summary>
public sealed class Canvas : Component
{
    private float _match;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 fits the reference width to the screen, 1 the height; values between blend logarithmically.</summary>
    public float Match { get => _match; set => _match = Math.Clamp(value, 0f, 1f); }

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with a higher order draw over, and take the pointer before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
                return ConstantScaleFactor > 0 ? ConstantScaleFactor : 1f;
            // Blending the logarithms keeps a half-way match fair: a screen twice as wide and half as tall scales by 1.
            float logWidth = MathF.Log2(Engine.Screen.Width / ReferenceResolution.X);
            float logHeight = MathF.Log2(Engine.Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Engine.Screen.Width / s, Engine.Screen.Height / s);
        }
    }

    /// <summary>The canvas rectangle in its own units, centred on its origin (its pivot is the screen's centre).</summary>
    public UiRectangle Rect
    {
        get
        {
            var size = Size;
            return new UiRectangle(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>Canvas units to screen pixels.</summary>
    public Matrix4x4 CanvasToScreen =>
        Matrix4x4.CreateScale(ScaleFactor) * Matrix4x4.CreateTranslation(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f, 0f);

    /// <summary>Brings every rectangle's node position in line with its anchors (the UI system does this every frame).</summary>
    public void UpdateLayout() => SyncTree(Node);

    private static void SyncTree(SceneNode node)
    {
        node.SceneObject.GetComponent<UiRect>()?.Sync();
        for (int i = 0; i < node.ChildCount; i++) SyncTree(node.GetChild(i));
    }

    protected internal override void OnEnabled() => Engine.Ui.Register(this);
    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
    protected internal override void OnDestroyed() => Engine.Ui.Unregister(this);
}
