using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Race;

/// <summary>
/// The best run's car, drawn see-through: it takes the recorded pose for the race time (which stands still while the
/// game is paused) and, at the end of the recorded run, stays a moment where it ended and fades from the road.
/// It touches nothing: it has no collider.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>Seconds the ghost stays where its run ended before it goes.</summary>
    public const float LINGER_SECONDS = 1.5f;

    public GhostRun? run;

    private float _time;

    /// <summary>Race time the ghost is at.</summary>
    public float time => _time;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (run is null)
        {
            return;
        }

        _time += Time.deltaTime;
        if (_time > run.duration + LINGER_SECONDS)
        {
            gameObject.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        if (run is null || run.poses.Count == 0)
        {
            return;
        }

        GhostPose p = run.Sample(_time);
        transform.Position = p.Position;
        transform.Rotation = MathUtil.FromEulerDegrees(0f, p.Yaw, 0f);
    }
}
