namespace Sniper.Platform.UI;

/// <summary>
/// A font as content names it: a file under "assets/" and a default size. Glyphs are drawn into the font's
/// texture the first time a size and style of them is needed; asking early (<see cref="RequestCharacters"/>)
/// lets the desktop draw them before a text shows them, so that first appearance does not stall a frame.
/// </summary>
public sealed class Font
{
    private readonly HashSet<(char Glyph, int Size, FontStyle Style)> _requested = new();

    public Font(string name, int defaultSize = 16)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (defaultSize <= 0) throw new ArgumentOutOfRangeException(nameof(defaultSize), defaultSize, $"Font '{name}' needs a positive size.");
        Name = name;
        DefaultSize = defaultSize;
    }

    /// <summary>The asset path or family name the desktop loads it by.</summary>
    public string Name { get; }

    public int DefaultSize { get; }

    /// <summary>Glyph, size and style triples asked for so far, each once.</summary>
    public IReadOnlyCollection<(char Glyph, int Size, FontStyle Style)> RequestedGlyphs => _requested;

    /// <summary>Raised for characters not requested before at this size and style; the desktop draws them into the texture.</summary>
    public event Action<Font, string, int, FontStyle>? CharactersRequested;

    /// <summary>Asks for <paramref name="characters"/> at <paramref name="size"/> (0 for the default size) and <paramref name="style"/>.</summary>
    public void RequestCharacters(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        ArgumentNullException.ThrowIfNull(characters);
        if (size <= 0) size = DefaultSize;
        var fresh = new System.Text.StringBuilder();
        foreach (char c in characters)
            if (_requested.Add((c, size, style))) fresh.Append(c);
        if (fresh.Length > 0) CharactersRequested?.Invoke(this, fresh.ToString(), size, style);
    }

    public bool HasRequested(char glyph, int size, FontStyle style) => _requested.Contains((glyph, size, style));

    public override string ToString() => $"{Name} ({DefaultSize})";
}
