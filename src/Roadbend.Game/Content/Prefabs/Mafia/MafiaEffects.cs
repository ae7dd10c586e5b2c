using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>
/// The mafia's particles, each on its own child object and none playing on its own: the gunman's muzzle flash and
/// tracer (fired back along −z, at the player), a bottle's burning rag in flight, and the fire it bursts into.
/// </summary>
public static class MafiaEffects
{
    private static readonly Gradient FireColours = new(
        new GradientKey(0f, new Color(1f, 0.92f, 0.55f, 1f)),
        new GradientKey(0.3f, new Color(1f, 0.52f, 0.12f, 0.95f)),
        new GradientKey(0.75f, new Color(0.85f, 0.2f, 0.05f, 0.6f)),
        new GradientKey(1f, new Color(0.2f, 0.06f, 0.04f, 0f)));

    /// <summary>A short star of light at the gun's tip.</summary>
    public static ParticleEmitter MuzzleFlash(Transform muzzle) =>
        Emitter(muzzle, "MuzzleFlash", Vector3.Zero, e =>
        {
            e.maxParticles = 24;
            e.emissionRate = 70f;
            e.lifetimeMin = 0.04f;
            e.lifetimeMax = 0.08f;
            e.speedMin = 0.5f;
            e.speedMax = 2f;
            e.startSize = 0.55f;
            e.endSize = 0.15f;
            e.startColor = new Color(1f, 0.95f, 0.6f, 1f);
            e.endColor = new Color(1f, 0.5f, 0.1f, 0f);
            e.direction = -Vector3.UnitZ;
            e.spreadAngle = 35f;
            e.simulationSpace = SimulationSpace.Local;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>Hot streaks flying from the gun towards the player.</summary>
    public static ParticleEmitter Tracer(Transform muzzle) =>
        Emitter(muzzle, "Tracer", Vector3.Zero, e =>
        {
            e.maxParticles = 24;
            e.emissionRate = 36f;
            e.lifetimeMin = 0.12f;
            e.lifetimeMax = 0.2f;
            e.speedMin = 55f;
            e.speedMax = 70f;
            e.startSize = 0.16f;
            e.endSize = 0.06f;
            e.startColor = new Color(1f, 0.85f, 0.4f, 1f);
            e.endColor = new Color(1f, 0.4f, 0.1f, 0f);
            e.direction = -Vector3.UnitZ;
            e.spreadAngle = 2.5f;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>The glowing red dot at the laser's end, on whatever it points at.</summary>
    public static ParticleEmitter LaserDot(Transform parent) =>
        Emitter(parent, "LaserDot", Vector3.Zero, e =>
        {
            e.maxParticles = 12;
            e.emissionRate = 50f;
            e.lifetimeMin = 0.06f;
            e.lifetimeMax = 0.1f;
            e.speedMin = 0f;
            e.speedMax = 0.1f;
            e.startSize = 0.42f;
            e.endSize = 0.2f;
            e.startColor = new Color(1f, 0.15f, 0.1f, 1f);
            e.endColor = new Color(1f, 0.05f, 0.05f, 0f);
            e.spreadAngle = 180f;
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>
    /// The burning rag's trail while a bottle flies: big and long-lived enough to draw the arc in fire against the
    /// night sky from the chase camera, a dozen units behind the thrower.
    /// </summary>
    public static ParticleEmitter RagTrail(Transform bottle) =>
        Emitter(bottle, "RagTrail", new Vector3(0f, 0f, 0.3f), e =>
        {
            e.maxParticles = 64;
            e.emissionRate = 90f;
            e.lifetimeMin = 0.3f;
            e.lifetimeMax = 0.55f;
            e.speedMin = 0.2f;
            e.speedMax = 0.8f;
            e.startSize = 0.9f;
            e.endSize = 0.15f;
            e.colorOverLifetime = FireColours;
            e.spreadAngle = 60f;
            e.blendMode = BlendMode.Additive;
            e.playOnAwake = true;
        });

    /// <summary>Flames licking up from the burning patch for as long as it burns.</summary>
    public static ParticleEmitter Fire(Transform parent, float radius) =>
        Emitter(parent, "Fire", new Vector3(0f, 0.1f, 0f), e =>
        {
            e.maxParticles = 90;
            e.emissionRate = 80f;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 0.95f;
            e.speedMin = 1.5f;
            e.speedMax = 3f;
            e.startSize = 0.9f;
            e.endSize = 0.25f;
            e.colorOverLifetime = FireColours;
            e.spreadAngle = 14f;
            e.shapeRadius = radius;
            e.gravity = new Vector3(0f, 1.5f, 0f);
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>The splash of burning fuel and glass when the bottle breaks.</summary>
    public static ParticleEmitter Splash(Transform parent) =>
        Emitter(parent, "Splash", new Vector3(0f, 0.2f, 0f), e =>
        {
            e.maxParticles = 48;
            e.emissionRate = 0f;
            e.lifetimeMin = 0.35f;
            e.lifetimeMax = 0.7f;
            e.speedMin = 3f;
            e.speedMax = 7f;
            e.startSize = 0.45f;
            e.endSize = 0.1f;
            e.colorOverLifetime = FireColours;
            e.spreadAngle = 70f;
            e.gravity = new Vector3(0f, -9.81f, 0f);
            e.blendMode = BlendMode.Additive;
        });

    /// <summary>Dark smoke rising off the fire.</summary>
    public static ParticleEmitter Smoke(Transform parent, float radius) =>
        Emitter(parent, "Smoke", new Vector3(0f, 1f, 0f), e =>
        {
            e.maxParticles = 30;
            e.emissionRate = 14f;
            e.lifetimeMin = 1f;
            e.lifetimeMax = 1.6f;
            e.speedMin = 1.5f;
            e.speedMax = 2.5f;
            e.startSize = 0.7f;
            e.endSize = 2.2f;
            e.startColor = new Color(0.12f, 0.1f, 0.1f, 0.55f);
            e.endColor = new Color(0.08f, 0.08f, 0.08f, 0f);
            e.spreadAngle = 12f;
            e.shapeRadius = radius * 0.6f;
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
