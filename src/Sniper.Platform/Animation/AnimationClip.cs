/*
 * Builds a clip through chained calls: each track or event method checks its input, stores it and
 * returns the same clip. The position, scale and rotation methods widen their keys to Vector4 and
 * all end in AddTrack, while both Event overloads end in Add. Animator reads the length, loop flag
 * and events on its ticks and relies on the ranges and order enforced here.
 */
using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Animation;

/// <summary>
/// Poses over time for a rig of nodes below an animator, plus events at given times. Clips hold no
/// per-character state, so one clip can serve every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<NodeTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // The negated comparison also rejects NaN, which would pass a plain "length < 0" test.
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts zero or more seconds.");
        // Animator divides and takes remainders by a looping clip's length, so zero would yield
        // NaN times. A clip that plays once may have zero length.
        if (loop && length == 0) throw new ArgumentException($"Looping clip '{name}' needs a length above zero.", nameof(loop));
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<NodeTrack> Tracks => _tracks;

    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(path, AnimatedProperty.LocalPosition, keys.Select(k => (k.Time, new Vector4(k.Value, 0))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(path, AnimatedProperty.LocalScale, keys.Select(k => (k.Time, new Vector4(k.Value, 0))));

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        AddTrack(path, AnimatedProperty.LocalRotation, keys.Select(k =>
        {
            // Scaled to unit length here, so callers may pass unnormalized keys; the components
            // are then stored in X, Y, Z, W order.
            var q = Quaternion.Normalize(k.Value);
            return (k.Time, new Vector4(q.X, q.Y, q.Z, q.W));
        }));

    /// <summary>Rotation keys given as Euler degrees (see <see cref="Euler"/>).</summary>
    public AnimationClip RotationEuler(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Rotation(path, keys.Select(k => (k.Time, Euler.ToQuaternion(k.Degrees))).ToArray());

    /// <summary>An event that calls the operation <paramref name="functionName"/> on the animator's object.</summary>
    public AnimationClip Event(float time, string functionName) => Add(new AnimationEvent(time, functionName));

    public AnimationClip Event(float time, Action<Animator> callback, string name = "callback") => Add(new AnimationEvent(time, callback, name));

    public AnimationClip Add(AnimationEvent animationEvent)
    {
        // Both ends are allowed, so an event may sit exactly at the clip's end; NaN fails the
        // test.
        if (!(animationEvent.Time >= 0 && animationEvent.Time <= Length))
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.Name}' lies outside clip '{Name}' (0 to {Length} s).");
        // Searches back from the end and stops at an equal time. With events at 0.2, 0.5 and 0.5,
        // a new 0.3 goes to index 1 and a new 0.5 to index 3.
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time) at--;
        _events.Insert(at, animationEvent);
        return this;
    }

    private AnimationClip AddTrack(string path, AnimatedProperty property, IEnumerable<(float Time, Vector4 Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Runs the lazy projection once. Nothing is reordered: the loop below throws unless the
        // caller's times strictly rise, so 0, 0.5, 0.5 fails at the third key.
        var sorted = keys.ToList();
        if (sorted.Count == 0) throw new ArgumentException($"Track '{path}' {property} of clip '{Name}' needs at least one key.", nameof(keys));
        for (int i = 0; i < sorted.Count; i++)
        {
            if (!(sorted[i].Time >= 0 && sorted[i].Time <= Length))
                throw new ArgumentOutOfRangeException(nameof(keys), sorted[i].Time, $"A key of '{path}' lies outside clip '{Name}' (0 to {Length} s).");
            if (i > 0 && sorted[i].Time <= sorted[i - 1].Time)
                throw new ArgumentException($"Keys of '{path}' {property} in clip '{Name}' must be in increasing time.", nameof(keys));
        }
        // Paths are compared exactly, including case. All checks come before the add, so a
        // rejected track leaves the clip unchanged.
        if (_tracks.Any(t => t.Path == path && t.Property == property))
            throw new ArgumentException($"Clip '{Name}' already has a {property} track for '{path}'.", nameof(path));
        // Times and values become parallel arrays: the same index in both is one key.
        _tracks.Add(new NodeTrack(path, property, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        return this;
    }
}
