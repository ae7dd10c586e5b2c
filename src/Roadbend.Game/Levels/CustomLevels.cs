using Roadbend.Game.Localization;

namespace Roadbend.Game.Levels;

/// <summary>
/// The levels built in code rather than read from a campaign: the endless, zen and rival challenge modes the mode
/// select offers, and the test level of development builds. Each call makes a new record.
/// </summary>
public static class CustomLevels
{
    /// <summary>The zone of the rival challenge's road.</summary>
    public const string RIVAL_CHALLENGE_ZONE = "farlands";

    public const int RIVAL_CHALLENGE_FIRST_DISTANCE = 200;
    public const float RIVAL_CHALLENGE_TIME_OF_DAY = 40f;
    public const int RIVAL_CHALLENGE_START_ZONE_LENGTH = 10;

    /// <summary>Mafia in endless play once the mafia campaign is cleared: chance, first distance, cars.</summary>
    public const int ENDLESS_MAFIA_SPAWN_RATE = 10;
    public const int ENDLESS_MAFIA_AFTER_DISTANCE = 1000;

    public const string TEST_LEVEL_NAME = "Test level";
    public const string TEST_LEVEL_ZONE = "airport";
    public const int TEST_LEVEL_DISTANCE = 10000;
    public const int TEST_LEVEL_RIVAL = 8;

    /// <summary>The rivals of the rival challenge, in the order they are raced (repeating).</summary>
    public static IReadOnlyList<int> RivalChallengeSequence { get; } = new[] { 8, 7, 6, 2, 9, 10, 5, 12, 1, 4, 3, 11, 13 };

    /// <summary>The mafia cars of endless play once the mafia campaign is cleared.</summary>
    public static IReadOnlyList<int> EndlessMafiaIds { get; } = new[] { 0, 3, 2, 4, 5, 8 };

    /// <summary>Endless: every zone, traffic, police, random rivals; the mafia joins once its campaign is cleared.</summary>
    public static Level Endless(bool mafiaCampaignCleared)
    {
        var level = new Level { type = LevelType.Endless, name = LocalizationConsts.Menu.ModeEndlessName };
        if (mafiaCampaignCleared)
        {
            level.mafiaSpawnRate = ENDLESS_MAFIA_SPAWN_RATE;
            level.mafiaSpawnAfterDistance = ENDLESS_MAFIA_AFTER_DISTANCE;
            level.mafiaIds = EndlessMafiaIds.ToArray();
        }

        return level;
    }

    /// <summary>Zen: an endless road without traffic, police, rivals or mafia.</summary>
    public static Level Zen() => new()
    {
        type = LevelType.Endless,
        name = LocalizationConsts.Menu.ModeZenName,
        disableEnemies = true,
        disableRivals = true,
        disablePolice = true,
    };

    /// <summary>The rival challenge: duels on the farlands road at dusk, the first rival 200 ahead.</summary>
    public static Level RivalChallenge() => new()
    {
        type = LevelType.RivalChallenge,
        name = LocalizationConsts.Menu.ModeRivalChallengeName,
        disableEnemies = true,
        disableRivals = true,
        disablePolice = true,
        timeOfDay = RIVAL_CHALLENGE_TIME_OF_DAY,
        unlockDistance = RIVAL_CHALLENGE_FIRST_DISTANCE,
        zones = new[] { new SpawnableZone(RIVAL_CHALLENGE_ZONE) },
        startZoneLength = RIVAL_CHALLENGE_START_ZONE_LENGTH,
        startZoneOverride = RIVAL_CHALLENGE_ZONE,
        rivalIdSequence = RivalChallengeSequence.ToArray(),
    };

    /// <summary>The development builds' level: a long airport run without traffic or police, ending with a rival.</summary>
    public static Level TestLevel() => new()
    {
        name = TEST_LEVEL_NAME,
        type = LevelType.ReachDistance,
        unlockDistance = TEST_LEVEL_DISTANCE,
        timeOfDay = 0f,
        rivalNumber = TEST_LEVEL_RIVAL,
        disableEnemies = true,
        disablePolice = true,
        zones = new[] { new SpawnableZone(TEST_LEVEL_ZONE) },
    };
}
