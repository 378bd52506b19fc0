/*
 * Checks what happens when sound cannot be played as asked, and when the backend is replaced
 * during playback. A missing clip, a disabled player or a throwing backend must leave a log line,
 * while frames go on and the player's state stays consistent. AudioFixture supplies the engine and
 * a recording backend, and its InNextFrame runs calls inside a stepped frame, as game code would.
 */
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class AudioFailureTests
{
    [Fact]
    public void A_missing_clip_is_reported_by_path_and_object_and_the_frame_goes_on()
    {
        using var f = new AudioFixture();
        var player = f.Player(null, "enemy");
        f.InNextFrame(() =>
        {
            player.Clip = f.Audio.LoadClip("sound/Enemy_pistol/Enemy_revolver_3");
            player.Play();
            player.PlayDelayed(1f);
            player.PlayOneShot(f.Audio.LoadClip("sound/Enemy_pistol/Enemy_revolver_3"));
        });
        f.Host.Step(3);

        Assert.Empty(f.Host.Errors);
        Assert.Empty(f.Backend.Voices);
        // A pending delayed start also counts as playing, so this shows that PlayDelayed was
        // refused too and is not merely still waiting.
        Assert.False(player.IsPlaying);
        var warnings = f.Host.Log!.Lines.Select(l => l.Message).ToList();
        // The path is loaded twice but may be named by only one line, so a repeated miss is not
        // logged again.
        Assert.Single(warnings, w => w.Contains("'sound/Enemy_pistol/Enemy_revolver_3'"));
        Assert.Contains(warnings, w => w.Contains("'enemy'") && w.Contains("no clip"));
    }

    [Fact]
    public void A_registered_clip_loads_by_its_resource_path()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip("sound/other/win", 1f);
        f.Engine.Resources.Register("sound/other/win", clip);
        // The very instance that was registered must come back, and the empty log shows that the
        // load counted as found.
        Assert.Same(clip, f.Audio.LoadClip("sound/other/win"));
        Assert.Empty(f.Host.Log!.Lines);
    }

    [Fact]
    public void A_disabled_player_does_not_play_and_says_why()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("shot", 1f), "hero");
        player.Enabled = false;
        player.Play();
        f.Host.Step();
        Assert.Empty(f.Backend.Voices);
        Assert.True(f.Host.Log!.Contains("AudioPlayer on 'hero' cannot play 'shot'"));
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_the_model_keeps_time()
    {
        using var f = new AudioFixture();
        f.Audio.Backend = new ThrowingBackend();
        var player = f.Player(AudioFixture.Clip("shot", 0.25f));
        f.InNextFrame(player.Play);
        int ended = f.Host.StepUntil(() => !player.IsPlaying, 100);
        // The clip's 0.25 s are 15 frames at 60 per second. The player still ends on time because
        // its clock does not depend on the backend.
        Assert.Equal(15, ended);
        // Starting and stopping the voice both throw, yet only one error may name this backend.
        Assert.Single(f.Host.Log!.Errors, e => e.Contains("ThrowingBackend") && e.Contains("no device"));
    }

    [Fact]
    public void Replacing_the_backend_moves_playing_voices_at_their_position()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 2f));
        f.InNextFrame(player.Play);
        f.Host.Step(30);
        var next = new RecordingAudioBackend(f.Engine.Time);
        f.Audio.Backend = next;
        f.Host.Step();
        // The swap happens between frames and stops the old voice at once, so its stop carries the
        // number of the frame before the last step.
        Assert.Equal(f.Host.Frame - 1, f.Backend.Voices.Single().StopFrame);
        var moved = next.Voices.Single();
        // The new voice starts in the step after the swap, when the clock has moved from 30 to 31
        // frames, and it must pick up there instead of at zero.
        Assert.Equal(31 / 60f, moved.Offset, 4);
    }

    private sealed class ThrowingBackend : IAudioBackend
    {
        public void StartVoice(int voice, AudioClip clip, float offset, VoiceSettings settings) => throw new InvalidOperationException("no device");
        public void UpdateVoice(int voice, VoiceSettings settings) => throw new InvalidOperationException("no device");
        public void PauseVoice(int voice) => throw new InvalidOperationException("no device");
        public void ResumeVoice(int voice) => throw new InvalidOperationException("no device");
        public void StopVoice(int voice) => throw new InvalidOperationException("no device");
    }
}
