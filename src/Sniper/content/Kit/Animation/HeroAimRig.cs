using System.Numerics;
using Sniper.Platform.Core;
using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// The hero's shouldered rifle, worked out from where the rifle should lie rather than guessed per joint: the
/// chest turns so the left shoulder leads, the right hand takes the grip, the left hand the fore-end, and the
/// "riffle" anchor is turned so that in this pose the rifle lies level along the hero's forward with its stock
/// in the right shoulder and the scope under the right eye.
/// </summary>
public static class HeroAimRig
{
    /// <summary>How far along the forearm the hand holds (the "riffle" anchor's distance from the elbow).</summary>
    public const float Grip = LowerArm - 0.03f;

    public const float ChestYaw = 24f;
    public const float HeadPitch = 8f;

    /// <summary>The grip and the left hand's hold, in the chest's unturned frame (the chest bone at the origin).</summary>
    public static readonly Vector3 GripAt = new(0.06f, 0.3f, 0.3f);
    public static readonly Vector3 ForeEndAt = GripAt + new Vector3(0, -0.015f, 0.26f);

    private static readonly Quaternion ChestTurn = Euler.ToQuaternion(0, ChestYaw, 0);
    private static readonly (Quaternion Upper, float Elbow) Right = Reach(UpperArmR, GripAt, new Vector3(1f, -1.3f, -0.4f), Grip);
    private static readonly (Quaternion Upper, float Elbow) Left = Reach(UpperArmL, ForeEndAt, new Vector3(-0.4f, -1f, 0f), LowerArm - 0.02f);

    /// <summary>The "riffle" anchor's rotation on the right forearm: the inverse of the forearm's turn in the aim pose.</summary>
    public static Quaternion RifleInHand { get; } =
        Quaternion.Normalize(Quaternion.Inverse(Quaternion.Concatenate(Quaternion.Concatenate(Euler.ToQuaternion(Right.Elbow, 0, 0), Right.Upper), ChestTurn)));

    /// <summary>The arms, chest and head of the aim on top of <paramref name="legs"/>.</summary>
    public static Pose Apply(Pose legs) => legs.With(p => p
        .Set(Spine, 0).Set(Chest, 0, ChestYaw).Set(Head, HeadPitch, -ChestYaw)
        .SetAngles(UpperArmR, ArmReach.Angles(Right.Upper)).Set(LowerArmR, Right.Elbow)
        .SetAngles(UpperArmL, ArmReach.Angles(Left.Upper)).Set(LowerArmL, Left.Elbow));

    // Targets and poles are given in the unturned frame; the arm hangs from the turned chest.
    private static (Quaternion, float) Reach(int upperArm, Vector3 target, Vector3 pole, float reach)
    {
        var back = Quaternion.Inverse(ChestTurn);
        return ArmReach.Solve(LocalRest[upperArm], Vector3.Transform(target, back), Vector3.Transform(pole, back), UpperArm, reach);
    }

    private static Pose SetAngles(this Pose p, int bone, Vector3 angles) => p.Set(bone, angles.X, angles.Y, angles.Z);
}
