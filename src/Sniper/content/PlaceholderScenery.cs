using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Content;

/// <summary>
/// Simple scenery for a stand-in level: ground, a street of blocks and some crates ahead of the hero, with a
/// light and fog, merged at start by a <see cref="RuntimeStaticBatcher"/>. Each scene gets its own layout.
/// </summary>
public static class PlaceholderScenery
{
    public const float Ground = -1.6f;

    public static SceneObject Build(Engine engine, int sceneNumber)
    {
        engine.Render.FogEnabled = true;
        engine.Render.FogColor = new Color(0.62f, 0.7f, 0.78f);
        SceneObject sun = engine.CreateObject("Directional Light");
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 1.1f, CastShadows = true });
        sun.Node.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);

        var ground = new Material("ground") { Color = new Color(0.36f, 0.4f, 0.3f) };
        var walls = new[] { new Material("wall_a") { Color = new Color(0.72f, 0.66f, 0.56f) }, new Material("wall_b") { Color = new Color(0.55f, 0.58f, 0.62f) } };
        var crate = new Material("crate") { Color = new Color(0.55f, 0.4f, 0.24f) };

        SceneObject root = engine.CreateObject("Scenery");
        var filters = new List<MeshFilter>();
        var renderers = new List<Renderer>();
        // Appends to both lists together, so one index means the same object in each; a piece made
        // without this helper would be missing from the batcher.
        void Add(string name, Mesh mesh, Vector3 at, Material material)
        {
            SceneObject obj = engine.CreateObject(name, root.Node);
            obj.Node.Position = at;
            filters.Add(obj.AddComponent(new MeshFilter { Mesh = mesh }));
            renderers.Add(obj.AddComponent(new MeshRenderer { SharedMaterial = material }));
        }

        Add("ground", Primitives.Plane(160f, 160f), new Vector3(0f, Ground, 50f), ground);
        // The scene number seeds the draws, so a number repeats its layout; an extra draw shifts
        // everything placed after it.
        var random = new Random(sceneNumber);
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var size = new Vector3(random.Next(6, 12), random.Next(5, 16), random.Next(6, 12));
            // Half the height stands the block on the ground. Offsets run 14 to 21 and half-widths
            // reach 5.5, so no block comes within 8.5 of the middle.
            var at = new Vector3(side * (14f + random.Next(0, 8)), Ground + size.Y / 2f, 20f + i * 9f);
            Add("block_" + i, Primitives.Box(size), at, walls[i % 2]);
        }
        for (int i = 0; i < 5; i++)
            Add("crate_" + i, Primitives.Cube(1.2f), new Vector3(random.Next(-8, 9), Ground + 0.6f, 12f + random.Next(0, 30)), crate);

        SceneObject batching = engine.CreateObject("StaticBatching", root.Node);
        batching.Node.Position = new Vector3(0f, 0f, 50f);
        // Centred at z 50 like the ground, it covers the same 160 by 160 area, and its top at 20
        // clears the tallest block's 13.4.
        BoxCollider region = batching.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(160f, 40f, 160f) });
        batching.AddComponent(new RuntimeStaticBatcher { boundsCollider = region, stepSize = new Vector3(80f, 40f, 80f), meshFilters = filters, meshRenderers = renderers });
        return root;
    }
}
