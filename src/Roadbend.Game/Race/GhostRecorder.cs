using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Race;

/// <summary>
/// In an Endless or daily-road race: records the player's car every physics step by the ghost's sampling rule and,
/// once the race is over, keeps the run as the road's ghost when it went further than the ghost already kept.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    /// <summary>The ghost file of this race's road.</summary>
    public string? path;

    /// <summary>Distance of the ghost already kept (0 without one): only a longer run replaces it.</summary>
    public int bestDistance;

    private readonly GhostRun _run = new(GhostRun.RECORDING_CAPACITY);
    private double _time;
    private bool _saved;

    public GhostRun run => _run;

    /// <summary>True once this run has been written as the new ghost.</summary>
    public bool saved => _saved;

    protected override void FixedUpdate()
    {
        GameMaster? master = GameMaster.instance;
        if (master is null || master.isGameOver || master.isGameEnding || !master.Car.IsAlive())
        {
            return;
        }

        _time += Time.fixedDeltaTime;
        Transform car = master.Car.transform;
        _run.Offer(new GhostPose((float)_time, car.Position, car.EulerAngles.Y));
    }

    protected override void Update()
    {
        if (_saved || path is null || GameMaster.instance is not { isGameOver: true } master)
        {
            return;
        }

        _saved = true;
        if (master.distance <= bestDistance || _run.poses.Count < 2)
        {
            return;
        }

        _run.distance = master.distance;
        try
        {
            GhostFile.Write(path, _run);
            Log.Info($"ghost: the run of {master.distance} is the new best, kept in {path} ({_run.poses.Count} poses)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost file {path} could not be written ({e.Message}); the run is not kept");
        }
    }
}
