using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Animation;

/// <summary>Key poses of the characters and the hero. Arms hang along -Y at rest: a pitch of -90 raises one straight forward.</summary>
public static class CharacterPoses
{
    public static Pose Stand(bool rifle) => new Pose()
        .Set(UpperArmL, rifle ? -35 : 4, 0, rifle ? 10 : -6).Set(LowerArmL, rifle ? -55 : -8)
        .Set(UpperArmR, rifle ? -20 : 4, 0, rifle ? -8 : 6).Set(LowerArmR, rifle ? -50 : -15)
        .Set(Head, 0).Set(Chest, 0).Set(UpperLegL, 0, 0, -3).Set(UpperLegR, 0, 0, 3).Set(LowerLegL, 0).Set(LowerLegR, 0);

    public static Pose Breathe(bool rifle) => Stand(rifle).With(p => p.Set(Chest, -2).Set(Head, 3));

    /// <summary>One walking or running step: <paramref name="swing"/> degrees of leg swing, left leg forward when <paramref name="side"/> is 1.</summary>
    public static Pose Stride(bool rifle, float swing, float side, float lean, float bounce) => Stand(rifle).With(p =>
    {
        p.Set(Spine, lean).Set(Head, -lean * 0.6f);
        p.Set(UpperLegL, -swing * side).Set(UpperLegR, swing * side);
        p.Set(LowerLegL, side > 0 ? swing * 0.3f : swing * 1.1f).Set(LowerLegR, side > 0 ? swing * 1.1f : swing * 0.3f);
        if (!rifle)
        {
            p.Set(UpperArmL, swing * 0.8f * side, 0, -6).Set(UpperArmR, -swing * 0.8f * side, 0, 6);
            p.Set(LowerArmL, -20 - swing * 0.5f).Set(LowerArmR, -20 - swing * 0.5f);
        }
        p.Hips(0, bounce, 0);
    });

    public static Pose Passing(bool rifle, float lean, float dip) => Stand(rifle).With(p =>
        p.Set(Spine, lean).Set(Head, -lean * 0.6f).Set(LowerLegL, 25).Set(LowerLegR, 5).Hips(0, dip, 0));

    public static Pose Aim(bool rifle) => rifle
        ? new Pose().Set(Chest, 0, 12).Set(Head, 4, -10)
            .Set(UpperArmR, -75, 10, -25).Set(LowerArmR, -25)
            .Set(UpperArmL, -70, 25, 20).Set(LowerArmL, -45, 0, 0)
            .Set(UpperLegL, -8, 0, -6).Set(UpperLegR, 6, 0, 6).Set(LowerLegL, 8).Set(LowerLegR, 4)
        : new Pose().Set(Chest, 0, 8).Set(Head, 2, -6)
            .Set(UpperArmR, -88, 6, 0).Set(LowerArmR, -4)
            .Set(UpperArmL, 6, 0, -8).Set(LowerArmL, -25)
            .Set(UpperLegL, -6, 0, -6).Set(UpperLegR, 6, 0, 6).Set(LowerLegL, 6).Set(LowerLegR, 4);

    public static Pose Kick(bool rifle) => Aim(rifle).With(p =>
    {
        p.Set(Chest, -5, p.AngleOf(Chest).Y).Set(Head, -2, p.AngleOf(Head).Y);
        var r = p.AngleOf(UpperArmR);
        p.Set(UpperArmR, r.X - (rifle ? 8 : 22), r.Y, r.Z);
    });

    /// <summary>Rifle lowered, left hand down at the magazine.</summary>
    public static Pose ReloadDown() => Aim(true).With(p => p.Set(UpperArmR, -45, 10, -20).Set(LowerArmR, -55).Set(UpperArmL, -30, 30, 15).Set(LowerArmL, -85).Set(Head, 18, -5));

    public static Pose ReloadBolt() => ReloadDown().With(p => p.Set(UpperArmL, -55, -10, 5).Set(LowerArmL, -70));

    /// <summary>Hands up and knees weak: the target that got away, a civilian at the end of its run.</summary>
    public static Pose Frightened(float shake) => new Pose()
        .Set(UpperArmL, -160 + shake, 0, 25).Set(LowerArmL, -35).Set(UpperArmR, -160 - shake, 0, -25).Set(LowerArmR, -35)
        .Set(Spine, 10).Set(Head, 12 + shake, shake * 2).Set(UpperLegL, -12, 0, -8).Set(UpperLegR, -12, 0, 8).Set(LowerLegL, 22).Set(LowerLegR, 22).Hips(0, -0.05f, 0);

    /// <summary>The hero crouched behind cover, the rifle at low ready: stock at the shoulder, muzzle down the cover.</summary>
    public static Pose Crouch(float breathe) => new Pose()
        .Set(Spine, 18 + breathe).Set(Chest, 8).Set(Head, -15)
        .Set(UpperLegL, -95, 0, -10).Set(LowerLegL, 120).Set(UpperLegR, -30, 0, 10).Set(LowerLegR, 120)
        .Set(UpperArmR, -25, 0, -15).Set(LowerArmR, -140).Set(UpperArmL, -60, 30, 15).Set(LowerArmL, -70)
        .Hips(0, -0.43f, -0.05f);

    /// <summary>The hero risen over cover, rifle shouldered.</summary>
    public static Pose HeroAim() => HeroAimRig.Apply(new Pose()
        .Set(UpperLegL, -25, 0, -8).Set(LowerLegL, 35).Set(UpperLegR, 5, 0, 8).Set(LowerLegR, 25).Hips(0, -0.08f, 0));

    public static Pose HeroReload(float t) => Crouch(0).With(p => p
        .Set(UpperArmL, -30 - t * 40, 40 - t * 50, 15).Set(LowerArmL, -100 + t * 30).Set(Head, 5).Set(UpperArmR, -25, 0, -15).Set(LowerArmR, -140));
}
