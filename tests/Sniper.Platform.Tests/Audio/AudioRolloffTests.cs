/*
 * Checks how distance, spatial blend and direction turn into the gain and pan of a voice. The
 * fixture's listener sits at the origin, so a player's position gives its distance directly. Most
 * tests place a player, start it in a frame and read the settings passed to the backend; the
 * others move, remove or replace the listener.
 */
using System.Numerics;
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class AudioRolloffTests
{
    /// <summary>
    /// Between the limits the gain is (max - distance) / (max - min): at 75.25 that is 24.75 / 99 =
    /// 0.25. Outside them it stays at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]       // on the listener
    [InlineData(0.5f, 1f)]     // inside the minimum distance
    [InlineData(1f, 1f)]       // at the minimum distance
    [InlineData(50.5f, 0.5f)]  // halfway between 1 and 100
    [InlineData(75.25f, 0.25f)]
    [InlineData(100f, 0f)]     // at the maximum distance
    [InlineData(150f, 0f)]     // beyond it
    public void Linear_rolloff_between_min_and_max_distance(float distance, float expected)
    {
        Assert.Equal(expected, AudioRolloff.Linear(distance, 1f, 100f), 5);

        // The same table through a positional player heard from the listener.
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("shot", 1f), position: new Vector3(0, 0, distance));
        player.SpatialBlend = 1f;
        player.MinDistance = 1f;
        player.MaxDistance = 100f;
        f.InNextFrame(player.Play);
        Assert.Equal(expected, f.Backend.Voices.Single().StartSettings.Gain, 5);
        Assert.Equal(expected, player.Gain, 5);
    }

    /// <summary>
    /// Gain is volume * ((1 - blend) + blend * roll-off). In the last row the roll-off is 0.5, so
    /// 0.5 + 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, 0.4f, 0.4f)]    // a flat sound ignores distance
    [InlineData(1f, 50.5f, 0.4f, 0.2f)]   // positional: volume times roll-off
    [InlineData(0.5f, 150f, 1f, 0.5f)]    // half and half: the flat half is left beyond the maximum
    [InlineData(0.5f, 50.5f, 1f, 0.75f)]
    public void Spatial_blend_mixes_flat_and_positional_gain(float blend, float distance, float volume, float expected)
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("shot", 1f), position: new Vector3(0, 0, distance));
        player.SpatialBlend = blend;
        // The minimum distance keeps its default here, and the rows at 50.5 count on that default
        // being 1.
        player.MaxDistance = 100f;
        player.Volume = volume;
        f.InNextFrame(player.Play);
        Assert.Equal(expected, f.Backend.Voices.Single().StartSettings.Gain, 5);
    }

    /// <summary>
    /// Full left is -1 and full right is 1. A sound straight ahead stays centred, however far its
    /// distance lowers the gain.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(-10f, 0f, -1f)]
    [InlineData(0f, 10f, 0f)]
    public void Positional_sound_pans_toward_its_side_of_the_listener(float x, float z, float expectedPan)
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("shot", 1f), position: new Vector3(x, 0, z));
        player.SpatialBlend = 1f;
        player.MaxDistance = 100f;
        f.InNextFrame(player.Play);
        Assert.Equal(expectedPan, f.Backend.Voices.Single().StartSettings.Pan, 4);
    }

    [Fact]
    public void Moving_the_listener_changes_the_gain_of_a_playing_sound_on_that_frame()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 5f), position: new Vector3(0, 0, 1));
        player.SpatialBlend = 1f;
        player.MaxDistance = 100f;
        f.InNextFrame(player.Play);
        // The player stands at z = 1, so a listener at -49.5 is 50.5 away, where the roll-off is
        // 0.5.
        int moved = f.InNextFrame(() => f.Listener.Node.Position = new Vector3(0, 0, 1 - 50.5f));
        var voice = f.Backend.Voices.Single();
        // StartSettings keeps what the voice began with, while Gain follows later updates, so both
        // sides of the move can be checked on one voice.
        Assert.Equal(1f, voice.StartSettings.Gain, 5);
        Assert.Equal(0.5f, voice.Gain, 5);
        Assert.Contains($"{moved} #{voice.Id} update gain 0.5 pan 0", f.Backend.Journal);
    }

    [Fact]
    public void Without_a_listener_positional_sound_is_silent_and_flat_sound_is_not()
    {
        using var f = new AudioFixture();
        f.Engine.DestroyImmediate(f.Listener.SceneObject);
        // At 0.5 the sound is inside the minimum distance and would play at full gain if there
        // were a listener, so the silence comes from the missing listener alone.
        var positional = f.Player(AudioFixture.Clip("enemy", 1f), "enemy", new Vector3(0, 0, 0.5f));
        positional.SpatialBlend = 1f;
        var flat = f.Player(AudioFixture.Clip("ui", 1f), "ui");
        flat.Volume = 0.4f;
        f.InNextFrame(() => { positional.Play(); flat.Play(); });
        Assert.Null(f.Audio.Listener);
        Assert.Equal(0f, f.Backend.VoicesOf("enemy").Single().Gain);
        Assert.Equal(0.4f, f.Backend.VoicesOf("ui").Single().Gain, 5);
    }

    [Fact]
    public void The_listener_enabled_last_is_the_active_one_until_it_is_disabled()
    {
        using var f = new AudioFixture();
        var second = f.Engine.CreateObject("second").AddComponent(new AudioListener());
        // The fixture enabled its own listener first, so the newer one takes over, and disabling
        // it hands the role back.
        Assert.Same(second, f.Audio.Listener);
        second.Enabled = false;
        Assert.Same(f.Listener, f.Audio.Listener);
    }
}
