namespace Sniper.Content.Kit.Gear;

/// <summary>What makes one rifle look like itself: materials (gear atlas trousers slots), lengths and fittings.</summary>
public sealed record RifleDesign(
    string Name,
    int Stock,
    int Body,
    float Barrel = 0.6f,
    float Scope = 0.3f,
    float ScopeRadius = 0.025f,
    bool Magazine = true,
    bool Bipod = false,
    bool Suppressor = false,
    bool Bullpup = false,
    bool Thumbhole = false,
    bool MuzzleBrake = false);
