/*
 * Checks that master volume and mute change only what is heard, not the playback clocks. Players
 * are started through AudioFixture, and the gains are then read back from the recording backend,
 * both as passed when a voice starts and as updated later.
 */
using System.Numerics;

namespace Sniper.Platform.Tests.Audio;

public class AudioMixTests
{
    [Fact]
    public void Master_volume_zero_silences_every_player_from_that_frame_on()
    {
        using var f = new AudioFixture();
        var flat = f.Player(AudioFixture.Clip("flat", 5f), "flat");
        flat.Volume = 0.4f;
        // With the default minimum distance, 50.5 is halfway to the maximum of 100, so this
        // player's gain at full master volume is 0.5.
        var positional = f.Player(AudioFixture.Clip("positional", 5f), "positional", new Vector3(0, 0, 50.5f));
        positional.SpatialBlend = 1f;
        positional.MaxDistance = 100f;
        f.InNextFrame(() => { flat.Play(); positional.Play(); });
        f.Host.Step(5);

        int muted = f.InNextFrame(() => f.Audio.MasterVolume = 0f);
        foreach (var voice in f.Backend.Voices)
        {
            Assert.Equal(0f, voice.Gain);
            // The journal line carries the frame number, which shows that the change reached the
            // voice in the very frame that set it.
            Assert.Contains($"{muted} #{voice.Id} update gain 0 pan 0", f.Backend.Journal);
        }
        Assert.Equal(0f, flat.Gain);

        // Sounds still play, silently, and keep their clocks.
        var later = f.Player(AudioFixture.Clip("later", 1f), "later");
        f.InNextFrame(later.Play);
        Assert.Equal(0f, f.Backend.VoicesOf("later").Single().StartSettings.Gain);
        Assert.True(flat.IsPlaying);
        // The frame that starts a sound adds no time. Five steps, the muting frame and the frame
        // that starts "later" make seven.
        Assert.Equal(7 / 60f, flat.PlaybackTime, 4);

        f.InNextFrame(() => f.Audio.MasterVolume = 1f);
        Assert.Equal(0.4f, f.Backend.VoicesOf("flat").Single().Gain, 5);
        Assert.Equal(0.5f, f.Backend.VoicesOf("positional").Single().Gain, 5);
        Assert.Equal(1f, f.Backend.VoicesOf("later").Single().Gain, 5);
    }

    /// <summary>
    /// Values outside the range are pulled to its nearest end. NaN has its own row because an
    /// ordinary clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_stays_between_zero_and_one(float set, float expected)
    {
        using var f = new AudioFixture();
        f.Audio.MasterVolume = set;
        Assert.Equal(expected, f.Audio.MasterVolume);
    }

    [Fact]
    public void A_muted_player_is_silent_while_its_clip_runs_on()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("shot", 0.25f));
        player.Mute = true;
        int started = f.InNextFrame(player.Play);
        Assert.Equal(0f, f.Backend.Voices.Single().StartSettings.Gain);
        f.Host.StepUntil(() => !player.IsPlaying, 100);
        // Muting must not shorten or hold the clip: 0.25 s still ends 15 frames after the start.
        Assert.Equal(started + 15, f.Backend.Voices.Single().StopFrame);
    }
}
