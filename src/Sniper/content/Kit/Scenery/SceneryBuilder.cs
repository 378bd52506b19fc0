/*
 * Assembles a world under one root object in three steps. First each piece is drawn into shared
 * shape builders, one per surface key, and given a collider if its kind has one. Then each builder
 * becomes a mesh with the material that WorldAssets keeps for that theme and key. Last, ApplyLook
 * sets the engine's sky, fog and ambient light, adds the sun and recolours the cameras.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Scenery;

/// <summary>
/// Builds a world's scenery from its layout: one combined mesh per surface (few draws), a box collider per
/// solid piece, the sky colour, fog, ambient light and the sun. Walls, buildings and the ground stop
/// bullets; the hero's cover, sandbags and fences only block (their colliders are named "collider", which
/// the hero's shot passes and enemy tracers strike).
/// </summary>
public static class SceneryBuilder
{
    public static SceneObject Build(Engine engine, int worldId) => Build(engine, KitWorlds.Layout(worldId));

    public static SceneObject Build(Engine engine, WorldLayout layout)
    {
        var theme = layout.Theme;
        var root = engine.CreateObject("Scenery_" + theme.Name.Replace(' ', '_'));
        var builders = new Dictionary<string, ShapeBuilder>();
        // Returns the builder for a key, creating it on first use; sharing it between pieces is
        // what merges them into one mesh.
        ShapeBuilder On(string key) => builders.TryGetValue(key, out var b) ? b : builders[key] = new ShapeBuilder();
        bool Has(string key) => theme.Surfaces.ContainsKey(key);

        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            var p = layout.Pieces[i];
            var place = ShapeBuilder.Place(p.Position, p.Yaw);
            // The transform is set on every request, because a shared builder still holds the
            // place of the last piece drawn into it.
            PieceShapes.Draw(p, key => { var b = On(key); b.Transform = place; return b; }, Has);
            AddCollider(engine, root, p, i);
        }

        var assets = WorldAssets.Of(engine);
        // Runs after all pieces are drawn, since a mesh has to hold every piece of its surface.
        // Theme surfaces that no piece asked for are not painted.
        foreach (var (key, b) in builders)
        {
            var o = KitObjects.Child(engine, root.Node, "surface_" + key, Vector3.Zero);
            KitObjects.Draw(o, b.ToMesh($"{theme.Name} {key}"), assets.Material(theme, key));
        }
        ApplyLook(engine, root, theme);
        return root;
    }

    /// <summary>Sky, fog, ambient and a sun light under <paramref name="root"/>.</summary>
    public static void ApplyLook(Engine engine, SceneObject root, WorldTheme theme)
    {
        // These settings belong to the engine, not to root, so the last world applied wins and
        // removing root doesn't undo them.
        var r = engine.Render;
        r.SkyColor = theme.Sky;
        r.FogEnabled = true;
        r.FogMode = FogMode.Linear;
        r.FogColor = theme.Fog;
        r.FogStart = theme.FogStart;
        r.FogEnd = theme.FogEnd;
        r.AmbientColor = theme.Ambient;
        var sun = KitObjects.Child(engine, root.Node, "Sun", Vector3.Zero, SceneNode.LookRotation(theme.SunDirection, Vector3.UnitY));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = theme.Sun;
        light.CastShadows = true;
        // Reaches cameras that exist now, inactive ones included; one created later keeps its own
        // background.
        foreach (var cam in engine.FindObjectsOfType<Camera>(includeInactive: true))
        {
            cam.BackgroundColor = theme.Sky;
            cam.ClearFlags = CameraClearFlags.SolidColor;
        }
    }

    private static void AddCollider(Engine engine, SceneObject root, SceneryPiece p, int index)
    {
        // The name decides how shots treat the piece, and null means no collider, as for water,
        // bushes, lamps and cranes. The index keeps names apart. A new PieceKind stays without a
        // collider until it is listed here.
        string? name = p.Kind switch
        {
            PieceKind.Ground => "ground",
            PieceKind.Cover or PieceKind.Sandbags or PieceKind.Fence => KitNames.Collider,
            PieceKind.Building or PieceKind.Hut or PieceKind.Container or PieceKind.Car or PieceKind.Tank or PieceKind.Wall
                or PieceKind.Crate or PieceKind.Boat or PieceKind.Pier or PieceKind.Rock or PieceKind.Tower => $"{p.Kind.ToString().ToLowerInvariant()}_{index}",
            PieceKind.Tree or PieceKind.Palm or PieceKind.Pine => $"trunk_{index}",
            _ => null,
        };
        if (name is null) return;
        var o = KitObjects.Child(engine, root.Node, name, p.Position, Euler.ToQuaternion(0, p.Yaw, 0));
        var size = p.Size;
        var center = new Vector3(0, size.Y / 2f, 0);
        switch (p.Kind)
        {
            case PieceKind.Ground:
                // The ground is drawn without thickness, so its box is 1 thick and sits below,
                // with its top level with the visible face.
                size = new Vector3(size.X, 1f, size.Z);
                center = new Vector3(0, -0.5f, 0);
                break;
            case PieceKind.Tree or PieceKind.Palm or PieceKind.Pine:
                // Covers the lower half of the trunk, leaving the crown open to shots. The centre
                // is worked out from the new size, so these two lines must keep their order.
                size = new Vector3(0.4f, size.Y * 0.5f, 0.4f);
                center = new Vector3(0, size.Y / 2f, 0);
                break;
            case PieceKind.Hut:
                size = new Vector3(size.X, 1.4f + size.Y * 0.85f, size.Z);
                center = new Vector3(0, size.Y / 2f, 0);
                break;
            case PieceKind.Tower:
                // Covers just the deck and parapet, leaving the legs and roof open. The centre
                // needs p.Size because size has been replaced: at height 9 the box spans 6.75 to
                // 7.95.
                size = new Vector3(size.X * 1.1f, 1.2f, size.Z * 1.1f);
                center = new Vector3(0, p.Size.Y * 0.75f + 0.6f, 0);
                break;
        }
        KitObjects.Box(o, size, center);
    }
}
