using System.Collections;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>
/// Plays the game's sound effects by resource path: each call gets a one-shot player of its own, flat at a
/// volume or positional at a scene object, which is removed when the clip has played.
/// </summary>
public class SoundControll : Component
{
    public static SoundControll? sound;

    /// <summary>Master volume set when the component is created; the level controller applies the saved setting later.</summary>
    public float volume = 1f;

    private readonly Dictionary<string, AudioClip> _allSound = new();

    /// <summary>Clips loaded when the component is created, in this order, so that the first shot does not stall.</summary>
    public static readonly string[] PreloadedPaths =
    [
        SceneContract.RifleShoot,
        SceneContract.RifleReloadAfterShoot,
        SceneContract.EnemyRevolver1,
        SceneContract.EnemyRevolver2,
        SceneContract.EnemyRifle1,
        SceneContract.EnemyRifle2,
        SceneContract.BulletImpact1,
        SceneContract.BulletImpact2,
        SceneContract.BulletImpact3,
        SceneContract.BulletImpact4,
        SceneContract.Explosion1,
        SceneContract.Explosion2,
        SceneContract.Explosion3,
    ];

    /// <summary>The cached paths in the order they were cached.</summary>
    public IEnumerable<string> CachedPaths => _allSound.Keys;

    protected override void OnCreated()
    {
        sound = this;
        // The level's controller, made just before, already knows the sound switch: with sound off this must not
        // turn the music up for the frame before the controller applies the switch.
        bool soundOff = GameController.gameController is { IsDestroyed: false, MusicEnable: false };
        Engine.Audio.MasterVolume = soundOff ? Math.Min(volume, Engine.Audio.MasterVolume) : volume;
        foreach (string path in PreloadedPaths)
            cache(path);
    }

    protected override void OnDestroyed()
    {
        if (sound == this)
            sound = null;
    }

    public AudioClip? getClip(string name) => _allSound.GetValueOrDefault(name);

    /// <summary>
    /// Plays the clip at <paramref name="names"/> after <paramref name="timeWait"/> seconds of game time (0 for now):
    /// at <paramref name="target"/> as a positional sound at full volume, or flat at volume <paramref name="val"/>.
    /// A path with no sound, or a target already destroyed, plays nothing.
    /// </summary>
    public void playSound(string names, float val, float timeWait, SceneObject? target)
    {
        AudioClip? clip = getClip(names) ?? cache(names);
        // A target already gone (a character destroyed this very frame) can carry no player.
        if (clip is null || target is { IsDestroyed: true })
            return;
        SceneObject host = target ?? SceneObject;
        AudioPlayer player = host.AddComponent<AudioPlayer>();
        // The player leaves after its clip's length in game time, also when it was stopped before its end (its
        // object or this one switched off, which ends the delayed start too) and so never hears its clip finish.
        Engine.Destroy(player, Math.Max(timeWait, 0f) + clip.Length);
        if (timeWait > 0f)
            StartRoutine(playLater(player, clip, val, target is not null, timeWait));
        else
            play(player, clip, val, target is not null);
    }

    private AudioClip? cache(string path)
    {
        AudioClip? clip = Engine.Audio.LoadClip(path);
        if (clip is not null)
            _allSound[path] = clip;
        return clip;
    }

    private IEnumerator playLater(AudioPlayer player, AudioClip clip, float val, bool positional, float timeWait)
    {
        yield return Wait.Seconds(timeWait);
        if (!player.IsDestroyed)
            play(player, clip, val, positional);
    }

    private void play(AudioPlayer player, AudioClip clip, float val, bool positional)
    {
        player.Clip = clip;
        player.Loop = false;
        if (positional)
        {
            player.SpatialBlend = 1f;
            player.MinDistance = 1f;
            player.MaxDistance = 100f;
            player.Volume = 1f;
        }
        else
        {
            player.SpatialBlend = 0f;
            player.Volume = val;
        }
        // Sound runs on real time: a clip that has really played to its end takes its player with it at once.
        player.Finished += static p => p.Engine.Destroy(p);
        player.Play();
    }
}
