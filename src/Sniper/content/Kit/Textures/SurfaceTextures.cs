/*
 * Paints square textures of walls, roofs and ground from a few colours and a seed. Each method
 * hands PaintedTextures.Once a painting function and a key; the function runs on the first request
 * for that key, and every caller gets a copy. The key starts with the method's name and lists all
 * of its parameters, so a new parameter must be added there too, or different requests would share
 * one picture. Most surfaces are a base fill or a per-pixel shade, followed by grain, speckle or
 * drawn details.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Tileable building and ground surfaces: one texture repeats over a wall, a roof or a street. Each is painted once per process.</summary>
public static class SurfaceTextures
{
    /// <summary>
    /// The patterns below use steps of 8, 16, 32 and 64 pixels, which divide 128 evenly. Another
    /// size must remain a multiple of 64, or bricks, roof tiles, slabs and window bays are cut off
    /// at the edge.
    /// </summary>
    private const int Size = 128;

    public static Texture Brick(string name, Color brick, Color mortar, uint seed) => PaintedTextures.Once(() =>
    {
        // Mortar goes on first and shows wherever no brick covers it.
        var p = new TexturePainter(name, Size, Size, seed).Fill(mortar);
        const int rowH = 16, brickW = 32;
        for (int row = 0; row < Size / rowH; row++)
        {
            int offset = row % 2 == 0 ? 0 : brickW / 2;
            // Odd rows are shifted by 16 pixels, so they need the extra brick at b = -1: it starts
            // at x = -15 and fills the left half-brick that would otherwise stay mortar.
            for (int b = -1; b < Size / brickW + 1; b++)
            {
                float tint = 0.82f + KitNoise.Hash(b, row, seed) * 0.3f;
                // Each brick is 30 by 14 in a cell of 32 by 16, which leaves joints two pixels
                // wide.
                p.Rect(b * brickW + offset + 1, row * rowH + 1, brickW - 2, rowH - 2, TexturePainter.Scale(brick, tint));
            }
        }
        return p.Grain(0.12f, 4f).Speckle(0.05f).Finish();
    }, nameof(Brick), name, brick, mortar, seed);

    public static Texture Plaster(string name, Color wall, uint seed, bool stains = true) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, Size, Size, seed).Fill(wall).Grain(0.06f, 16f).Speckle(0.03f);
        // Only noise above 0.62 stains the wall, so most of it keeps its colour; the darkest
        // possible stain is about 1 - 0.38 * 0.9 = 0.66 of it.
        if (stains)
            p.Shade((i, j, c) => TexturePainter.Scale(c, 1f - MathF.Max(0, KitNoise.Fractal(i, j, 32f, Size, seed + 5) - 0.62f) * 0.9f));
        return p.Finish();
    }, nameof(Plaster), name, wall, seed, stains);

    /// <summary>Vertical planks with grain lines and dark seams.</summary>
    public static Texture Wood(string name, Color wood, uint seed, int planks = 4) => PaintedTextures.Once(() =>
    {
        // The count must be from 1 to 128, since zero fails here and more than 128 makes the width
        // zero. Counts that do not divide 128 leave a narrow strip: 3 planks are 42 wide, with 2
        // pixels over.
        int plankW = Size / planks;
        var p = new TexturePainter(name, Size, Size, seed);
        p.Shade((i, j, _) =>
        {
            int plank = i / plankW;
            float tint = 0.85f + KitNoise.Hash(plank, 0, seed) * 0.25f;
            // Coordinates are squeezed across the plank and stretched along it, so a noise cell is
            // about 1.3 pixels wide and 20 long and reads as grain. The period is six times Size
            // to match i * 6, and the plank number in the seed keeps grain from continuing across
            // a seam.
            float grain = KitNoise.Value(i * 6f, j * 0.4f, 8f, Size * 6, seed + (uint)plank);
            var c = TexturePainter.Scale(wood, tint * (0.85f + grain * 0.3f));
            return i % plankW == 0 ? TexturePainter.Scale(c, 0.45f) : c;
        });
        return p.Finish();
    }, nameof(Wood), name, wood, seed, planks);

    /// <summary>
    /// The ripples are a sine along a slanted direction, changing brightness by 6%; noise shifts
    /// them by up to 20 units of a 32-unit wave so that they wander.
    /// </summary>
    public static Texture Sand(string name, Color sand, uint seed) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed).Fill(sand).Grain(0.1f, 32f).Grain(0.05f, 4f, 3).Speckle(0.08f)
            .Shade((i, j, c) => TexturePainter.Scale(c, 1f + 0.06f * MathF.Sin((i * 0.7f + j * 0.25f + KitNoise.Value(i, j, 16f, Size, seed) * 20f) * MathF.PI * 2f / 32f)))
            .Finish(), nameof(Sand), name, sand, seed);

    /// <summary>
    /// Hollows turn bluish where the noise passes 0.55, by at most 0.45 * 1.6 = 0.72 of the way to
    /// the shadow colour.
    /// </summary>
    public static Texture Snow(string name, uint seed) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed).Fill(new Color(0.93f, 0.95f, 0.99f)).Grain(0.05f, 32f).Speckle(0.025f)
            .Shade((i, j, c) => Color.Lerp(c, new Color(0.78f, 0.84f, 0.95f), MathF.Max(0, KitNoise.Fractal(i, j, 24f, Size, seed + 9) - 0.55f) * 1.6f))
            .Finish(), nameof(Snow), name, seed);

    /// <summary>Grass or jungle floor: blades of two greens over earth.</summary>
    public static Texture Grass(string name, Color green, Color earth, uint seed, float earthShare = 0.25f) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, Size, Size, seed);
        p.Shade((i, j, _) =>
        {
            float n = KitNoise.Fractal(i, j, 24f, Size, seed);
            // The share is a noise threshold, not an exact area. Averaged octaves gather around
            // the middle, so 0.25 gives much less than a quarter earth.
            var c = n < earthShare ? earth : green;
            // Dividing j by 3 holds the hash for three rows, which draws short upright blades.
            return TexturePainter.Scale(c, 0.8f + KitNoise.Hash(i, j / 3, seed + 1) * 0.35f);
        });
        return p.Grain(0.12f, 8f, 2).Finish();
    }, nameof(Grass), name, green, earth, seed, earthShare);

    /// <summary>Broad overlapping leaves, for hedges, palms and jungle walls.</summary>
    public static Texture Leaves(string name, Color leaf, uint seed) => PaintedTextures.Once(() =>
    {
        // The dark base reads as depth between the leaves.
        var p = new TexturePainter(name, Size, Size, seed).Fill(TexturePainter.Scale(leaf, 0.4f));
        for (int k = 0; k < 90; k++)
        {
            // The second hash argument works as a channel: 1 and 2 place the leaf, 3 sizes it and
            // 4 tints it. Reusing a number would tie two of these together.
            float x = KitNoise.Hash(k, 1, seed) * Size, y = KitNoise.Hash(k, 2, seed) * Size;
            float r = 6 + KitNoise.Hash(k, 3, seed) * 10;
            var c = TexturePainter.Scale(leaf, 0.65f + KitNoise.Hash(k, 4, seed) * 0.55f);
            // Each leaf gets its midrib before the next is drawn, so later leaves cover earlier
            // ribs.
            p.Disc(x, y, r, r * 0.45f, c).Line(x - r, y, x + r, y, 1f, TexturePainter.Scale(c, 0.7f));
        }
        return p.Finish();
    }, nameof(Leaves), name, leaf, seed);

    public static Texture Asphalt(string name, Color tarmac, uint seed) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed).Fill(tarmac).Grain(0.08f, 16f).Speckle(0.18f).Finish(), nameof(Asphalt), name, tarmac, seed);

    /// <summary>A road tile: asphalt with a dashed centre line and kerb edges (the tile runs along V).</summary>
    public static Texture Road(string name, Color tarmac, Color line, uint seed) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, Size, Size, seed).Fill(tarmac).Grain(0.08f, 16f).Speckle(0.18f);
        // The line fills only the first half of the tile's length, so repeating the tile gives
        // dashes and gaps of 64 pixels each.
        p.Rect(Size / 2 - 2, 0, 4, Size / 2, line);
        p.Rect(0, 0, 6, Size, new Color(0.62f, 0.62f, 0.6f)).Rect(Size - 6, 0, 6, Size, new Color(0.62f, 0.62f, 0.6f));
        return p.Finish();
    }, nameof(Road), name, tarmac, line, seed);

    /// <summary>
    /// Joints fall on every 64th row and column, so one tile shows four slabs.
    /// </summary>
    public static Texture Concrete(string name, Color concrete, uint seed) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed).Fill(concrete).Grain(0.07f, 32f).Speckle(0.06f)
            .Shade((i, j, c) => i % 64 == 0 || j % 64 == 0 ? TexturePainter.Scale(c, 0.75f) : c).Finish(), nameof(Concrete), name, concrete, seed);

    /// <summary>Corrugated sheet metal with rust blotches.</summary>
    public static Texture Metal(string name, Color paint, Color rust, uint seed, float rustShare = 0.3f) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed)
            .Shade((i, j, _) =>
            {
                // A cosine with a period of 8 pixels gives 16 ridges per tile, with brightness
                // from 0.64 to 1.
                float ridge = 0.82f + 0.18f * MathF.Cos(i * MathF.PI * 2f / 8f);
                float n = KitNoise.Fractal(i, j, 32f, Size, seed);
                // Rust fades in above the threshold: with a share of 0.3 it starts at n = 0.7, and
                // n = 0.8 mixes in 0.1 * 3 = 30% rust.
                var c = n > 1f - rustShare ? Color.Lerp(paint, rust, (n - (1f - rustShare)) * 3f) : paint;
                return TexturePainter.Scale(c, ridge);
            })
            .Speckle(0.04f).Finish(), nameof(Metal), name, paint, rust, seed, rustShare);

    public static Texture RoofTiles(string name, Color tile, uint seed) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, Size, Size, seed);
        p.Shade((i, j, _) =>
        {
            int row = j / 16;
            // Odd rows move by half a tile, so joints do not line up from row to row.
            int col = (i + (row % 2) * 8) / 16;
            // Zero at a tile's sides and 1 at its middle, which makes it look rounded; edge then
            // brightens each tile toward its lower rim.
            float curve = MathF.Sin(((i + (row % 2) * 8) % 16) / 16f * MathF.PI);
            float edge = (j % 16) / 16f;
            float tint = 0.8f + KitNoise.Hash(col, row, seed) * 0.3f;
            return TexturePainter.Scale(tile, tint * (0.65f + curve * 0.3f + edge * 0.15f));
        });
        return p.Finish();
    }, nameof(RoofTiles), name, tile, seed);

    /// <summary>
    /// Squaring the noise keeps most of the surface near the deep colour: a value of 0.5 gives 0.25
    /// * 1.4 = 0.35 of the way to the light one.
    /// </summary>
    public static Texture Water(string name, Color deep, Color light, uint seed) => PaintedTextures.Once(() =>
        new TexturePainter(name, Size, Size, seed)
            .Shade((i, j, _) => Color.Lerp(deep, light, MathF.Pow(KitNoise.Fractal(i, j, 32f, Size, seed), 2f) * 1.4f))
            .Finish(), nameof(Water), name, deep, light, seed);

    /// <summary>A window grid over a facade colour: the tile is one storey and two bays.</summary>
    public static Texture Facade(string name, Texture wall, Color glass, Color frame, uint seed) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, Size, Size, seed);
        // Wall pixels are repeated to fill the tile, so the wall may have another size. Its pixels
        // are part of the cache key, so a repainted wall under the same name gives a new facade.
        p.Shade((i, j, _) => wall.GetPixel(i % wall.Width, j % wall.Height));
        for (int bay = 0; bay < 2; bay++)
        {
            // The windows start at x = 16 and x = 80, each 32 wide in its 64-pixel bay.
            int x = bay * 64 + 16, y = 24;
            p.Rect(x - 3, y - 3, 38, 62, frame);
            // Roughly three windows in ten are lit, but the choice belongs to the tile and repeats
            // wherever it does.
            bool lit = KitNoise.Hash(bay, 7, seed) > 0.7f;
            var g = lit ? new Color(0.95f, 0.85f, 0.55f) : glass;
            // Glass covers the inside of the frame block, leaving a 3-pixel border; the two thin
            // bars must come after it to stay visible.
            p.Rect(x, y, 32, 56, g).Rect(x + 15, y, 2, 56, frame).Rect(x, y + 26, 32, 2, frame);
            p.Rect(x - 5, y + 58, 42, 4, TexturePainter.Scale(frame, 0.8f));
        }
        return p.Finish();
    }, nameof(Facade), name, wall, glass, frame, seed);
}
