using Sniper.Platform.Core;

namespace Sniper.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Positional sounds are heard from the active listener:
/// the one enabled most recently that is still enabled.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => Engine.Audio.AddListener(this);

    protected internal override void OnDisabled() => Engine.Audio.RemoveListener(this);

    protected internal override void OnDestroyed() => Engine.Audio.RemoveListener(this);
}
