/*
 * Builds the clips and the state machine for one hand, mirrored by side. Both hands get the same
 * four states and parameters, and differ in the events their clips raise. The two controllers
 * never refer to each other, so the hands stay in step only through whatever handles those events.
 */
using System.Numerics;
using Sniper.Platform.Animation;
using S = Sniper.Content.Kit.Animation.CharacterStates;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// The first-person revolver hands. The right hand leads: its shot starts the left one and its reload
/// carries the reload sounds and the end of the reload; the left hand's shot ends the burst check.
/// Clips move the hand's child "arm" so the hand objects stay where the rig put them.
/// </summary>
public static class HandAnimation
{
    public const string Arm = "arm";
    public const float ShotLength = 0.32f;
    public const float ShootAt = 0.04f;
    public const float ReloadLength = 1.4f;

    public static AnimatorController Make(bool right)
    {
        // Mirrors sideways offsets, yaw and roll, while pitch and height stay equal: the reload
        // moves the right arm to x -0.05 and the left to +0.05.
        float side = right ? 1f : -1f;
        var rest = Vector3.Zero;
        var idle = new AnimationClip(KitNames.HandIdle, 2f, true)
            .Position(Arm, (0, rest), (1f, new Vector3(0, 0.01f, 0)), (2f, rest))
            .RotationEuler(Arm, (0, Vector3.Zero), (1f, new Vector3(1, 0, side)), (2f, Vector3.Zero));
        var shot = new AnimationClip(S.HandShot, ShotLength)
            .Position(Arm, (0, rest), (0.07f, new Vector3(0, 0.02f, -0.06f)), (ShotLength, rest))
            .RotationEuler(Arm, (0, Vector3.Zero), (0.07f, new Vector3(-18, 0, 0)), (ShotLength, Vector3.Zero));
        if (right) shot.Event(0.01f, KitNames.StartLeftShot);
        shot.Event(ShootAt, KitNames.Shoot);
        // Sits on the clip's last moment. The left hand starts on the right one's event at 0.01 s,
        // so its end comes after the right hand's.
        if (!right) shot.Event(ShotLength, KitNames.EndShot);
        // The arm stays lowered from 0.3 to 1.1 s and only turns at 0.7, then ends at rest, the
        // pose the idle clip starts from.
        var reload = new AnimationClip(S.HandReload, ReloadLength)
            .Position(Arm, (0, rest), (0.3f, new Vector3(-side * 0.05f, -0.12f, -0.05f)), (1.1f, new Vector3(-side * 0.05f, -0.12f, -0.05f)), (ReloadLength, rest))
            .RotationEuler(Arm, (0, Vector3.Zero), (0.3f, new Vector3(30, -side * 40, side * 60)), (0.7f, new Vector3(35, -side * 40, side * 70)), (1.1f, new Vector3(30, -side * 40, side * 60)), (ReloadLength, Vector3.Zero));
        // Raised by the right hand alone, so a reload of both hands reports one end. The times are
        // in seconds: a ReloadLength under 1.15 would leave the sound's stop beyond the clip.
        if (right) reload.Event(0.15f, KitNames.StartReloadSound).Event(1.15f, KitNames.StopReloadSound).Event(ReloadLength, KitNames.ReloadEnd);
        var dead = new AnimationClip(S.HandDead, 0.6f).Position(Arm, (0, rest), (0.6f, new Vector3(side * 0.1f, -0.5f, -0.1f)));

        var c = new AnimatorController(right ? "hand_right" : "hand_left").AddBool(KitNames.Shoting).AddTrigger(KitNames.Reload).AddTrigger(KitNames.Dead);
        var idleState = c.AddState(KitNames.HandIdle, idle);
        var shotState = c.AddState(S.HandShot, shot);
        var reloadState = c.AddState(S.HandReload, reload);
        var deadState = c.AddState(S.HandDead, dead);
        c.DefaultState = idleState;
        // Death and reload have no exit time, so they can cut into a shot before it ends.
        c.AddAnyStateTransition(deadState).When(KitNames.Dead);
        c.AddAnyStateTransition(reloadState).When(KitNames.Reload);
        idleState.AddTransition(shotState).When(KitNames.Shoting);
        // While the bool stays set the shot repeats at each clip end, one every 0.32 s; once
        // cleared, the running shot still plays out before idle.
        shotState.AddTransition(shotState).AfterExitTime(1f).When(KitNames.Shoting);
        shotState.AddTransition(idleState).AfterExitTime(1f).WhenNot(KitNames.Shoting).WithCrossFade(0.1f);
        reloadState.AddTransition(idleState).AfterExitTime(1f);
        c.Validate();
        return c;
    }
}
