/*
 * Keeps one material per world and surface key for each engine, so rebuilding a world reuses its
 * painted textures.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Scenery;

/// <summary>The worlds' surface textures and materials, painted once per engine.</summary>
public sealed class WorldAssets
{
    /// <summary>
    /// The world number is part of the key because worlds share names such as "ground".
    /// </summary>
    private readonly Dictionary<(int, string), Material> _materials = new();

    public static WorldAssets Of(Engine engine) => engine.Module(static _ => new WorldAssets());

    public Material Material(WorldTheme theme, string key)
    {
        if (_materials.TryGetValue((theme.Id, key), out var m)) return m;
        var texture = theme.MakeSurface(key);
        // Shapes tile their surfaces, so the texture has to repeat.
        texture.Repeat = true;
        m = new Material($"{theme.Name} {key}") { MainTexture = texture };
        _materials[(theme.Id, key)] = m;
        return m;
    }
}
