/*
 * Builds the animator controllers for the badge, fill box, prize and windows, each call making a
 * new one. Looping clips of 0.1 seconds hold a still pose, and one-shot clips move between them,
 * started by a trigger or, for a window, by being the default state. Events at the end of a clip
 * carry method names as text, so renaming a receiving method means changing the name here too. An
 * empty path addresses the animated node itself; other paths name a child.
 */
using System.Numerics;
using Sniper.Platform.Animation;

namespace Sniper.Screens;

/// <summary>
/// The screens' animations: the level-up badge's pop, the fill box's fill and burst, the prize flying in and the
/// win window's entrance, with the events that call the screens when they end. Clips scale and move UI nodes.
/// </summary>
public static class ScreenClips
{
    /// <summary>
    /// These place each clip's last key, while the keys before it are fixed numbers. Keep every
    /// length above its clip's last fixed key: 0.25 for appear, 0.6 for fill, 0.5 for burst, 1.0
    /// for bird and 1.3 for badge.
    /// </summary>
    public const float AppearSeconds = 0.45f, FillSeconds = 0.8f, BurstSeconds = 0.7f, BirdSeconds = 1.3f, BadgeSeconds = 1.6f;

    /// <summary>The badge waits hidden; "levelUp" pops it in, holds it, and lets it shrink away.</summary>
    public static AnimatorController LevelUpBadge()
    {
        // Hidden means scaled to zero; the object itself stays active.
        var hidden = new AnimationClip("Badge_hidden", 0.1f, loop: true).Scale("", (0f, Vector3.Zero), (0.1f, Vector3.Zero));
        // Overshoots to 1.35, settles at full size by 0.3 seconds while straightening its tilt,
        // holds until 1.3 and shrinks away in the last 0.3.
        var pop = new AnimationClip("Badge_pop", BadgeSeconds)
            .Scale("", (0f, Vector3.Zero), (0.18f, new Vector3(1.35f)), (0.3f, Vector3.One), (1.3f, Vector3.One), (BadgeSeconds, Vector3.Zero))
            .RotationEuler("", (0f, new Vector3(0, 0, -25f)), (0.3f, Vector3.Zero), (BadgeSeconds, Vector3.Zero));
        var c = new AnimatorController("level up badge").AddTrigger("levelUp");
        AnimatorState idle = c.AddState("Hidden", hidden);
        AnimatorState popState = c.AddState("Pop", pop);
        c.DefaultState = idle;
        c.AddAnyStateTransition(popState).When("levelUp");
        popState.AddTransition(idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>"isFill" bounces the box and ends with FilledAnimEnd; "isExplosive" bursts it and ends with ExplosivAnimEnd.</summary>
    public static AnimatorController FillBox()
    {
        var rest = new AnimationClip("Box_rest", 0.1f, loop: true).Scale("Box", (0f, Vector3.One), (0.1f, Vector3.One));
        // Width and height change in opposite directions, 1.18 by 0.86 and then 0.92 by 1.12, so
        // the box seems to squash and stretch rather than grow.
        var fill = new AnimationClip("Box_fill", FillSeconds)
            .Scale("Box", (0f, Vector3.One), (0.2f, new Vector3(1.18f, 0.86f, 1f)), (0.4f, new Vector3(0.92f, 1.12f, 1f)), (0.6f, new Vector3(1.05f, 0.96f, 1f)), (FillSeconds, Vector3.One))
            .Event(FillSeconds, "FilledAnimEnd");
        // The box swells, shakes and is gone by 0.4 seconds. Burst stays at zero until 0.3 and
        // peaks at 0.5, so the flash covers the moment the box vanishes.
        var burst = new AnimationClip("Box_burst", BurstSeconds)
            .Scale("Box", (0f, Vector3.One), (0.25f, new Vector3(1.4f)), (0.4f, Vector3.Zero), (BurstSeconds, Vector3.Zero))
            .RotationEuler("Box", (0f, Vector3.Zero), (0.1f, new Vector3(0, 0, 12f)), (0.2f, new Vector3(0, 0, -12f)), (0.3f, Vector3.Zero))
            .Scale("Burst", (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.5f, new Vector3(2.2f)), (BurstSeconds, Vector3.Zero))
            .Event(BurstSeconds, "ExplosivAnimEnd");
        // Box is back at full size here although the burst ended with it at zero, so it reappears
        // as soon as Open begins.
        var gone = new AnimationClip("Box_open", 0.1f, loop: true).Scale("Box", (0f, Vector3.One), (0.1f, Vector3.One)).Scale("Burst", (0f, Vector3.Zero), (0.1f, Vector3.Zero));
        var c = new AnimatorController("fill box").AddTrigger("isFill").AddTrigger("isExplosive");
        AnimatorState restState = c.AddState("Rest", rest);
        AnimatorState fillState = c.AddState("Fill", fill);
        // Looks just like Rest but is a state of its own: from here only "isExplosive" leads on,
        // and a further "isFill" has no transition.
        AnimatorState filled = c.AddState("Filled", rest);
        AnimatorState burstState = c.AddState("Burst", burst);
        AnimatorState open = c.AddState("Open", gone);
        c.DefaultState = restState;
        restState.AddTransition(fillState).When("isFill");
        fillState.AddTransition(filled).AfterExitTime(1f);
        filled.AddTransition(burstState).When("isExplosive");
        // Lets a burst asked for during the fill wait for the fill to end, so FilledAnimEnd is not
        // cut off.
        fillState.AddTransition(burstState).When("isExplosive").AfterExitTime(1f);
        // Open has no way out, so within this controller the box fills and bursts once.
        burstState.AddTransition(open).AfterExitTime(1f);
        return c;
    }

    /// <summary>"isBird" flies the prize up into the hero's hands and ends with birComplite.</summary>
    public static AnimatorController Bird()
    {
        var wait = new AnimationClip("Bird_wait", 0.1f, loop: true).Scale("", (0f, Vector3.Zero), (0.1f, Vector3.Zero));
        // Rises from 200 below while popping in, rests in place from 0.45 to 1.0, then climbs 260
        // as it shrinks to nothing. The end event reaches BirdCompliteUI, which has the victory
        // screen hide the fill box.
        var fly = new AnimationClip("Bird_fly", BirdSeconds)
            .Scale("", (0f, Vector3.Zero), (0.25f, new Vector3(1.3f)), (0.45f, Vector3.One), (1.0f, Vector3.One), (BirdSeconds, Vector3.Zero))
            .Position("", (0f, new Vector3(0, -200f, 0)), (0.45f, Vector3.Zero), (1.0f, Vector3.Zero), (BirdSeconds, new Vector3(0, 260f, 0)))
            .Event(BirdSeconds, "birComplite");
        var c = new AnimatorController("prize").AddTrigger("isBird");
        AnimatorState waitState = c.AddState("Wait", wait);
        AnimatorState flyState = c.AddState("Fly", fly);
        // Reuses the invisible waiting pose, but without a transition for "isBird", so the prize
        // does not fly again.
        AnimatorState done = c.AddState("Done", wait);
        c.DefaultState = waitState;
        waitState.AddTransition(flyState).When("isBird");
        flyState.AddTransition(done).AfterExitTime(1f);
        return c;
    }

    /// <summary>A window growing in from the middle; its end calls <paramref name="endEvent"/> on the window.</summary>
    public static AnimatorController Appear(string panelPath, string endEvent)
    {
        var appear = new AnimationClip("Window_appear", AppearSeconds)
            .Scale(panelPath, (0f, new Vector3(0.6f)), (0.25f, new Vector3(1.06f)), (AppearSeconds, Vector3.One))
            .Event(AppearSeconds, endEvent);
        var shown = new AnimationClip("Window_shown", 0.1f, loop: true).Scale(panelPath, (0f, Vector3.One), (0.1f, Vector3.One));
        var c = new AnimatorController("window");
        AnimatorState appearState = c.AddState("Appear", appear);
        AnimatorState shownState = c.AddState("Shown", shown);
        // No trigger is needed: the entrance plays as soon as the animator runs, and Shown then
        // holds full size.
        c.DefaultState = appearState;
        appearState.AddTransition(shownState).AfterExitTime(1f);
        return c;
    }
}
