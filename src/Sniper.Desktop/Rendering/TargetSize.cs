namespace Sniper.Desktop.Rendering;

/// <summary>
/// The size of the GPU target behind a camera's texture: no larger than the texture asks for, and no larger than
/// the picture is shown on screen (a 512-pixel portrait shown 120 pixels wide is drawn 128 wide). The scale moves
/// in eighths, so that a window growing in does not make a new target every frame.
/// </summary>
public static class TargetSize
{
    public const int Steps = 8;

    /// <param name="shownWidth">The widest the texture was shown on screen lately, in pixels; null when it has not been shown.</param>
    public static (int Width, int Height) For(int width, int height, float? shownWidth, float? shownHeight)
    {
        if (shownWidth is not { } sw || shownHeight is not { } sh) return (width, height);
        float scale = Math.Clamp(MathF.Max(sw / width, sh / height), 0f, 1f);
        scale = MathF.Max(1, MathF.Ceiling(scale * Steps)) / Steps;
        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }
}
