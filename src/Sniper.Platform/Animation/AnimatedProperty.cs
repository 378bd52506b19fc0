namespace Sniper.Platform.Animation;

/// <summary>Which local pose value of a node a clip track drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
}
