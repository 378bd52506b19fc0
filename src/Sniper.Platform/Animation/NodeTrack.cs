using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Animation;

/// <summary>
/// Keys of one pose value of one node, the node given by a path of names below the animator's node
/// ("" is the animator's own node). Positions and scales interpolate linearly, rotations by slerp.
/// </summary>
public sealed class NodeTrack
{
    // Rotations are kept as (X, Y, Z, W), vectors as (X, Y, Z, 0): one sampler serves all three properties.
    private readonly float[] _times;
    private readonly Vector4[] _values;

    internal NodeTrack(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        _times = times;
        _values = values;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public int KeyCount => _times.Length;
    public float KeyTime(int index) => _times[index];

    /// <summary>The value at <paramref name="time"/> seconds; before the first key the first value, after the last the last.</summary>
    internal Vector4 Sample(float time)
    {
        if (time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int hi = Array.BinarySearch(_times, time);
        if (hi >= 0) return _values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float t = (time - _times[lo]) / (_times[hi] - _times[lo]);
        return Blend(Property, _values[lo], _values[hi], t);
    }

    internal static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float t)
    {
        if (property != AnimatedProperty.LocalRotation) return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    internal static Vector4 Read(SceneNode node, AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition => new Vector4(node.LocalPosition, 0),
        AnimatedProperty.LocalScale => new Vector4(node.LocalScale, 0),
        _ => new Vector4(node.LocalRotation.X, node.LocalRotation.Y, node.LocalRotation.Z, node.LocalRotation.W),
    };

    internal static void Write(SceneNode node, AnimatedProperty property, Vector4 value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition: node.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case AnimatedProperty.LocalScale: node.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            default: node.LocalRotation = ToQuaternion(value); break;
        }
    }

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
