/*
 * Plays whole levels with the autoplayer in a headless host and judges each by its end state: won,
 * no hit taken, civilians alive, shots within a bound. In each frame the player's Next looks at
 * the engine and gives an input, Feed hands that to the host, and the host steps; frame limits
 * count 60 frames to a second. Levels run as shipped, in a wide window, or from a file edited as
 * JSON before it is read. The look-around tests need no host and drive AutoplayLookout directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Sniper.Autoplay;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Hosting;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class AutoplayTests
{
    // One level of each world and a boss level.
    [Theory]
    [InlineData("level_1")]
    // An escape level whose last bandit stands where only a turn to the far left shows him.
    [InlineData("level_7")]
    [InlineData("level_15(Boss)")]
    [InlineData("level_20")]
    [InlineData("level_35")]
    [InlineData("level_50")]
    [InlineData("level_63")]
    public void The_autoplayer_wins_a_level_by_pointer_input_without_being_hit_and_spares_the_civilians(string scene)
    {
        using var level = new KitLevelFixture(scene);
        var player = new AutoPlayer();
        // The limit is 60 * 90 = 5400 frames, or 90 seconds of play. The returned count serves
        // only the failure message, so the win has to be asserted on its own.
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);

        var civilians = level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil).ToList();
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: phase {player.Phase}, shots {player.ShotsFired}, ducks {player.Ducks}, " +
            string.Join(", ", level.Cast.Select(h => $"{h.Name}:{h.humanBanditType}:{(h.IsDead ? "dead" : "alive")}")));
        // Compares with the level file because the check below passes on an empty list: a level
        // that failed to build its civilians would otherwise count as having spared them.
        Assert.Equal(LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.characters.Count(c => c.role == "civil"), civilians.Count);
        Assert.All(civilians, c => Assert.False(c.IsDead));
        // One shot for each enemy, except where a barrel's blast can take several at once.
        int enemies = level.Cast.Count - civilians.Count;
        // Sets the lower bound on shots. With 6 characters of whom 2 are civilians, a level
        // without barrels needs at least 4 shots; with a barrel the bound drops to 1.
        bool barrels = LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.barrels.Count > 0;
        Assert.True(player.ShotsFired >= (barrels ? 1 : enemies), $"{player.ShotsFired} shots for {enemies} enemies");
        // Back in cover before the grace since rising runs out, the hero is never hit.
        Assert.Equal(0, player.HitsTaken);
    }

    [Theory]
    // Escape levels in a landscape window, whose wider view shows bandits before the wanted man: a shot at them
    // would send him running.
    [InlineData("level_28")]
    [InlineData("level_51")]
    public void In_a_wide_window_the_autoplayer_looks_for_the_wanted_man_before_the_first_shot(string scene)
    {
        using var level = new WideLevel(scene);
        var player = new AutoPlayer();
        // Stops on a lost level too, so an escape ends the run at once instead of using up all
        // 5400 frames.
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN || level.Gc.LevelEnd(), 60 * 90);

        // Checked before the win, so that an escape is reported as such and not as a plain "not
        // won".
        Assert.False(level.Gc.LoseEscape, "the target escaped");
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames, {player.ShotsFired} shots");
        Assert.Equal(0, player.HitsTaken);
    }

    [Fact]
    public void The_autoplayer_reads_the_win_window_for_a_moment_then_claims_the_reward_into_the_balance()
    {
        using var level = new KitLevelFixture("level_1");
        var player = new AutoPlayer();
        // The same player goes through all the runs of this test, because its phase and its list
        // of clicks must carry over from the shooting to the win window.
        AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);
        Assert.True(level.Gc.LevelWIN);
        GameController gc = level.Gc;
        MainUI hud = level.Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        // Taken before the window is handled, as the reference for the payout.
        int moneyAtWin = gc.Money;

        // Each run starts counting from zero, so claimed below is the number of frames since the
        // window opened, not since the win.
        int opened = AutoplayRunner.Run(level.Host, player, () => hud.winWindows!.ActiveInHierarchy, 60 * 10);
        // The claim is pressed after a moment's reading (an advert one when an advert is ready, which pays once the
        // advert has run); the balance grows once the count-up is through.
        int claimed = AutoplayRunner.Run(level.Host, player, () => player.Clicks.Any(c => c.StartsWith(AutoplayWindows.ClaimPrefix, StringComparison.Ordinal)), 60 * 10);
        // Waits for any change of the balance; the assertion below then demands a rise, so a fall
        // would end the wait and fail the test.
        int banked = AutoplayRunner.Run(level.Host, player, () => gc.Money != moneyAtWin, 60 * 10);

        Assert.True(opened < 60 * 10, "the win window never opened");
        // Too early fails as well as too late: the claim may not come before ClaimAfter seconds,
        // turned into frames, nor later than 180 frames after the window opened.
        Assert.InRange(claimed, (int)(player.ClaimAfter * 60), 60 * 3);
        Assert.True(gc.Money > moneyAtWin, $"the reward was not claimed: balance {gc.Money}, {banked} frames after the claim");
        Assert.Equal(AutoplayPhase.Done, player.Phase);
    }

    [Theory]
    // Level 7's bandit beside its barrel, joined by a second; a civilian by the barrel keeps it from being shot.
    [InlineData(false)]
    [InlineData(true)]
    public void Two_bandits_by_a_barrel_go_with_one_shot_at_it_unless_a_civilian_stands_by(bool civilianByTheBarrel)
    {
        using var level = EditedLevel.Open(7, l =>
        {
            JsonArray cast = l["characters"]!.AsArray();
            // Cloned because a JSON node can have only one parent: adding bandit_1's own node to
            // the array a second time would throw. The copy keeps his role and other settings, and
            // only name and position change.
            JsonNode second = cast.First(c => (string)c!["name"]! == "bandit_1")!.DeepClone();
            second["name"] = "bandit_2";
            second["position"] = new JsonArray(-15.6, 0, 38.9);
            cast.Add(second);
            // Puts the civilian about 2 units from the second bandit: 1.1 across and 1.7 in depth.
            if (civilianByTheBarrel)
                cast.First(c => (string)c!["name"]! == "civil_1")!["position"] = new JsonArray(-14.5, 0, 37.2);
        });
        var player = new AutoPlayer();
        var shotAtThing = new HashSet<string>();
        int frames = 0;
        // Steps by hand instead of through Run, because ChosenThing has to be looked at between
        // frames; after the win it might no longer show what was aimed at earlier.
        for (; frames < 60 * 90 && !level.Gc.LevelWIN && !level.Gc.LevelEnd(); frames++)
        {
            // Seen before Next is called, so this is the choice left by the previous frame. It is
            // null while no thing is chosen, and the set keeps a name once however many frames the
            // choice lasts.
            if (player.ChosenThing is { } thing)
                shotAtThing.Add(thing.Name);
            AutoplayRunner.Feed(level.Host, player.Next(level.Host.Engine));
            level.Host.Step();
        }

        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames, {player.ShotsFired} shots");
        Human civilian = level.Cast.Single(h => h.humanBanditType == HumanBanditType.civil);
        Assert.False(civilian.IsDead);
        // Inactive objects are included so that the barrel is found whatever state the blast
        // leaves it in. Single also fails if the level holds more than one.
        Barrel_explosiv barrel = level.Host.Engine.FindObjectsOfType<Barrel_explosiv>(includeInactive: true).Single();
        // Both checks follow the same flag: without the civilian the barrel must have been chosen
        // and have exploded, with him neither may have happened at any time in the run.
        Assert.Equal(!civilianByTheBarrel, barrel.Exploded);
        Assert.Equal(!civilianByTheBarrel, shotAtThing.Contains(barrel.Name));
        // The shot count is bounded only here, since with the civilian near the barrel the bandits
        // have to be shot one by one.
        if (!civilianByTheBarrel)
            // The target, then the barrel: no shot of its own for either bandit.
            Assert.True(player.ShotsFired <= 3, $"{player.ShotsFired} shots");
        Assert.Equal(0, player.HitsTaken);
    }

    [Fact]
    public void Two_bandits_under_a_trap_go_with_one_shot_at_its_rope()
    {
        using var level = EditedLevel.Open(17, l =>
        {
            // Arranges two bandits for the trap: the first gets another role and an empty
            // alertRoute, the second is moved. The changes are made in the JSON, so they pass
            // through the same reader as a shipped level.
            JsonArray cast = l["characters"]!.AsArray();
            JsonNode under = cast.First(c => (string)c!["name"]! == "bandit_rifl_2")!;
            under["role"] = "idleShot";
            under["alertRoute"] = new JsonArray();
            cast.First(c => (string)c!["name"]! == "bandit_1")!["position"] = new JsonArray(6.6, 0, 24.4);
        });
        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN || level.Gc.LevelEnd(), 60 * 90);

        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames, {player.ShotsFired} shots");
        // A win alone could come from shooting each bandit, so the sprung trap and the bound of 3
        // shots together show that the rope did the work.
        Assert.True(level.Host.Engine.FindObjectsOfType<TrapsActivation>(includeInactive: true).Single().Sprung);
        Assert.All(level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil), c => Assert.False(c.IsDead));
        Assert.True(player.ShotsFired <= 3, $"{player.ShotsFired} shots");
    }

    [Theory]
    [InlineData(-20f, 20f, 18f)]
    [InlineData(-34f, 20f, 18f)]
    [InlineData(-20f, 43f, 18f)]
    [InlineData(-5f, 5f, 18f)]
    [InlineData(-32f, 32f, 45f)]
    public void The_look_around_covers_every_bearing_the_rifle_can_turn_to(float lo, float hi, float half)
    {
        // Spread gives the yaw angles at which to stop so that views reaching half to either side
        // cover lo to hi.
        List<float> bearings = AutoplayLookout.Spread(lo, hi, half);
        // Samples the range every half degree, 81 yaws for -20 to 20, and wants a stop within half
        // * Overlap of each. The small extra allows for float rounding at the border of two views.
        for (float yaw = lo; yaw <= hi; yaw += 0.5f)
            Assert.Contains(bearings, b => MathF.Abs(b - yaw) <= half * AutoplayLookout.Overlap + 1e-3f);
        // A stop outside the range would be one the rifle cannot turn to, even if it helped the
        // coverage.
        Assert.All(bearings, b => Assert.InRange(b, lo, hi));
        Assert.Equal(bearings.Order(), bearings);
    }

    [Fact]
    public void The_look_around_goes_to_the_nearest_bearing_not_yet_looked_at_the_first_row_first()
    {
        var lookout = new AutoplayLookout();
        // The range is 54 wide and 75 high, while one view spans at most 36 by 60. Two stops are
        // therefore needed in each direction, which gives the least count of 4 checked next.
        lookout.Plan(new Vector2(-34f, -10f), new Vector2(20f, 65f), new Vector2(18f, 30f), 0f);
        Assert.True(lookout.Round.Count >= 4);
        Assert.Contains(lookout.Round, b => b.Y > 30f);

        var looked = new List<Vector2>();
        Vector2 at = Vector2.Zero;
        // Relies on Round keeping its bearings as they are looked at; if it shrank, the loop would
        // end early and the comparison below would fail.
        for (int i = 0; i < lookout.Round.Count; i++)
        {
            // The bearing just visited goes back in as the starting point, so "nearest" is
            // measured from where the last look ended. Looked has to follow, or Next would have no
            // reason to move on.
            at = lookout.Next(at);
            looked.Add(at);
            lookout.Looked(at, new Vector2(18f, 30f));
        }
        // Every bearing once, the rows in turn.
        Assert.Equal(lookout.Round.OrderBy(b => b.X).ThenBy(b => b.Y), looked.OrderBy(b => b.X).ThenBy(b => b.Y));
        // Heights that never decrease mean that a row is finished before the next one begins.
        Assert.Equal(looked.Select(b => b.Y).Order(), looked.Select(b => b.Y));
        // Then a new round.
        Assert.Contains(lookout.Next(at), lookout.Round);
    }

    /// <summary>A shipped level in a 1280x720 window.</summary>
    private sealed class WideLevel : GameFixture
    {
        public WideLevel(string scene)
        {
            Host = new HeadlessHost(null, 1280, 720);
            GameScenes.Register(Host.Engine);
            Host.Engine.Scenes.Load(scene);
            // Loading does not make the scene active at once, so frames are stepped until it is,
            // at most 100, and two more before a test uses the level.
            Host.StepUntil(() => Host.Engine.Scenes.ActiveSceneIndex == Host.Engine.Scenes.IndexOf(scene), 100, "the level scene is running");
            Host.Step(2);
        }

        public HeadlessHost Host { get; }
        public GameController Gc => GameController.gameController!;

        protected override void DisposeFixture() => Host.Dispose();
    }

    /// <summary>A shipped level with an edit to its file, built and started headless.</summary>
    private sealed class EditedLevel : GameFixture
    {
        private EditedLevel(HeadlessHost host) => Host = host;

        public HeadlessHost Host { get; }
        public GameController Gc => GameController.gameController!;

        /// <summary>
        /// Looked up afresh on each call from the direct children of the character node; children
        /// without a Human are dropped.
        /// </summary>
        public List<Human> Cast => Host.Engine.FindRequired("Level_stuff/human").Node.Children.Select(c => c.SceneObject.GetComponent<Human>()).OfType<Human>().ToList();

        /// <summary>
        /// Reads the level's embedded file, lets the caller edit the JSON, passes the result
        /// through the normal level reader and starts a scene built from it. The edit must leave a
        /// file the reader accepts.
        /// </summary>
        public static EditedLevel Open(int number, Action<JsonObject> edit)
        {
            SceneName scene = SceneName.Of(number);
            JsonObject file;
            using (Stream stream = typeof(LevelFiles).Assembly.GetManifestResourceStream(LevelFiles.ResourcePrefix + LevelFileReader.FileName(scene))!)
                file = JsonNode.Parse(stream)!.AsObject();
            edit(file);
            LevelReadResult read = LevelFileReader.Read(LevelFileReader.FileName(scene), LevelFileTests.Bytes(file));
            // Fails with the reader's own list of problems, before a host is created, so a bad
            // edit does not show up later as a strange level.
            Assert.True(read.Ok, string.Join("\n", read.Problems));
            var level = new EditedLevel(GameHost());
            // The scene is registered under the level's running name but builds from the result
            // already read, so the edit takes effect.
            level.Host.Engine.Scenes.Register(scene.Running, e => LevelScene.Build(e, scene, () => read));
            level.Host.Engine.Scenes.Load(scene.Running);
            level.Host.StepUntil(() => level.Host.Engine.Scenes.ActiveSceneName == scene.Running, 100, "the level scene is running");
            level.Host.Step(2);
            return level;
        }

        protected override void DisposeFixture() => Host.Dispose();
    }
}
