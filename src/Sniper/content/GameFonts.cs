using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Content;

/// <summary>The game's text font, one shared asset per engine, so the glyph pre-cache and the host talk about the same font.</summary>
public static class GameFonts
{
    public const string UiPath = "font/ui";
    public const int UiDefaultSize = 48;

    public static Font Ui(Engine engine)
    {
        if (engine.Resources.Load<Font>(UiPath) is { } font) return font;
        engine.Resources.Register(UiPath, new Font("ui", UiDefaultSize));
        return engine.Resources.LoadRequired<Font>(UiPath);
    }
}
