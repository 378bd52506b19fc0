/*
 * Checks what the render scene hands out for drawing: the renderers a camera sees, and the active
 * lights, particles and texts. Objects are created in a headless engine, and the scene obtained
 * with RenderScene.Of is queried directly without stepping a frame, so changes must show up
 * immediately. The expected lists also fix the order of the results. A last theory checks the fog
 * formula on its own, without an engine.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void The_culling_mask_leaves_out_a_layer()
    {
        using var host = new HeadlessHost();
        var cam = CameraTests.MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        var world = Cube(host.Engine, new Vector3(0, 0, 10), layer: 0);
        var preview = Cube(host.Engine, new Vector3(1, 0, 10), layer: 14);
        var visible = new List<Renderer>();

        RenderScene.Of(host.Engine).CollectVisible(cam, visible);
        Assert.Equal([world, preview], visible);

        // Clears bit 14 and leaves the other layers set. The preview cube stays in view, so only
        // the mask can be what removes it.
        cam.CullingMask = ~(1 << 14);
        // The same list is passed again and ends up holding only the new result, so CollectVisible
        // replaces the contents and does not append.
        RenderScene.Of(host.Engine).CollectVisible(cam, visible);
        Assert.Equal([world], visible);
        Assert.False(cam.Sees(preview.SceneObject));
    }

    [Fact]
    public void Inactive_disabled_shadow_only_and_out_of_view_renderers_are_not_drawn()
    {
        using var host = new HeadlessHost();
        var cam = CameraTests.MakeCamera(host.Engine, Vector3.Zero, 0, 0);
        // The first four cubes stand in the same visible place, so only their state can explain
        // why one is left out.
        var shown = Cube(host.Engine, new Vector3(0, 0, 10));
        var inactive = Cube(host.Engine, new Vector3(0, 0, 10));
        inactive.SceneObject.SetActive(false);
        var disabled = Cube(host.Engine, new Vector3(0, 0, 10));
        disabled.Enabled = false;
        var shadowOnly = Cube(host.Engine, new Vector3(0, 0, 10));
        shadowOnly.ShadowCastingMode = ShadowCastingMode.ShadowsOnly;
        Cube(host.Engine, new Vector3(0, 0, -10));          // behind
        Cube(host.Engine, new Vector3(0, 0, 2000));         // past the far plane
        Cube(host.Engine, new Vector3(40, 0, 10));          // far off to the side
        // Culling must go by the cube's extent: a test of its centre alone would drop something
        // still partly on screen.
        var edge = Cube(host.Engine, new Vector3(0, 6.2f, 10)); // centre just outside the top, corner inside

        var visible = new List<Renderer>();
        RenderScene.Of(host.Engine).CollectVisible(cam, visible);
        Assert.Equal([shown, edge], visible);

        // The flag adds only the shadow caster, in its place between the others; the inactive and
        // disabled cubes stay out.
        RenderScene.Of(host.Engine).CollectVisible(cam, visible, includeShadowsOnly: true);
        Assert.Equal([shown, shadowOnly, edge], visible);

        host.Engine.DestroyImmediate(shown.SceneObject);
        // Reactivating puts the renderer at the end, after edge, although it was created earlier:
        // the order follows when a renderer was listed, not when it was made.
        inactive.SceneObject.SetActive(true);
        RenderScene.Of(host.Engine).CollectVisible(cam, visible);
        Assert.Equal([edge, inactive], visible); // listed again when it came back
    }

    [Fact]
    public void Lights_particles_and_texts_are_listed_while_enabled()
    {
        using var host = new HeadlessHost();
        var scene = RenderScene.Of(host.Engine);
        var obj = host.Engine.CreateObject("fx");
        var light = obj.AddComponent(new Light { Type = LightType.Point, Intensity = 2 });
        var fx = obj.AddComponent(new ParticleEffect { PlayOnAwake = false });
        var text = obj.AddComponent(new WorldText { Text = "25" });

        Assert.Equal([light], scene.Lights);
        Assert.Equal([fx], scene.Particles);
        Assert.Equal([text], scene.Texts);

        // The three components share one object, so a single switch has to empty all three lists.
        obj.SetActive(false);
        Assert.Empty(scene.Lights);
        Assert.Empty(scene.Particles);
        Assert.Empty(scene.Texts);
    }

    /// <summary>
    /// Linear visibility is (end - distance) / (end - start): at 60 that is (100 - 60) / 80 = 0.5.
    /// Before the start it is held at 1 and past the end at 0.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 1f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.60653f)]          // e^-(0.01 * 50)
    [InlineData(FogMode.ExponentialSquared, 100f, 0.36788f)]  // e^-(0.01 * 100)^2
    public void Fog_thickens_with_distance(FogMode mode, float distance, float visibility)
    {
        var fog = new RenderSettings { FogEnabled = true, FogMode = mode, FogStart = 20, FogEnd = 100, FogDensity = 0.01f };
        Assert.Equal(visibility, fog.FogVisibility(distance), 4);
        // With fog off the result is 1 whatever the mode and distance.
        fog.FogEnabled = false;
        Assert.Equal(1f, fog.FogVisibility(distance));
    }

    /// <summary>
    /// Builds a cube with a mesh filter and a renderer, and returns the renderer because that is
    /// what the visible lists contain. The object is reached through its SceneObject.
    /// </summary>
    private static MeshRenderer Cube(Engine engine, Vector3 position, int layer = 0)
    {
        var obj = engine.CreateObject("cube");
        obj.Layer = layer;
        obj.Node.Position = position;
        obj.AddComponent(new MeshFilter { Mesh = Primitives.Cube() });
        return obj.AddComponent<MeshRenderer>();
    }
}
