using Sniper.Platform.Core;

namespace Sniper.Desktop;

/// <summary>What the window shows until the game has a start scene of its own.</summary>
public static class DemoScene
{
    public static void Build(Engine engine)
    {
        engine.CreateObject("Demo");
    }
}
