using System.Numerics;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Scenery;

/// <summary>The look of one world: sky, fog, light and the surfaces its pieces are clad in (by key).</summary>
public sealed record WorldTheme(
    int Id,
    string Name,
    Color Sky,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Ambient,
    Color Sun,
    Vector3 SunDirection,
    IReadOnlyDictionary<string, Func<Texture>> Surfaces)
{
    public Texture MakeSurface(string key) =>
        Surfaces.TryGetValue(key, out var make) ? make() : throw new KeyNotFoundException($"World '{Name}' has no surface '{key}'.");
}
