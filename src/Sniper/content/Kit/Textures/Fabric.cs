using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>A fabric: its pattern and up to three colours.</summary>
public readonly record struct Fabric(ClothStyle Style, Color Base, Color Second, Color Third)
{
    public Fabric(ClothStyle style, Color only) : this(style, only, only, only) { }

    public static Fabric Plain(Color c) => new(ClothStyle.Plain, c);
}
