/*
 * Drives characters through their movement and shooting in a level stepped frame by frame, 60
 * frames to a second, and checks where they stand, which animation state they are in and how many
 * shots they have fired. A typical test describes its characters, adds the named points they walk
 * to, calls Start, raises the alarm with AttamptEnemy and then advances time. Record and Pauses
 * turn that stepping into lists of events, while Until waits for a condition with a time limit.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Content.Kit.Animation;
using static Sniper.Characters.HumanBanditType;
using static Sniper.Tests.Characters.CharacterLevel;

namespace Sniper.Tests.Characters;

public class CharacterBehaviourTests
{
    /// <summary>Steps <paramref name="seconds"/> and returns the frames at which <paramref name="who"/> fired, and at which the hero was hit.</summary>
    private static (List<int> Shots, List<int> Hits) Record(CharacterLevel level, string who, float seconds)
    {
        var shots = new List<int>();
        var hits = new List<int>();
        Human h = level[who];
        // Both counters are compared with the previous frame, so counts from before the call are
        // ignored, and two shots in one frame would give one entry.
        int fired = h.BossShotCount, landed = level.Hero.HitsArrived.Count;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            level.Host.Step();
            if (h.BossShotCount != fired) shots.Add(level.Host.Frame);
            if (level.Hero.HitsArrived.Count != landed) hits.Add(level.Host.Frame);
            fired = h.BossShotCount;
            landed = level.Hero.HitsArrived.Count;
        }
        return (shots, hits);
    }

    /// <summary>The pauses <paramref name="who"/> makes over <paramref name="seconds"/>, each as (start frame, length in seconds).</summary>
    private static List<(int At, float Seconds)> Pauses(CharacterLevel level, string who, float seconds)
    {
        var pauses = new List<(int, float)>();
        Human h = level[who];
        // -1 means no pause is open. A pause already running when the call starts is timed from
        // the first step taken here, and one still running at the end is not reported.
        int start = -1;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            level.Host.Step();
            if (h.IsIdle && start < 0) start = level.Host.Frame;
            if (!h.IsIdle && start >= 0)
            {
                // A pause first seen at frame 100 and gone at frame 220 lasts 120 / 60 = 2 s.
                pauses.Add((start, (level.Host.Frame - start) / 60f));
                start = -1;
            }
        }
        return pauses;
    }

    /// <summary>
    /// One character patrols between two points 6 units apart on X. StayWait is set whatever the
    /// type, so the type alone decides whether it pauses.
    /// </summary>
    private static CharacterLevel Patrol(HumanType type, HumanBanditType role = runNonStop)
    {
        var level = new CharacterLevel(C("walker", role) with { Type = type, Patrol = ["p1", "p2"], StayWait = 2f });
        return level.Point("p1", -3, 20).Point("p2", 3, 20).Start();
    }

    [Theory]
    [InlineData(HumanType.walkAndStop, true)]
    [InlineData(HumanType.walkNonStop, false)]
    public void A_patroller_pauses_at_each_point_unless_it_walks_non_stop(HumanType type, bool pauses)
    {
        using var level = Patrol(type);
        Assert.True(level.InState("walker", CharacterStates.Walk));
        var seen = Pauses(level, "walker", 20f);
        // A leg of about 5 m at 1.4 m/s and a pause of 2 s: three or four pauses in 20 s.
        Assert.InRange(seen.Count, pauses ? 3 : 0, pauses ? 4 : 0);
        // An empty list passes here, so for the non-stop walker the count above is the real check.
        Assert.All(seen, p => Assert.Equal(2f, p.Seconds, 0.05f));
        // Between the pauses it walks from one end to the other and back.
        Assert.InRange(level["walker"].Node.Position.X, -3.5f, 3.5f);
        if (type == HumanType.walkNonStop)
            Assert.True(level.InState("walker", CharacterStates.Walk));
    }

    [Fact]
    public void A_paused_patroller_stands_still_for_the_pause_then_walks_on()
    {
        using var level = Patrol(HumanType.walkAndStop);
        level.Until(() => level["walker"].IsIdle, 10f, "the first pause");
        Vector3 at = level["walker"].Node.Position;
        level.Seconds(0.5f);
        // Exact equality: the walker must not drift at all while it pauses.
        Assert.Equal(at, level["walker"].Node.Position);
        Assert.True(level.InState("walker", CharacterStates.Stand));
        level.Until(() => !level["walker"].IsIdle, 3f, "the end of the pause");
        level.Seconds(0.5f);
        Assert.True(level.InState("walker", CharacterStates.Walk));
        Assert.True(Vector3.Distance(at, level["walker"].Node.Position) > 0.5f);
    }

    [Fact]
    public void An_idleShot_bandit_alerted_mid_pause_shoots_at_once_and_the_pause_end_leaves_it_standing()
    {
        using var level = Patrol(HumanType.walkAndStop, idleShot);
        level.Until(() => level["walker"].IsIdle, 10f, "the first pause");
        // Half a second into the 2 s pause, so the alarm comes with about 1.5 s still to run.
        level.Host.Step(30);
        level.Gc.AttamptEnemy();
        level.Host.Step(2);
        Assert.True(level["walker"].IsShotting);
        Assert.True(level.InState("walker", CharacterStates.Shot));
        Vector3 at = level["walker"].Node.Position;

        // Three seconds outlast the rest of the pause, whose end must not give the agent its
        // walking speed back.
        level.Seconds(3f);
        Assert.False(level["walker"].IsIdle);
        Assert.Equal(0f, level["walker"].Agent!.MaxSpeed);
        Assert.Equal(at, level["walker"].Node.Position);
        Assert.True(level["walker"].BossShotCount >= 2);
    }

    [Theory]
    [InlineData(runAndStop, 2)]
    [InlineData(runNonStop, 0)]
    public void A_bandit_runs_its_three_point_route_pausing_unless_it_runs_non_stop_and_fires_at_its_end(HumanBanditType role, int pauses)
    {
        using var level = new CharacterLevel(C("runner", role, -6, 20) with { Route = ["r1", "r2", "r3"], StayWaitBandit = 1.5f });
        level.Point("r1", -2, 20).Point("r2", 2, 20).Point("r3", 6, 20).Start();
        level.Gc.AttamptEnemy();
        level.Host.Step();
        Assert.True(level.InState("runner", CharacterStates.Run));

        var seen = Pauses(level, "runner", 12f);

        // Of the three points, the first two are stops on the way and the last is where it fires,
        // so the pausing runner shows 2 pauses, not 3.
        Assert.Equal(pauses, seen.Count);
        Assert.All(seen, p => Assert.Equal(1.5f, p.Seconds, 0.05f));
        Human runner = level["runner"];
        Assert.True(runner.IsShotting);
        Assert.True(runner.BossShotCount >= 1);
        Assert.InRange(runner.Node.Position.X, 5f, 6.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fleeing_target_that_ends_in_the_escape_zone_gives_up_and_one_that_ends_elsewhere_shoots(bool entersZone, bool shoots)
    {
        using var level = new CharacterLevel(C("target", target) with { Route = ["gate"] });
        level.Point("gate", 8, 24).Start();
        level.Gc.AttamptEnemy();
        // The zone case waits until the target is within 2 units of the gate, then the test itself
        // tells the target that it has reached the escape zone.
        if (entersZone)
            level.Until(() => Vector3.Distance(level["target"].Node.Position, new Vector3(8, 0, 24)) < 2f, 6f, "the target reaches the zone");
        if (entersZone)
            level["target"].setLoseEscape();

        level.Seconds(6f);

        Human wanted = level["target"];
        // IsShotting is true in both cases, so the shot count and the Frightened state are what
        // tell giving up from shooting.
        Assert.True(wanted.IsShotting);
        Assert.Equal(shoots, wanted.BossShotCount > 0);
        Assert.Equal(!shoots, level.InState("target", CharacterStates.Frightened));
    }

    [Fact]
    public void A_boss_alternates_between_its_two_points_firing_three_shots_at_each()
    {
        using var level = new CharacterLevel(C("boss", boss) with { Route = ["b1", "b2"] });
        level.Point("b1", -4, 20).Point("b2", 4, 20).Start();
        level.Gc.AttamptEnemy();

        // One entry per stop: the X where its first shot was fired and the number of shots fired
        // there.
        var stops = new List<(float X, int Shots)>();
        Human b = level["boss"];
        int fired = 0;
        for (int i = 0; i < 40 * 60; i++)
        {
            level.Host.Step();
            int now = b.BossShotCount;
            // The count starts again at each stop. A run of 1, 2, 3, 1 opens an entry, raises it
            // to 3 and then opens the next one.
            if (now == 1 && fired != 1)
                stops.Add((b.Node.Position.X, 1));
            else if (now > fired)
                stops[^1] = (stops[^1].X, now);
            fired = now;
        }

        Assert.True(stops.Count >= 5, string.Join(" ", stops));
        // The last stop is left out because the 40 s may end before its three shots are done.
        Assert.All(stops.Take(stops.Count - 1), s => Assert.Equal(3, s.Shots));
        // Even entries belong to b1 at X -4 and odd ones to b2 at X 4, each within 0.8.
        for (int i = 0; i < stops.Count; i++)
            Assert.Equal(i % 2 == 0 ? -4f : 4f, stops[i].X, 0.8f);
    }

    [Fact]
    public void After_a_continue_every_living_character_stands_and_shoots_even_the_ones_never_alerted()
    {
        using var level = new CharacterLevel(
            C("stander", idleShot, -4),
            C("walker", runAndStop, 4) with { Type = HumanType.walkAndStop, Patrol = ["p1", "p2"] },
            C("dead", idleShot, 8));
        level.Point("p1", 2, 20).Point("p2", 6, 20).Start();
        level.Until(() => level["walker"].IsIdle, 10f, "the walker's pause");
        // Killed before continueShot, so the loop below also shows that the call does not wake a
        // dead character.
        level["dead"].addDamageExplosuv(false);

        foreach (Human h in new[] { level["stander"], level["walker"], level["dead"] })
            h.continueShot();
        Vector3 at = level["walker"].Node.Position;
        level.Seconds(5f);

        Assert.True(level["stander"].BossShotCount >= 2);
        Assert.True(level["walker"].BossShotCount >= 2);
        Assert.Equal(at, level["walker"].Node.Position);
        Assert.Equal(0, level["dead"].BossShotCount);
        // Shooting after a continue does not mark the character as alerted.
        Assert.False(level["walker"].IsAttempt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shot_cycle_fires_every_clip_and_pause_and_a_rifleman_reloads_after_every_fifth_shot(bool rifleman)
    {
        using var level = new CharacterLevel(C("shooter", idleShot)).Start();
        Human h = level["shooter"];
        // The weapon is the kit's draw; both kinds are tried by the name of its muzzle flash.
        if (h.effectShot!.Name.Contains("Riffle") != rifleman)
            h.effectShot.SceneObject.Name = rifleman ? "Riffle_muzzle" : "Revolver_muzzle";
        level.Gc.AttamptEnemy();
        var (shots, _) = Record(level, "shooter", 30f);

        // One cycle is the fire clip plus the pause shotWait, and the gaps below are measured from
        // shot to shot.
        float cycle = CharacterClips.FireLength + h.shotWait;
        // Shots at frames 60, 150 and 240 would give two gaps of 1.5 s.
        var gaps = shots.Zip(shots.Skip(1), (a, b) => (b - a) / 60f).ToList();
        Assert.True(gaps.Count >= 9, string.Join(" ", gaps));
        for (int i = 0; i < gaps.Count; i++)
        {
            // After shots 5 and 10 the rifleman reloads (the clip's length) before the next.
            bool reload = rifleman && (i + 1) % 5 == 0;
            // Gap index i follows shot i + 1, so index 4 follows shot 5 and is expected to be 1.8
            // s longer for a rifleman.
            float expected = reload ? cycle + 1.8f : cycle;
            Assert.True(MathF.Abs(gaps[i] - expected) < 0.2f, $"gap {i + 1}: {gaps[i]} s, expected {expected} s; all: {string.Join(" ", gaps)}");
        }
    }

    [Fact]
    public void Each_shot_reaches_the_hero_0_3_s_after_the_moment_of_firing()
    {
        using var level = new CharacterLevel(C("shooter", idleShot)).Start();
        level.Gc.AttamptEnemy();
        var (shots, hits) = Record(level, "shooter", 8f);

        Assert.True(shots.Count >= 4);
        // The pairing below needs equal counts, because Zip silently drops the extra entries of
        // the longer list.
        Assert.Equal(shots.Count, hits.Count);
        // At 60 frames a second, 18 frames are 0.3 s.
        Assert.All(shots.Zip(hits), p => Assert.Equal(18, p.Second - p.First));
        Assert.All(level.Hero.HitsArrived, h => Assert.Equal((level.Gc.damageEnemy, level["shooter"].Node), h));
    }

    [Fact]
    public void Each_shot_flashes_the_muzzle_and_sends_a_tracer_at_an_aim_point_by_the_hero()
    {
        using var level = new CharacterLevel(C("shooter", idleShot)).Start();
        level.Gc.AttamptEnemy();
        level.Until(() => level["shooter"].BossShotCount == 1, 2f, "the first shot");
        Assert.True(level["shooter"].effectShot!.IsPlaying);
        var tracer = level.Engine.FindRequired("Level_stuff/human/Bullet");
        Assert.NotNull(level["shooter"].TargetForShot);
        Assert.Equal("targetForShot", level["shooter"].TargetForShot!.Node.Parent!.Name);
        Vector3 from = tracer.Node.Position;
        level.Host.Step(5);
        Vector3 aim = level["shooter"].TargetForShot!.Node.Position;
        // A tracer is fast: by now it may be past the aim point, but it flies straight along the line to it.
        Vector3 travelled = tracer.Node.Position - from;
        // A dot product of 0.999 allows about 2.6 degrees off the line. The length is checked
        // first, so a tracer that has not moved fails before a zero vector is normalised.
        Assert.True(travelled.Length() > 1f && Vector3.Dot(Vector3.Normalize(travelled), Vector3.Normalize(aim - from)) > 0.999f,
            $"{from} -> {tracer.Node.Position}, aim {aim}");
    }

    [Fact]
    public void The_pause_freezes_walkers_and_their_clips_and_gives_back_the_same_speed()
    {
        using var level = Patrol(HumanType.walkNonStop);
        level.Seconds(0.5f);
        Human w = level["walker"];
        float speed = w.Agent!.MaxSpeed;
        level.Gc.pause = true;
        // One step lets the game act on the pause flag before the resting position is read.
        level.Host.Step();
        Vector3 at = w.Node.Position;
        level.Seconds(2f);
        Assert.Equal(at, w.Node.Position);
        Assert.Equal(0f, level.AnimatorOf("walker").Speed);
        level.Gc.pause = false;
        level.Host.Step();
        Assert.Equal(speed, w.Agent.MaxSpeed);
        Assert.Equal(1f, level.AnimatorOf("walker").Speed);
    }

    [Fact]
    public void A_forced_escape_stops_the_target_where_it_stands_and_it_gives_up()
    {
        using var level = new CharacterLevel(C("target", target) with { Route = ["gate"] });
        level.Point("gate", 8, 24).Start();
        level.Gc.AttamptEnemy();
        level.Seconds(0.5f);
        level["target"].devEscape();
        // Read with no step in between, so the target may not coast on for even one frame.
        Vector3 at = level["target"].Node.Position;
        level.Seconds(3f);
        Assert.Equal(at, level["target"].Node.Position);
        Assert.True(level["target"].TargetInEscape);
        Assert.True(level.InState("target", CharacterStates.Frightened));
        Assert.Equal(0, level["target"].BossShotCount);
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(0.7f, 0.5f)]
    public void The_walk_clip_plays_at_the_pace_the_character_walks_and_stops_with_it(float speed, float pace)
    {
        using var level = new CharacterLevel(C("walker", runNonStop) with { Type = HumanType.walkNonStop, Patrol = ["p1", "p2"], Speed = speed });
        level.Point("p1", -6, 20).Point("p2", 6, 20).Start();
        level.Seconds(1f);
        var anim = level.AnimatorOf("walker");
        Assert.True(level.InState("walker", CharacterStates.Walk));
        // The expected pace is the speed divided by 1.4, the speed at which the clip runs at its
        // normal rate: 0.7 / 1.4 = 0.5.
        Assert.Equal(pace, anim.GetFloat(Sniper.Content.Kit.KitNames.WalkPace), 0.02f);

        // The agent is stopped directly, with no pause or alarm, so the clip's pace has to follow
        // the movement itself down to zero.
        level["walker"].Agent!.MaxSpeed = 0f;
        level.Host.Step(2);
        Assert.Equal(0f, anim.GetFloat(Sniper.Content.Kit.KitNames.WalkPace));
    }
}
