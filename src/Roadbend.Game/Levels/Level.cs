namespace Roadbend.Game.Levels;

/// <summary>
/// The recipe of one race: the zones the road is built from, what ends it, the time of day and which opponents
/// may come. Campaign levels come from the campaign files; endless, zen and the rival challenge are built in code
/// (<see cref="CustomLevels"/>). Levels are compared by identity, never by content.
/// </summary>
public sealed class Level
{
    /// <summary>Localisation key of the display name; empty for campaign levels, which are named after their world.</summary>
    public string name = string.Empty;

    /// <summary>The zones the road is drawn from; empty means every zone not left out of endless play.</summary>
    public SpawnableZone[] zones = Array.Empty<SpawnableZone>();

    public LevelType type;

    /// <summary>
    /// Target distance of a reach-distance level, the distance of the first rival of a rival challenge, or the
    /// distance after which a level's mafia boss comes.
    /// </summary>
    public int unlockDistance;

    /// <summary>Seconds into the day/night cycle's day (0 to 60; the second half is night).</summary>
    public float timeOfDay;

    /// <summary>Zone that opens the road; empty for the default start zone.</summary>
    public string startZoneOverride = string.Empty;

    /// <summary>Zone laid between two drawn zones; empty for the default tunnel.</summary>
    public string tunnelZoneOverride = string.Empty;

    /// <summary>Length of the opening zone in chunks; 0 or less means 1.</summary>
    public int startZoneLength;

    /// <summary>No traffic and no mafia cars at all (only the random rival of endless play may still come).</summary>
    public bool disableEnemies;

    /// <summary>No random rival (random rivals exist only in endless levels).</summary>
    public bool disableRivals;

    /// <summary>No speed cameras.</summary>
    public bool disablePolice;

    /// <summary>Percent chance per spawn check of a mafia car (0 = never).</summary>
    public int mafiaSpawnRate;

    /// <summary>Distance before which no mafia car comes.</summary>
    public int mafiaSpawnAfterDistance;

    /// <summary>The level ends with a mafia boss fight instead of at the target distance.</summary>
    public bool mafiaSpawnBoss;

    /// <summary>Index of the boss in the mafia table.</summary>
    public int mafiaBossId;

    /// <summary>Indices into the mafia table of the cars that may come; empty means none.</summary>
    public int[] mafiaIds = Array.Empty<int>();

    /// <summary>Rivals-table index of the rival raced at the target distance; 0 means no rival.</summary>
    public int rivalNumber;

    /// <summary>Rival challenge only: rivals-table indices raced one after the other, repeating.</summary>
    public int[] rivalIdSequence = Array.Empty<int>();

    /// <summary>Seeds the game's random source when the race starts (the daily road); null keeps the run's seed.</summary>
    public int? raceSeed;
}
