/*
 * Plays animation clips on the kit's rigs in a headless engine and checks which clip events fire,
 * in what order and when. A test builds a rig, adds a ClipEventLog to the object that carries the
 * Animator, steps the host frame by frame, and then reads the names and times the log gathered.
 * The log has to be attached before the frames that matter, because it can only hold what fires
 * after it exists. Times are compared with a tolerance of a few frames, since events surface on
 * whole steps.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Viewer;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Kit;

public class ClipEventTests
{
    /// <summary>
    /// Turns seconds into steps and serves as the unit of tolerance, so it has to match the time
    /// one host step advances.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static TheoryData<string, string, float, string> Plays => new()
    {
        // rig, state played, seconds watched, expected "event@time" list
        { "rifleman", CharacterStates.Shot, 0.7f, $"{KitNames.EffectShotPlay}@{CharacterClips.FireMoment};{KitNames.ShotEnd}@{CharacterClips.FireLength}" },
        { "pistol", CharacterStates.Shot, 0.7f, $"{KitNames.EffectShotPlay}@{CharacterClips.FireMoment};{KitNames.ShotEnd}@{CharacterClips.FireLength}" },
        { "hero", CharacterStates.HeroReload, 1.6f, $"{KitNames.PlayReload}@{HeroAnimation.PlayReloadAt};{KitNames.ReloadEndAnim}@{HeroAnimation.ReloadLength}" },
        { "hero", KitNames.HeroCoverIdle, 1.5f, $"{KitNames.CheckToReload}@{HeroAnimation.CheckToReloadAt}" },
        { "R_hand", CharacterStates.HandReload, 1.6f, $"{KitNames.StartReloadSound}@0.15;{KitNames.StopReloadSound}@1.15;{KitNames.ReloadEnd}@{HandAnimation.ReloadLength}" },
        { "L_hand", CharacterStates.HandReload, 1.6f, "" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_clip_fires_its_events_once_per_play_at_their_time(string rig, string state, float watch, string expected)
    {
        using var host = new HeadlessHost();
        var animator = Rig(host.Engine, rig);
        var log = animator.SceneObject.AddComponent<ClipEventLog>();
        host.Step();
        // Drops whatever the default state fired during the settling step, so the log holds events
        // of the requested play alone.
        log.Clear();
        float start = host.Engine.Time.Time;
        animator.Play(state);
        host.Step((int)MathF.Ceiling(watch / Frame));
        var want = expected.Length == 0 ? [] : expected.Split(';').Select(e => (Name: e.Split('@')[0], Time: float.Parse(e.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        Assert.Equal(want.Select(w => w.Name), log.Fired.Select(f => f.Name));
        // The name check above has already proved equal counts, so the index fits both lists. An
        // event may come one frame early or two late: one due at 0.15 s passes from about 0.133 to
        // 0.183 s.
        for (int i = 0; i < want.Length; i++)
            Assert.InRange(log.Fired[i].Time - start, want[i].Time - Frame, want[i].Time + 2 * Frame);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_pass()
    {
        using var host = new HeadlessHost();
        var animator = Rig(host.Engine, "hero");
        var log = animator.SceneObject.AddComponent<ClipEventLog>();
        // The cast drops a partial frame and the two extra steps carry the clock past the end of
        // the third pass, yet well short of a fourth event.
        host.Step((int)(HeroAnimation.CoverIdle.Length * 3 / Frame) + 2);
        Assert.Equal(3, log.Fired.Count(f => f.Name == KitNames.CheckToReload));
    }

    [Fact]
    public void Reload_speed_scales_the_hero_reload()
    {
        using var host = new HeadlessHost();
        var animator = Rig(host.Engine, "hero");
        var log = animator.SceneObject.AddComponent<ClipEventLog>();
        // The speed is set before the trigger, so the reload runs at double rate from its first
        // frame and should end after half of ReloadLength.
        animator.SetFloat(KitNames.ReloadSpeed, 2f);
        host.Step();
        float start = host.Engine.Time.Time;
        animator.SetTrigger(KitNames.ToReload);
        // Three spare frames leave room for the transition out of the current state; the upper
        // bound below allows the same three.
        host.Step((int)(HeroAnimation.ReloadLength / 2 / Frame) + 3);
        var end = Assert.Single(log.Fired, f => f.Name == KitNames.ReloadEndAnim);
        Assert.InRange(end.Time - start, HeroAnimation.ReloadLength / 2 - Frame, HeroAnimation.ReloadLength / 2 + 3 * Frame);
    }

    [Fact]
    public void Holding_shoting_keeps_both_hands_firing_and_the_right_hand_starts_the_left()
    {
        using var host = new HeadlessHost();
        var rig = PistolHandsKit.Build(host.Engine);
        var right = rig.Node.FindDeep(KitNames.RightHand)!.SceneObject;
        var left = rig.Node.FindDeep(KitNames.LeftHand)!.SceneObject;
        var rightLog = right.AddComponent<ClipEventLog>();
        var leftLog = left.AddComponent<ClipEventLog>();
        right.GetRequiredComponent<Animator>().SetBool(KitNames.Shoting, true);
        left.GetRequiredComponent<Animator>().SetBool(KitNames.Shoting, true);
        // Runs for three shot lengths with the bool held, so each clip has to repeat without being
        // triggered again.
        host.Step((int)(HandAnimation.ShotLength * 3 / Frame));
        Assert.Equal(3, rightLog.Fired.Count(f => f.Name == KitNames.StartLeftShot));
        Assert.Equal(3, rightLog.Fired.Count(f => f.Name == KitNames.Shoot));
        Assert.DoesNotContain(rightLog.Fired, f => f.Name == KitNames.EndShot);
        // A lower bound, because the left hand's last shot may still be under way when the
        // stepping stops.
        Assert.True(leftLog.Fired.Count(f => f.Name == KitNames.EndShot) >= 2);
        Assert.DoesNotContain(leftLog.Fired, f => f.Name == KitNames.StartLeftShot);
    }

    /// <summary>
    /// Maps a rig name from the test data to its Animator. Names other than the three characters
    /// are taken as node names inside the pistol hands rig, so a misspelt one fails at the lookup
    /// rather than falling back to some default rig.
    /// </summary>
    private static Animator Rig(Engine engine, string rig) => rig switch
    {
        "rifleman" => CharacterKit.BuildRig(engine, new CharacterOptions(CharacterLook.Bandit, WeaponKind.Rifle)).GetRequiredComponent<Animator>(),
        "pistol" => CharacterKit.BuildRig(engine, new CharacterOptions(CharacterLook.Bandit, WeaponKind.Revolver)).GetRequiredComponent<Animator>(),
        "hero" => HeroKit.BuildHero(engine).GetRequiredComponent<Animator>(),
        _ => PistolHandsKit.Build(engine).Node.FindDeep(rig)!.SceneObject.GetRequiredComponent<Animator>(),
    };
}
