/*
 * Describes the harbour as data: a theme with colours, fog and surface recipes, and a layout that
 * lists the placed pieces. Layout writes the pieces through a LayoutWriter and returns them
 * together with Theme, and SceneryBuilder turns the pair into meshes and colliders. Surface keys
 * tie the two halves together, so a key used in Layout has to exist in the theme's dictionary. X
 * runs across the view and +Z leads away from the hero.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Scenery;

/// <summary>World 2: a container quay with cranes, a warehouse and the open sea beyond.</summary>
public static class HarbourWorld
{
    /// <summary>
    /// The recipes are lambdas, so a texture is painted when its key is first asked for, not when
    /// the class loads. PieceShapes looks up "roof", "wood" and "cover" by name, so renaming those
    /// keys changes how buildings, piers and cars are clad.
    /// </summary>
    public static WorldTheme Theme { get; } = new(2, "Harbour",
        Hex("#a9bccb"), Hex("#a3b1bd"), 40f, 180f, Hex("#7c8894"), Hex("#f4efe6"), Vector3.Normalize(new Vector3(-0.6f, -0.9f, 0.3f)),
        new Dictionary<string, Func<Texture>>
        {
            ["ground"] = () => SurfaceTextures.Concrete("harbour_quay", Hex("#7b7d7f"), 51),
            ["water"] = () => SurfaceTextures.Water("harbour_water", Hex("#1f4e6b"), Hex("#5d8fae"), 52),
            ["box_red"] = () => SurfaceTextures.Metal("harbour_container_red", Hex("#a8322a"), Rust, 53, 0.2f),
            ["box_blue"] = () => SurfaceTextures.Metal("harbour_container_blue", Hex("#2d5d8f"), Rust, 54, 0.15f),
            ["box_green"] = () => SurfaceTextures.Metal("harbour_container_green", Hex("#3e7d4f"), Rust, 55, 0.2f),
            ["box_orange"] = () => SurfaceTextures.Metal("harbour_container_orange", Hex("#d9822b"), Rust, 56, 0.25f),
            ["wall_a"] = () => SurfaceTextures.Metal("harbour_warehouse", Hex("#9aa3a8"), Rust, 57, 0.3f),
            ["wall_b"] = () => SurfaceTextures.Facade("harbour_office", SurfaceTextures.Brick("harbour_brick", Hex("#7d3f2c"), Hex("#b8aa95"), 58), Hex("#233444"), Hex("#d9d4c7"), 59),
            ["roof"] = () => SurfaceTextures.Metal("harbour_roof", Hex("#6b7378"), Rust, 60, 0.4f),
            ["crane"] = () => SurfaceTextures.Metal("harbour_crane", Hex("#e0b322"), Rust, 61, 0.1f),
            ["wood"] = () => SurfaceTextures.Wood("harbour_pier", Hex("#6d5a45"), 62, 6),
            ["cover"] = () => SurfaceTextures.Wood("harbour_crates", Hex("#9c7a4f"), 63, 3),
            ["hull"] = () => SurfaceTextures.Metal("harbour_hull", Hex("#2b2f38"), Rust, 64, 0.35f),
        });

    public static WorldLayout Layout()
    {
        var w = new LayoutWriter(3000);
        // The quay is centred at z 10 and 110 deep, so it ends at z 65, exactly where the water
        // (centre 120, depth 110) begins 0.8 lower. Move or resize one and the other must follow,
        // or a gap opens.
        w.Add(PieceKind.Ground, 0, 0, 10, 220, 0, 110, "ground")
         .Add(PieceKind.Water, 0, -0.8f, 120, 400, 0, 110, "water")
         .Add(PieceKind.Cover, 0, 0, 0.9f, 3.2f, 1.2f, 1.2f, "cover").Add(PieceKind.Crate, -2.4f, 0, 1.1f, 1.4f, 1.4f, 1.4f, "cover").Add(PieceKind.Crate, 2.5f, 0, 1.0f, 1.2f, 1.2f, 1.2f, "cover");
        string[] boxes = ["box_red", "box_blue", "box_green", "box_orange"];
        int k = 0;
        // Each tuple is x, z and stack height. The colour index uses k before its increment and
        // the yaw uses it after, so the first box is red at 0 degrees and the second blue at 90.
        // Turns alternate this way through all 13 boxes.
        foreach (var (x, z, stack) in new[] { (-22f, 22f, 2), (-16f, 30f, 1), (14f, 24f, 3), (20f, 34f, 1), (-30f, 40f, 3), (28f, 44f, 2), (-6f, 46f, 1) })
            for (int s = 0; s < stack; s++)
                w.Add(PieceKind.Container, x, s * 2.6f, z, 2.44f, 2.6f, 6.1f, boxes[k++ % boxes.Length], (k * 37) % 2 == 0 ? 90f : 0f);
        w.Add(PieceKind.Building, 42, 0, 20, 24, 12, 30, "wall_a", -90f, 1).Add(PieceKind.Building, -46, 0, 14, 18, 16, 20, "wall_b", 90f, 0);
        w.Add(PieceKind.Crane, -10, 0, 56, 10, 30, 10, "crane").Add(PieceKind.Crane, 22, 0, 58, 10, 34, 10, "crane");
        w.Add(PieceKind.Pier, -2, -0.3f, 66, 8, 0.4f, 12, "wood");
        w.Add(PieceKind.Boat, 8, -0.8f, 74, 8, 4, 26, "hull", 90f).Add(PieceKind.Boat, -26, -0.8f, 78, 5, 3, 14, "hull", 80f, 1);
        w.Scatter(PieceKind.Crate, 8, -14, 14, 16, 50, 0.9f, 1.4f, "cover");
        // A low kerb, 0.6 high, just inside the quay's edge at z 65.
        w.Add(PieceKind.Wall, 0, 0, 63.5f, 110, 0.6f, 0.6f, "ground");
        return new WorldLayout(Theme, w.Pieces, new Vector3(0, 0, -0.3f), CityStreetWorld.Spots(28, 38));
    }
}
