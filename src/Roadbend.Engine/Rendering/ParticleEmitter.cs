using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// CPU particles in a fixed pool of <see cref="maxParticles"/>: emission at <see cref="emissionRate"/> per second
/// while emitting, bursts through <see cref="Emit"/>, a cone of directions around <see cref="direction"/> (emitter
/// space), gravity and drag, size and colour over each particle's life. When the pool is full, new particles are
/// not born. Particles run on scaled time, so pause freezes them. The emitter draws nothing while its object is
/// inactive or it is disabled. Its own random numbers never touch the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{

    /// <summary>Pool size: never more live particles than this.</summary>
    public int maxParticles = 64;

    /// <summary>Particles born per second while emitting.</summary>
    public float emissionRate = 10f;

    public float lifetimeMin = 0.6f;

    public float lifetimeMax = 1f;

    public float speedMin = 1f;

    public float speedMax = 2f;

    /// <summary>Size (world units across) at birth and at death, times a random 0.75..1.25 per particle.</summary>
    public float startSize = 0.4f;

    public float endSize = 1f;

    public Color startColor = Color.White;

    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>When set, the colour over life instead of <see cref="startColor"/> to <see cref="endColor"/>.</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Emission direction in emitter space.</summary>
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone of directions (180 = every direction).</summary>
    public float spreadAngle = 25f;

    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float shapeRadius;

    /// <summary>World acceleration (units per second squared).</summary>
    public Vector3 gravity;

    /// <summary>Velocity loss per second: v *= 1 / (1 + dt × drag).</summary>
    public float drag;

    public SimulationSpace simulationSpace = SimulationSpace.World;

    /// <summary>Alpha-blended smoke (Transparent) or glowing sparks (Additive).</summary>
    public BlendMode blendMode = BlendMode.Transparent;

    /// <summary>Particle picture; null for a soft round dot.</summary>
    public Texture2D? texture;

    public bool playOnAwake = true;

    /// <summary>Keep emitting until stopped; otherwise stop after <see cref="duration"/> seconds.</summary>
    public bool loop = true;

    public float duration = 1f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private uint _rng;
    private RenderWorld? _world;

    public ParticleEmitter()
    {
        // Seeds follow the order emitters are made in their own runtime, so a replayed run sprays the same.
        _rng = (Runtime.HasCurrent ? RenderWorld.Current.NextParticleSeed() : RenderWorld.FIRST_PARTICLE_SEED) | 1u;
    }

    /// <summary>Emitting new particles at the rate.</summary>
    public bool isEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => isEmitting || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting (again).</summary>
    public void Play()
    {
        isEmitting = true;
        _playTime = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => isEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Gives birth to up to <paramref name="count"/> particles at once (fewer when the pool is full).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, transform.LocalToWorld);

    /// <summary>Colour of a particle now (over its life).</summary>
    public Color ColorOf(in Particle p) =>
        colorOverLifetime?.Evaluate(p.Life01) ?? Color.Lerp(startColor, endColor, p.Life01);

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => MathUtil.LerpUnclamped(startSize, endSize, p.Life01) * (0.75f + (0.5f * p.Seed));

    /// <summary>Advances every particle by <paramref name="dt"/> seconds (the frame update calls this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsurePool();
        Vector3 g = simulationSpace == SimulationSpace.World ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(transform.Rotation));
        float damp = drag > 0f ? 1f / (1f + (dt * drag)) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + (g * dt)) * damp;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!isEmitting)
        {
            return;
        }

        _playTime += dt;
        if (!loop && _playTime >= duration)
        {
            isEmitting = false;
            return;
        }

        _emitDebt += emissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count < _particles.Length)
            {
                Spawn();
            }
        }
    }

    protected override void Awake()
    {
        EnsurePool();
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);

    protected override void Update() => Simulate(Time.deltaTime);

    private void EnsurePool()
    {
        int cap = Math.Max(0, maxParticles);
        if (_particles.Length != cap)
        {
            // Only when the cap itself changes: the pool is made once, never per frame.
            var pool = new Particle[cap];
            _count = Math.Min(_count, cap);
            Array.Copy(_particles, pool, _count);
            _particles = pool;
        }
    }

    private void Spawn()
    {
        Vector3 dir = RandomInCone(direction, spreadAngle);
        float speed = MathUtil.LerpUnclamped(speedMin, speedMax, Next());
        Vector3 offset = shapeRadius > 0f ? RandomInCone(Vector3.UnitY, 180f) * (shapeRadius * Next()) : Vector3.Zero;
        Vector3 pos = offset;
        Vector3 vel = dir * speed;
        if (simulationSpace == SimulationSpace.World)
        {
            Matrix4x4 m = transform.LocalToWorld;
            pos = Vector3.Transform(offset, m);
            vel = Vector3.TransformNormal(vel, m);
        }

        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, MathUtil.LerpUnclamped(lifetimeMin, lifetimeMax, Next())),
            Seed = Next(),
        };
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        Vector3 a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.DEG_TO_RAD);
        float cos = 1f - ((1f - cosMax) * Next());
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        float phi = Next() * MathF.Tau;
        Vector3 t = MathF.Abs(a.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(a, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 b = Vector3.Cross(a, t);
        return (a * cos) + (t * (sin * MathF.Cos(phi))) + (b * (sin * MathF.Sin(phi)));
    }

    private float Next()
    {
        // xorshift32: cheap and private to this emitter.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
