/*
 * Checks the camera's mapping between world, viewport and screen, its projection matrix, the
 * choice of main camera, the drawing order and the render moments sent to neighbouring components.
 * The tests create cameras through MakeCamera in a HeadlessHost, so nothing is drawn; render
 * moments are raised by calling NotifyRender directly. Viewport points run from 0 to 1 with Y
 * upward, and their Z is the distance along the camera's forward axis. Screen points are the same
 * positions in pixels, on a 1080 by 1920 screen unless a target texture is set.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 30f, 50f)]
    [InlineData(-20f, 200f, 3f)]
    public void A_point_straight_ahead_lands_in_the_viewport_centre(float pitch, float yaw, float distance)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, new Vector3(1, 2, 3), pitch, yaw);

        var p = cam.WorldToViewportPoint(cam.Node.Position + cam.Node.Forward * distance);

        Assert.Equal(0.5f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
        Assert.Equal(distance, p.Z, 3);
        var screen = cam.WorldToScreenPoint(cam.Node.Position + cam.Node.Forward * distance);
        // Half of 1080 by 1920. The rounding is needed because the vectors are compared exactly.
        Assert.Equal(new Vector2(540, 960), new Vector2(MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2)));
    }

    [Fact]
    public void A_point_up_and_right_lands_in_the_upper_right_quadrant()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, Vector3.Zero, 0, 90); // looking along +X: right is -Z

        // Seen from this camera the point lies 10 ahead, 1 up and 1 to the right.
        var p = cam.WorldToViewportPoint(new Vector3(10, 1, -1));
        Assert.InRange(p.X, 0.5f, 1f);
        Assert.InRange(p.Y, 0.5f, 1f);

        // A point behind the camera still gets a result; the negative Z is what tells a caller to
        // ignore its X and Y.
        var behind = cam.WorldToViewportPoint(new Vector3(-10, 0, 0));
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void Narrowing_the_field_of_view_moves_a_point_outward()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        var point = new Vector3(0.5f, 0.3f, 20f);

        var wide = cam.WorldToViewportPoint(point);
        cam.FieldOfView = 15f;
        var narrow = cam.WorldToViewportPoint(point);

        // The offset from the centre grows with 1 / tan(fov / 2). At 15 degrees that tangent is
        // about 0.132, so growing more than threefold means the default field of view is wider
        // than about 43 degrees.
        Assert.True(narrow.X - 0.5f > 3f * (wide.X - 0.5f));
        Assert.True(narrow.Y - 0.5f > 3f * (wide.Y - 0.5f));
    }

    [Fact]
    public void The_ray_through_the_screen_centre_points_along_forward()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, new Vector3(0, 5, 0), 20, 45);

        var ray = cam.ScreenPointToRay(new Vector2(540, 960));

        AssertNear(cam.Node.Forward, ray.Direction);
        // The ray starts on the near plane, not at the camera's position.
        AssertNear(cam.Node.Position + cam.Node.Forward * cam.NearClip, ray.Origin);
    }

    [Theory]
    [InlineData(0.1f, 0.9f, 5f)]
    [InlineData(0.75f, 0.2f, 40f)]
    public void Viewport_points_go_to_the_world_and_back(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, new Vector3(3, 1, -2), 5, -60);

        // Z is the depth at which the point is placed; without it a viewport position would name a
        // whole ray.
        var world = cam.ViewportToWorldPoint(new Vector3(x, y, z));
        AssertNear(new Vector3(x, y, z), cam.WorldToViewportPoint(world));

        // A ray through the same viewport point passes through that world point.
        var ray = cam.ViewportPointToRay(new Vector2(x, y));
        // Measured from the ray's own origin on the near plane. The depths of 5 and 40 lie beyond
        // it, so the direction cannot flip.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        AssertNear(ray.Direction, toPoint);
    }

    [Fact]
    public void The_projection_matrix_agrees_with_the_viewport_mapping()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, new Vector3(0, 1, 0), 10, 20);
        var world = cam.ViewportToWorldPoint(new Vector3(0.8f, 0.3f, 12f));

        // Clip coordinates must be divided by W before they compare with the viewport, whose 0 to
        // 1 becomes -1 to 1: 0.8 gives 0.6 and 0.3 gives -0.4.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewProjectionMatrix());
        Assert.Equal(0.8f * 2 - 1, clip.X / clip.W, 3);
        Assert.Equal(0.3f * 2 - 1, clip.Y / clip.W, 3);
        var near = Vector4.Transform(new Vector4(cam.Node.Position + cam.Node.Forward * cam.NearClip, 1), cam.ViewProjectionMatrix());
        var far = Vector4.Transform(new Vector4(cam.Node.Position + cam.Node.Forward * cam.FarClip, 1), cam.ViewProjectionMatrix());
        // Depth runs from -1 at the near plane to 1 at the far plane, unlike the 0 to 1 of the
        // perspective matrices in System.Numerics.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Screen_points_use_the_target_texture_and_the_viewport_rect()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        cam.TargetTexture = new RenderTexture(256, 128);
        // The right half of the 256 by 128 texture: 128 by 128 pixels starting at X 128. That
        // makes the aspect 1 and puts the centre at 128 + 64 = 192, 64.
        cam.Viewport = new ViewportRect(0.5f, 0, 0.5f, 1);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));

        Assert.Equal(1f, cam.Aspect);
        Assert.Equal(192f, centre.X, 3);
        Assert.Equal(64f, centre.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        // An enabled camera without the tag must not be picked as a fallback.
        MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        Assert.Null(Camera.FindMain(host.Engine));

        var main = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        main.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.FindMain(host.Engine));

        main.Enabled = false;
        Assert.Null(Camera.FindMain(host.Engine));
    }

    [Fact]
    public void Cameras_draw_targets_first_then_by_depth()
    {
        using var host = new HeadlessHost();
        var scene = RenderScene.Of(host.Engine);
        var hud = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        hud.Depth = 5;
        var world = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        var portrait = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        portrait.TargetTexture = new RenderTexture(64, 64);

        // The portrait camera was made last but comes first because it draws into a texture. The
        // other two follow by rising depth, although hud was made before world.
        Assert.Equal([portrait, world, hud], scene.Cameras);
        // Cameras must reflect later changes: a new depth reorders the list, and an inactive
        // object takes its camera out.
        world.Depth = 10;
        Assert.Equal([portrait, hud, world], scene.Cameras);
        portrait.SceneObject.SetActive(false);
        Assert.Equal([hud, world], scene.Cameras);
    }

    [Fact]
    public void Render_moments_reach_the_components_on_the_camera()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        cam.SceneObject.AddComponent<FogOffWhileDrawing>();
        // Starts with fog on so that the component's change to false can be seen.
        host.Engine.Render.FogEnabled = true;

        cam.NotifyRender(before: true);
        Assert.False(host.Engine.Render.FogEnabled);
        cam.NotifyRender(before: false);
        Assert.True(host.Engine.Render.FogEnabled);
    }

    [Fact]
    public void A_copied_camera_names_itself_in_its_render_moments()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        var seen = cam.SceneObject.AddComponent<RenderWitness>();
        // Raised before the copy is made, so anything the camera stored on its first call goes
        // through Instantiate. The copy must still pass itself, not the original.
        cam.NotifyRender(before: true);

        var copy = host.Engine.Instantiate(cam.SceneObject);
        copy.GetRequiredComponent<Camera>().NotifyRender(before: true);

        // Also shows that notifying the copy does not reach the original's components.
        Assert.Same(cam, seen.Camera);
        Assert.Same(copy.GetRequiredComponent<Camera>(), copy.GetRequiredComponent<RenderWitness>().Camera);
    }

    /// <summary>
    /// Angles are in degrees with no roll: yaw 0 looks along +Z and yaw 90 along +X. The object
    /// gets no main camera tag, so a test that needs one sets it.
    /// </summary>
    internal static Camera MakeCamera(Engine engine, Vector3 position, float pitch, float yaw)
    {
        var obj = engine.CreateObject("camera");
        obj.Node.Position = position;
        obj.Node.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by distance, since rotation and projection leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class FogOffWhileDrawing : Component
    {
        protected internal override void OnBeforeRender(Camera camera) => Engine.Render.FogEnabled = false;
        protected internal override void OnAfterRender(Camera camera) => Engine.Render.FogEnabled = true;
    }

    private sealed class RenderWitness : Component
    {
        /// <summary>
        /// Null until the first before-render call; afterwards it holds the camera that made the
        /// latest one.
        /// </summary>
        public Camera? Camera { get; private set; }
        protected internal override void OnBeforeRender(Camera camera) => Camera = camera;
    }
}
