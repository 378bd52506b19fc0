using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Ads;

/// <summary>The made-up sponsors whose cards the local adverts show: a name, a line, colours and an emblem.</summary>
public sealed record Sponsor(string Name, string Tagline, Color Sky, Color Ground, Color Accent, SponsorEmblem Emblem)
{
    public static readonly IReadOnlyList<Sponsor> All =
    [
        new("RIDGELINE COFFEE", "Roasted on the mountain. Poured in your town.", new(0.98f, 0.72f, 0.42f), new(0.36f, 0.22f, 0.14f), new(0.96f, 0.94f, 0.88f), SponsorEmblem.Cup),
        new("BOLT ENERGY", "Twice the spark, none of the crash.", new(0.16f, 0.2f, 0.42f), new(0.08f, 0.1f, 0.2f), new(1f, 0.86f, 0.16f), SponsorEmblem.Bolt),
        new("NIMBUS AIR", "Fly further for less. Window seats free.", new(0.5f, 0.76f, 0.98f), new(0.22f, 0.5f, 0.3f), new(1f, 1f, 1f), SponsorEmblem.Cloud),
        new("HARBOR PIZZA", "Hot from the oven in thirty minutes.", new(0.94f, 0.5f, 0.3f), new(0.2f, 0.3f, 0.46f), new(0.98f, 0.82f, 0.32f), SponsorEmblem.Slice),
    ];

    public static Sponsor Of(int index) => All[(int)((uint)index % (uint)All.Count)];
}

/// <summary>The shape a sponsor's card shows in front of its landscape.</summary>
public enum SponsorEmblem
{
    Cup,
    Bolt,
    Cloud,
    Slice,
}
