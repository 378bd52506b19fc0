using Sniper.Content.Kit.Characters;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Animation;

/// <summary>Turns timed poses of the shared rig into a clip: one rotation track per bone any pose moves, and the hips' position.</summary>
public static class PoseClip
{
    public static AnimationClip Make(string name, float length, bool loop, params (float Time, Pose Pose)[] keys) =>
        Make(name, length, loop, "", keys);

    /// <summary>With <paramref name="rigPrefix"/> the rig lies below a child of the animator's node ("rig/").</summary>
    public static AnimationClip Make(string name, float length, bool loop, string rigPrefix, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = keys.SelectMany(k => k.Pose.Angles.Keys).Distinct().OrderBy(b => b);
        foreach (int bone in bones)
            clip.Rotation(rigPrefix + CharacterRig.PathOf(bone), keys.Select(k => (k.Time, Euler.ToQuaternion(k.Pose.AngleOf(bone)))).ToArray());
        if (keys.Any(k => k.Pose.HipsOffset != default))
            clip.Position(rigPrefix + CharacterRig.PathOf(CharacterRig.Hips), keys.Select(k => (k.Time, CharacterRig.LocalRest[CharacterRig.Hips] + k.Pose.HipsOffset)).ToArray());
        return clip;
    }
}
