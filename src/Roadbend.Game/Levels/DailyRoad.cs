using System.Globalization;
using Roadbend.Engine.Platform;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;

namespace Roadbend.Game.Levels;

/// <summary>
/// The daily road: an endless run whose recipe (three zones, the opening zone, the time of day) and whose random
/// seed come from the UTC date, so every player races the same road on the same day, and a new one the next.
/// The day's best distance is kept in the save file and starts again from 0 each day.
/// </summary>
public static class DailyRoad
{
    /// <summary>Localisation key of the mode's name; it also marks a level as the daily road.</summary>
    public const string NAME_KEY = LocalizationConsts.Modes.DailyName;

    public const int ZONES_PER_DAY = 3;
    public const int OPENING_LENGTH = 3;
    public const string DATE_FORMAT = "yyyy-MM-dd";

    /// <summary>The zones a day's road is drawn from (names in the zone catalogue).</summary>
    public static IReadOnlyList<string> ZonePool { get; } = new[] { "city", "coast", "countryside", "airport", "desert", "farlands", "alpine", "port" };

    /// <summary>The times of day a daily road starts at: morning, noon, golden hour, sunset, night, deep night.</summary>
    public static IReadOnlyList<float> StartTimes { get; } = new[] { 6f, 14f, 22f, 27f, 38f, 48f };

    /// <summary>Today's date in UTC, from the platform clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(SystemClock.UtcNow);

    /// <summary>The seed of a date's road: a hash of its ISO text, the same on every machine.</summary>
    public static int SeedFor(DateOnly date)
    {
        // FNV-1a over the date text, then a SplitMix finaliser so that neighbouring days share no pattern.
        uint h = 2166136261;
        foreach (char c in date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture))
        {
            h = (h ^ c) * 16777619;
        }

        ulong z = h + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(uint)(z ^ (z >> 31));
    }

    /// <summary>The daily road of <paramref name="date"/>; the mafia joins once its campaign is cleared, as in Endless.</summary>
    public static Level Build(DateOnly date, bool mafiaCampaignCleared)
    {
        int seed = SeedFor(date);
        ulong state = (ulong)(uint)seed;
        string[] pool = ZonePool.ToArray();
        for (int i = pool.Length - 1; i > 0; i--)
        {
            int j = (int)(Next(ref state) % (ulong)(i + 1));
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        Level level = CustomLevels.Endless(mafiaCampaignCleared);
        level.name = NAME_KEY;
        level.zones = pool.Take(ZONES_PER_DAY).Select(static n => new SpawnableZone(n)).ToArray();
        level.startZoneOverride = pool[0];
        level.startZoneLength = OPENING_LENGTH;
        level.timeOfDay = StartTimes[(int)(Next(ref state) % (ulong)StartTimes.Count)];
        level.raceSeed = seed;
        return level;
    }

    public static bool IsDaily(Level? level) => level is not null && level.name == NAME_KEY && level.raceSeed is not null;

    /// <summary>The best distance stored for <paramref name="date"/> (0 when the stored best is another day's).</summary>
    public static int BestOn(DateOnly date) =>
        SaveManager.GetString(SaveConsts.DAILY_ROAD_DATE, null) == Key(date)
            ? SaveManager.GetInt(SaveConsts.DAILY_ROAD_BEST, SaveConsts.COUNTER_DEFAULT)
            : 0;

    /// <summary>Keeps a run's distance if it beats the day's best (another day's best is replaced); true when it did.</summary>
    public static bool RecordRun(DateOnly date, int distance)
    {
        bool sameDay = SaveManager.GetString(SaveConsts.DAILY_ROAD_DATE, null) == Key(date);
        if (sameDay && distance <= SaveManager.GetInt(SaveConsts.DAILY_ROAD_BEST, SaveConsts.COUNTER_DEFAULT))
        {
            return false;
        }

        SaveManager.SetString(SaveConsts.DAILY_ROAD_DATE, Key(date));
        SaveManager.SetInt(SaveConsts.DAILY_ROAD_BEST, Math.Max(distance, 0));
        return true;
    }

    /// <summary>The date whose road <paramref name="level"/> is: today or, for a run begun before midnight, yesterday.</summary>
    public static DateOnly? DateOf(Level level, DateOnly today)
    {
        if (level.raceSeed == SeedFor(today))
        {
            return today;
        }

        DateOnly yesterday = today.AddDays(-1);
        return level.raceSeed == SeedFor(yesterday) ? yesterday : null;
    }

    private static string Key(DateOnly date) => date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    private static ulong Next(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
