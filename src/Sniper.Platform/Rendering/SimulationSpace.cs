namespace Sniper.Platform.Rendering;

/// <summary>Whether particles move with their effect (local) or stay where they were born (world).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
