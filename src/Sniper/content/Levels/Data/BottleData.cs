namespace Sniper.Content.Levels.Data;

/// <summary>An explosive bottle: a loud shot that hurts nobody.</summary>
public sealed class BottleData
{
    public required float[] position { get; init; }
}
