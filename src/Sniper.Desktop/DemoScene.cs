using System.Numerics;
using Sniper.Desktop.Demo;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Desktop;

/// <summary>The renderer's demo town (<c>--demo</c>): a small town, a figure, fog and a HUD, to look at drawing without the game.</summary>
public static class DemoScene
{
    public static void Build(Engine engine)
    {
        engine.Build(() =>
        {
            var world = DemoWorld.Build(engine);
            var canvas = DemoUi.Build(engine);
            DemoUi.AddPortrait(canvas, world.Portrait);
            engine.CreateObject("Demo").AddComponent(new DemoAnimator { FadingCrate = world.FadingCrate, MainCamera = world.Main });
        });
    }
}
