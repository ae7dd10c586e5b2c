using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>
/// A mafia car keeps its own dark body whatever driver the traffic draws for it; only its engine's voice is the
/// traffic driver's, deepened. Spins the wheels with whichever driver moves the car.
/// </summary>
public sealed class MafiaCarLook : Behaviour, ITrafficCarLook
{
    public Transform[] wheels = Array.Empty<Transform>();
    public float wheelRadius = 0.34f;
    public AudioSource? engine;

    private AIcar? _traffic;
    private MafiaCar? _mafia;
    private float _wheelAngle;

    public void ShowType(AIcar.Type type)
    {
        if (!engine.IsAlive())
        {
            return;
        }

        AudioClip clip = SoundLibrary.Shared.EngineLoop;
        if (!ReferenceEquals(engine.clip, clip))
        {
            engine.clip = clip;
        }

        engine.pitch = type == AIcar.Type.RoadPirate ? 0.7f : 0.6f;
        engine.volume = 0.55f;
    }

    protected override void Awake()
    {
        _traffic = GetComponent<AIcar>();
        _mafia = GetComponent<MafiaCar>();
    }

    protected override void LateUpdate()
    {
        if (wheels.Length == 0)
        {
            return;
        }

        float speed = _mafia is { state: not MafiaCar.State.None, enabled: true } ? _mafia.forwardSpeed : _traffic?.forwardSpeed ?? 0f;
        _wheelAngle = (_wheelAngle + (speed * Time.deltaTime / wheelRadius * MathUtil.RAD_TO_DEG)) % 360f;
        var spin = MathUtil.FromEulerDegrees(_wheelAngle, 0f, 0f);
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].LocalRotation = spin;
        }
    }
}
