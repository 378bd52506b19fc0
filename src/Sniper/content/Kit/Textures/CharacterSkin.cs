using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>
/// What one character texture paints into each slot of the shared atlas layout. Bandit bodies point
/// their parts at different slots, so one skin with varied slots dresses them differently; a target
/// or boss skin paints every slot of a kind alike, so it looks the same on any body.
/// </summary>
public sealed record CharacterSkin(
    string Name,
    FaceDesign[] Faces,
    Fabric[] Tops,
    Fabric[] Bottoms,
    Color[] Shoes,
    Color Belt,
    Fabric[] Gear,
    Fabric[] Scarves,
    Color Accent)
{
    public static CharacterSkin Uniform(string name, FaceDesign face, Fabric top, Fabric bottom, Color shoes, Color belt, Fabric gear, Fabric scarf, Color accent) =>
        new(name,
            Enumerable.Repeat(face, CharacterAtlas.Identities).ToArray(),
            Enumerable.Repeat(top, CharacterAtlas.Tops).ToArray(),
            Enumerable.Repeat(bottom, CharacterAtlas.Bottoms).ToArray(),
            [shoes, shoes],
            belt,
            [gear, gear],
            [scarf, scarf],
            accent);
}
