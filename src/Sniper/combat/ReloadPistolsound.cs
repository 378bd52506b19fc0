using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>The revolvers' reload: a loop while the cylinders turn, then the click of both closing. Bonus scenes only.</summary>
public class ReloadPistolsound : Component
{
    public const string ReloadLoop = "sound/Hero_pistol/Revolver_reload";
    public const string CloseSound = "sound/Hero_pistol/Revolvers_close";

    private AudioPlayer? _as;

    public AudioPlayer? Loop => _as;

    public void startReloadSound()
    {
        if (!inBonusScene())
            return;
        // A reload cut short (the hero fell mid-reload) never reached its stop: that loop goes first.
        stopLoop();
        _as = SceneObject.AddComponent<AudioPlayer>();
        _as.Clip = Engine.Audio.LoadClip(ReloadLoop);
        _as.Loop = true;
        _as.Play();
    }

    public void stopReloadSound()
    {
        if (!inBonusScene())
            return;
        stopLoop();
        AudioPlayer close = SceneObject.AddComponent<AudioPlayer>();
        close.Clip = Engine.Audio.LoadClip(CloseSound);
        close.Loop = false;
        close.Play();
        Engine.Destroy(close, close.Clip?.Length ?? 0f);
    }

    /// <summary>Stops the reload loop if one is playing; the hands call it when a reload is cut short.</summary>
    public void stopLoop()
    {
        if (_as is null)
            return;
        _as.Stop();
        Engine.Destroy(_as);
        _as = null;
    }

    private bool inBonusScene() => Engine.Scenes.ActiveSceneName?.Contains(SceneName.BonusMark, StringComparison.Ordinal) == true;
}
