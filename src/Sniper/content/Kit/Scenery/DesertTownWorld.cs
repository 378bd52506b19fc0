/*
 * Describes the desert town in the same form as the city street: a Theme with texture recipes and
 * a Layout of pieces that refer to them by surface name. Layout works outwards from the hero's
 * cover at z = 0.9, through the market and houses, to scattered dunes and mountains. Some pieces
 * are placed by hand and others by Scatter within ranges.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Scenery;

/// <summary>World 1: a sun-baked adobe town around a market square, dunes and mesas behind.</summary>
public static class DesertTownWorld
{
    /// <summary>
    /// As in the city, textures are painted only when an entry is called. Renaming a key means
    /// renaming it in Layout too.
    /// </summary>
    public static WorldTheme Theme { get; } = new(1, "Desert town",
        Hex("#f0d9a8"), Hex("#e9d3a4"), 60f, 220f, Hex("#a08a68"), Hex("#fff3d0"), Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)),
        new Dictionary<string, Func<Texture>>
        {
            ["ground"] = () => SurfaceTextures.Sand("desert_sand", Hex("#d8b986"), 31),
            ["wall_a"] = () => SurfaceTextures.Plaster("desert_adobe_a", Hex("#c99e6b"), 32),
            ["wall_b"] = () => SurfaceTextures.Plaster("desert_adobe_b", Hex("#e3c9a0"), 33),
            ["wall_c"] = () => SurfaceTextures.Brick("desert_mudbrick", Hex("#b07a4f"), Hex("#d2b48c"), 34),
            ["roof"] = () => SurfaceTextures.Plaster("desert_roof", Hex("#d6b68a"), 35, stains: false),
            ["cover"] = () => FabricTextures.Make("desert_sandbag", new Fabric(ClothStyle.Knit, Hex("#b9a27a")), 36),
            ["wood"] = () => SurfaceTextures.Wood("desert_wood", Hex("#8a6240"), 37),
            ["leaves"] = () => SurfaceTextures.Leaves("desert_palm", Hex("#6b8e23"), 38),
            ["cloth"] = () => FabricTextures.Make("desert_awning", new Fabric(ClothStyle.Stripes, Hex("#c0392b"), Hex("#f5e6c8"), Hex("#f5e6c8")), 39),
            ["rock"] = () => SurfaceTextures.Sand("desert_rock", Hex("#b5754a"), 40),
            ["metal"] = () => SurfaceTextures.Metal("desert_metal", Hex("#8c7b65"), Rust, 41, 0.45f),
        });

    public static WorldLayout Layout()
    {
        var w = new LayoutWriter(2000);
        w.Add(PieceKind.Ground, 0, 0, 30, 260, 0, 260, "ground")
         .Add(PieceKind.Sandbags, 0, 0, 0.9f, 5, 1.1f, 0.9f, "cover");
        // The walls flank the sandbags and stand higher, 1.6 and 1.8 against 1.1. The sandbags end
        // at x = -2.5 and 2.5 and the walls begin at -3 and 3.5, which leaves narrow gaps to see
        // through.
        w.Add(PieceKind.Wall, -5, 0, 0.9f, 4, 1.6f, 0.5f, "wall_c").Add(PieceKind.Wall, 5.5f, 0, 0.9f, 4, 1.8f, 0.5f, "wall_c");
        w.BuildingRow(-45, 45, 45, 4, 9, ["wall_a", "wall_b", "wall_c"], 10, 1.5f);
        w.Add(PieceKind.Building, -24, 0, 24, 10, 6, 10, "wall_b", 90f, 2).Add(PieceKind.Building, 24, 0, 24, 10, 7, 12, "wall_a", -90f, 1)
         .Add(PieceKind.Building, 0, 0, 62, 14, 11, 12, "wall_b", 180f, 2);
        w.Add(PieceKind.Tower, 18, 0, 52, 3, 14, 3, "metal");
        w.Add(PieceKind.Awning, -10, 2.6f, 38, 6, 0.2f, 4, "cloth").Add(PieceKind.Awning, 4, 2.6f, 38, 6, 0.2f, 4, "cloth");
        w.Add(PieceKind.Wall, -20, 0, 34, 12, 2.2f, 0.6f, "wall_c").Add(PieceKind.Wall, 22, 0, 36, 10, 2.2f, 0.6f, "wall_c");
        // The arguments after the count are an x range, a z range and a size range: nine palms
        // with x from -40 to 40 and z from 14 to 60.
        w.Scatter(PieceKind.Palm, 9, -40, 40, 14, 60, 6, 10, "leaves");
        w.Scatter(PieceKind.Crate, 6, -15, 15, 26, 40, 0.8f, 1.3f, "wood");
        // Dunes start at z = 90, behind the building at 62, and use the ground's own texture so
        // that they blend into it.
        w.Scatter(PieceKind.Dune, 10, -140, 140, 90, 150, 25, 45, "ground", 0.25f);
        // The ground is 260 deep around z = 30 and ends at 160, which is where the mountains
        // begin, so they cover its far edge.
        w.Scatter(PieceKind.Mountain, 5, -160, 160, 160, 200, 40, 70, "rock", 0.55f);
        // The hero stands at ground level here, behind the sandbags. The shared spots use z 30, 38
        // and 27; 38 is also the line of the market awnings.
        return new WorldLayout(Theme, w.Pieces, new Vector3(0, 0, -0.2f), CityStreetWorld.Spots(30, 38));
    }
}
