/*
 * Gathers scenery pieces in call order and supplies repeatable variation. Every random value comes
 * from hashing a running draw count with the seed, so the same calls in the same order give the
 * same layout. Add, BuildingRow and Scatter return the writer so that calls can be chained.
 */
using System.Numerics;
using Sniper.Content.Kit.Textures;

namespace Sniper.Content.Kit.Scenery;

/// <summary>Collects pieces for a layout, with a seeded source of small variations.</summary>
public sealed class LayoutWriter
{
    private readonly List<SceneryPiece> _pieces = new();
    private readonly uint _seed;
    /// <summary>
    /// Advances by one for each number drawn; an extra draw anywhere shifts all later results.
    /// </summary>
    private int _draws;

    public LayoutWriter(uint seed) => _seed = seed;

    public IReadOnlyList<SceneryPiece> Pieces => _pieces;

    /// <summary>A repeatable number in [min, max).</summary>
    public float Next(float min, float max) => min + (max - min) * KitNoise.Hash(_draws++, 0, _seed);

    /// <summary>
    /// The cast drops the fraction, so 2.7 gives 2. The cap covers a float that rounds up to
    /// maxExclusive, which would overrun an array index.
    /// </summary>
    public int NextInt(int min, int maxExclusive) => Math.Min(maxExclusive - 1, (int)Next(min, maxExclusive));

    public LayoutWriter Add(PieceKind kind, float x, float y, float z, float w, float h, float d, string surface = "", float yaw = 0f, int variant = 0)
    {
        _pieces.Add(new SceneryPiece(kind, new Vector3(x, y, z), new Vector3(w, h, d), yaw, surface, variant));
        return this;
    }

    /// <summary>A row of buildings along X, their fronts on the line z = <paramref name="frontZ"/>, facing -Z (toward the hero).</summary>
    public LayoutWriter BuildingRow(float fromX, float toX, float frontZ, float minH, float maxH, string[] surfaces, float depth = 12f, float gap = 0.6f, int variants = 3)
    {
        float x = fromX;
        // x is the left edge of the next building. The test looks at that edge alone, so the last
        // building may reach past toX: from 0 to 20, widths 12 and 10 end at 22.6.
        while (x < toX)
        {
            float w = Next(8f, 15f);
            float h = Next(minH, maxH);
            Add(PieceKind.Building, x + w / 2f, 0, frontZ + depth / 2f, w, h, depth, surfaces[NextInt(0, surfaces.Length)], 180f, NextInt(0, variants));
            x += w + gap;
        }
        return this;
    }

    public LayoutWriter Scatter(PieceKind kind, int count, float x0, float x1, float z0, float z1, float minSize, float maxSize, string surface = "", float heightRatio = 1f)
    {
        for (int i = 0; i < count; i++)
        {
            float s = Next(minSize, maxSize);
            // Takes five draws per piece, in the order size, x, z, yaw, variant.
            Add(kind, Next(x0, x1), 0, Next(z0, z1), s, s * heightRatio, s, surface, Next(0f, 360f), NextInt(0, 3));
        }
        return this;
    }
}
