using System.Numerics;

namespace Roadbend.Game.Race;

/// <summary>
/// One run's car, pose by pose: sampled every <see cref="SAMPLE_SECONDS"/> of race time and also at sharp changes
/// (a turn of more than <see cref="SHARP_TURN_DEGREES"/> since the last pose), so a ghost drawn from it follows
/// lane changes and slides closely while the file stays small. Between poses the ghost is interpolated.
/// </summary>
public sealed class GhostRun
{
    public const float SAMPLE_SECONDS = 0.1f;
    public const float SHARP_TURN_DEGREES = 4f;

    /// <summary>A run longer than this many poses (about 7 hours) stops recording: the file must stay small.</summary>
    public const int MAX_POSES = 250_000;

    /// <summary>
    /// Room a recording starts with: about twenty minutes of racing at the sampling rate and the sharp turns a
    /// run adds, so the list does not grow (and copy itself) in the middle of a race.
    /// </summary>
    public const int RECORDING_CAPACITY = 16_384;

    private readonly List<GhostPose> _poses;

    /// <summary>An empty run; <paramref name="capacity"/> poses fit before the list grows.</summary>
    public GhostRun(int capacity = 0) => _poses = new List<GhostPose>(capacity);

    /// <summary>How far the run went (its score).</summary>
    public int distance;

    public IReadOnlyList<GhostPose> poses => _poses;

    /// <summary>Race time of the last pose (0 when there is none).</summary>
    public float duration => _poses.Count == 0 ? 0f : _poses[^1].Time;

    /// <summary>Adds the pose when the sampling rule asks for it (the first always); true when added.</summary>
    public bool Offer(in GhostPose pose)
    {
        if (_poses.Count >= MAX_POSES)
        {
            return false;
        }

        if (_poses.Count > 0)
        {
            GhostPose last = _poses[^1];
            if (pose.Time <= last.Time)
            {
                return false;
            }

            bool due = pose.Time - last.Time >= SAMPLE_SECONDS - 1e-4f;
            bool sharp = MathF.Abs(DeltaDegrees(pose.Yaw, last.Yaw)) > SHARP_TURN_DEGREES;
            if (!due && !sharp)
            {
                return false;
            }
        }

        _poses.Add(pose);
        return true;
    }

    /// <summary>Adds a pose as it is (reading a file); poses must come in time order.</summary>
    public void Add(in GhostPose pose) => _poses.Add(pose);

    /// <summary>The pose at race time <paramref name="time"/>: interpolated between the two around it, held at the ends.</summary>
    public GhostPose Sample(float time)
    {
        if (_poses.Count == 0)
        {
            return default;
        }

        if (time <= _poses[0].Time)
        {
            return _poses[0];
        }

        if (time >= _poses[^1].Time)
        {
            return _poses[^1];
        }

        int lo = 0;
        int hi = _poses.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_poses[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        GhostPose a = _poses[lo];
        GhostPose b = _poses[hi];
        float k = (time - a.Time) / (b.Time - a.Time);
        return new GhostPose(time, Vector3.Lerp(a.Position, b.Position, k), a.Yaw + (DeltaDegrees(b.Yaw, a.Yaw) * k));
    }

    private static float DeltaDegrees(float to, float from)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}

/// <summary>The car at one moment of a run: race seconds, world position, heading in degrees about y.</summary>
public readonly record struct GhostPose(float Time, Vector3 Position, float Yaw);
