namespace Roadbend.Game.Autopilot;

/// <summary>
/// How the autopilot races a rival duel. The rival eases off as its lead grows (past 20 it holds 40, about what a
/// racing drift makes), so chasing it early only makes it push back. The bot drifts to fill the gauge while the
/// rival keeps its distance, boosts alone only when the rival is about to get away (the duel is lost at 50), and
/// once the time is up and the gauge is full it gives chase: boost after boost, driving straight, until it draws
/// level (which wins) or the gauge is spent (then it gathers again).
/// </summary>
public static class DuelPlan
{
    /// <summary>A rival this far ahead is about to get away: one boost, whatever else is planned.</summary>
    public const float ESCAPE_GAP = 44f;

    /// <summary>The chase starts with the gauge at least this full (of its maximum)...</summary>
    public const float CHASE_GAUGE = 0.9f;

    /// <summary>...or earlier with the rival this close, where a single boost may be enough.</summary>
    public const float SHORT_CHASE_GAP = 12f;

    /// <summary>Within this behind the rival the duel is won once the time is up.</summary>
    public const float LEVEL = 0.5f;

    /// <summary>Whether the chase starts now: the time is up, the rival ahead, and the gauge full or the rival near.</summary>
    public static bool StartsChase(float gap, bool timeUp, float nitro, float maxNitro, float boostCost) =>
        timeUp && gap > -LEVEL && nitro >= boostCost && (nitro >= maxNitro * CHASE_GAUGE || gap < SHORT_CHASE_GAP);

    /// <summary>Whether to boost now, chasing or not, with the rival <paramref name="gap"/> ahead and the gauge as given.</summary>
    public static bool ShouldBoost(float gap, bool chasing, float nitro, float boostCost)
    {
        if (boostCost <= 0f || nitro < boostCost)
        {
            return false;
        }

        return chasing ? gap > -LEVEL : gap > ESCAPE_GAP;
    }
}
