using Sniper.Platform.Services;

namespace Sniper.Platform.Rendering;

/// <summary>Two colours: a random blend between them, or a blend over a particle's life.</summary>
public readonly record struct ColorRange(Color From, Color To)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color At(float t) => Color.Lerp(From, To, t);

    public Color Pick(GameRandom random) => From == To ? From : At(random.Value);
}
