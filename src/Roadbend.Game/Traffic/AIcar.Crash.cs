using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Road;

namespace Roadbend.Game.Traffic;

// A rammed car: it slides on, spinning, bounces off the road's edges, blinks and goes.
public sealed partial class AIcar
{
    /// <summary>A crashed car is removed this long after the crash, or <see cref="EXPLODED_SECONDS"/> after exploding.</summary>
    public const float CRASH_SECONDS = 4f;

    public const float EXPLODED_SECONDS = 0.5f;

    /// <summary>Each part of a crashed car toggles its visibility this often.</summary>
    public const float BLINK_SECONDS = 0.07f;

    /// <summary>A crashed car loses this much speed per second (without a floor: a long slide backs up).</summary>
    public const float CRASH_DECELERATION = 5f;

    /// <summary>The road's width when there is no road manager to ask.</summary>
    public const float DEFAULT_ROAD_WIDTH = 10f;

    /// <summary>
    /// Rammed (by the player's car at its speed <paramref name="power"/>, or by a mafia car): no more contacts, the
    /// car slides on at that speed and swerves to a random side at 3 to 5 units per second.
    /// </summary>
    public void CrashCar(float power)
    {
        if (GetComponent<Collider>() is { } trigger)
        {
            trigger.enabled = false;
        }

        _state = State.Crashed;
        _forwardSpeed = power;
        _horizontalSpeed = GameRandom.Value > 0.5f ? GameRandom.Range(3f, 5f) : GameRandom.Range(-5f, -3f);
        Crashed?.Invoke(this);
    }

    /// <summary>Heard by the car's sounds and looks when it is rammed.</summary>
    public event Action<AIcar>? Crashed;

    private void MoveCrashed(float step)
    {
        _forwardSpeed -= CRASH_DECELERATION * step;
        Vector3 p = transform.Position;
        p.X += _horizontalSpeed * step;
        p.Z += _forwardSpeed * step;
        transform.Position = p;
        float turn = _horizontalSpeed * step * Time.targetFrameRate;
        transform.Rotation = MathUtil.FromEulerDegrees(0f, turn, 0f) * transform.Rotation;

        float edge = ((RoadManager.instance?.roadWidth ?? DEFAULT_ROAD_WIDTH) * 0.5f) - 0.5f;
        bool outward = (_horizontalSpeed >= 0f) == (p.X >= 0f);
        if (MathF.Abs(p.X) > edge && outward)
        {
            Explode();
            _horizontalSpeed = -_horizontalSpeed;
        }
    }

    private void Explode()
    {
        if (!particlesModel.IsAlive())
        {
            return;
        }

        particlesModel.SetActive(true);
        if (particlesModel.GetComponent<ParticleEmitter>() is { } explosion)
        {
            AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Explosion);
            explosion.Play();
            _crashDespawnTimer = EXPLODED_SECONDS;
        }
    }

    private void CrashBlinkAndTimer()
    {
        float dt = Time.deltaTime;
        _crashDespawnTimer -= dt;
        _blinkTimer -= dt;
        if (_blinkTimer <= 0f)
        {
            for (int i = 0; i < _renderers.Count; i++)
            {
                MeshRenderer r = _renderers[i];
                if (r.IsAlive())
                {
                    r.enabled = !r.enabled;
                }
            }

            // The shadow blinks with the body, or it would be left lying on the road between blinks.
            for (int i = 0; i < _shadows.Count; i++)
            {
                BlobShadow s = _shadows[i];
                if (s.IsAlive())
                {
                    s.enabled = !s.enabled;
                }
            }

            _blinkTimer = BLINK_SECONDS;
        }

        if (_crashDespawnTimer <= 0f)
        {
            VehicleSpawner.instance?.DespawnVehicle(this);
        }
    }
}
