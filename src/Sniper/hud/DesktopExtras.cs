using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Hud;

/// <summary>
/// What a desktop player gets on top of the phone game in every level scene: Esc for the pause and for closing
/// windows, and, on the first start, the how-to-play card (not for the autoplayer, which needs no lesson).
/// </summary>
public static class DesktopExtras
{
    public static void Attach(Engine engine, bool howToPlay)
    {
        engine.Scenes.SceneLoaded += name =>
        {
            if (!SceneName.TryParse(name, out _))
                return;
            engine.CreateObject(nameof(EscapeKey)).AddComponent(new EscapeKey());
            if (howToPlay)
                HowToPlayCard.ShowIfFirstStart(engine);
        };
    }
}
