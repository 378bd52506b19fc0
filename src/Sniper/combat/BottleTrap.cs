using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>An explosive bottle: a flash and a bang; it hurts nobody and pushes nothing.</summary>
public class BottleTrap : Component
{
    private bool _start;

    public bool Exploded => _start;

    public void startEffect()
    {
        if (_start)
            return;
        _start = true;
        PropIgnition.Ignite(SceneObject);
        boom();
    }

    public void boom()
    {
        PropIgnition.PlayExplosionSound(Engine);
        Engine.Destroy(SceneObject, PropIgnition.RemoveAfter);
    }
}
