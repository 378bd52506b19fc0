/*
 * Boots the game as a player would and lets the autoplayer run for 1400 frames, writing its phase
 * changes and a regular state line to the test output. It asserts nothing and fails only if
 * something throws; its use is to compare the timeline at 50 and 60 frames a second, where 1400
 * frames last 28 and about 23 seconds.
 */
using Sniper.Autoplay;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Hosting;
using Xunit.Abstractions;

namespace Sniper.Tests.Combat;

public class AutoplayTimelineProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(50f)]
    [InlineData(60f)]
    public void Probe(float fps)
    {
        StaticSetting.DevMenuEnable = false;
        GameController.gameController = null;
        SoundControll.sound = null;
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720, frameTime: 1f / fps);
        GameStart.Boot(host.Engine);
        var player = new AutoPlayer();
        // Matches no phase yet, so the first frame's phase is written as a change.
        var last = (AutoplayPhase)(-1);
        for (int f = 0; f < 1400; f++)
        {
            AutoplayRunner.Feed(host, player.Next(host.Engine));
            host.Step();
            // Silent while the scene has no CameraControll.
            if (f % 40 == 0 && host.Engine.FindObjectOfType<Sniper.Combat.CameraControll>() is { } cc)
                output.WriteLine($"  {f}: chosen {player.Chosen?.Name} hero {host.Engine.FindWithTag("Player")?.GetComponent<Sniper.Platform.Animation.Animator>()?.CurrentStateName} reload {cc.IsReloadAmo} state {cc.OperState} ready {cc.ReadyToAttack} fov {Sniper.Platform.Rendering.Camera.FindMain(host.Engine)?.FieldOfView} ptr {host.PointerPosition}");
            if (player.Phase != last)
            {
                output.WriteLine($"{f}: {player.Phase} shots {player.ShotsFired} scene {host.Engine.Scenes.ActiveSceneName}");
                last = player.Phase;
            }
        }
        GameController.gameController = null;
        SoundControll.sound = null;
    }
}
