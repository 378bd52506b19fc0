/*
 * Runs particle effects inside a headless host and checks emission, motion, fading and lifetime.
 * An effect is added to an engine object, starts by itself unless PlayOnAwake is false, and then
 * advances only as the host steps its frames. Expected values therefore come from frame counts
 * multiplied by the frame time, which is 1/60 s unless a test passes its own. Each test owns its
 * host and disposes it at the end.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Platform.Services;

namespace Sniper.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime(int count)
    {
        using var host = new HeadlessHost();
        var fx = Effect(host.Engine, new ParticleEffect { BurstCount = count, StartLifetime = 0.5f, Duration = 0.1f, PlayOnAwake = false });

        fx.Play();
        Assert.Equal(count, fx.ParticleCount);
        Assert.True(fx.IsAlive);

        host.Step(29); // 29/60 s: not yet half a second
        Assert.Equal(count, fx.ParticleCount);
        // Playing and being alive are separate states: the 0.1 s duration is over, so emission has
        // ended, while the particles still have a frame to live.
        Assert.False(fx.IsPlaying);
        host.Step(1);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Particles_fly_within_the_spread_cone_and_fall_with_gravity()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("effect");
        obj.Node.Rotation = Euler.ToQuaternion(0, 90, 0); // forward is +X
        var fx = obj.AddComponent(new ParticleEffect { BurstCount = 50, StartSpeed = new FloatRange(2, 4), SpreadAngle = 20, GravityModifier = 1, Space = SimulationSpace.World, StartLifetime = 5f });

        // The small allowance keeps a particle on the very edge of the cone from failing through
        // float rounding.
        var cos20 = MathF.Cos(20 * MathF.PI / 180) - 1e-4f;
        Assert.All(fx.Particles, p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cos20));
        var before = fx.Particles.Select(p => p.Velocity.Y).ToArray();

        host.Step(30);

        // Thirty frames are 0.5 s, so each Y velocity drops by 9.81 * 0.5 = 4.905. Zip pairs
        // particles by index, which holds because the 5 s lifetime lets none die and reorder the
        // list.
        Assert.All(fx.Particles.Zip(before), x => Assert.Equal(x.Second - 9.81f * 0.5f, x.First.Velocity.Y, 2));
    }

    [Fact]
    public void Colour_fades_and_size_changes_over_life()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var fx = Effect(host.Engine, new ParticleEffect
        {
            BurstCount = 1, StartLifetime = 1f, StartSize = 2f, EndSizeMultiplier = 0f,
            StartColor = Color.Red, ColorOverLife = new ColorRange(Color.White, Color.White.WithAlpha(0)),
        });

        // Two frames of 0.25 s reach age 0.5 of 1. Alpha runs from 1 to 0 and gives 0.5, size runs
        // from 2 to 0 and gives 1, and red stays 1 because the white tint multiplies it by 1.
        host.Step(2); // half its life

        var p = Assert.Single(fx.Particles);
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(1f, p.Color.R);
        Assert.Equal(1f, p.Size, 3);
    }

    [Fact]
    public void Emission_rate_and_looping_keep_it_going_until_stopped()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var fx = Effect(host.Engine, new ParticleEffect { EmissionRate = 10, BurstCount = 5, Looping = true, Duration = 1f, StartLifetime = 10f });

        host.Step(10); // one whole second: 10 emitted, and the second cycle's burst
        Assert.Equal(5 + 10 + 5, fx.ParticleCount);
        Assert.True(fx.IsPlaying);

        // A plain Stop ends emission but leaves the 20 particles to live out their 10 s; only
        // clear: true removes them at once.
        fx.Stop();
        host.Step(5);
        Assert.Equal(20, fx.ParticleCount);
        Assert.True(fx.IsAlive);
        fx.Stop(clear: true);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Time_scale_slows_the_particles()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0.5f;
        var fx = Effect(host.Engine, new ParticleEffect { BurstCount = 3, StartLifetime = 0.5f });

        host.Step(40); // 0.67 s of real time, 0.33 s of game time
        Assert.Equal(3, fx.ParticleCount);
        // In all 62 frames have passed, or 1.033 s of real time. At half speed that is 0.517 s,
        // just over the 0.5 s lifetime.
        host.Step(22);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // A fresh generator with the same seed goes into each run; sharing one would continue
            // its sequence and give the second run other numbers.
            using var host = new HeadlessHost(new EngineServices { DataFolder = Path.GetTempPath(), Random = new GameRandom(7) });
            var fx = Effect(host.Engine, new ParticleEffect { BurstCount = 10, SpreadAngle = 180, StartSpeed = new FloatRange(1, 9), StartLifetime = 3f });
            host.Step(10);
            return fx.Particles.Select(p => p.Position).ToArray();
        }

        var a = Run();
        Assert.Equal(a, Run());
        // Guards against a hollow match: two runs with every particle in one spot would also be
        // equal.
        Assert.Equal(10, a.Distinct().Count());
    }

    [Fact]
    public void Local_particles_move_with_their_effect()
    {
        using var host = new HeadlessHost();
        var fx = Effect(host.Engine, new ParticleEffect { BurstCount = 1, StartSpeed = 0f, StartLifetime = 5f });
        // The burst already exists here, before any step. With zero speed the particle stays at
        // the effect's origin, so its world position is the node's new position.
        fx.Node.Position = new Vector3(3, 0, 0);

        Assert.Equal(new Vector3(3, 0, 0), fx.WorldPosition(fx.Particles[0]));
        // Deactivating the object drops its particles immediately, without a frame being stepped.
        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
    }

    private static ParticleEffect Effect(Engine engine, ParticleEffect fx) => engine.CreateObject("effect").AddComponent(fx);
}
