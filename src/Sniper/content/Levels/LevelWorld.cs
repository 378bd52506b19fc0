using System.Numerics;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels.Data;

namespace Sniper.Content.Levels;

/// <summary>
/// What stands solid in a level: the kit world's walls, buildings, vehicles and cover, plus the cover the level
/// adds, as turned boxes, so that a file placing a character or prop inside one is caught before it is built.
/// </summary>
public sealed class LevelWorld
{
    /// <summary>The kinds of cover a level may add, as the kit's pieces.</summary>
    public static readonly IReadOnlyDictionary<string, PieceKind> CoverKinds = new Dictionary<string, PieceKind>
    {
        ["cover"] = PieceKind.Cover,
        ["crate"] = PieceKind.Crate,
        ["sandbags"] = PieceKind.Sandbags,
        ["wall"] = PieceKind.Wall,
    };

    private static readonly LevelWorld?[] Worlds = new LevelWorld?[KitWorlds.Count];
    private static readonly Lock WorldsLock = new();

    private readonly List<Solid> _solids;

    private LevelWorld(WorldLayout layout, List<Solid> solids)
    {
        Layout = layout;
        _solids = solids;
    }

    public WorldLayout Layout { get; }

    /// <summary>The kit world <paramref name="worldId"/>, made once per process (layouts are fixed data).</summary>
    public static LevelWorld Of(int worldId)
    {
        lock (WorldsLock)
        {
            if (Worlds[worldId] is { } made)
                return made;
            WorldLayout layout = KitWorlds.Layout(worldId);
            return Worlds[worldId] = new LevelWorld(layout, layout.Pieces.Select(SolidOf).OfType<Solid>().ToList());
        }
    }

    /// <summary>This world with the level's own cover standing in it too.</summary>
    public LevelWorld With(IEnumerable<SceneryPiece> cover) =>
        new(Layout, [.. _solids, .. cover.Select(SolidOf).OfType<Solid>()]);

    /// <summary>The level's cover piece as the kit's piece, clad in the world's cover surface.</summary>
    public static SceneryPiece Piece(PieceData p) =>
        new(CoverKinds[p.kind], Vec(p.position), Vec(p.size), p.yaw, p.kind == "crate" ? "wood" : "cover");

    /// <summary>The solid piece that a body of <paramref name="radius"/> standing from <paramref name="feet"/> up to <paramref name="height"/> is inside of, if any.</summary>
    public SceneryPiece? Inside(Vector3 feet, float radius, float height)
    {
        foreach (Solid s in _solids)
        {
            Vector3 local = Vector3.Transform(feet - s.Center, s.ToLocal);
            if (MathF.Abs(local.X) < s.Half.X + radius && MathF.Abs(local.Z) < s.Half.Z + radius
                && local.Y + height > -s.Half.Y && local.Y < s.Half.Y)
                return s.Piece;
        }
        return null;
    }

    public static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);

    private static Solid? SolidOf(SceneryPiece p)
    {
        Vector3 size = p.Size;
        float bottom = 0f;
        switch (p.Kind)
        {
            case PieceKind.Building or PieceKind.Container or PieceKind.Car or PieceKind.Tank or PieceKind.Wall or PieceKind.Crate
                or PieceKind.Boat or PieceKind.Rock or PieceKind.Cover or PieceKind.Sandbags or PieceKind.Fence:
                break;
            case PieceKind.Hut:
                size = new Vector3(size.X, 1.4f + size.Y * 0.85f, size.Z);
                break;
            case PieceKind.Tree or PieceKind.Palm or PieceKind.Pine:
                size = new Vector3(0.4f, size.Y * 0.5f, 0.4f);
                break;
            default:
                return null;
        }
        // Thin fences and walls still keep a body out.
        size = Vector3.Max(size, new Vector3(0.1f, 0.1f, 0.1f));
        Vector3 half = size / 2f;
        Vector3 center = p.Position + new Vector3(0f, bottom + half.Y, 0f);
        var toLocal = Matrix4x4.CreateRotationY(-p.Yaw * MathF.PI / 180f);
        return new Solid(p, center, half, toLocal);
    }

    private sealed record Solid(SceneryPiece Piece, Vector3 Center, Vector3 Half, Matrix4x4 ToLocal);
}
