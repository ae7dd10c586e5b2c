using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Vehicle.Effects;

/// <summary>
/// The player car's particle effects and glows, each made on its own child object. None plays on its own: the car
/// starts and stops them. Bursts (sparks, explosion, pickups) emit for a short moment each time they are played.
/// </summary>
public static class CarEffects
{
    private static readonly Color SmokeGrey = new(0.86f, 0.86f, 0.88f, 0.55f);
    private static readonly Color FlameCore = new(0.55f, 0.8f, 1f, 1f);
    private static readonly Color FlameTip = new(1f, 0.35f, 0.1f, 0f);
    private static readonly Color SparkHot = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Color SparkCool = new(1f, 0.35f, 0.05f, 0f);
    private static readonly Gradient ExplosionColours = new(
        new GradientKey(0f, new Color(1f, 0.95f, 0.6f, 1f)),
        new GradientKey(0.35f, new Color(1f, 0.45f, 0.1f, 0.9f)),
        new GradientKey(1f, new Color(0.25f, 0.08f, 0.05f, 0f)));

    /// <summary>Tyre smoke rolling off a wheel while drifting.</summary>
    public static ParticleEmitter TyreSmoke(Transform parent, string name, Vector3 local) =>
        Emitter(parent, name, local, e =>
        {
            e.maxParticles = 40;
            e.emissionRate = 28f;
            e.lifetimeMin = 0.7f;
            e.lifetimeMax = 1.2f;
            e.speedMin = 0.4f;
            e.speedMax = 1.4f;
            e.startSize = 0.5f;
            e.endSize = 2.4f;
            e.startColor = SmokeGrey;
            e.endColor = SmokeGrey with { a = 0f };
            e.direction = new Vector3(0f, 1f, -0.5f);
            e.spreadAngle = 40f;
            e.drag = 1.5f;
        });

    /// <summary>A faint haze that hangs behind the car for as long as a drift lasts.</summary>
    public static GameObject DriftHaze(Transform parent)
    {
        ParticleEmitter haze = Emitter(parent, "SmokeStatic", new Vector3(0f, 0.3f, -2.4f), e =>
        {
            e.maxParticles = 16;
            e.emissionRate = 8f;
            e.lifetimeMin = 1.2f;
            e.lifetimeMax = 1.8f;
            e.speedMin = 0.1f;
            e.speedMax = 0.4f;
            e.startSize = 2f;
            e.endSize = 4.5f;
            e.startColor = SmokeGrey with { a = 0.22f };
            e.endColor = SmokeGrey with { a = 0f };
            e.shapeRadius = 1f;
            e.playOnAwake = true;
        });
        haze.gameObject.SetActive(false);
        return haze.gameObject;
    }

