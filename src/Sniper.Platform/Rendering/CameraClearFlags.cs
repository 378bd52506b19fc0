namespace Sniper.Platform.Rendering;

/// <summary>What a camera clears before it draws: to the sky, to its background colour, only depth, or nothing.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}
