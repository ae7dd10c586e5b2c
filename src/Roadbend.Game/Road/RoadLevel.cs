namespace Roadbend.Game.Road;

/// <summary>
/// A copy of the level's road fields that the race controller hands over on its first frame. The road itself
/// reads the selected level from the level manager; nothing reads this copy, and it goes once the race
/// controller stops filling it.
/// </summary>
public sealed class RoadLevel
{
    public static RoadLevel? Current { get; set; }

    public string[] zones = Array.Empty<string>();

    public string startZoneOverride = string.Empty;

    public string tunnelZoneOverride = string.Empty;

    public int startZoneLength;

    public bool disablePolice;

    public bool isEndless;
}
