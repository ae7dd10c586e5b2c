namespace Roadbend.Game.Traffic;

/// <summary>
/// How each kind of driver drives: its speed along its lane (world units per second) and the pause it takes
/// after changing lanes. The standard values are the game's defaults; the traffic table may replace them.
/// Immutable, so one instance serves every car.
/// </summary>
public sealed class TrafficDriving
{
    /// <summary>Old man 16, regular 30, road pirate 40; the rival's two set types 70 and 5.</summary>
    public static readonly TrafficDriving Standard = new(
        new TypeTuning(16f, 3f, 5f),
        new TypeTuning(30f, 2f, 3f),
        new TypeTuning(40f, 0f, 1f),
        new TypeTuning(70f, float.NaN, float.NaN),
        new TypeTuning(5f, float.NaN, float.NaN));

    private readonly TypeTuning[] _types;

    public TrafficDriving(TypeTuning oldMan, TypeTuning regular, TypeTuning roadPirate, TypeTuning racerWin, TypeTuning racerLose)
    {
        _types = new[] { oldMan, regular, roadPirate, racerWin, racerLose };
    }

    /// <summary>The tuning of <paramref name="type"/>; a value outside the known types stands still.</summary>
    public TypeTuning Of(AIcar.Type type) => (uint)type < (uint)_types.Length ? _types[(int)type] : default;

    /// <summary>Forward speed of <paramref name="type"/> (0 for an unknown type).</summary>
    public float SpeedOf(AIcar.Type type) => Of(type).speed;

    /// <summary>
    /// One driver kind: <paramref name="speed"/> and the pause after a lane change, drawn uniformly from
    /// <paramref name="pauseMin"/> to <paramref name="pauseMax"/>; NaN keeps the pause the car had.
    /// </summary>
    public readonly record struct TypeTuning(float speed, float pauseMin, float pauseMax)
    {
        public bool keepsPause => float.IsNaN(pauseMin) || float.IsNaN(pauseMax);
    }
}
