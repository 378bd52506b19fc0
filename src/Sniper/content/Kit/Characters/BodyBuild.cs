namespace Sniper.Content.Kit.Characters;

/// <summary>
/// One body: its girth and belly, which face it wears (atlas identity) and which atlas slots dress its
/// parts, plus the extras that change its outline.
/// </summary>
public sealed record BodyBuild(
    string Name,
    float Girth,
    float Belly,
    int Identity,
    int Top,
    int Bottom,
    int Shoes,
    bool RolledSleeves = false,
    int Vest = -1,
    int Scarf = -1,
    bool Backpack = false,
    bool LongCoat = false,
    bool Bandolier = false);
