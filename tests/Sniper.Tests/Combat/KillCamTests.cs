/*
 * Shows that the kill cam changes what is seen and not how the game goes. Play is the shared
 * driver: the autoplayer wins the level, the frames up to the win window are watched, the claim is
 * clicked and the next scene awaited, and the results come back as an Outcome. One test compares
 * two such runs with the setting on and off, another looks into the running cam through Play's
 * callback, and the last uses AutoplayRunner.Run, under which the cam does not run.
 */
using Sniper.Autoplay;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class KillCamTests
{
    private const string Level = "level_1";

    /// <summary>
    /// Save is an array, which record equality compares by reference, so two outcomes have to be
    /// compared member by member and not as a whole.
    /// </summary>
    private sealed record Outcome(int KillCamFrames, byte[] Save, string Events, string NextScene, int Frame, double GameTime, float FirstWinTime);

    // The autoplayer's finger wins the level; then the win window's claim is clicked and the next scene awaited.
    private static Outcome Play(bool killCam, Action<KitLevelFixture, KillCam>? duringKillCam = null)
    {
        using var level = new KitLevelFixture(Level);
        // Set before the first frame, so the whole run is played under one setting.
        PlayerSettings.Of(level.Engine).killCam = killCam;
        var player = new AutoPlayer();
        // Input is fed by hand here because a run through AutoplayRunner.Run skips the kill cam.
        // The limit is 5400 frames, 90 s at 60 frames a second.
        level.Host.Until("the autoplayer wins", () =>
        {
            if (level.Gc.LevelWIN)
                return true;
            AutoplayRunner.Feed(level.Host, player.Next(level.Engine));
            return false;
        }, 60 * 90);
        float won = level.Engine.Time.Time;
        // Lifts whatever finger the autoplayer still had down, since a press during the kill cam
        // ends it.
        level.Host.PointerUp();
        MainUI hud = level.Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        KillCam cam = KillCam.Of(Camera.FindMain(level.Engine)!);
        int killCamFrames = 0;
        level.Host.Until("the win window opens", () =>
        {
            // Counting comes before the window check, so a frame on which both are true is still
            // counted and passed to the callback.
            if (cam.Running)
            {
                killCamFrames++;
                duringKillCam?.Invoke(level, cam);
            }
            return hud.winWindows!.ActiveInHierarchy;
        }, 600);
        // The callback may have left the pointer down. Lifting it and stepping once makes the
        // claim a press of its own.
        level.Host.PointerUp();
        level.Host.Step();
        // Must be read before the click, as the load is recognised by this number changing.
        int generation = level.Engine.Scenes.Generation;
        level.Host.ClickUi(hud.winWindows!.Node.Path + "/" + "CLAIM_NO_AD_Button");
        level.Host.Until("the next level scene loads", () => level.Engine.Scenes.Generation != generation, 800);
        string folder = level.Engine.Services.DataFolder;
        // The files and the clock are read here while the level is still open; the fixture is
        // disposed on return.
        return new Outcome(killCamFrames, File.ReadAllBytes(Path.Combine(folder, StaticSetting.GameFileName)),
            File.ReadAllText(Path.Combine(folder, LocalStatisticsClient.FileName)), level.Engine.Scenes.ActiveSceneName,
            level.Engine.Time.FrameCount, level.Engine.Time.TimeAsDouble, won);
    }

    [Fact]
    public void A_level_won_with_the_kill_cam_on_and_off_gives_the_same_save_events_and_next_scene_at_the_same_game_time()
    {
        Outcome on = Play(killCam: true);
        Outcome off = Play(killCam: false);

        Assert.InRange(on.KillCamFrames, 110, 121); // the whole of the slow motion: two seconds at 60 frames a second
        Assert.Equal(0, off.KillCamFrames);
        Assert.Equal("level_2", on.NextScene);
        Assert.Equal(off.NextScene, on.NextScene);
        Assert.Equal(off.FirstWinTime, on.FirstWinTime);
        // Equal frame count and game time mean the kill cam takes nothing from and adds nothing to
        // the run.
        Assert.Equal((off.Frame, off.GameTime), (on.Frame, on.GameTime));
        Assert.Equal(off.Save, on.Save);
        Assert.Equal(off.Events, on.Events);
    }

    [Fact]
    public void The_kill_cam_follows_the_bullet_to_the_target_within_the_slow_motion_and_a_click_ends_it()
    {
        var seen = new List<(bool Bullet, bool Victim, float TimeScale)>();
        bool clicked = false;
        int framesAfterClick = 0;
        Play(killCam: true, (level, cam) =>
        {
            // The callback runs only while the cam is running, so this count stays 0 if the click
            // ends it at once.
            if (clicked)
            {
                framesAfterClick++;
                return;
            }
            Camera view = cam.View!;
            bool bullet = cam.Bullet is { ActiveSelf: true } b && OnScreen(view, b.Node.Position);
            bool victim = OnScreen(view, cam.HitPoint);
            seen.Add((bullet, victim, level.Engine.Time.TimeScale));
            // Frame 70 lies after the bullet's flight of about 66 frames and well before the cam's
            // own end at 110 or later, so the click is what stops it.
            if (seen.Count == 70)
            {
                level.Host.PointerDown(10f, 10f);
                clicked = true;
            }
        });

        Assert.Equal(70, seen.Count);
        Assert.All(seen, s => Assert.Equal(0.5f, s.TimeScale));
        Assert.All(seen, s => Assert.True(s.Victim));
        Assert.InRange(seen.Count(s => s.Bullet), 60, 67); // in view for the whole flight of 1.1 s, then gone
        Assert.True(seen[0].Bullet);
        Assert.Equal(0, framesAfterClick); // gone from the frame of the click on
    }

    private static bool OnScreen(Camera view, System.Numerics.Vector3 point)
    {
        // A positive Z puts the point in front of the camera. The margins are stricter than the
        // screen edge: x 0.03 is visible but fails, as does y 0.95.
        System.Numerics.Vector3 v = view.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is > 0.05f and < 0.95f && v.Y is > 0.1f and < 0.9f;
    }

    [Fact]
    public void A_headless_autoplayer_run_skips_the_kill_cam()
    {
        using var level = new KitLevelFixture(Level);
        AutoplayRunner.Run(level.Host, new AutoPlayer(), () => level.Gc.LevelWIN, 60 * 90);
        Assert.True(level.Gc.LevelWIN);
        KillCam cam = KillCam.Of(Camera.FindMain(level.Engine)!);
        // Five frames give the cam a chance to start. Shown being 0 rules out that it began and
        // ended in between.
        level.Host.Step(5);
        Assert.False(cam.Running);
        Assert.Equal(0, cam.Shown);
    }
}
