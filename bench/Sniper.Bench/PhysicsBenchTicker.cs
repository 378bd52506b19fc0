using Sniper.Platform.Core;

namespace Sniper.Bench;

/// <summary>The cheapest honest per-frame component: it reads its node every frame, as most level scripts do.</summary>
public sealed class PhysicsBenchTicker : Component
{
    public float Sum { get; private set; }

    protected override void OnFrame() => Sum += Node.Position.Y * Time.DeltaTime;
}
