/*
 * Treats vectors within a set distance as equal; the constant hash keeps equal pairs consistent.
 */
using System.Numerics;

namespace Sniper.Platform.Tests.Physics;

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 value) => 0;
}
