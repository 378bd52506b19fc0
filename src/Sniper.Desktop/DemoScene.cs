using Sniper.Desktop.Demo;
using Sniper.Platform.Core;

namespace Sniper.Desktop;

/// <summary>What the window shows until the game has a start scene of its own: a small town, a figure, fog and a HUD.</summary>
public static class DemoScene
{
    public static void Build(Engine engine)
    {
        engine.Build(() => DemoUi.Build(engine));
    }
}
