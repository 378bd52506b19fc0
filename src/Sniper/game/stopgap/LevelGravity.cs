using System.Numerics;

namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the physics facade has gravity: the level's gravity, one per engine.</summary>
public sealed class LevelGravity
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
}
