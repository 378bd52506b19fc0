namespace Sniper.Combat;

/// <summary>Where the sniper is in its cycle: in cover, rising, up and armed, or dropping back.</summary>
public enum StateOperType
{
    idle = 0,
    aiming = 1,
    runningToAim = 2,
    runningToCover = 3,
}
