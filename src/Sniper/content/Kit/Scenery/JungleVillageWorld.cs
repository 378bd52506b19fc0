/*
 * Describes the jungle village: its look and surface recipes in Theme, its placed pieces in
 * Layout. Fixed pieces set out the river crossing and the huts, then seeded scatters fill in
 * palms, trees, bushes and crates. The scatters share one number sequence, so adding, removing or
 * reordering one moves whatever is scattered after it. They don't test for overlap; their x and z
 * ranges are what keep the tree walls clear of the huts.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Scenery;

/// <summary>World 4: stilt huts by a river in a clearing, walled in by jungle.</summary>
public static class JungleVillageWorld
{
    public static WorldTheme Theme { get; } = new(4, "Jungle village",
        Hex("#a7cfa0"), Hex("#8fb38a"), 20f, 120f, Hex("#6d8a62"), Hex("#fff6d9"), Vector3.Normalize(new Vector3(-0.2f, -1f, 0.4f)),
        new Dictionary<string, Func<Texture>>
        {
            ["ground"] = () => SurfaceTextures.Grass("jungle_ground", Hex("#4d7a2e"), Hex("#6b4f2e"), 91, 0.35f),
            ["leaves"] = () => SurfaceTextures.Leaves("jungle_leaves", Hex("#2e7d32"), 92),
            ["palm"] = () => SurfaceTextures.Leaves("jungle_palm", Hex("#558b2f"), 93),
            ["wall_a"] = () => SurfaceTextures.Wood("jungle_bamboo", Hex("#a68a4a"), 94, 8),
            ["wall_b"] = () => SurfaceTextures.Wood("jungle_planks", Hex("#7a5a3a"), 95, 5),
            ["roof"] = () => SurfaceTextures.Grass("jungle_thatch", Hex("#b89a5a"), Hex("#8a6d3a"), 96, 0.4f),
            ["water"] = () => SurfaceTextures.Water("jungle_river", Hex("#3e5f3a"), Hex("#7fa37a"), 97),
            ["rock"] = () => SurfaceTextures.Concrete("jungle_rock", Hex("#6d6a5f"), 98),
            ["cover"] = () => SurfaceTextures.Wood("jungle_logs", Hex("#5a4028"), 99, 3),
            ["wood"] = () => SurfaceTextures.Wood("jungle_wood", Hex("#6b4a2a"), 100),
        });

    public static WorldLayout Layout()
    {
        var w = new LayoutWriter(5000);
        // The river lies 0.03 above the ground, because both are flat faces and at equal height
        // they would flicker through each other. It covers z 12 to 20, and the 9 deep pier centred
        // at z 16 spans it with half a metre to spare on each bank.
        w.Add(PieceKind.Ground, 0, 0, 30, 240, 0, 240, "ground")
         .Add(PieceKind.Water, 0, 0.03f, 16, 240, 0, 8, "water")
         .Add(PieceKind.Cover, 0, 0, 0.9f, 5, 1.1f, 0.8f, "cover").Add(PieceKind.Rock, -3.8f, 0, 1.3f, 2.4f, 1.5f, 2, "rock").Add(PieceKind.Bush, 4, 0, 1.2f, 2.5f, 1.6f, 2.5f, "leaves");
        w.Add(PieceKind.Pier, 0, 0, 16, 3, 0.35f, 9, "wood", 0f);
        // Each tuple is x, z, size and variant. Size 7 gives a hut 7 wide, 6.3 high and 5.6 deep.
        // Variants 0, 1 and 2 turn it to 168, 180 and 192 degrees, and variant 1 takes the plank
        // wall.
        foreach (var (x, z, s, v) in new[] { (-18f, 32f, 7f, 0), (-5f, 50f, 8f, 1), (12f, 34f, 6f, 2), (24f, 44f, 7f, 0), (-26f, 48f, 6f, 1), (6f, 54f, 9f, 2) })
            w.Add(PieceKind.Hut, x, 0, z, s, s * 0.9f, s * 0.8f, v == 1 ? "wall_b" : "wall_a", 180f + (v - 1) * 12f, v);
        w.Add(PieceKind.Fence, -6, 0, 26, 30, 1.2f, 0.15f, "wood").Add(PieceKind.Wall, 20, 0, 26, 10, 1.4f, 0.5f, "rock");
        w.Scatter(PieceKind.Palm, 14, -40, 40, 22, 60, 7, 12, "palm");
        w.Scatter(PieceKind.Tree, 30, -120, 120, 64, 120, 10, 18, "leaves", 1.3f);
        w.Scatter(PieceKind.Tree, 12, -80, -34, -10, 60, 9, 16, "leaves", 1.3f).Scatter(PieceKind.Tree, 12, 34, 80, -10, 60, 9, 16, "leaves", 1.3f);
        w.Scatter(PieceKind.Bush, 20, -30, 30, 20, 58, 1.5f, 3f, "leaves", 0.7f);
        w.Scatter(PieceKind.Crate, 5, -12, 12, 28, 44, 0.8f, 1.2f, "wood");
        return new WorldLayout(Theme, w.Pieces, new Vector3(0, 0, -0.3f), CityStreetWorld.Spots(30, 40));
    }
}
