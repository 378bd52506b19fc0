using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// A text label. The model keeps the text exactly as given (CJK and Cyrillic included) and splits rich-text
/// colour tags into runs; the desktop lays out glyphs with a font that covers those scripts.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private string? _parsedText;
    private Color _parsedColor;
    private bool _parsedRich;
    private IReadOnlyList<TextRun> _runs = [];

    public string Text { get => _text; set => _text = value ?? ""; }
    public int FontSize { get; set; } = 14;
    public UiTextAnchor Alignment { get; set; } = UiTextAnchor.UpperLeft;

    /// <summary>When true, colour, bold, italic and size tags are read as styling instead of shown.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public int MinFontSize { get; set; } = 10;
    public int MaxFontSize { get; set; } = 40;

    /// <summary>True: long lines wrap inside the rectangle; false: they run past its sides.</summary>
    public bool WrapLines { get; set; } = true;

    /// <summary>True: lines past the bottom are still drawn; false: they are cut off.</summary>
    public bool OverflowVertically { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text as styled runs, in the text's colour where no tag says otherwise.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            // Kept until the text, colour or mode changes: the host asks on every draw.
            if (!ReferenceEquals(_parsedText, _text) || _parsedColor != Color || _parsedRich != RichText)
            {
                if (RichText) _runs = UI.RichText.Parse(_text, Color);
                else _runs = _text.Length == 0 ? [] : [new TextRun(_text, Color)];
                _parsedText = _text;
                _parsedColor = Color;
                _parsedRich = RichText;
            }
            return _runs;
        }
    }

    /// <summary>What a player reads, without mark-up.</summary>
    public string PlainText => RichText ? string.Concat(Runs.Select(r => r.Text)) : _text;
}
