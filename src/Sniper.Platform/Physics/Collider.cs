using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>A collision shape on its scene object. A trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
