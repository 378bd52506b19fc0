using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

/// <summary>Writes each trigger call it receives, with the other collider's object and the physics step it came on.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Journal { get; } = new();
    public bool ThrowOnEnter { get; set; }

    private int StepNumber => (int)Math.Round(Time.PhysicsTime / Time.PhysicsStep);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"enter {other.Name}@{StepNumber}");
        if (ThrowOnEnter) throw new InvalidOperationException("handler failed");
    }

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"stay {other.Name}@{StepNumber}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name}@{StepNumber}");
}
