using System.Runtime.CompilerServices;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class SceneCollectTests
{
    private sealed class Ballast : Component
    {
        public byte[] Load = new byte[4 << 20];
    }

    [Fact]
    public void A_switch_that_collects_leaves_nothing_of_the_old_scene_alive()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("heavy", e => { e.CreateObject("crate").AddComponent(new Ballast()); });
        host.Engine.Scenes.Register("light", e => { e.CreateObject("empty"); });
        host.Engine.Scenes.CollectOnSwitch = true;
        host.Engine.Scenes.Load("heavy");
        host.Step();
        WeakReference ballast = weakly(host.Engine);
        // A few frames of the old scene, so that whatever the frame keeps (lists, routines, contacts) has seen it.
        host.Step(3);

        host.Engine.Scenes.Load("light");
        host.Step();

        Assert.NotNull(host.Engine.Find("empty"));
        // The switch itself collected: nothing of the engine still holds the old scene's objects.
        Assert.False(ballast.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference weakly(Engine engine) =>
        new(engine.Find("crate")!.GetComponent<Ballast>()!.Load);
}
