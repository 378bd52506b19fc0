namespace Sniper.Content.Levels.Data;

/// <summary>The sniper controller's per-level values: aim speed, zoomed-in field of view and the four aim limits in degrees.</summary>
public sealed class CameraData
{
    public float cameraSpeed { get; init; } = 5f;
    public float FovIn { get; init; } = 20f;
    public float limitAngleXPlus { get; init; } = 32f;
    public float limitAngleXMinus { get; init; } = -32f;
    public float limitAngleYPlus { get; init; } = 65f;
    public float limitAngleYMinus { get; init; } = -10f;
}
