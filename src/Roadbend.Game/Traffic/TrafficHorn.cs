using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Road;

namespace Roadbend.Game.Traffic;

/// <summary>
/// A traffic car's voice: an oncoming car honks once at the player's car coming at it in its lane, a road
/// pirate honks at the slow car it is stuck behind, and a rammed car crunches.
/// </summary>
public sealed class TrafficHorn : Behaviour, IPoolable
{
    /// <summary>An oncoming car honks when the player's car is in its lane this close ahead of it.</summary>
    public const float ONCOMING_RANGE = 45f;

    /// <summary>The player's car counts as in the lane within this of its centre.</summary>
    public const float LANE_HALF_WIDTH = 1.1f;

    /// <summary>A road pirate held this long below its speed honks, at most once per <see cref="REPEAT_SECONDS"/>.</summary>
    public const float STUCK_SECONDS = 0.5f;

    public const float REPEAT_SECONDS = 3f;

    public AudioSource? voice;
    public AudioClip? hornClip;
    public AudioClip? crashClip;

    private AIcar? _car;
    private bool _warnedPlayer;
    private float _stuck;
    private float _sinceHonk = REPEAT_SECONDS;

    /// <summary>Honks so far in this car's life.</summary>
    public int honks { get; private set; }

    void IPoolable.OnReuse()
    {
        _warnedPlayer = false;
        _stuck = 0f;
        _sinceHonk = REPEAT_SECONDS;
        honks = 0;
    }

    protected override void Awake()
    {
        _car = GetComponent<AIcar>();
        if (_car is not null)
        {
            _car.Crashed += OnCrashed;
        }
    }

    protected override void Update()
    {
        if (_car is not { state: not AIcar.State.Crashed } car || RoadManager.instance?.player is not { } player || !player.IsAlive())
        {
            return;
        }

        float dt = Time.deltaTime;
        _sinceHonk += dt;
        if (car.isOnBackwardsLane && !_warnedPlayer && IsComingAt(car, player.transform))
        {
            _warnedPlayer = true;
            Honk();
        }

        bool held = car.type == AIcar.Type.RoadPirate && car.state == AIcar.State.GoingForward &&
            car.forwardSpeed < (VehicleSpawner.instance?.driving ?? TrafficDriving.Standard).SpeedOf(car.type) - 1f;
        _stuck = held ? _stuck + dt : 0f;
        if (_stuck >= STUCK_SECONDS && _sinceHonk >= REPEAT_SECONDS)
        {
            Honk();
        }
    }

    private bool IsComingAt(AIcar car, Transform player)
    {
        float ahead = transform.Position.Z - player.Position.Z;
        float laneX = RoadManager.lanePositions[Math.Clamp(car.currentLane, 0, RoadManager.lanePositions.Length - 1)];
        return ahead > 0f && ahead < ONCOMING_RANGE && MathF.Abs(player.Position.X - laneX) < LANE_HALF_WIDTH;
    }

    private void Honk()
    {
        _sinceHonk = 0f;
        honks++;
        Play(hornClip);
    }

    private void OnCrashed(AIcar car) => Play(crashClip);

    private void Play(AudioClip? clip)
    {
        if (clip is not null && voice.IsAlive() && voice.isActiveAndEnabled)
        {
            voice.PlayOneShot(clip);
        }
    }
}
