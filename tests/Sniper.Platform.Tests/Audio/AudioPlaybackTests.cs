/*
 * Checks when sounds start, pause, wrap and end, counted in frames of 1/60 s. Calls go through
 * InNextFrame, which returns the frame they ran in, and expected frames are counted from that
 * number. The frame that starts a voice leaves its clock at zero; each later frame advances it in
 * real time, whatever the time scale. Results are read from the player and from the voices the
 * backend recorded, so the two must agree.
 */
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class AudioPlaybackTests
{
    /// <summary>
    /// Expected frames are seconds / pitch * 60, so 0.5 s at pitch 2 gives 15. The time scale has
    /// no part in it, even at zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 30)]
    [InlineData(0.5f, 2f, 1f, 15)]   // twice the pitch, half the time
    [InlineData(0.5f, 1f, 0.5f, 30)] // slow motion does not stretch sound
    [InlineData(0.5f, 1f, 0f, 30)]
    [InlineData(0.25f, 1f, 1f, 15)]
    public void A_clip_that_does_not_loop_stops_at_its_end(float seconds, float pitch, float timeScale, int expectedFrames)
    {
        using var f = new AudioFixture();
        f.Engine.Time.TimeScale = timeScale;
        var player = f.Player(AudioFixture.Clip("shot", seconds));
        player.Pitch = pitch;
        var finishedAt = new List<int>();
        player.Finished += p => finishedAt.Add(f.Host.Frame);

        int started = f.InNextFrame(player.Play);
        Assert.True(player.IsPlaying);
        // Stopping one frame short shows that the clip does not end early; the single step that
        // follows must then end it.
        f.Host.Step(expectedFrames - 1);
        Assert.True(player.IsPlaying);
        // Playback time is a position in the clip, not elapsed time: at pitch 2, 14 frames give
        // 14/60 * 2, about 0.467 s.
        Assert.Equal((expectedFrames - 1) / 60f * pitch, player.PlaybackTime, 4);
        f.Host.Step();

        Assert.False(player.IsPlaying);
        Assert.Equal(new[] { started + expectedFrames }, finishedAt);
        var voice = f.Backend.Voices.Single();
        Assert.Equal(started, voice.StartFrame);
        Assert.Equal(started + expectedFrames, voice.StopFrame);
        // Another second of frames shows that Finished is raised once and not on each frame after
        // the end.
        f.Host.Step(60);
        Assert.Single(finishedAt);
    }

    [Fact]
    public void A_looping_clip_wraps_and_ends_only_after_looping_is_turned_off()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 0.5f));
        player.Loop = true;
        bool finished = false;
        player.Finished += _ => finished = true;

        int started = f.InNextFrame(player.Play);
        f.Host.Step(45);
        Assert.True(player.IsPlaying);
        // 45 frames are 0.75 s, which is one whole pass of 0.5 s and 0.25 s of the next.
        Assert.Equal(0.25f, player.PlaybackTime, 4);
        Assert.True(f.Backend.Voices.Single().StartSettings.Loop);

        player.Loop = false;
        int ends = f.Host.StepUntil(() => !player.IsPlaying, 100);
        // Turning looping off lets the current pass run out: the remaining 0.25 s takes 15 frames,
        // which makes 60 in all, exactly two passes.
        Assert.Equal(15, ends);
        Assert.True(finished);
        var voice = f.Backend.Voices.Single();
        Assert.False(voice.Settings.Loop);
        Assert.Equal(started + 60, voice.StopFrame);
    }

    /// <summary>
    /// Expected frames are the delay times 60, so 0.3 s gives 18. A zero delay starts the voice in
    /// the calling frame itself.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.3f, 1f, 18)]
    [InlineData(0.3f, 0.5f, 18)]   // real time: the time scale does not stretch the delay
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(0f, 1f, 0)]
    public void A_delayed_start_starts_on_the_right_frame(float delay, float timeScale, int expectedFrames)
    {
        using var f = new AudioFixture();
        f.Engine.Time.TimeScale = timeScale;
        var player = f.Player(AudioFixture.Clip("music", 1f));

        int called = f.InNextFrame(() => player.PlayDelayed(delay));
        // With a zero delay there is no waiting phase to look at, as the voice already exists when
        // InNextFrame returns.
        if (expectedFrames > 0)
        {
            f.Host.Step(expectedFrames - 1);
            Assert.Empty(f.Backend.Voices);
            // A waiting player counts as playing although it has no voice yet; IsDelayed is what
            // tells the two apart.
            Assert.True(player.IsPlaying);
            Assert.True(player.IsDelayed);
            Assert.Equal(0f, player.PlaybackTime);
            f.Host.Step();
        }

        var voice = f.Backend.Voices.Single();
        Assert.Equal(called + expectedFrames, voice.StartFrame);
        Assert.False(player.IsDelayed);
        Assert.Equal(0f, voice.Offset, 4);
        int ends = f.Host.StepUntil(() => !player.IsPlaying, 200);
        // The clip gets its full second from the frame in which the voice starts; the wait is not
        // taken out of it.
        Assert.Equal(60, ends);
    }

    [Fact]
    public void Pause_and_resume_keep_the_playback_position()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 2f));
        f.InNextFrame(player.Play);
        f.Host.Step(12);
        int pausedOn = f.InNextFrame(player.Pause);
        float at = player.PlaybackTime;
        // Twelve steps and the pausing frame make 13, because the clock advances in that frame
        // before the pause holds it.
        Assert.Equal(13 / 60f, at, 4);

        f.Host.Step(30);
        Assert.False(player.IsPlaying);
        Assert.True(player.IsPaused);
        Assert.Equal(at, player.PlaybackTime);
        var voice = f.Backend.Voices.Single();
        Assert.True(voice.Paused);
        Assert.Contains($"{pausedOn} #{voice.Id} pause", f.Backend.Journal);

        f.InNextFrame(player.UnPause);
        f.Host.Step(12);
        Assert.True(player.IsPlaying);
        // The frame that resumes adds no time, so only the twelve steps after it count.
        Assert.Equal(at + 12 / 60f, player.PlaybackTime, 4);
        Assert.False(voice.Paused);
        Assert.Single(f.Backend.Voices); // resumed, not restarted
    }

    [Fact]
    public void Pausing_all_sound_holds_every_clock_and_delay()
    {
        using var f = new AudioFixture();
        var music = f.Player(AudioFixture.Clip("music", 2f), "music");
        var later = f.Player(AudioFixture.Clip("later", 1f), "later");
        f.InNextFrame(() => { music.Play(); later.PlayDelayed(0.5f); });
        f.Host.Step(6);
        f.Audio.Paused = true;
        float at = music.PlaybackTime;
        // Sixty frames are more than the 30 of the delay, so "later" would have started by now if
        // its delay were still running.
        f.Host.Step(60);
        Assert.Equal(at, music.PlaybackTime);
        Assert.True(f.Backend.VoicesOf("music").Single().Paused);
        Assert.Empty(f.Backend.VoicesOf("later"));

        f.Audio.Paused = false;
        // Six frames of the delay passed before the pause and 24 pass here, which completes the 30
        // frames of 0.5 s.
        f.Host.Step(24);
        Assert.False(f.Backend.VoicesOf("music").Single().Paused);
        Assert.Single(f.Backend.VoicesOf("later"));
        Assert.Equal(at + 24 / 60f, music.PlaybackTime, 4);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_from_its_start()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 2f));
        f.InNextFrame(player.Play);
        f.Host.Step(30);
        int again = f.InNextFrame(player.Play);
        Assert.Equal(0f, player.PlaybackTime);
        // A restart opens a second voice instead of rewinding the first; the old one stops and the
        // new one starts in the same frame.
        Assert.Equal(2, f.Backend.Voices.Count);
        Assert.Equal(again, f.Backend.Voices[0].StopFrame);
        Assert.Equal(again, f.Backend.Voices[1].StartFrame);
    }

    [Fact]
    public void Destroying_or_disabling_a_player_stops_its_sound_on_that_frame()
    {
        using var f = new AudioFixture();
        var destroyed = f.Player(AudioFixture.Clip("a", 2f), "a");
        var disabled = f.Player(AudioFixture.Clip("b", 2f), "b");
        f.InNextFrame(() => { destroyed.Play(); disabled.Play(); });
        // Destroying an object and deactivating one take different routes, but both must silence
        // the voice in the frame of the call.
        int stopped = f.InNextFrame(() =>
        {
            f.Engine.Destroy(destroyed.SceneObject);
            disabled.SceneObject.SetActive(false);
        });
        Assert.All(f.Backend.Voices, v => Assert.Equal(stopped, v.StopFrame));
        Assert.Equal(0, f.Audio.VoiceCount);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_object_becomes_active()
    {
        using var f = new AudioFixture();
        var obj = f.Engine.CreateObject("soundBack");
        // The object is deactivated before the player is added, so that PlayOnEnable has nothing
        // to react to until SetActive(true).
        obj.SetActive(false);
        var player = obj.AddComponent(new AudioPlayer { Clip = AudioFixture.Clip("music", 2f), Loop = true, PlayOnEnable = true });
        f.Host.Step();
        Assert.False(player.IsPlaying);
        int on = f.InNextFrame(() => obj.SetActive(true));
        Assert.True(player.IsPlaying);
        Assert.Equal(on, f.Backend.Voices.Single().StartFrame);
    }

    [Fact]
    public void A_copy_of_a_playing_player_starts_silent()
    {
        using var f = new AudioFixture();
        var template = f.Player(AudioFixture.Clip("music", 2f));
        f.InNextFrame(template.Play);
        var copy = f.Engine.Instantiate(template.SceneObject).GetRequiredComponent<AudioPlayer>();
        Assert.False(copy.IsPlaying);
        Assert.Same(template.Clip, copy.Clip);
        // Stopping the copy must not reach the template's voice, which it would if the copy had
        // taken over the playing state with the clip.
        copy.Stop();
        Assert.True(template.IsPlaying);
        f.Host.Step();
        Assert.True(f.Backend.Voices.Single().IsPlaying);
    }
}
