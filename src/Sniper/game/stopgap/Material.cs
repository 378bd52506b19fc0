using Sniper.Platform.Rendering;

namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the rendering model lands: a material as named texture slots ("_MainTex").</summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture?> _textures = new();

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;
}
