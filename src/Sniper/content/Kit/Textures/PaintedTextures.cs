using System.Collections.Concurrent;
using System.Globalization;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>
/// The kit's painted textures, painted once per process: painting is pure (the same arguments give the same
/// pixels), so every engine (each level, each test) is handed its own copy of the first painting instead of
/// painting again. Safe to use from several threads.
/// </summary>
public static class PaintedTextures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Painted = new(StringComparer.Ordinal);

    /// <summary>How many distinct textures this process has painted.</summary>
    public static int Count => Painted.Count;

    /// <summary>A copy of the texture <paramref name="paint"/> makes for <paramref name="key"/> (the painter and every argument it takes).</summary>
    public static Texture Once(Func<Texture> paint, params object[] key)
    {
        string k = string.Join('|', key.Select(static o => o is Texture t ? Fingerprint(t) : Convert.ToString(o, CultureInfo.InvariantCulture)));
        Texture first = Painted.GetOrAdd(k, _ => new Lazy<Texture>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        var copy = new Texture(first.Name, first.Width, first.Height, (byte[])first.Pixels.Clone()) { Repeat = first.Repeat };
        copy.MarkChanged();
        return copy;
    }

    /// <summary>A texture given as an argument (a facade's wall) is known by its name, size and pixels.</summary>
    private static string Fingerprint(Texture t)
    {
        var h = new HashCode();
        h.AddBytes(t.Pixels);
        return $"{t.Name}:{t.Width}x{t.Height}:{h.ToHashCode():x8}";
    }
}
