/*
 * Checks that the achievement calls do no more than write a log line, and that achievement ids are
 * composed correctly. The constructor subscribes OnLine to the static log event, and the calls'
 * output collects in _lines for the assertions. Dispose must unsubscribe, or the event would keep
 * finished test instances alive and go on feeding them lines.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Achievement;

namespace Roadbend.Game.Tests.Achievement;

public sealed class AchievementManagerTests : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public AchievementManagerTests() => Log.LineWritten += OnLine;

    public void Dispose() => Log.LineWritten -= OnLine;

    public static TheoryData<Action, string> Calls => new()
    {
        { () => AchievementManager.Award(AchievementConsts.ACH_FIRST_RACE), "ACH_FIRST_RACE" },
        { () => AchievementManager.SetTotalCoins(1500), "STAT_COINS = 1500" },
        { () => AchievementManager.SetTotalDistance(-3), "STAT_DISTANCE = -3" },
        { AchievementManager.UpdateStats, "statistics update" },
        { AchievementManager.Reset, "reset" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_only_logs_one_information_line(Action call, string logged)
    {
        call();

        (LogLevel level, string line) = Assert.Single(_lines);
        Assert.Equal(LogLevel.Info, level);
        Assert.Contains(logged, line);
        Assert.False(DesktopStoreIntegration.Initialized);
    }

    /// <summary>
    /// The number is written without padding, and the second argument adds the suffix _B.
    /// </summary>
    [Theory]
    [InlineData(3, false, "ACH_ZONE_3")]
    [InlineData(1, true, "ACH_ZONE_1_B")]
    [InlineData(11, false, "ACH_ZONE_11")]
    public void World_achievement_ids(int worldNumber, bool mafia, string id)
    {
        Assert.Equal(id, AchievementConsts.Zone(worldNumber, mafia));
    }

    [Fact]
    public void Composed_ids_follow_their_prefixes()
    {
        Assert.Equal("ACH_CLEARED_MafiaCampaign", AchievementConsts.Cleared("MafiaCampaign"));
        Assert.Equal("ACH_RIVAL_12", AchievementConsts.Rival(12));
        Assert.Equal("ACH_MAFIA_0", AchievementConsts.Mafia(0));
    }

    private void OnLine(LogLevel level, string line) => _lines.Add((level, line));
}
