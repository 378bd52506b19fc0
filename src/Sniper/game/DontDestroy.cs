using Sniper.Platform.Audio;
using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>
/// The background-music object "soundBack": starts its music as the save's sound switch says and survives
/// every scene load, so the music runs on from level to level.
/// </summary>
public class DontDestroy : Component
{
    public const float SilentStartDelay = 5f;

    /// <summary>Where the save is read from; the data folder's save file unless a test sets it.</summary>
    public SaveStore? saveStore;

    protected override void OnCreated()
    {
        saveStore ??= SaveStores.InDataFolder(Engine);
        Save save = saveStore.Peek();
        AudioPlayer music = GetRequiredComponent<AudioPlayer>();
        if (save.musucEnable)
        {
            Engine.Audio.MasterVolume = 1f;
            music.Play();
        }
        else
        {
            // Plays on unheard, so switching sound on later brings the music in at once.
            Engine.Audio.MasterVolume = 0f;
            music.PlayDelayed(SilentStartDelay);
        }
    }

    protected override void OnStart() => Engine.KeepAcrossLoads(SceneObject);
}
