/*
 * Treats floats within a tolerance as equal.
 */
namespace Sniper.Platform.Tests.Physics;

internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Equal values must share one hash.
    /// </summary>
    public int GetHashCode(float value) => 0;
}
