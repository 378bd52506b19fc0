using Sniper.Content.Kit.Textures;

namespace Sniper.Content.Kit.Meshes;

/// <summary>
/// How a shape's faces take their texture coordinates: stretched over one atlas swatch (characters, hats,
/// weapons), with a different swatch on the front (a face on a head), or repeating every so many metres
/// (walls, ground, roofs).
/// </summary>
public readonly record struct Surface(AtlasRect Rect, AtlasRect? Front, float TileU, float TileV)
{
    public static Surface Atlas(AtlasRect rect) => new(rect, null, 0, 0);
    public static Surface Atlas(AtlasRect rect, AtlasRect front) => new(rect, front, 0, 0);

    /// <summary>The texture repeats every <paramref name="metresU"/> across and <paramref name="metresV"/> up.</summary>
    public static Surface Tiled(float metresU, float metresV) => new(AtlasRect.Whole, null, metresU, metresV);
    public static Surface Tiled(float metres) => Tiled(metres, metres);

    public bool IsTiled => TileU > 0;
}
