/*
 * Tests `SoundControll`, which plays a clip by its path, either flat on its own object or
 * positioned on a target. Every `playSound` that finds its clip adds an `AudioPlayer` to one of
 * these objects, and that player has to leave again after the clip, even if it was stopped early
 * or the manager is gone. `PlayersOn` shows which players are still there, while the recording
 * backend shows what was really sounded, so a player that waits or is cut off can be told from one
 * that is heard.
 */
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;

namespace Sniper.Tests.Sound;

public class SoundControllTests
{
    private const string Shot = "sound/Hero_riffle/Riffle_Shoot";
    /// <summary>
    /// Not among the preloaded clips, unlike `Shot`, so it serves to show how a clip enters the
    /// cache on first use.
    /// </summary>
    private const string Reload = "sound/Hero_riffle/Riffle_reload";

    [Fact]
    public void Creation_publishes_the_instance_sets_the_master_volume_and_preloads_in_order()
    {
        using var f = new SoundFixture(volume: 0.7f);

        Assert.Same(f.Sound, SoundControll.sound);
        Assert.Equal(0.7f, f.Engine.Audio.MasterVolume);
        Assert.Equal(
        [
            "sound/Hero_riffle/Riffle_Shoot",
            "sound/Hero_riffle/Riffle_Reload_after_shoot",
            "sound/Enemy_pistol/Enemy_revolver_1",
            "sound/Enemy_pistol/Enemy_revolver_2",
            "sound/Enemy_riffle/Enemy_rifle_1",
            "sound/Enemy_riffle/Enemy_rifle_2",
            "sound/Impact_walls/bullet_impact_1",
            "sound/Impact_walls/bullet_impact_2",
            "sound/Impact_walls/bullet_impact_3",
            "sound/Impact_walls/bullet_impact_4",
            "sound/Explosions/explosion-1",
            "sound/Explosions/explosion-2",
            "sound/Explosions/explosion-3",
        ], f.Sound.CachedPaths);
        // `getClip` answers from the cache only: the reload sound exists but has not been played
        // yet, so the result is null.
        Assert.Null(f.Sound.getClip(Reload));
        Assert.Equal(Shot, f.Sound.getClip(Shot)!.Name);
    }

    [Fact]
    public void Two_quick_shots_overlap_on_players_of_their_own_each_removed_after_its_clip()
    {
        using var f = new SoundFixture();
        float length = f.Sound.getClip(Shot)!.Length;

        f.Sound.playSound(Shot, 1f, 0f, null);
        int firstFrame = f.Host.Frame;
        // Six frames are well inside the first clip, so the second shot has to get a player of its
        // own instead of cutting the first one off.
        f.Host.Step(6);
        f.Sound.playSound(Shot, 1f, 0f, null);
        f.Host.Step();

        Assert.Equal(2, f.PlayersOn(f.Sound.SceneObject).Count);
        Assert.Equal(2, f.Backend.Playing.Count(v => v.ClipName == Shot));

        // The first goes once its clip has played, the second a few frames later.
        f.Host.StepUntil(() => f.PlayersOn(f.Sound.SceneObject).Count == 1, 1000, "first shot player removed");
        float firstGone = (f.Host.Frame - firstFrame) * f.Host.FrameTime;
        // The player may not go before its clip has ended, and has three frames after that to
        // leave.
        Assert.InRange(firstGone, length, length + 3 * f.Host.FrameTime);
        f.Host.StepUntil(() => f.PlayersOn(f.Sound.SceneObject).Count == 0, 20, "second shot player removed");

        var voices = f.Backend.VoicesOf(Shot).ToList();
        Assert.Equal(2, voices.Count);
        Assert.True(voices[1].StartFrame < voices[0].StopFrame, "the second shot starts while the first still sounds");
        Assert.All(voices, v => Assert.NotNull(v.StopFrame));
    }

