namespace Roadbend.Game.Menu;

/// <summary>The modes of the mode select's carousel. <see cref="DailyRoad"/> is the game's own, after the others.</summary>
public enum ModeSelectEntryId
{
    MainCampaign = 0,
    MafiaCampaign = 1,
    Endless = 2,
    Zen = 3,
    RivalChallenge = 4,
    SummerCampaign = 5,

    /// <summary>An endless run on the road of the day: the same for every player on one UTC date.</summary>
    DailyRoad = 6,
}
