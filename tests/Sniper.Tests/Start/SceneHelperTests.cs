/*
 * Tests two small scene components on a headless host. DiableFog is driven by calling NotifyRender
 * by hand around each camera's turn, without drawing anything. MeshConteiner is checked through
 * its static meshCont reference, which has to follow the life of the component.
 */
using Sniper.Game;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Start;

public class SceneHelperTests : GameFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fog_is_off_only_while_the_camera_with_DiableFog_renders(bool sceneFog)
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        e.Render.FogEnabled = sceneFog;
        Camera main = e.CreateObject("Main Camera").AddComponent<Camera>();
        Camera portrait = e.CreateObject("portrait camera").AddComponent<Camera>();
        portrait.SceneObject.AddComponent<DiableFog>();
        var seen = new List<bool>();

        // The main camera takes a turn on both sides of the portrait camera, so fog that stayed
        // off after the portrait would show in the third value. Running with sceneFog false as
        // well proves that the earlier value is restored, not simply switched on.
        foreach (Camera camera in new[] { main, portrait, main })
        {
            camera.NotifyRender(before: true);
            seen.Add(e.Render.FogEnabled);
            camera.NotifyRender(before: false);
        }

        Assert.Equal([sceneFog, false, sceneFog], seen);
        Assert.Equal(sceneFog, e.Render.FogEnabled);
    }

    [Fact]
    public void The_mesh_container_publishes_itself_and_hands_out_the_bandit_meshes()
    {
        using var host = new HeadlessHost();
        Mesh[] bandits = [Primitives.Cube(), Primitives.Capsule()];
        var container = host.Engine.Build(() =>
        {
            var c = host.Engine.CreateObject("MeshConteiner").AddComponent<MeshConteiner>();
            c.meshBandits = bandits;
            return c;
        });

        Assert.Same(container, MeshConteiner.meshCont);
        Assert.Same(bandits, MeshConteiner.meshCont!.getMesh());

        // The static reference outlives a host, so it must be cleared on destruction or a later
        // scene would find a dead container.
        host.Engine.DestroyImmediate(container.SceneObject);
        Assert.Null(MeshConteiner.meshCont);
    }
}
