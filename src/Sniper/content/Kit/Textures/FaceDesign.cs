using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>One face of the character atlas: skin, hair and the features that tell people apart.</summary>
public readonly record struct FaceDesign(
    Color Skin,
    Color Hair,
    Color Eyes,
    bool Beard = false,
    bool Moustache = false,
    bool Scar = false,
    bool Sunglasses = false,
    bool Bald = false,
    bool Mask = false);
