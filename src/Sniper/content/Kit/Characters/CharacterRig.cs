using System.Numerics;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// The one skeleton every character and the hero share, so that any body mesh fits any rig: bone names,
/// parents and rest positions (metres, feet at the origin, facing +Z, arms hanging).
/// </summary>
public static class CharacterRig
{
    public const int Hips = 0, Spine = 1, Chest = 2, Head = 3, UpperArmL = 4, LowerArmL = 5, UpperArmR = 6, LowerArmR = 7, UpperLegL = 8, LowerLegL = 9, UpperLegR = 10, LowerLegR = 11;

    public static readonly string[] Names =
    [
        KitNames.Hips, KitNames.Spine, KitNames.Chest, KitNames.Head,
        KitNames.UpperArmLeft, KitNames.LowerArmLeft, KitNames.UpperArmRight, KitNames.LowerArmRight,
        KitNames.UpperLegLeft, KitNames.LowerLegLeft, KitNames.UpperLegRight, KitNames.LowerLegRight,
    ];

    /// <summary>Parent bone of each bone; -1 for the rig's top (under the character's own node).</summary>
    public static readonly int[] Parents = [-1, Hips, Spine, Chest, Chest, UpperArmL, Chest, UpperArmR, Hips, UpperLegL, Hips, UpperLegR];

    public static readonly Vector3[] LocalRest =
    [
        new(0, 0.98f, 0), new(0, 0.1f, 0), new(0, 0.22f, 0), new(0, 0.3f, 0),
        new(-0.21f, 0.24f, 0), new(0, -0.29f, 0), new(0.21f, 0.24f, 0), new(0, -0.29f, 0),
        new(-0.1f, -0.04f, 0), new(0, -0.45f, 0), new(0.1f, -0.04f, 0), new(0, -0.45f, 0),
    ];

    public const float UpperArm = 0.29f, LowerArm = 0.27f, UpperLeg = 0.45f, LowerLeg = 0.44f;

    public static int Count => Names.Length;

    /// <summary>A bone's rest position in the character's space.</summary>
    public static Vector3 RestPosition(int bone)
    {
        var p = Vector3.Zero;
        for (int b = bone; b >= 0; b = Parents[b]) p += LocalRest[b];
        return p;
    }

    /// <summary>Path of a bone below the character's node, as clips name it ("hips/spine/chest/head").</summary>
    public static string PathOf(int bone) => Parents[bone] < 0 ? Names[bone] : PathOf(Parents[bone]) + "/" + Names[bone];

    /// <summary>Character space to bone space at rest: the mesh's bind poses.</summary>
    public static Matrix4x4[] BindPoses() => Enumerable.Range(0, Count).Select(b => Matrix4x4.CreateTranslation(-RestPosition(b))).ToArray();
}