    [Fact]
    public void A_positional_player_is_removed_after_its_clip_even_when_the_sound_manager_is_gone()
    {
        using var f = new SoundFixture();
        var enemy = f.Enemy(new Vector3(0, 0, 5f));
        f.Sound.playSound("sound/Enemy_pistol/Enemy_revolver_1", 1f, 0f, enemy);
        f.Host.Step();
        // The player sits on the enemy, so its removal must not depend on a timer or routine that
        // dies with the manager.
        f.Engine.Destroy(f.Sound.SceneObject);
        f.Host.Step();

        Assert.Single(f.PlayersOn(enemy));
        f.Host.StepUntil(() => f.PlayersOn(enemy).Count == 0, 300, "enemy's shot player removed");
        Assert.False(enemy.IsDestroyed);
    }

    /// <summary>
    /// The ways to silence a player early. They differ in which object holds the player and in
    /// whether the sound had begun, since a delayed one is still waiting when the manager goes off.
    /// </summary>
    public enum CutShort { TargetSwitchedOff, ManagerSwitchedOff, ManagerSwitchedOffBeforeADelayedStart, PlayerSwitchedOff }

    // A player stopped before its end never hears its clip finish; it still leaves once the clip's length
    // (and its delay) has passed in game time, wherever it sits.
    [Theory]
    [InlineData(CutShort.TargetSwitchedOff)]
    [InlineData(CutShort.ManagerSwitchedOff)]
    [InlineData(CutShort.ManagerSwitchedOffBeforeADelayedStart)]
    [InlineData(CutShort.PlayerSwitchedOff)]
    public void A_player_stopped_before_its_end_is_still_removed_after_the_clip_length(CutShort how)
    {
        using var f = new SoundFixture();
        var enemy = f.Enemy(new Vector3(0, 0, 5f));
        float length = f.Sound.getClip(Shot)!.Length;
        // Two frames pass before the switch-off, far less than half a second, so in this case the
        // player is stopped before it has made a sound.
        float delay = how == CutShort.ManagerSwitchedOffBeforeADelayedStart ? 0.5f : 0f;
        SceneObject host = how == CutShort.TargetSwitchedOff ? enemy : f.Sound.SceneObject;

        f.Sound.playSound(Shot, 1f, delay, how == CutShort.TargetSwitchedOff ? enemy : null);
        f.Host.Step(2);
        AudioPlayer player = f.PlayersOn(host).Single();
        switch (how)
        {
            case CutShort.TargetSwitchedOff: enemy.SetActive(false); break;
            case CutShort.PlayerSwitchedOff: player.Enabled = false; break;
            // Covers both manager cases, which differ only in the delay chosen above.
            default: f.Sound.SceneObject.SetActive(false); break;
        }
        f.Host.Step();
        Assert.False(player.IsPlaying);
        // The player is silent but still present: being stopped does not remove it, only the
        // passing of the clip's length does.
        Assert.Single(f.PlayersOn(host));

        f.Host.StepSeconds(delay + length);
        Assert.Empty(f.PlayersOn(host));
        Assert.False(host.IsDestroyed);
    }

    [Fact]
    public void A_sound_that_plays_to_its_end_is_removed_once_though_both_removals_are_due()
    {
        using var f = new SoundFixture();
        float length = f.Sound.getClip(Shot)!.Length;
        f.Sound.playSound(Shot, 1f, 0f, null);
        // The extra second goes past both the end of the clip and the timed removal. Whichever
        // comes second finds the player gone and must cause no error.
        f.Host.StepSeconds(length + 1f);

        Assert.Empty(f.PlayersOn(f.Sound.SceneObject));
        Assert.Empty(f.Host.Errors);
        Assert.Empty(f.Host.Log!.Errors);
        Assert.Single(f.Backend.VoicesOf(Shot));
    }

