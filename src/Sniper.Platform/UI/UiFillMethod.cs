namespace Sniper.Platform.UI;

public enum UiFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie that sweeps a full turn from <see cref="UiImage.FillOrigin"/>.</summary>
    Radial360,
}
