using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>One collider met by a ray: where, how far along, and whose it is.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, RigidBody? RigidBody)
{
    /// <summary>The scene node of the collider that was hit.</summary>
    public SceneNode Node => Collider.Node;

    /// <summary>Sorts hits nearest first, in place, and returns the same array.</summary>
    public static RaycastHit[] SortByDistance(RaycastHit[] hits)
    {
        Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }
}
