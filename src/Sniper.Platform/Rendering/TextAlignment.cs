namespace Sniper.Platform.Rendering;

/// <summary>Where a world text's lines sit relative to its node: starting there, centred on it, or ending there.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
