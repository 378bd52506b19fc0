/*
 * Drives the bonus levels, played with a pistol, through pointer input alone and checks the parts
 * the autoplayer relies on. Whole runs go through AutoplayRunner.Run until the win flag is set,
 * while the other tests feed the pointer by hand and compare what PistolRhythm or PistolAim
 * foretells with what the next frame does. Such a forecast has to be taken before Host.Step,
 * because it speaks of the frame about to run. The levels come from bonusLevel, which prepares the
 * save.
 */
using System.Numerics;
using Sniper.Autoplay;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Rendering;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class PistolAutoplayTests
{
    /// <summary>
    /// The number goes into the save as the current level and has to match the number in the
    /// scene's name.
    /// </summary>
    [Theory]
    [InlineData("level_4(b)", 4)]
    [InlineData("level_12(b)", 12)]
    [InlineData("level_34(b)", 34)]
    // A bandit stands just in front of the civilian: bullets go through people.
    [InlineData("level_49(b)", 49)]
    [InlineData("level_64(b)", 64)]
    [InlineData("level_72(b)", 72)]
    public void The_autoplayer_wins_a_bonus_level_with_the_pistol_by_pointer_input_and_spares_the_civilians(string scene, int number)
    {
        using var level = bonusLevel(scene, number);
        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);

        var civilians = level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil).ToList();
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: presses {player.Pistol.Presses}, spared {player.Pistol.SparedCivilians}, " +
            string.Join(", ", level.Cast.Select(h => $"{h.Name}:{h.humanBanditType}:{(h.IsDead ? "dead" : "alive")}")));
        // Comparing with the level file keeps the health check from passing on an empty list when
        // the civilians failed to appear.
        Assert.Equal(LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.characters.Count(c => c.role == "civil"), civilians.Count);
        // Not a bullet in a civilian, not even one that did not kill.
        Assert.All(civilians, c => Assert.Equal(c.MaxHP, c.CurrHP));
        // Shows that the win came with presses of the pistol.
        Assert.True(player.Pistol.Presses > 0);
    }

    [Theory]
    [InlineData(false)]
    // Each view from there is farther than one drag across the screen turns.
    [InlineData(true)]
    public void From_a_view_of_the_ground_at_its_feet_it_looks_around_for_the_bandits_and_wins(bool farRight)
    {
        using var level = bonusLevel("level_12(b)", 12);
        Camera camera = Camera.FindMain(level.Engine)!;
        CameraControllFps pistol = camera.SceneObject.GetComponent<CameraControllFps>()!;
        // A player's drags down to as low as the pistol looks, and as far right as it turns.
        float across = farRight ? 40f : 0f;
        var at = new Vector2(level.Engine.Screen.Width * 0.3f, level.Engine.Screen.Height * 0.75f);
        // Strokes go on until the view is within half a degree of the lower limit, and of the
        // right one if asked. After 20 strokes it gives up, and the checks below then report the
        // angle reached.
        for (int stroke = 0; stroke < 20 && (pistol.MoveY < pistol._limitAngleYPlus - 0.5f || (farRight && pistol.MoveX < pistol._limitAngleXPlus - 0.5f)); stroke++)
        {
            level.Host.MovePointer(at);
            level.Host.PointerDown(at.X, at.Y);
            level.Host.Step();
            for (int f = 1; f <= 8; f++)
            {
                // One stroke takes y down by 800 over eight frames and x up by 320 when going
                // right; the falling y is what raises MoveY.
                var to = at + new Vector2(across * f, -100f * f);
                level.Host.MovePointer(to);
                level.Host.PointerDown(to.X, to.Y);
                level.Host.Step();
            }
            // Without the lift, the jump back to the starting point would count as a drag and undo
            // the stroke.
            level.Host.PointerUp();
            level.Host.Step(3);
        }
        Assert.True(pistol.MoveY > pistol._limitAngleYPlus - 0.5f, $"the view looks down {pistol.MoveY} degrees");
        Assert.True(!farRight || pistol.MoveX > pistol._limitAngleXPlus - 0.5f, $"the view looks right {pistol.MoveX} degrees");
        // Confirms the starting condition: no phase of the view finds anything, so the autoplayer
        // has to look around before it can shoot.
        for (int phase = 0; phase < PistolEyes.ViewPhases; phase++)
            Assert.Empty(PistolEyes.View(level.Engine, camera, phase));

        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 60);

        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: " + string.Join(", ", level.Cast.Select(h => $"{h.Name}:{(h.IsDead ? "dead" : "alive")}")));
    }

    [Fact]
    public void No_bullet_flies_on_a_frame_the_rhythm_calls_quiet()
    {
        using var level = bonusLevel("level_4(b)", 4);
        HeroController hero = level.Engine.FindWithTag("Player")!.GetComponent<HeroController>()!;
        MainUI hud = level.Engine.Find("Canvas")!.GetComponent<MainUI>()!;
        var rhythm = new PistolRhythm();
        var at = new Vector2(level.Engine.Screen.Width * 0.5f, level.Engine.Screen.Height * 0.5f);
        int quiet = 0, bullets = 0, reloads = 0;
        bool held = false, wasReloading = false;
        for (int i = 0; i < 900; i++)
        {
            int frame = level.Engine.Time.FrameCount;
            bool reloading = hud.reloadBar is { ActiveInHierarchy: true };
            // Counts only the change from not reloading to reloading, so a bar shown for many
            // frames is one reload.
            reloads += reloading && !wasReloading ? 1 : 0;
            wasReloading = reloading;
            float now = level.Engine.Time.Time, dt = level.Engine.Time.DeltaTime;
            // Observe gets the present frame, whereas Pressed and Quiet are asked about frame + 1,
            // which is the one Host.Step runs below.
            rhythm.Observe(frame, now, hero.CountAmo, reloading);
            // Held in stretches of different lengths, lifted for a frame or a few: every phase of the revolvers' beat.
            bool hold = i % 53 < 41 && i % 7 != 3;
            // Frames 0 to 2 are held, 3 is lifted, 4 is held again, and 41 to 52 are all lifted.
            // Only the first frame of a hold is a new press, and the rhythm must hear of it before
            // being asked whether the frame is quiet.
            if (hold && !held)
                rhythm.Pressed(frame + 1, now + dt);
            bool calledQuiet = hold && rhythm.Quiet(frame + 1, now + dt, dt);
            quiet += calledQuiet ? 1 : 0;
            held = hold;
            if (hold)
                level.Host.PointerDown(at.X, at.Y);
            else
                level.Host.PointerUp();
            // Ammunition going down across a single step is taken as bullets fired; a refill
            // raises it and is passed over.
            int before = hero.CountAmo;
            level.Host.Step();
            if (hero.CountAmo < before)
            {
                bullets += before - hero.CountAmo;
                Assert.False(calledQuiet, $"a bullet flew on frame {frame + 1}, called quiet");
            }
        }
        // These totals keep the test from passing emptily. A rhythm that never called a frame
        // quiet would not fail the check in the loop, but it would fail the count of quiet frames.
        Assert.True(bullets > 30 && reloads > 0, $"{bullets} bullets, {reloads} reloads");
        Assert.True(quiet > 300, $"only {quiet} quiet frames");
    }

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(-120f, 35f)]
    [InlineData(300f, -80f)]
    // Past the reach up and down: the view stops at the pistol's limits.
    [InlineData(60f, 3000f)]
    [InlineData(-60f, -4000f)]
    public void The_aim_knows_where_a_drag_points_the_crosshair(float dx, float dy)
    {
        using var level = bonusLevel("level_4(b)", 4);
        Camera camera = Camera.FindMain(level.Engine)!;
        CameraControllFps pistol = camera.SceneObject.GetComponent<CameraControllFps>()!;
        var aim = new PistolAim();
        var at = new Vector2(level.Engine.Screen.Width * 0.5f, level.Engine.Screen.Height * 0.5f);
        level.Host.MovePointer(at);
        level.Host.PointerDown(at.X, at.Y);
        level.Host.Step();
        // A first drag turns the view off where the level started it.
        var first = new Vector2(10f, -10f);
        level.Host.MovePointer(at + first);
        level.Host.PointerDown(at.X + first.X, at.Y + first.Y);
        level.Host.Step();

        var drag = new Vector2(dx, dy);
        // The forecast is made while the view still stands where the first drag left it; after the
        // pointer moves, the same drag would be added twice.
        Vector3 expected = PistolAim.ForwardAt(camera, pistol, aim.TurnAfter(level.Engine, pistol, drag));
        Vector2 to = at + first + drag;
        level.Host.MovePointer(to);
        level.Host.PointerDown(to.X, to.Y);
        level.Host.Step();

        // Rounding can push the dot product slightly above 1, where Acos gives NaN and the
        // comparison below would fail, so it is clamped first.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(expected, camera.Node.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 0.05f, $"the crosshair points {off} degrees off where the aim expected");
    }

    /// <summary>
    /// The caller owns the returned fixture and disposes it. The check for a bonus level stops a
    /// wrong scene name before a test draws conclusions from it.
    /// </summary>
    private static KitLevelFixture bonusLevel(string scene, int number)
    {
        // Consent was given on an earlier start: the privacy window would otherwise take the first presses.
        var level = new KitLevelFixture(scene, new Save { setGDPR = true, currLevel = number });
        Assert.True(level.Gc.IsBonusLevel);
        return level;
    }
}
