namespace Sniper.Content.Levels.Data;

/// <summary>
/// The sniper controller's per-level values: aim speed in degrees per pixel of a 720-pixel-high window, the scope's
/// field of view before the zoom narrows it by a fifth, and the four aim limits, in degrees.
/// </summary>
public sealed class CameraData
{
    public float cameraSpeed { get; init; } = Sniper.Combat.CameraControll.DesktopCameraSpeed;
    public float FovIn { get; init; } = 30f;
    public float limitAngleXPlus { get; init; } = 32f;
    public float limitAngleXMinus { get; init; } = -32f;
    public float limitAngleYPlus { get; init; } = 65f;
    public float limitAngleYMinus { get; init; } = -10f;
}