    [Fact]
    public void A_flat_sound_plays_at_its_volume_and_a_positional_one_ignores_it()
    {
        using var f = new SoundFixture();
        // The distance is the midpoint between 1 and 100, so the linear roll-off gives (100 -
        // 50.5) / 99 = 0.5.
        var enemy = f.Enemy(new Vector3(0, 0, 50.5f));

        f.Sound.playSound("sound/Hero_riffle/Riffle_Reload_after_shoot", 0.4f, 0f, null);
        f.Sound.playSound("sound/Enemy_pistol/Enemy_revolver_1", 0.4f, 0f, enemy);
        f.Host.Step();

        AudioPlayer flat = f.PlayersOn(f.Sound.SceneObject).Single();
        Assert.Equal((0.4f, 0f), (flat.Volume, flat.SpatialBlend));
        Assert.Equal(0.4f, f.Backend.VoicesOf("sound/Hero_riffle/Riffle_Reload_after_shoot").Single().Gain, 4);

        AudioPlayer positional = f.PlayersOn(enemy).Single();
        // The 0.4 passed in is not used here: the player stays at volume 1 and only the distance
        // lowers what is heard.
        Assert.Equal((1f, 1f, 1f, 100f), (positional.Volume, positional.SpatialBlend, positional.MinDistance, positional.MaxDistance));
        Assert.False(positional.Loop);
        // Linear roll-off from 1 to 100 m: half-way heard at half volume.
        Assert.Equal(0.5f, f.Backend.VoicesOf("sound/Enemy_pistol/Enemy_revolver_1").Single().Gain, 3);
    }

    [Fact]
    public void With_the_master_volume_at_zero_sounds_still_play_unheard()
    {
        using var f = new SoundFixture();
        f.Engine.Audio.MasterVolume = 0f;

        f.Sound.playSound(Shot, 1f, 0f, null);
        f.Host.Step();

        var voice = f.Backend.VoicesOf(Shot).Single();
        // Zero volume brings the gain to 0 but does not skip the sound, so the voice exists and
        // runs.
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Gain);
    }

    [Fact]
    public void A_delayed_sound_waits_game_time_and_its_clip_is_cached_on_first_use()
    {
        using var f = new SoundFixture();
        // At half speed the delay of 0.5 takes a full second of stepping. After 0.9 s only 0.45 of
        // game time has passed and nothing sounds; 0.2 s more makes 0.55 and the clip has started.
        f.Engine.Time.TimeScale = 0.5f;

        f.Sound.playSound(Reload, 1f, 0.5f, null);
        // The clip is loaded when the sound is asked for, not when the delay is over.
        Assert.NotNull(f.Sound.getClip(Reload));
        f.Host.StepSeconds(0.9f);
        Assert.Empty(f.Backend.VoicesOf(Reload));
        Assert.False(f.PlayersOn(f.Sound.SceneObject).Single().IsPlaying);

        f.Host.StepSeconds(0.2f);
        Assert.Single(f.Backend.VoicesOf(Reload));
    }

    [Fact]
    public void A_path_with_no_sound_plays_nothing_and_the_caller_goes_on()
    {
        using var f = new SoundFixture();

        f.Sound.playSound("sound/none/here", 1f, 0f, null);
        f.Host.Step();

        // No player may be left behind for an unknown path, and the failed lookup gives null
        // afterwards too.
        Assert.Empty(f.PlayersOn(f.Sound.SceneObject));
        Assert.Empty(f.Backend.Voices);
        Assert.Null(f.Sound.getClip("sound/none/here"));
    }

    [Fact]
    public void A_positional_sound_stops_with_its_target()
    {
        using var f = new SoundFixture();
        var enemy = f.Enemy(new Vector3(0, 0, 5));
        f.Sound.playSound("sound/Explosions/explosion-1", 1f, 0f, enemy);
        f.Host.Step(3);

        // The player belongs to the enemy and goes with it, so its voice has to stop in the middle
        // of the clip.
        f.Engine.Destroy(enemy);
        f.Host.Step();

        Assert.False(f.Backend.VoicesOf("sound/Explosions/explosion-1").Single().IsPlaying);
        f.Host.StepSeconds(5f);
    }

    [Fact]
    public void A_positional_sound_at_a_target_already_destroyed_plays_nothing()
    {
        using var f = new SoundFixture();
        var enemy = f.Enemy(new Vector3(0, 0, 5));
        f.Engine.Destroy(enemy);
        // The frame lets the destruction take effect, so the call below gets a reference to an
        // object that is already gone, not a null that would mean a flat sound.
        f.Host.Step();

        var exception = Record.Exception(() => f.Sound.playSound("sound/Explosions/explosion-1", 1f, 0f, enemy));

        Assert.Null(exception);
        f.Host.Step();
        Assert.Empty(f.Backend.VoicesOf("sound/Explosions/explosion-1"));
    }
}
