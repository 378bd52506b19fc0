/*
 * Checks that short sounds can overlap, either on separate players that remove themselves or as
 * one-shots on a single player. Shots are started in known frames, so their start and stop frames
 * in the backend show both the overlap and the length of each. With clips of 0.25 s, a shot must
 * stop 15 frames after it began, whatever else is sounding.
 */
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class OneShotOverlapTests
{
    private const string Rifle = "sound/Hero_riffle/Riffle_Shoot";

    [Fact]
    public void Two_quick_shots_on_players_of_their_own_overlap_and_each_is_removed_after_its_clip()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip(Rifle, 0.25f);

        // What the game's sound helper does: a fresh player per shot that removes itself when its clip ends.
        void Shoot(string name)
        {
            var player = f.Player(clip, name);
            // The player's own end-of-clip event removes its object, so the caller keeps no
            // reference and has nothing to clean up.
            player.Finished += p => f.Engine.Destroy(p.SceneObject);
            player.Play();
        }

        int first = f.InNextFrame(() => Shoot("shot 1"));
        f.Host.Step(2);
        // Two steps and this frame put the second shot three frames after the first, well inside
        // its 15.
        int second = f.InNextFrame(() => Shoot("shot 2"));
        f.Host.StepUntil(() => f.Audio.VoiceCount == 0, 100);
        // The loop above ends as soon as no voice is left; one more step lets the removal of the
        // objects finish before Find looks for them.
        f.Host.Step();

        var shots = f.Backend.VoicesOf(Rifle).ToList();
        Assert.Equal(2, shots.Count);
        Assert.Equal(new[] { first, second }, shots.Select(s => s.StartFrame));
        Assert.Equal(new int?[] { first + 15, second + 15 }, shots.Select(s => s.StopFrame));
        Assert.True(shots[1].StartFrame < shots[0].StopFrame, "the second shot starts while the first still sounds");
        Assert.All(shots, s => Assert.Equal(1f, s.StartSettings.Gain));
        Assert.Null(f.Engine.Find("shot 1"));
        Assert.Null(f.Engine.Find("shot 2"));
    }

    [Fact]
    public void One_shots_on_one_player_overlap_with_their_own_volume_scale()
    {
        using var f = new AudioFixture();
        // The player has no clip of its own, as each one-shot brings the clip it plays.
        var player = f.Player(null);
        player.Volume = 0.5f;
        var clip = AudioFixture.Clip(Rifle, 0.25f);

        int first = f.InNextFrame(() => player.PlayOneShot(clip));
        int second = f.InNextFrame(() => player.PlayOneShot(clip, 0.4f));
        Assert.Equal(2, player.PlayingOneShots);
        Assert.False(player.IsPlaying); // one-shots are not the player's clip
        f.Host.StepUntil(() => player.PlayingOneShots == 0, 100);

        var shots = f.Backend.VoicesOf(Rifle).ToList();
        // Gain is the player's volume times the scale of the call: 0.5 * 1 and 0.5 * 0.4 = 0.2.
        // The second call must not change the first shot.
        Assert.Equal(new[] { 0.5f, 0.2f }, shots.Select(s => s.StartSettings.Gain));
        Assert.Equal(new int?[] { first + 15, second + 15 }, shots.Select(s => s.StopFrame));
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        using var f = new AudioFixture();
        var player = f.Player(AudioFixture.Clip("music", 5f));
        f.InNextFrame(() =>
        {
            player.Play();
            player.PlayOneShot(AudioFixture.Clip(Rifle, 1f));
            player.PlayOneShot(AudioFixture.Clip(Rifle, 1f));
        });
        int stopped = f.InNextFrame(player.Stop);
        // One voice for the clip and one for each one-shot, none replacing another, and all three
        // must stop in the frame of the Stop call.
        Assert.Equal(3, f.Backend.Voices.Count);
        Assert.All(f.Backend.Voices, v => Assert.Equal(stopped, v.StopFrame));
        Assert.Equal(0, player.PlayingOneShots);
        Assert.False(player.IsPlaying);
    }
}
