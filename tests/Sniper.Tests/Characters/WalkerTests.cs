/*
 * Covers when a walker reacts to an alert and how it then follows its firing route. The alert is
 * raised through the game controller, after which the tests step frames and watch IsAttempt, the
 * agent's speed, the shot counter and the position. The route tests share one straight route, a,
 * s2, b, built by Route, and ShotsAt turns the walker's x at each shot into the name of a point.
 * The last test reads shot counts from point names without playing a route.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using static Sniper.Characters.HumanBanditType;
using static Sniper.Tests.Characters.CharacterLevel;

namespace Sniper.Tests.Characters;

public class WalkerTests
{
    /// <summary>
    /// The cast holds for characters given a LevelWalker, as the first test checks; it throws for a
    /// character of another type.
    /// </summary>
    private static Human_v2 Walker(CharacterLevel level, string name = "walker") => (Human_v2)level[name];

    [Fact]
    public void With_waitForStart_3_a_walker_reacts_3_s_after_the_first_alert_and_a_second_alert_changes_nothing()
    {
        using var level = new CharacterLevel(C("walker", idleShot) with { Walker = new LevelWalker(WaitForStart: 3f) }).Start();
        Assert.IsType<Human_v2>(level["walker"]);
        level.Gc.AttamptEnemy();
        // The second alert comes 2 s into the 3 s wait. If it restarted the wait, the reaction
        // would be 3 s away; the test expects 1 s, give or take 0.05 s, which is three frames.
        level.Seconds(2f);
        level.Gc.AttamptEnemy();
        Assert.False(level["walker"].IsAttempt);

        float reacted = level.Until(() => level["walker"].IsAttempt, 3f, "the reaction");

        Assert.Equal(1f, reacted, 0.05f);
        Assert.True(level["walker"].IsShotting);
    }

    [Fact]
    public void A_walker_waiting_for_a_death_keeps_patrolling_until_then_and_reacts_within_0_4_s()
    {
        using var level = new CharacterLevel(
            C("walker", runNonStop) with { Type = HumanType.walkNonStop, Patrol = ["p1", "p2"], Route = ["r1"], Walker = new LevelWalker(WaitForDeathOf: "boss") },
            C("boss", idleShot, 8));
        level.Point("p1", -3, 20).Point("p2", 3, 20).Point("r1", -6, 16).Start();
        level.Gc.AttamptEnemy();
        level.Seconds(4f);
        Human walker = level["walker"];
        Assert.False(walker.IsAttempt);
        Assert.Equal(walker.speed, walker.Agent!.MaxSpeed); // still on its patrol

        // The boss dies only now, 4 s after the alert, so the reaction is timed from the death and
        // not from the alert.
        level["boss"].addDamageExplosuv(false);
        float reacted = level.Until(() => walker.IsAttempt, 1f, "the reaction");

        // 0.4 s is 24 frames. The bound of 0.42 s lets through one more, as 25 frames are 0.417 s.
        Assert.InRange(reacted, 0f, 0.42f);
        Assert.Equal(walker.speedWhenGoToShot, walker.Agent.MaxSpeed);
    }

    [Fact]
    public void A_walker_waiting_for_an_object_that_holds_no_character_reacts_at_once()
    {
        using var level = new CharacterLevel(C("walker", idleShot) with { Walker = new LevelWalker() }).Start();
        // Set by hand after Start, to an object that has no Human on it. The walker must not wait
        // for a death that cannot come: it reacts within a single frame and drops the reference.
        Walker(level).deadHumanWait = level.Engine.FindRequired("Level_stuff/points");
        level.Gc.AttamptEnemy();
        level.Host.Step();
        Assert.True(level["walker"].IsAttempt);
        Assert.Null(Walker(level).deadHumanWait);
    }

    private static CharacterLevel Route(bool loop)
    {
        // Start and points lie on one line along x, at -8, -4, 0 and 4, so x alone tells how far
        // along the route the walker is.
        var level = new CharacterLevel(C("walker", runNonStop, -8, 20) with { Route = ["a", "s2", "b"], Walker = new LevelWalker(NewLogic: true, Loop: loop) });
        return level.Point("a", -4, 20).Point("s2", 0, 20).Point("b", 4, 20).Start();
    }

    /// <summary>Where the walker fired over <paramref name="seconds"/>: the nearest route point of each shot.</summary>
    private static List<string> ShotsAt(CharacterLevel level, float seconds)
    {
        var at = new List<string>();
        Human w = level["walker"];
        int fired = w.BossShotCount;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            level.Host.Step();
            // The counter is polled once a frame and a change adds one entry, so shots fired
            // within the same frame would count as one.
            if (w.BossShotCount == fired) continue;
            fired = w.BossShotCount;
            float x = w.Node.Position.X;
            // The limits -2 and 2 lie halfway between neighbouring points. The start at x = -8
            // counts as a.
            at.Add(x < -2f ? "a" : x < 2f ? "s2" : "b");
        }
        return at;
    }

    [Fact]
    public void A_walker_runs_to_a_fires_two_shots_at_s2_then_holds_b_firing_until_it_dies()
    {
        using var level = Route(loop: false);
        level.Gc.AttamptEnemy();

        var shots = ShotsAt(level, 20f);

        Assert.Equal(["s2", "s2"], shots.Take(2));
        // Four or more shots after the first two show that b has no limit of two as s2 has. The
        // list of points is the failure message.
        Assert.True(shots.Skip(2).Count() >= 4, string.Join(" ", shots));
        Assert.All(shots.Skip(2), s => Assert.Equal("b", s));
        Assert.True(Walker(level).EndPosition);
        Assert.InRange(level["walker"].Node.Position.X, 3f, 4.5f);
    }

    [Fact]
    public void A_looping_walker_runs_from_b_back_to_a_and_keeps_cycling_firing_two_at_s2_each_time()
    {
        using var level = Route(loop: true);
        level.Gc.AttamptEnemy();

        var shots = ShotsAt(level, 30f);

        Assert.True(shots.Count >= 4, string.Join(" ", shots));
        // Without the loop the walker fires at b, with it b is only passed, so a shot anywhere but
        // at s2 fails the test.
        Assert.All(shots, s => Assert.Equal("s2", s));
        Assert.False(Walker(level).EndPosition);
        var xs = new List<float>();
        // Ten more seconds of positions. Coming within 1 m of both a and b shows that the route is
        // still being run after the first 30 s.
        for (int i = 0; i < 600; i++)
        {
            level.Host.Step();
            xs.Add(level["walker"].Node.Position.X);
        }
        Assert.True(xs.Min() < -3f && xs.Max() > 3f, "it walks the whole route again");
    }

    [Fact]
    public void A_walker_told_to_stop_and_shoot_fires_from_there_for_ever()
    {
        // A looping route is used so that standing still can only come from stopAndShot, not from
        // reaching the end. EndPosition turns true even so.
        using var level = Route(loop: true);
        level.Gc.AttamptEnemy();
        level.Seconds(0.6f);
        level["walker"].stopAndShot();
        Vector3 at = level["walker"].Node.Position;

        var shots = ShotsAt(level, 10f);

        Assert.True(shots.Count >= 5);
        Assert.Equal(at, level["walker"].Node.Position);
        Assert.True(Walker(level).EndPosition);
    }

    /// <summary>
    /// One and two digits both count, a leading zero is ignored, and in "s05x" the letter after the
    /// two digits does no harm.
    /// </summary>
    [Theory]
    [InlineData("s2", 2)]
    [InlineData("s7", 7)]
    [InlineData("s12", 12)]
    [InlineData("s05x", 5)]
    public void The_shot_count_of_a_firing_point_is_the_number_after_its_s(string name, int shots)
    {
        using var level = new CharacterLevel(C("walker", idleShot)).Point(name, 1, 1).Start();
        Assert.Equal(shots, Human_v2.shotsAt(level.Engine.FindRequired("Level_stuff/points/" + name).Node, "walker"));
    }
}
