namespace Sniper.Content.Levels.Data;

/// <summary>A loose prop the shot pushes: "crate", "can" or "tyre".</summary>
public sealed class PropData
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
}
