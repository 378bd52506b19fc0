using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>A coloured rectangle, optionally textured (a texture may be a camera's render target), optionally partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Texture? Texture { get; set; }
    public UiFillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, 0..1 (progress bars, the fill box, reload rings).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public UiFillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the texture at its own aspect ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the picture goes inside a screen rectangle, after <see cref="PreserveAspect"/>.</summary>
    public UiRectangle FitRect(UiRectangle rect)
    {
        if (!PreserveAspect || Texture is null || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = (float)Texture.Width / Texture.Height;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    /// <summary>The visible part of a horizontal or vertical fill within a screen rectangle (the whole of it otherwise).</summary>
    public UiImageFill FillRegion(UiRectangle rect)
    {
        float f = _fillAmount;
        return FillMethod switch
        {
            UiFillMethod.Horizontal when FillOrigin == UiFillOrigin.Right =>
                new(rect with { X = rect.XMax - rect.Width * f, Width = rect.Width * f }, new UiRectangle(1f - f, 0f, f, 1f)),
            UiFillMethod.Horizontal =>
                new(rect with { Width = rect.Width * f }, new UiRectangle(0f, 0f, f, 1f)),
            UiFillMethod.Vertical when FillOrigin == UiFillOrigin.Top =>
                new(rect with { Y = rect.YMax - rect.Height * f, Height = rect.Height * f }, new UiRectangle(0f, 1f - f, 1f, f)),
            UiFillMethod.Vertical =>
                new(rect with { Height = rect.Height * f }, new UiRectangle(0f, 0f, 1f, f)),
            _ => new(rect, new UiRectangle(0f, 0f, 1f, 1f)),
        };
    }

    /// <summary>A radial fill's start, in degrees counter-clockwise from the right (+X), +Y up.</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        UiFillOrigin.Right => 0f,
        UiFillOrigin.Top => 90f,
        UiFillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>A radial fill's sweep in degrees: negative clockwise, positive counter-clockwise.</summary>
    public float RadialSweepDegrees => 360f * _fillAmount * (FillClockwise ? -1f : 1f);
}
