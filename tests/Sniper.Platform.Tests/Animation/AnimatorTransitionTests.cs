/*
 * Exercises the animator's state machine. Each test builds a controller in code, changes
 * parameters and then reads which state the animator is in. Most tests hand the controller to an
 * AnimatorRig and advance it with Step, because a parameter change moves the state only on a step,
 * while Play switches within the call. HeroController supplies the shared graph; tests that need
 * other parameter kinds, an any-state transition or a broken controller build their own.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Tests rely on cover, the first state added, being where the animator starts without a call
    /// to Play. Cover leaves on ToShot or ToReload, aim returns only on ToCover, and reload returns
    /// by itself.
    /// </summary>
    private static AnimatorController HeroController()
    {
        var c = new AnimatorController("hero");
        c.AddTrigger("ToShot").AddTrigger("ToCover").AddTrigger("ToReload").AddFloat("reloadSpeed", 1f);
        var cover = c.AddState("Hero_cover_idle", new AnimationClip("cover", 1f, loop: true));
        var aim = c.AddState("Hero_aim", new AnimationClip("aim", 0.5f));
        var reload = c.AddState("Hero_reload", new AnimationClip("reload", 1.5f));
        // The float scales how fast the reload clip runs. Its default of 1 keeps the authored 1.5
        // seconds, and a value of 1.5 brings it down to one second.
        reload.SpeedParameter = "reloadSpeed";
        cover.AddTransition(aim).When("ToShot");
        aim.AddTransition(cover).When("ToCover");
        cover.AddTransition(reload).When("ToReload");
        // No parameter guards this way back: it opens once normalized time reaches 1, which is one
        // full pass of the clip.
        reload.AddTransition(cover).AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void A_trigger_changes_state_and_is_consumed_by_the_transition()
    {
        using var rig = new AnimatorRig(HeroController());
        rig.Step();
        Assert.Equal("Hero_cover_idle", rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger("ToShot");
        rig.Step();

        Assert.True(rig.Animator.IsInState("Hero_aim"));
        // Consumption matters for the return trip: a ToShot still set would send the hero out of
        // cover again on a later step.
        Assert.False(rig.Animator.IsTriggerSet("ToShot"));
        rig.Animator.SetTrigger("ToCover");
        rig.Step();
        Assert.True(rig.Animator.IsInState("Hero_cover_idle"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_it_is_reset()
    {
        using var rig = new AnimatorRig(HeroController());
        rig.Animator.SetTrigger("ToCover"); // already in cover: nothing leaves on it
        rig.Step(5);
        Assert.True(rig.Animator.IsTriggerSet("ToCover"));

        rig.Animator.SetTrigger("ToShot");
        rig.Step();
        // ToCover is already set here, yet one step takes only one transition, so aim is seen for
        // a frame before the old trigger fires on the next step.
        Assert.True(rig.Animator.IsInState("Hero_aim"));
        rig.Step();
        Assert.True(rig.Animator.IsInState("Hero_cover_idle")); // the old trigger took it straight back

        // Triggers are looked at during a step, so setting and resetting one between steps must
        // leave no trace.
        rig.Animator.SetTrigger("ToShot");
        rig.Animator.ResetTrigger("ToShot");
        rig.Step(3);
        Assert.True(rig.Animator.IsInState("Hero_cover_idle"));
    }

    /// <summary>
    /// For bools the value column holds 0 for false and 1 for true. Greater and Less are strict, so
    /// the rows that compare 0.5 with 0.5 stay in idle.
    /// </summary>
    [Theory]
    [InlineData("bool", ConditionMode.If, 0f, 1f, true)]
    [InlineData("bool", ConditionMode.If, 0f, 0f, false)]
    [InlineData("bool", ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData("bool", ConditionMode.IfNot, 0f, 1f, false)]
    [InlineData("float", ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData("float", ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData("float", ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData("float", ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData("int", ConditionMode.Equals, 3f, 3f, true)]
    [InlineData("int", ConditionMode.Equals, 3f, 2f, false)]
    [InlineData("int", ConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData("int", ConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData("int", ConditionMode.Greater, 3f, 4f, true)]
    public void Bools_floats_and_ints_drive_transitions(string kind, ConditionMode mode, float threshold, float value, bool moves)
    {
        // Every parameter starts on the side that does not move.
        float start = mode is ConditionMode.Less or ConditionMode.NotEqual ? threshold : 0f;
        // With Less 0.5 the parameter starts at 0.5, since 0 would already pass; NotEqual 3
        // likewise starts at 3, while Equals 3 can start at 0.
        var c = new AnimatorController();
        // The switch is used only for its Add call, so its result is discarded. IfNot needs a bool
        // that starts true, or the transition would fire before the test sets anything.
        _ = kind switch
        {
            "bool" => c.AddBool("p", value: mode == ConditionMode.IfNot),
            "float" => c.AddFloat("p", start),
            _ => c.AddInt("p", (int)start),
        };
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var other = c.AddState("other");
        idle.AddTransition(other).Add(new AnimatorCondition("p", mode, threshold));
        using var rig = new AnimatorRig(c);
        // Staying in idle for two steps shows that the starting value does not fire, so a later
        // move can only come from the value set below.
        rig.Step(2);
        Assert.True(rig.Animator.IsInState("idle"));

        switch (kind)
        {
            case "bool": rig.Animator.SetBool("p", value != 0); break;
            case "float": rig.Animator.SetFloat("p", value); break;
            default: rig.Animator.SetInteger("p", (int)value); break;
        }
        rig.Step();

        Assert.Equal(moves ? "other" : "idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The dead transition belongs to no single state, so it must win from Hand_shot although that
    /// state's own exit, WhenNot shoting, is closed at that moment.
    /// </summary>
    [Fact]
    public void Hands_go_dead_from_any_state_and_resurrect_into_idle()
    {
        var c = new AnimatorController("hand");
        c.AddBool("shoting").AddTrigger("reload").AddTrigger("dead");
        var idle = c.AddState("Hand_Idle", new AnimationClip("idle", 1f, loop: true));
        var shot = c.AddState("Hand_shot", new AnimationClip("shot", 0.3f, loop: true));
        var reload = c.AddState("Hand_reload", new AnimationClip("reload", 1f));
        var dead = c.AddState("Hand_dead", new AnimationClip("dead", 0.5f));
        idle.AddTransition(shot).When("shoting");
        shot.AddTransition(idle).WhenNot("shoting");
        idle.AddTransition(reload).When("reload");
        reload.AddTransition(idle).AfterExitTime(1f);
        c.AddAnyStateTransition(dead).When("dead");
        using var rig = new AnimatorRig(c);
        var hand = rig.Animator;

        hand.SetBool("shoting", true);
        rig.Step(2);
        Assert.True(hand.IsInState("Hand_shot"));
        hand.SetTrigger("dead");
        rig.Step();
        Assert.True(hand.IsInState("Hand_dead"));
        hand.SetTrigger("dead"); // a second death does not restart the clip
        rig.Step(10);
        Assert.True(hand.IsInState("Hand_dead"));
        // A restart on the first of these ten steps would leave at most ten frames on the state
        // clock. More than 10/60 s shows that it kept running from the step that entered the
        // state.
        Assert.True(hand.StateTime > 10 / 60f);

        // Both parameters are cleared before leaving: a dead trigger still set would pull the hand
        // back from any state, and shoting still true would lead from idle to Hand_shot.
        hand.SetBool("shoting", false);
        hand.ResetTrigger("dead");
        // Hand_dead has no transition out, so Play is the way back. The state is checked before
        // any step to show that the switch is immediate.
        hand.Play("Hand_Idle");
        Assert.True(hand.IsInState("Hand_Idle"));
        rig.Step(5);
        Assert.True(hand.IsInState("Hand_Idle"));
    }

    [Fact]
    public void Exit_time_returns_once_the_clip_has_played()
    {
        using var rig = new AnimatorRig(HeroController());
        rig.Animator.SetFloat("reloadSpeed", 1.5f); // 1.5 s clip at 1.5 times: 60 frames
        rig.Animator.SetTrigger("ToReload");
        // The step that enters reload already advances its clip: 60 steps of 1.5/60 s make the
        // full 1.5 s. The end is reached on step 60, but the exit is taken on step 61.
        rig.Step(60);
        Assert.True(rig.Animator.IsInState("Hero_reload"));
        Assert.True(rig.Animator.NormalizedTime >= 1f);
        rig.Step();
        Assert.True(rig.Animator.IsInState("Hero_cover_idle"));
    }

    [Fact]
    public void Play_switches_at_once_and_an_unknown_state_names_itself()
    {
        using var rig = new AnimatorRig(HeroController());
        rig.Step(3);
        // The second argument is normalized time, not seconds: 0.5 starts halfway, 0.75 s into the
        // 1.5 s clip.
        rig.Animator.Play("Hero_reload", 0.5f);
        Assert.Equal("Hero_reload", rig.Animator.CurrentStateName);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 5);

        var e = Assert.Throws<MissingSceneObjectException>(() => rig.Animator.Play("Hero_jump"));
        Assert.Contains("Hero_jump", e.Message);
        // The comparison is case-sensitive, so the "Hero" in the state name cannot satisfy this
        // check; the lowercase controller name has to be in the message too.
        Assert.Contains("hero", e.Message);
    }

    [Fact]
    public void A_condition_on_an_undeclared_parameter_is_refused_when_the_controller_is_set()
    {
        var c = new AnimatorController("bandit");
        c.AddTrigger("shot");
        var idle = c.AddState("idle");
        idle.AddTransition(c.AddState("run")).When("attempt");
        // Assigning the controller is what throws, so a wrong parameter name shows up at setup and
        // not when the transition is first tried.
        var e = Assert.Throws<InvalidOperationException>(() => new Animator { Controller = c });
        Assert.Contains("'attempt'", e.Message);
    }

    [Fact]
    public void A_misspelt_parameter_is_logged_once_and_ignored()
    {
        using var rig = new AnimatorRig(HeroController());
        // Parameter names are case-sensitive, so this is not ToShot. The call is repeated to show
        // that the error is logged only once.
        rig.Animator.SetTrigger("toShot");
        rig.Animator.SetTrigger("toShot");
        rig.Animator.SetBool("ToShot", true); // a trigger used as a bool
        rig.Step();

        // Staying in cover also shows that SetBool did not set the trigger of that name.
        Assert.True(rig.Animator.IsInState("Hero_cover_idle"));
        Assert.Single(rig.Host.Log!.Errors, l => l.Contains("'toShot'"));
        Assert.Single(rig.Host.Log!.Errors, l => l.Contains("'ToShot'") && l.Contains("as a Bool"));
    }
}
