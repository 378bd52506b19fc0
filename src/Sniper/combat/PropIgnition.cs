/*
 * Swaps a prop's model for its effect and takes its body and box out of the physics, leaving the
 * prop object itself in the scene for the caller to remove. Each piece is optional: a missing
 * child or component just skips its step.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Combat;

/// <summary>What a barrel and a bottle do alike when they go off: the model goes, the flash stays behind and plays.</summary>
public static class PropIgnition
{
    public const string VisualObject = "visualObject", Effect = "effect";
    public const float EffectLifetime = 2f;
    public const float RemoveAfter = 3f;
    public const string ExplosionSoundPrefix = "sound/Explosions/explosion-";

    public static void Ignite(SceneObject prop)
    {
        Engine engine = prop.Engine;
        if (prop.Node.Find(VisualObject) is { } visual)
            engine.Destroy(visual.SceneObject);
        if (prop.Node.Find(Effect) is { } effect)
        {
            // Moved up to the prop's parent first, so the effect keeps playing if the prop is
            // destroyed before EffectLifetime ends.
            effect.SetParent(prop.Node.Parent);
            effect.Rotation = System.Numerics.Quaternion.Identity;
            effect.SceneObject.GetComponent<ParticleEffect>()?.Play();
            engine.Destroy(effect.SceneObject, EffectLifetime);
        }
        // Kinematic, so gravity and impacts no longer move the emptied prop.
        if (prop.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        if (prop.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
    }

    public static void PlayExplosionSound(Engine engine) =>
        Game.SoundControll.sound?.playSound(ExplosionSoundPrefix + engine.Services.Random.Range(1, 4), 1f, 0f, null);
}
