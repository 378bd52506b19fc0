namespace Sniper.Platform.Physics;

/// <summary>Bit masks over <see cref="Core.SceneObject.Layer"/> for ray casts and overlaps.</summary>
public static class LayerMask
{
    public const int All = -1;
    public const int None = 0;

    /// <summary>Only the given layers.</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return mask;
    }

    /// <summary>Every layer except the given ones (<c>AllBut(8)</c> is -257).</summary>
    public static int AllBut(params int[] layers) => ~Of(layers);

    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    private static int Bit(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        return 1 << layer;
    }
}
