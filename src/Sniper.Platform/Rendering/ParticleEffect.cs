using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// A CPU particle effect (muzzle flash, impact, blast): a burst when it starts, an optional steady emission, and
/// particles flying out in a cone around the node's +Z, falling, fading and dying after their lifetime. It moves on
/// with scaled game time and draws its random numbers from the engine's seedable source, so runs repeat.
/// The host draws <see cref="Particles"/> as camera-facing squares.
/// </summary>
public sealed class ParticleEffect : Component
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private readonly List<Particle> _particles = new();
    private bool _playing;
    private float _time;
    private float _emitDebt;

    /// <summary>Starts playing whenever its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Starts a new cycle (with a new burst) every <see cref="Duration"/> seconds instead of stopping.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds one cycle emits for.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while a cycle runs.</summary>
    public float EmissionRate { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 0.1f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour from birth (From) to death (To); fade out with To's alpha at 0.</summary>
    public ColorRange ColorOverLife { get; set; } = Color.White;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>How much of the world's gravity pulls particles (0 none, 1 full).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone around +Z that particles fly out in; 180 throws them every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the node.</summary>
    public float ShapeRadius { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;
    public int MaxParticles { get; set; } = 1000;

    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;

    /// <summary>A cycle is running (it can still emit).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _particles.Count > 0;

    /// <summary>Starts (or restarts) a cycle: the burst comes out at once. Particles already flying carry on.</summary>
    public void Play()
    {
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the flying particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        var random = Engine.Services.Random;
        var node = Node;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            // Uniform over the cone's cap: cosine uniform between the spread's and 1.
            float cos = 1f - random.Value * (1f - cosSpread);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = random.Range(0f, MathF.Tau);
            var dir = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            var offset = ShapeRadius > 0 ? random.InsideUnitSphere() * ShapeRadius : Vector3.Zero;
            var velocity = dir * StartSpeed.Pick(random);
            if (Space == SimulationSpace.World)
            {
                offset = node.TransformPoint(offset);
                velocity = node.TransformDirection(velocity);
            }
            var color = StartColor.Pick(random);
            float size = StartSize.Pick(random);
            _particles.Add(new Particle
            {
                Position = offset,
                Velocity = velocity,
                Lifetime = StartLifetime.Pick(random),
                StartColor = color,
                Color = color * ColorOverLife.From,
                StartSize = size,
                Size = size,
            });
        }
    }

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds: emission, cycles, ageing, motion.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        if (_playing) Advance(dt);

        var gravity = Gravity * GravityModifier;
        if (Space == SimulationSpace.Local && gravity != Vector3.Zero) gravity = Node.InverseTransformDirection(gravity);
        int kept = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Color = p.StartColor * ColorOverLife.At(t);
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }

    /// <summary>A particle's position in the world, whichever space it lives in.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Space == SimulationSpace.World ? particle.Position : Node.TransformPoint(particle.Position);

    protected internal override void OnEnabled()
    {
        RenderScene.Of(Engine).Track(this, true);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled()
    {
        RenderScene.Of(Engine).Track(this, false);
        Stop(clear: true);
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    private void Advance(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float before = _time;
        _time += dt;
        float emitting = MathF.Min(_time, duration) - MathF.Min(before, duration);
        _emitDebt += EmissionRate * emitting;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
        if (_time < duration) return;
        if (!Looping) { _playing = false; return; }
        _time -= duration;
        Emit(BurstCount);
    }
}
