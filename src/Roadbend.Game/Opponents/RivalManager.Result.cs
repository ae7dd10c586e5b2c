using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Achievement;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Opponents;

// The end of the duel: what the rival says, what the win pays and counts, what the level does with the result.
public sealed partial class RivalManager
{
    /// <summary>
    /// Ends the duel (<paramref name="win"/>: the player won), once, and not while the race as a whole is ending.
    /// The traffic driver takes the car back and drives it away (the winner) or lets it drop behind (the loser).
    /// </summary>
    public void RaceOver(bool win)
    {
        GameMaster? race = GameMaster.instance;
        if (_raceOver || race is { isGameEnding: true })
        {
            return;
        }

        Log.Info($"rival: {RivalName} {(win ? "beaten" : "wins")} after {_timer.elapsedTime:0.0} s, {distance:0.0} ahead");
        SwitchDrivers(rivalDrives: false);
        if (_traffic is not null && _driver is not null)
        {
            _traffic.currentLane = _driver.currentLane;
        }

        LevelType type = RaceLevel()?.type ?? LevelType.Endless;
        Rivals.Rival? rival = _currentRival;
        string[] lines;
        if (win)
        {
            Scroller.instance?.DisplayText(LocalizationManager.instance.GetString(LocalizationConsts.Race.Won));
            AudioManager.instance?.PlayJingle(AudioConsts.Sfx.RivalBeat);
            PayPrize(rival, type);
            if (rival is { achievementId: > 0 })
            {
                AchievementManager.Award(AchievementConsts.Rival(rival.achievementId));
            }

            SaveManager.IncreaseInt(SaveConsts.RIVALS_BEATEN, 0, 1);
            AchievementManager.UpdateStats();
            SetTrafficType(AIcar.Type.RacerLose);
            lines = rival?.LoseDialog ?? Array.Empty<string>();
        }
        else
        {
            Scroller.instance?.DisplayText(LocalizationManager.instance.GetString(LocalizationConsts.Race.Lost));
            SetTrafficType(AIcar.Type.RacerWin);
            lines = rival?.WinDialog ?? Array.Empty<string>();
        }

        race?.GetComponent<RivalDuels>()?.CountResult(win);
        Say(lines);
        switch (type)
        {
            case LevelType.RivalChallenge when win:
                race?.rivalChallengeManager?.SetupNextRivalRace();
                break;
            case LevelType.RivalChallenge:
                race?.RivalEndGame(false);
                break;
            case LevelType.ReachDistance:
                race?.RivalEndGame(win);
                break;
        }

        if (race is not null)
        {
            race.isRacingAgainstRival = false;
        }

        _timer.Stop();
        Show(RaceSlider.instance?.sliderObj, false);
        Show(tagExclamation, false);
        Show(tagRacer, false);
        _raceOver = true;
    }

    /// <summary>
    /// Outside the rival challenge a win pays the rival's prize: a coin at the player's car, taken at once, and the
    /// rest straight into the race's coins, so the prize totals <see cref="Rivals.Rival.coinPrize"/>.
    /// </summary>
    private void PayPrize(Rivals.Rival? rival, LevelType type)
    {
        if (type == LevelType.RivalChallenge || rival is not { coinPrize: > 0 } || Player() is not { } player)
        {
            return;
        }

        if (coinPickup is not null)
        {
            GameObject coin = coinPickup.Instantiate(player.transform.Position, player.transform.Rotation);
            if (coin.GetComponent<DropItem>() is { } drop)
            {
                drop.race = GameMaster.instance;
            }
        }
        else
        {
            CoinScript.instance?.AddCoin(1);
        }

        CoinScript.instance?.AddCoin(rival.coinPrize - 1);
    }

    private void SetTrafficType(AIcar.Type type)
    {
        if (_traffic is not null)
        {
            _traffic.type = type;
        }
    }
}
