using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>A stretch of text drawn in one style. <see cref="Size"/> is null when the text's own font size applies.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold = false, bool Italic = false, int? Size = null);
