/*
 * Describes the street as data: Theme holds the colours, light and texture recipes, and Layout
 * lists the placed pieces. The two are joined by surface names, so a name given to a piece in
 * Layout should have an entry in Theme's dictionary. The hero's side lies around z = 0 and the
 * scene extends towards +Z, across the road to the street front. Spots is shared with the desert
 * world, so moving a spot changes both.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Scenery;

/// <summary>World 0: a brick-and-plaster city street seen from a rooftop across the road.</summary>
public static class CityStreetWorld
{
    /// <summary>
    /// The dictionary holds functions, so no texture is painted until its entry is called. A facade
    /// entry paints its wall texture first and passes it on as the base.
    /// </summary>
    public static WorldTheme Theme { get; } = new(0, "City street",
        Hex("#9cc3e6"), Hex("#b9c8d6"), 45f, 170f, Hex("#8a8f99"), Hex("#fff1d6"), Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)),
        new Dictionary<string, Func<Texture>>
        {
            ["ground"] = () => SurfaceTextures.Concrete("city_ground", Hex("#8d8d88"), 11),
            ["road"] = () => SurfaceTextures.Road("city_road", Hex("#3b3c3f"), Hex("#e8d25a"), 12),
            ["pavement"] = () => SurfaceTextures.Concrete("city_pavement", Hex("#b5b0a6"), 13),
            ["wall_a"] = () => SurfaceTextures.Facade("city_facade_a", SurfaceTextures.Brick("city_brick_a", Hex("#9a4b32"), Hex("#cbbfa8"), 14), Hex("#34495e"), Hex("#e6e0d4"), 15),
            ["wall_b"] = () => SurfaceTextures.Facade("city_facade_b", SurfaceTextures.Plaster("city_plaster_b", Hex("#d9c7a0"), 16), Hex("#2c3e50"), Hex("#6d4c41"), 17),
            ["wall_c"] = () => SurfaceTextures.Facade("city_facade_c", SurfaceTextures.Plaster("city_plaster_c", Hex("#a7b8c4"), 18), Hex("#1c2833"), Hex("#f2f3f4"), 19),
            ["wall_d"] = () => SurfaceTextures.Facade("city_facade_d", SurfaceTextures.Brick("city_brick_d", Hex("#6e5a4e"), Hex("#a59d90"), 20), Hex("#22313f"), Hex("#333333"), 21),
            ["roof"] = () => SurfaceTextures.Concrete("city_roof", Hex("#6f6f6f"), 22),
            ["cover"] = () => SurfaceTextures.Brick("city_parapet", Hex("#8e4a35"), Hex("#c9bba3"), 23),
            ["metal"] = () => SurfaceTextures.Metal("city_metal", Hex("#4a6375"), Rust, 24, 0.1f),
            ["leaves"] = () => SurfaceTextures.Leaves("city_leaves", Hex("#4e7d3a"), 25),
            ["wood"] = () => SurfaceTextures.Wood("city_wood", Hex("#6b4a2f"), 26),
        });

    /// <summary>
    /// Each call writes a new list of pieces; positions are x, y, z, followed by width, height and
    /// depth.
    /// </summary>
    public static WorldLayout Layout()
    {
        var w = new LayoutWriter(1000);
        // The road is 12 deep around z = 30, so it spans 24 to 36. The pavements, 6 deep at 39 and
        // 21, meet its edges at 36 and 24. The lift of 0.02 keeps these surfaces from lying in the
        // same plane as the ground.
        w.Add(PieceKind.Ground, 0, 0, 30, 240, 0, 240, "ground")
         .Add(PieceKind.Road, 0, 0.02f, 30, 240, 0, 12, "road", 90f)
         .Add(PieceKind.Pavement, 0, 0.02f, 39, 240, 0.15f, 6, "pavement")
         .Add(PieceKind.Pavement, 0, 0.02f, 21, 240, 0.15f, 6, "pavement");
        // The hero's rooftop with its parapet.
        w.Add(PieceKind.Building, 0, 0, -6, 16, 7, 14, "wall_b", 0f, 0)
         .Add(PieceKind.Cover, 0, 7, 0.75f, 16, 1.1f, 0.5f, "cover");
        // Across the road, a continuous street front; more blocks behind and at the sides.
        w.BuildingRow(-60, 60, 42, 9, 22, ["wall_a", "wall_b", "wall_c", "wall_d"]);
        // This row stands at z = 70, behind the one at 42, and is wider, so it fills the view past
        // the ends of the front row.
        w.BuildingRow(-90, 90, 70, 20, 45, ["wall_c", "wall_d", "wall_a"], 16, 2);
        w.Add(PieceKind.Building, -30, 0, 8, 14, 12, 18, "wall_a", 90f, 1).Add(PieceKind.Building, 30, 0, 8, 14, 14, 18, "wall_c", -90f, 2);
        w.Add(PieceKind.Building, -12, 0, -6, 8, 9, 14, "wall_d").Add(PieceKind.Building, 12, 0, -6, 8, 11, 14, "wall_a");
        // Seven passes, x from -48 to 48, put a lamp at x and a tree 8 further on, so they
        // alternate. The height 0.17 is the pavement's top: 0.02 + 0.15.
        for (float x = -48; x <= 48; x += 16)
        {
            w.Add(PieceKind.Lamp, x, 0.17f, 37.2f, 0.3f, 6, 0.3f, "metal", 180f)
             .Add(PieceKind.Tree, x + 8, 0.17f, 40f, 3, 6, 3, "leaves");
        }
        // The cars sit 3.5 to either side of the road's centre at z = 30, and the two sides face
        // opposite ways.
        w.Add(PieceKind.Car, -14, 0, 26.5f, 2, 1.5f, 4.4f, "metal", 90f, 0).Add(PieceKind.Car, 9, 0, 33.5f, 2, 1.5f, 4.4f, "metal", -90f, 1)
         .Add(PieceKind.Car, 22, 0, 26.5f, 2.2f, 2.4f, 6, "metal", 90f, 2)
         .Add(PieceKind.Awning, -20, 3, 40.5f, 10, 0.3f, 2.5f, "wall_c").Add(PieceKind.Awning, 14, 3, 40.5f, 8, 0.3f, 2.5f, "wall_a");
        w.Add(PieceKind.Wall, -48, 0, 25, 0.3f, 2.5f, 20, "cover").Add(PieceKind.Wall, 48, 0, 25, 0.3f, 2.5f, 20, "cover");
        // The start position has y = 7, the height of the hero's building, and lies just behind
        // the parapet at z = 0.75. Change these together.
        return new WorldLayout(Theme, w.Pieces, new Vector3(0, 7, -0.4f), Spots(z1: 30, z2: 39));
    }

    /// <summary>
    /// Eight ground-level points: three at z1, four at z2 and one 3 nearer than z1. For the street,
    /// 30 and 39 are the middles of the road and the far pavement, and the odd one is at 27.
    /// </summary>
    internal static Vector3[] Spots(float z1, float z2) =>
        [new(-10, 0, z1), new(-4, 0, z2), new(0, 0, z1), new(5, 0, z2), new(11, 0, z1), new(-14, 0, z2), new(15, 0, z2), new(8, 0, z1 - 3)];
}
