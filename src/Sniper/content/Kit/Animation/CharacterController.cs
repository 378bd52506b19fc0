using Sniper.Platform.Animation;
using S = Sniper.Content.Kit.Animation.CharacterStates;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// The characters' state machine. Every trigger is taken from whatever state the character is in, so none
/// is left set to fire later by surprise; only the frightened stand keeps its pose when "pointStay" follows
/// "targetInEscape". A shot ends in the aiming pose, ready for the next "shot"; a reload ends in a shot, which
/// carries the shot cycle on (its end event asks for the next one).
/// </summary>
public static class CharacterController
{
    public static AnimatorController Make(CharacterClips clips, string name)
    {
        var c = new AnimatorController(name);
        foreach (var t in new[] { KitNames.PointStay, KitNames.GoToPoing, KitNames.Attempt, KitNames.Shot, KitNames.Reload, KitNames.TargetInEscape })
            c.AddTrigger(t);
        var stand = c.AddState(S.Stand, clips.Stand);
        // The stride follows the walker's pace: 1 plays the clip as made.
        c.AddFloat(KitNames.WalkPace, 1f).AddFloat(KitNames.RunPace, 1f);
        var walk = c.AddState(S.Walk, clips.Walk);
        walk.SpeedParameter = KitNames.WalkPace;
        var run = c.AddState(S.Run, clips.Run);
        run.SpeedParameter = KitNames.RunPace;
        var aim = c.AddState(S.Aim, clips.Aim);
        var shot = c.AddState(S.Shot, clips.Fire);
        var reload = c.AddState(S.Reload, clips.Reload);
        var frightened = c.AddState(S.Frightened, clips.Frightened);
        c.DefaultState = stand;

        Any(c, frightened, KitNames.TargetInEscape, 0.2f);
        Any(c, shot, KitNames.Shot, 0.08f);
        Any(c, reload, KitNames.Reload, 0.15f);
        Any(c, run, KitNames.Attempt, 0.2f);
        Any(c, walk, KitNames.GoToPoing, 0.25f);
        foreach (var s in new[] { stand, walk, run, aim, shot, reload })
            s.AddTransition(stand).When(KitNames.PointStay).WithCrossFade(s == stand ? 0 : 0.25f);
        frightened.AddTransition(frightened).When(KitNames.PointStay);
        shot.AddTransition(aim).AfterExitTime(1f);
        reload.AddTransition(shot).AfterExitTime(1f).WithCrossFade(0.1f);
        c.Validate();
        return c;
    }

    private static void Any(AnimatorController c, AnimatorState to, string trigger, float fade)
    {
        var t = c.AddAnyStateTransition(to).When(trigger).WithCrossFade(fade);
        t.CanTransitionToSelf = true;
    }
}
