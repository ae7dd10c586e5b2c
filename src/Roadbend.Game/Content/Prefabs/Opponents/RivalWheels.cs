/*
 * Turns the wheels of the rival's current model and sets the engine's pitch from a speed measured
 * here, as the change in z between frames. LateUpdate does the work: it takes the speed, has
 * FindWheels look the wheels up again when RivalManager's Skin is another object, then gives one
 * shared angle to each wheel found.
 */
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Opponents;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// Spins the wheels of the rival's model with the car's speed along the road, whichever driver moves it, and
/// lets the engine climb with it. Finds the wheels again when the model changes (another rival).
/// </summary>
public sealed class RivalWheels : Behaviour
{
    public AudioSource? engine;

    private readonly Transform?[] _wheels = new Transform?[4];
    private RivalManager? _manager;
    private GameObject? _skin;
    private float _radius = 0.34f;
    private float _angle;
    private float _lastZ;
    private bool _hasLastZ;

    protected override void Awake() => _manager = GetComponent<RivalManager>();

    /// <summary>
    /// Forgets the last z, so a car moved while disabled starts at speed 0 instead of with one huge
    /// jump.
    /// </summary>
    protected override void OnEnable() => _hasLastZ = false;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        float z = transform.Position.Z;
        float speed = _hasLastZ && dt > 0f ? (z - _lastZ) / dt : 0f;
        _lastZ = z;
        _hasLastZ = true;
        GameObject? skin = _manager?.Skin;
        if (!ReferenceEquals(skin, _skin))
        {
            FindWheels(skin);
        }

        if (engine.IsAlive())
        {
            engine.pitch = 0.8f + (MathF.Abs(speed) / 30f);
        }

        // Distance over radius gives radians: 1 m on a 0.34 radius is 2.94 rad, about 169 degrees.
        _angle = (_angle + (speed * dt / _radius * MathUtil.RAD_TO_DEG)) % 360f;
        var spin = MathUtil.FromEulerDegrees(_angle, 0f, 0f);
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (_wheels[i] is { } wheel)
            {
                wheel.LocalRotation = spin;
            }
        }
    }

    private void FindWheels(GameObject? skin)
    {
        _skin = skin;
        for (int i = 0; i < _wheels.Length; i++)
        {
            _wheels[i] = skin.IsAlive() ? skin.transform.Find(CarModel.WheelNames[i]) : null;
        }

        if (_wheels[0] is { } front)
        {
            // The hub's height serves as the radius; the 0.2 floor keeps LateUpdate from dividing
            // by zero.
            _radius = MathF.Max(0.2f, front.LocalPosition.Y);
        }
    }
}
