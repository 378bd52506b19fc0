using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Effects;

/// <summary>Particle effects of the kit, added to an object and left waiting until the game plays them.</summary>
public static class KitEffects
{
    /// <summary>A short bright cone out of the barrel along +Z.</summary>
    public static ParticleEffect MuzzleFlash(SceneObject on) => Add(on, e =>
    {
        e.Duration = 0.05f;
        e.BurstCount = 14;
        e.StartLifetime = new FloatRange(0.04f, 0.09f);
        e.StartSpeed = new FloatRange(2f, 5f);
        e.StartSize = new FloatRange(0.05f, 0.12f);
        e.StartColor = new ColorRange(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.15f));
        e.ColorOverLife = new ColorRange(Color.White, new Color(1, 0.4f, 0.1f, 0));
        e.EndSizeMultiplier = 2.2f;
        e.SpreadAngle = 14f;
        e.Space = SimulationSpace.World;
    });

    /// <summary>Sparks and dust where a bullet strikes; plays as soon as it is made.</summary>
    public static ParticleEffect Impact(SceneObject on) => Add(on, e =>
    {
        e.Duration = 0.1f;
        e.BurstCount = 22;
        e.StartLifetime = new FloatRange(0.2f, 0.55f);
        e.StartSpeed = new FloatRange(1.5f, 5f);
        e.StartSize = new FloatRange(0.03f, 0.09f);
        e.StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), new Color(0.65f, 0.6f, 0.55f));
        e.ColorOverLife = new ColorRange(Color.White, new Color(0.5f, 0.5f, 0.5f, 0));
        e.GravityModifier = 0.6f;
        e.SpreadAngle = 180f;
        e.Space = SimulationSpace.World;
    }, playOnAwake: true);

    /// <summary>A red burst with gold sparks for a head shot.</summary>
    public static ParticleEffect HeadShot(SceneObject on) => Add(on, e =>
    {
        e.Duration = 0.2f;
        e.BurstCount = 40;
        e.StartLifetime = new FloatRange(0.35f, 0.8f);
        e.StartSpeed = new FloatRange(1f, 3.5f);
        e.StartSize = new FloatRange(0.06f, 0.16f);
        e.StartColor = new ColorRange(new Color(0.9f, 0.1f, 0.1f), new Color(1f, 0.8f, 0.2f));
        e.ColorOverLife = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        e.EndSizeMultiplier = 0.3f;
        e.GravityModifier = 0.3f;
        e.SpreadAngle = 180f;
        e.Space = SimulationSpace.World;
    });

    /// <summary>Fire, smoke and debris of a barrel or bottle going off.</summary>
    public static ParticleEffect Explosion(SceneObject on, float scale = 1f) => Add(on, e =>
    {
        e.Duration = 0.4f;
        e.BurstCount = (int)(70 * scale);
        e.EmissionRate = 60 * scale;
        e.StartLifetime = new FloatRange(0.5f, 1.4f);
        e.StartSpeed = new FloatRange(2f * scale, 7f * scale);
        e.StartSize = new FloatRange(0.3f * scale, 0.9f * scale);
        e.StartColor = new ColorRange(new Color(1f, 0.75f, 0.2f), new Color(0.95f, 0.3f, 0.05f));
        e.ColorOverLife = new ColorRange(Color.White, new Color(0.2f, 0.2f, 0.2f, 0));
        e.EndSizeMultiplier = 2.5f;
        e.GravityModifier = -0.1f;
        e.SpreadAngle = 70f;
        e.Space = SimulationSpace.World;
    });

    private static ParticleEffect Add(SceneObject on, Action<ParticleEffect> set, bool playOnAwake = false)
    {
        var e = on.AddComponent<ParticleEffect>();
        e.PlayOnAwake = playOnAwake;
        set(e);
        return e;
    }
}
