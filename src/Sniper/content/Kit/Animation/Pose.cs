using System.Numerics;
using Sniper.Content.Kit.Characters;

namespace Sniper.Content.Kit.Animation;

/// <summary>A pose of the shared rig: Euler degrees per bone (bones left out stay at rest) and an optional hips offset.</summary>
public sealed class Pose
{
    private readonly Dictionary<int, Vector3> _angles = new();

    public Vector3 HipsOffset { get; private set; }

    public IReadOnlyDictionary<int, Vector3> Angles => _angles;

    /// <summary>Pitch (positive tips the bone's front down, so a hanging arm swings back), yaw and roll, in degrees.</summary>
    public Pose Set(int bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        _angles[bone] = new Vector3(pitch, yaw, roll);
        return this;
    }

    public Pose Hips(float dx, float dy, float dz)
    {
        HipsOffset = new Vector3(dx, dy, dz);
        return this;
    }

    public Vector3 AngleOf(int bone) => _angles.GetValueOrDefault(bone);

    public Pose Copy()
    {
        var p = new Pose { HipsOffset = HipsOffset };
        foreach (var (b, a) in _angles) p._angles[b] = a;
        return p;
    }

    /// <summary>This pose with each bone's angles changed by <paramref name="edit"/>.</summary>
    public Pose With(Action<Pose> edit)
    {
        var p = Copy();
        edit(p);
        return p;
    }

    public static Vector3 RestOf(int bone) => CharacterRig.LocalRest[bone];
}
