/*
 * Follows the background music of a running level through start, volume change, pause and resume.
 * A recording backend notes the voices that are opened, which tells a track that goes on from one
 * that was started anew: both tests end with a single voice for the music path.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Content.Sounds;
using Sniper.Platform.Audio;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Sound;

public class MusicTests
{
    /// <summary>
    /// The backend has to be in place before `Start`, because the level start is what begins the
    /// music. The caller disposes the level.
    /// </summary>
    private static (LevelFixture Level, RecordingAudioBackend Backend) Level()
    {
        var level = new LevelFixture("level_7", new LevelCharacter("target", HumanBanditType.target));
        var backend = new RecordingAudioBackend(level.Host.Engine.Time);
        level.Host.Engine.Audio.Backend = backend;
        level.Start();
        return (level, backend);
    }

    [Fact]
    public void The_level_start_plays_the_music_and_play_again_only_sets_its_volume()
    {
        var (level, backend) = Level();
        using var _ = level;
        AudioPlayer music = level.Gc.backGraundMusic!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        level.Host.Step(30);
        float position = music.PlaybackTime;

        level.Host.Engine.Audio.MasterVolume = 0.3f;
        level.Gc.playMusic();
        level.Host.Step();

        Assert.Equal(0.3f, music.Volume);
        // A later position alone could also come from a restart followed by a long play; together
        // with the single voice below it shows the same playback going on.
        Assert.True(music.PlaybackTime > position, "the track goes on, it does not restart");
        Assert.Single(backend.VoicesOf(SoundBank.MusicPath));
    }

    [Fact]
    public void Stop_pauses_a_second_stop_does_nothing_and_play_resumes_where_it_was()
    {
        var (level, backend) = Level();
        using var _ = level;
        AudioPlayer music = level.Gc.backGraundMusic!;
        level.Host.Step(30);

        level.Gc.stopMusic();
        level.Host.Step();
        float pausedAt = music.PlaybackTime;
        // The second stop must not resume, rewind or restart the track, so the position is
        // compared again after ten more frames.
        level.Gc.stopMusic();
        level.Host.Step(10);
        Assert.True(music.IsPaused);
        Assert.Equal(pausedAt, music.PlaybackTime);

        level.Gc.playMusic();
        level.Host.Step(2);

        Assert.False(music.IsPaused);
        Assert.True(music.PlaybackTime > pausedAt);
        // Resuming uses the voice that was paused instead of opening a second one.
        var voice = Assert.Single(backend.VoicesOf(SoundBank.MusicPath));
        Assert.False(voice.Paused);
    }
}
