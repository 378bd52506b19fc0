/*
 * Checks `PictureKey.Of`, which sums up what a camera would draw as a number, so that an equal key
 * means an unchanged picture and null means it has to be drawn each time. `Portrait` sets up a
 * headless scene with one camera and one cube. The tests take a key, change one thing, step the
 * engine and compare with a second key.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests.Rendering;

public class PictureKeyTests
{
    /// <summary>
    /// Owns the headless host, so each test must dispose it. The cube stands five units along Z, in
    /// view of the camera at its default place.
    /// </summary>
    private sealed class Portrait : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;
        public readonly MeshRenderer Model;
        public readonly List<Renderer> Visible = new();

        public Portrait()
        {
            var cam = Host.Engine.CreateObject("portrait camera");
            Camera = cam.AddComponent(new Camera { TargetTexture = new RenderTexture(128, 128) });
            var model = Host.Engine.CreateObject("model");
            model.Node.Position = new Vector3(0, 0, 5);
            model.AddComponent(new MeshFilter { Mesh = Primitives.Cube() });
            Model = model.AddComponent<MeshRenderer>();
            Model.SharedMaterials = [new Material("skin")];
            Host.Step();
        }

        /// <summary>
        /// `CollectVisible` has to run first, because the key is worked out from the renderers it
        /// puts into `Visible`. The list stays filled afterwards, which the "target size" case
        /// relies on.
        /// </summary>
        public int? Key()
        {
            var scene = RenderScene.Of(Host.Engine);
            scene.CollectVisible(Camera, Visible);
            return PictureKey.Of(scene, Camera, Visible, 128, 128);
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string> Changes() => ["moved", "turned camera", "colour", "mesh changed", "texture", "fog", "light", "new renderer", "target size"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_key_holds_while_nothing_changes_and_moves_with_anything_that_changes_the_picture(string change)
    {
        using var p = new Portrait();
        int? before = p.Key();
        Assert.NotNull(before);
        // Three idle steps must leave the key alone, so nothing that moves on with each frame,
        // such as a frame count, may enter it.
        p.Host.Step(3);
        Assert.Equal(before, p.Key());

        int? after;
        switch (change)
        {
            case "moved": p.Model.Node.Position += new Vector3(0.1f, 0, 0); break;
            case "turned camera": p.Camera.Node.Rotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0, 0); break;
            case "colour": p.Model.SharedMaterials[0].Color = new Color(1, 0, 0); break;
            // The mesh data stays the same here; marking it as changed must be enough to move the
            // key.
            case "mesh changed": p.Model.GetComponent<MeshFilter>()!.Mesh!.MarkChanged(); break;
            case "texture": p.Model.SharedMaterials[0].MainTexture = new Texture("skin", 4, 4); break;
            case "fog": p.Host.Engine.Render.FogEnabled = !p.Host.Engine.Render.FogEnabled; break;
            case "light": p.Host.Engine.CreateObject("sun").AddComponent(new Light()); break;
            case "new renderer":
                var more = p.Host.Engine.CreateObject("hat");
                // The extra cube has to be inside the camera's view, or it would not be collected
                // and the key would stay the same.
                more.Node.Position = new Vector3(0, 0.5f, 5);
                more.AddComponent(new MeshFilter { Mesh = Primitives.Cube(0.3f) });
                more.AddComponent<MeshRenderer>();
                break;
        }
        // "target size" has no case above because nothing in the scene changes. It uses the
        // renderers collected by the last `Key` call and asks for 64 by 64 instead of 128 by 128,
        // so only the size can make the difference.
        if (change == "target size")
        {
            var scene = RenderScene.Of(p.Host.Engine);
            after = PictureKey.Of(scene, p.Camera, p.Visible, 64, 64);
        }
        else
        {
            p.Host.Step();
            after = p.Key();
        }
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void Particles_in_view_make_the_picture_drawn_every_frame()
    {
        using var p = new Portrait();
        var sparks = p.Host.Engine.CreateObject("sparks");
        sparks.Node.Position = new Vector3(0, 0, 5);
        // Not playing on awake keeps the effect empty until `Emit`, so the same effect can be
        // checked first without particles and then with five.
        var effect = sparks.AddComponent(new ParticleEffect { PlayOnAwake = false });
        p.Host.Step();
        Assert.NotNull(p.Key()); // an effect with nothing to show changes nothing
        effect.Emit(5);
        Assert.Null(p.Key());
    }
}
