/*
 * Describes the snowy base: colours, fog and surface recipes in Theme, placed pieces in Layout.
 * The fixed pieces form a fenced yard with buildings, towers and tanks, and seeded scatters
 * surround it with pines and mountains. Both halves meet in SceneryBuilder, which resolves each
 * piece's surface key against the theme. The scatters draw from one sequence, so their order is
 * part of the result.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Scenery;

/// <summary>World 3: a fenced mountain base of huts, fuel tanks and watchtowers in the snow.</summary>
public static class SnowyBaseWorld
{
    /// <summary>
    /// PieceShapes finds "roof", "wood" and "cover" by name, which is how buildings get snow on top
    /// and the vehicle gets its wheels' surface.
    /// </summary>
    public static WorldTheme Theme { get; } = new(3, "Snowy base",
        Hex("#c9d6e3"), Hex("#dfe6ee"), 25f, 140f, Hex("#9aa6b5"), Hex("#f2f6ff"), Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.4f)),
        new Dictionary<string, Func<Texture>>
        {
            ["ground"] = () => SurfaceTextures.Snow("snow_ground", 71),
            ["wall_a"] = () => SurfaceTextures.Metal("snow_hut", Hex("#5f6e4a"), Hex("#8a7f6a"), 72, 0.15f),
            ["wall_b"] = () => SurfaceTextures.Concrete("snow_bunker", Hex("#9c9e98"), 73),
            ["wall_c"] = () => SurfaceTextures.Wood("snow_cabin", Hex("#5b4030"), 74),
            ["roof"] = () => SurfaceTextures.Snow("snow_roof", 75),
            ["metal"] = () => SurfaceTextures.Metal("snow_tank", Hex("#a7aea2"), Rust, 76, 0.2f),
            ["cover"] = () => FabricTextures.Make("snow_sandbag", new Fabric(ClothStyle.Knit, Hex("#8f8a74")), 77),
            ["pine"] = () => SurfaceTextures.Leaves("snow_pine", Hex("#2f4f3a"), 78),
            ["wood"] = () => SurfaceTextures.Wood("snow_wood", Hex("#4a3525"), 79),
            ["rock"] = () => SurfaceTextures.Snow("snow_mountain", 80),
            ["fence"] = () => SurfaceTextures.Metal("snow_fence", Hex("#6b6f73"), Rust, 81, 0.1f),
        });

    public static WorldLayout Layout()
    {
        // The fixed seed makes each call return the same pines and mountains.
        var w = new LayoutWriter(4000);
        w.Add(PieceKind.Ground, 0, 0, 30, 260, 0, 260, "ground")
         .Add(PieceKind.Sandbags, 0, 0, 0.9f, 6, 1.1f, 1, "cover")
         .Add(PieceKind.Rock, -4.5f, 0, 1.5f, 3, 1.6f, 2.4f, "rock").Add(PieceKind.Rock, 4.8f, 0, 2, 2.6f, 1.8f, 2, "rock");
        // The front fence spans x -45 to 45 at z 18, and the side fences run from z 18 to 72, so
        // they meet at the front corners. The sides are deeper than wide, which makes PieceShapes
        // lay them along Z. No fence closes the back; the pines begin there at z 72.
        w.Add(PieceKind.Fence, 0, 0, 18, 90, 2.8f, 0.1f, "fence").Add(PieceKind.Fence, -45, 0, 45, 0.1f, 2.8f, 54, "fence").Add(PieceKind.Fence, 45, 0, 45, 0.1f, 2.8f, 54, "fence");
        w.Add(PieceKind.Building, -20, 0, 36, 14, 4.5f, 7, "wall_a", 0f, 1).Add(PieceKind.Building, 2, 0, 46, 16, 4.5f, 7, "wall_a", 0f, 1)
         .Add(PieceKind.Building, 22, 0, 34, 10, 6, 9, "wall_b", -90f, 0).Add(PieceKind.Building, -30, 0, 58, 10, 7, 8, "wall_c", 180f, 2)
         .Add(PieceKind.Building, 28, 0, 60, 18, 9, 12, "wall_b", 180f, 0);
        w.Add(PieceKind.Tower, -38, 0, 22, 3, 9, 3, "wood").Add(PieceKind.Tower, 38, 0, 22, 3, 9, 3, "wood").Add(PieceKind.Tower, 0, 0, 64, 3, 10, 3, "wood");
        w.Add(PieceKind.Tank, 12, 0, 52, 4, 5, 4, "metal").Add(PieceKind.Tank, 17, 0, 52, 4, 5, 4, "metal")
         .Add(PieceKind.Wall, -8, 0, 28, 8, 1.2f, 0.8f, "wall_b").Add(PieceKind.Wall, 10, 0, 26, 6, 1.2f, 0.8f, "wall_b");
        // Variant 2 makes this car a van.
        w.Add(PieceKind.Car, -6, 0, 34, 2.4f, 2.6f, 5.5f, "wall_a", 20f, 2).Add(PieceKind.Crate, 6, 0, 32, 1.2f, 1.2f, 1.2f, "wood");
        // The ratio of 2.2 makes pines tall and narrow: widths of 5 to 11 become heights of 11 to
        // 24.2.
        w.Scatter(PieceKind.Pine, 28, -110, 110, 72, 130, 5, 11, "pine", 2.2f);
        w.Scatter(PieceKind.Pine, 10, -70, -46, 5, 60, 5, 9, "pine", 2.2f).Scatter(PieceKind.Pine, 10, 46, 70, 5, 60, 5, 9, "pine", 2.2f);
        // Mountains are 70 to 110 wide and, at ratio 0.7, 49 to 77 high. Their centres lie beyond
        // the fog's end at 140, so from the hero's end they show mostly as shapes in the fog
        // colour.
        w.Scatter(PieceKind.Mountain, 6, -200, 200, 150, 210, 70, 110, "rock", 0.7f);
        return new WorldLayout(Theme, w.Pieces, new Vector3(0, 0, -0.3f), CityStreetWorld.Spots(30, 40));
    }
}
