using Jitter2.Dynamics.Constraints;

namespace Sniper.Platform.Physics;

/// <summary>What the world keeps for one enabled joint; the constraints exist only while both bodies are in the world.</summary>
internal sealed class JointSlot(Joint joint)
{
    public Joint Joint { get; } = joint;
    public List<Constraint> Constraints { get; } = new();

    /// <summary>The bodies the constraints were made for (Connected null: the world).</summary>
    public BodySlot? Own { get; set; }
    public BodySlot? Connected { get; set; }

    public bool Dirty { get; set; } = true;
}
