namespace Sniper.Desktop.Drawing;

/// <summary>One character placed by <see cref="TextLayout"/>: its pen position from the block's top-left (+Y down), size in pixels and style.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, Sniper.Platform.Rendering.Color Color, bool Bold);
