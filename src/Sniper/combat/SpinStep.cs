using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>The spinning props' step: degrees per frame about one of the node's own axes.</summary>
public static class SpinStep
{
    /// <summary>Turns <paramref name="node"/> one step and returns the signed step in degrees.</summary>
    public static float Apply(SceneNode node, DirectionRotation direction, float speedRotation, Axis axis)
    {
        float speed = direction == DirectionRotation.left ? speedRotation : -speedRotation;
        Vector3 about = axis switch
        {
            Axis.x => Vector3.UnitX,
            Axis.z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        node.Rotation = node.Rotation * Quaternion.CreateFromAxisAngle(about, speed * MathF.PI / 180f);
        return speed;
    }
}