    /// <summary>A blue-white flame out of an exhaust, along the car's −z (it moves with the car).</summary>
    public static ParticleEmitter NitroFlame(Transform parent, string name, Vector3 local) =>
        Emitter(parent, name, local, e =>
        {
            e.maxParticles = 32;
            e.emissionRate = 110f;
            e.lifetimeMin = 0.1f;
            e.lifetimeMax = 0.18f;
            e.speedMin = 6f;
            e.speedMax = 9f;
            e.startSize = 0.42f;
            e.endSize = 0.08f;
            e.startColor = FlameCore;
            e.endColor = FlameTip;
            e.direction = -Vector3.UnitZ;
            e.spreadAngle = 7f;
            e.simulationSpace = SimulationSpace.Local;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>Streaks that rush past the car at speed: born ahead of it, left standing as it drives through.</summary>
    public static ParticleEmitter SpeedLines(Transform parent) =>
        Emitter(parent, "SpeedParticles", new Vector3(0f, 1.2f, 9f), e =>
        {
            e.maxParticles = 40;
            e.emissionRate = 45f;
            e.lifetimeMin = 0.25f;
            e.lifetimeMax = 0.4f;
            e.speedMin = 0f;
            e.speedMax = 0.5f;
            e.startSize = 0.09f;
            e.endSize = 0.04f;
            e.startColor = new Color(1f, 1f, 1f, 0.7f);
            e.endColor = new Color(1f, 1f, 1f, 0f);
            e.shapeRadius = 3.2f;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>Two big rings of smoke thrown off at a boost's start and at an epic drift (burst only).</summary>
    public static ParticleEmitter CircleSmoke(Transform parent) =>
        Emitter(parent, "CircleSmoke", new Vector3(0f, 0.4f, 0f), e =>
        {
            e.maxParticles = 8;
            e.emissionRate = 0f;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 0.7f;
            e.speedMin = 0f;
            e.speedMax = 0.3f;
            e.startSize = 2f;
            e.endSize = 7f;
            e.startColor = new Color(1f, 1f, 1f, 0.45f);
            e.endColor = new Color(1f, 1f, 1f, 0f);
        });

    /// <summary>Sparks where the car scrapes a wall or rams a car.</summary>
    public static ParticleEmitter Sparks(Transform parent) =>
        Burst(parent, "Sparks", Vector3.Zero, 0.12f, e =>
        {
            e.maxParticles = 64;
            e.emissionRate = 300f;
            e.lifetimeMin = 0.25f;
            e.lifetimeMax = 0.5f;
            e.speedMin = 4f;
            e.speedMax = 9f;
            e.startSize = 0.14f;
            e.endSize = 0.02f;
            e.startColor = SparkHot;
            e.endColor = SparkCool;
            e.spreadAngle = 75f;
            e.gravity = new Vector3(0f, -9.81f, 0f);
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>The fireball of a destroyed car.</summary>
    public static ParticleEmitter Explosion(Transform parent) =>
        Burst(parent, "Explosion", new Vector3(0f, 0.8f, 0f), 0.22f, e =>
        {
            e.maxParticles = 96;
            e.emissionRate = 420f;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 1.1f;
            e.speedMin = 3f;
            e.speedMax = 10f;
            e.startSize = 1f;
            e.endSize = 3.2f;
            e.colorOverLifetime = ExplosionColours;
            e.spreadAngle = 180f;
            e.drag = 2f;
            e.gravity = new Vector3(0f, 2f, 0f);
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>Dark smoke out of the bonnet while health is low.</summary>
    public static ParticleEmitter EngineSmoke(Transform parent) =>
        Emitter(parent, "LowHealthSmoke", new Vector3(0f, 1f, 1.5f), e =>
        {
            e.maxParticles = 40;
            e.emissionRate = 18f;
            e.lifetimeMin = 1f;
            e.lifetimeMax = 1.6f;
            e.speedMin = 1f;
            e.speedMax = 2f;
            e.startSize = 0.4f;
            e.endSize = 1.8f;
            e.startColor = new Color(0.16f, 0.16f, 0.17f, 0.7f);
            e.endColor = new Color(0.1f, 0.1f, 0.1f, 0f);
            e.spreadAngle = 20f;
        });

    /// <summary>A sparkle burst around the car (coins, health, nitro packs).</summary>
    public static ParticleEmitter Sparkle(Transform parent, string name, Color colour) =>
        Burst(parent, name, new Vector3(0f, 0.9f, 0f), 0.15f, e =>
        {
            e.maxParticles = 40;
            e.emissionRate = 220f;
            e.lifetimeMin = 0.35f;
            e.lifetimeMax = 0.6f;
            e.speedMin = 2f;
            e.speedMax = 4.5f;
            e.startSize = 0.3f;
            e.endSize = 0f;
            e.startColor = colour;
            e.endColor = colour with { a = 0f };
            e.spreadAngle = 180f;
            e.simulationSpace = SimulationSpace.Local;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>A soft coloured glow on the road under the car (the drift and damage indicators), hidden at first.</summary>
    public static GameObject Glow(Transform parent, string name, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var mb = new MeshBuilder();
        mb.AddGroundQuad(-1.15f, 1.15f, -2.5f, 2.5f, 0.02f, Color.White, 1f);
        MeshRenderer.AddTo(go, mb.Build(name), new Material(Shader.Additive, name) { color = colour });
        go.SetActive(false);
        return go;
    }

    private static ParticleEmitter Burst(Transform parent, string name, Vector3 local, float seconds, Action<ParticleEmitter> setUp) =>
        Emitter(parent, name, local, e =>
        {
            setUp(e);
            e.loop = false;
            e.duration = seconds;
        });

    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 local, Action<ParticleEmitter> setUp)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.LocalPosition = local;
        ParticleEmitter e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        setUp(e);
        return e;
    }
}
