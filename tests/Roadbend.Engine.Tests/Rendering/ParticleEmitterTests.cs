/*
 * Checks how a particle emitter fills, ages and empties its pool, and how it places and colours
 * what is alive. Most tests advance a headless host, whose frames last 1/60 s, while the colour
 * and allocation tests call the emitter directly. The Emitter helper fixes the cap, the rate and
 * one exact lifetime, so the number of live particles can be worked out from the frame count.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

[Collection(Serial.NAME)]
public sealed class ParticleEmitterTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;

    public ParticleEmitterTests() => _host = new HeadlessHost(_rt);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The cases overfill the pool by rate alone (1000 a second is over 16 a frame), by bursts
    /// alone, and by both. The 60 frames last 1 s and a particle lives 5 s, so none dies and the
    /// pool must end exactly full.
    /// </summary>
    [Theory]
    [InlineData(10, 1000f, 0)]
    [InlineData(10, 0f, 25)]
    [InlineData(1, 500f, 3)]
    public void The_pool_never_holds_more_than_its_cap(int cap, float rate, int burst)
    {
        ParticleEmitter e = Emitter(cap, rate, lifetime: 5f);
        for (int frame = 0; frame < 60; frame++)
        {
            e.Emit(burst);
            _host.Step();
            Assert.InRange(e.particleCount, 0, cap);
        }

        Assert.Equal(cap, e.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_while_live_particles_finish_their_lives()
    {
        ParticleEmitter e = Emitter(64, 30f, lifetime: 0.5f);
        // Half a second at 30 a second gives about 15 particles, well under the cap of 64, so the
        // cap plays no part here.
        _host.RunFrames(30);
        Assert.True(e.particleCount > 0);

        e.Stop();
        int atStop = e.particleCount;
        _host.Step();
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying, "live particles keep it playing");
        Assert.InRange(e.particleCount, 1, atStop);

        // 40 frames are 0.67 s, longer than the 0.5 s lifetime, so even the youngest particle has
        // died.
        _host.RunFrames(40);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_come_along()
    {
        ParticleEmitter world = Emitter(4, 0f, lifetime: 10f);
        ParticleEmitter local = Emitter(4, 0f, lifetime: 10f);
        local.simulationSpace = SimulationSpace.Local;
        // Without speed or a steady rate, the one emitted particle can change place only through
        // its simulation space. That space is set before Emit, and the emitter moves afterwards.
        world.speedMin = world.speedMax = local.speedMin = local.speedMax = 0f;
        world.Emit(1);
        local.Emit(1);

        world.transform.Position = new Vector3(0f, 0f, 50f);
        local.transform.Position = new Vector3(0f, 0f, 50f);
        _host.Step();

        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).Z, 3);
        Assert.Equal(50f, local.WorldPosition(local.Particles[0]).Z, 3);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_life()
    {
        ParticleEmitter e = Emitter(4, 0f, lifetime: 1f);
        e.startColor = Color.White;
        e.endColor = Color.Black.WithAlpha(0f);
        var young = new Particle { Age = 0f, Lifetime = 1f, Seed = 0.5f };
        var old = new Particle { Age = 0.75f, Lifetime = 1f, Seed = 0.5f };

        Assert.Equal(Color.White, e.ColorOf(young));
        // At three quarters of its life the particle has gone 0.75 of the way from red 1 to red 0,
        // which leaves 0.25.
        Assert.Equal(0.25f, e.ColorOf(old).r, 4);
        Assert.Equal(e.startSize, e.SizeOf(young), 4);
        Assert.Equal(MathUtil.LerpUnclamped(e.startSize, e.endSize, 0.75f), e.SizeOf(old), 4);

        e.colorOverLifetime = new Gradient(new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.Green), new GradientKey(1f, Color.Blue));
        // Once set, the gradient replaces the start and end colours. Age 0.75 lies halfway between
        // the keys at 0.5 and 1.
        Assert.Equal(Color.Lerp(Color.Green, Color.Blue, 0.5f), e.ColorOf(old));
    }

    [Fact]
    public void Simulating_a_full_emitter_allocates_nothing()
    {
        ParticleEmitter e = Emitter(200, 400f, lifetime: 0.3f);
        // The warm-up lasts 0.5 s, beyond the 0.3 s lifetime, so particles are both born and dying
        // in every measured stretch: about 120 alive at 400 a second.
        for (int i = 0; i < 30; i++)
        {
            e.Simulate(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            e.Simulate(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static ParticleEmitter Emitter(int cap, float rate, float lifetime)
    {
        var go = new GameObject("fx");
        ParticleEmitter e = go.AddComponent<ParticleEmitter>();
        e.maxParticles = cap;
        e.emissionRate = rate;
        e.lifetimeMin = lifetime;
        e.lifetimeMax = lifetime;
        return e;
    }
}
