namespace Sniper.Content.Kit.Textures;

/// <summary>A rectangle of a texture in UV units (U right, V down from the top row).</summary>
public readonly record struct AtlasRect(float U0, float V0, float U1, float V1)
{
    public static readonly AtlasRect Whole = new(0, 0, 1, 1);

    /// <summary>The part of this rectangle between fractions (0 to 1) of its width and height.</summary>
    public AtlasRect Sub(float fu0, float fv0, float fu1, float fv1) =>
        new(U0 + (U1 - U0) * fu0, V0 + (V1 - V0) * fv0, U0 + (U1 - U0) * fu1, V0 + (V1 - V0) * fv1);
}
