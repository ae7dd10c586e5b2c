using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Traffic;

/// <summary>
/// Dresses a traffic car for its driver on each of its lives: the body in the driver's look and a paint drawn
/// from that look's palette, and the engine's voice (an old man's low putter, the usual hum, a road pirate's
/// loud exhaust). Spins the wheels with the car's speed.
/// </summary>
public sealed class TrafficCarLook : Behaviour, ITrafficCarLook
{
    public TrafficBody body;
    public MeshRenderer? bodyRenderer;
    public Transform[] wheels = Array.Empty<Transform>();
    public float wheelRadius = 0.34f;
    public AudioSource? engine;

    /// <summary>The halos round the lamps, off until <see cref="TrafficLights"/> lights them.</summary>
    public MeshRenderer? glow;

    private AIcar? _car;
    private float _wheelAngle;

    /// <summary>The look the car wears in this life.</summary>
    public TrafficLook look { get; private set; } = TrafficLook.Plain;

    /// <summary>The look that tells <paramref name="type"/> apart.</summary>
    public static TrafficLook LookOf(AIcar.Type type) => type switch
    {
        AIcar.Type.OldMan => TrafficLook.Sensible,
        AIcar.Type.RoadPirate => TrafficLook.Loud,
        _ => TrafficLook.Plain,
    };

    public void ShowType(AIcar.Type type)
    {
        look = LookOf(type);
        if (bodyRenderer.IsAlive())
        {
            int paint = GameRandom.Range(0, TrafficModels.PaintCount(body, look));
            bodyRenderer.mesh = TrafficModels.Get(body, look, paint).Body;
        }

        if (engine.IsAlive())
        {
            SoundLibrary sounds = SoundLibrary.Shared;
            (AudioClip clip, float pitch, float volume) = type switch
            {
                AIcar.Type.OldMan => (sounds.EngineLoop, 0.5f, 0.35f),
                AIcar.Type.RoadPirate => (sounds.PirateExhaust, 1f, 0.9f),
                _ => (sounds.EngineLoop, 0.85f, 0.45f),
            };
            if (!ReferenceEquals(engine.clip, clip))
            {
                engine.clip = clip;
            }

            engine.pitch = pitch;
            engine.volume = volume;
        }
    }

    protected override void Awake() => _car = GetComponent<AIcar>();

    protected override void LateUpdate()
    {
        if (_car is null || wheels.Length == 0)
        {
            return;
        }

        _wheelAngle = (_wheelAngle + (_car.forwardSpeed * Time.deltaTime / wheelRadius * MathUtil.RAD_TO_DEG)) % 360f;
        var spin = MathUtil.FromEulerDegrees(_wheelAngle, 0f, 0f);
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].LocalRotation = spin;
        }
    }
}
