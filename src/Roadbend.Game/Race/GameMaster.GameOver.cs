using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Achievement;
using Roadbend.Game.Ads;
using Roadbend.Game.Audio;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;

namespace Roadbend.Game.Race;

// The game-over sequence: statistics, unlocking, coins, the result panels and the endless score.
public sealed partial class GameMaster
{
    /// <summary>The scene keeps moving behind the results at this time scale.</summary>
    public const float GAME_OVER_TIME_SCALE = 0.3f;

    /// <summary>The skin whose owner hears the special win jingle.</summary>
    public const string SPECIAL_SKIN = "spord car";

    /// <summary>From this many reach-distance race endings on, every even one plays an interstitial.</summary>
    public const int FIRST_INTERSTITIAL_RACE = 6;

    public const string BANNER_LOG = "[GameMaster] Calling ShowBanner() from GameOver()";
    public const string NO_ADS_LOG = "[GameMaster] AdsManager.instance is null, cannot show banner";
    public const string NO_LEADERBOARD_ERROR = "LeaderboardManager not found. Score not submitted.";
    public const string SUBMIT_FAILED_ERROR = "Failed to submit score to leaderboard";

    /// <summary>Where this race's endless score stands with the leaderboard; null until one was submitted.</summary>
    public ScoreSubmission? leaderboardSubmission { get; private set; }

    /// <summary>Runs once, some seconds after the race ended (scheduled by the controller itself).</summary>
    public void GameOver()
    {
        if (isGameOver)
        {
            return;
        }

        AudioManager.instance?.MusicAudioSource?.Stop();
        isGameOver = true;
        LevelType? type = _level?.type;
        if (type == LevelType.ReachDistance)
        {
            SaveManager.IncreaseInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, SaveConsts.COUNTER_DEFAULT, 1);
        }

        _shouldPlayAd = GetShouldPlayAd();
        ShowObject(GamePanel, true);
        ShowObject(MobileCanvas, false);
        ShowObject(PcCanvas, false);
        ShowObject(Common, false);
        Time.timeScale = GAME_OVER_TIME_SCALE;
        if (AdsManager.instance is { } ads)
        {
            Log.Info(BANNER_LOG);
            ads.ShowBanner();
        }
        else
        {
            Log.Info(NO_ADS_LOG);
        }

        bool specialSkin = _car.IsAlive() && _car.GetCurrentSkinName() == SPECIAL_SKIN;
        bool endless = type == LevelType.Endless;
        if (_state == GameState.Lost)
        {
            ShowLoss(endless, type);
        }
        else if (_state == GameState.Won)
        {
            ShowWin(specialSkin);
        }

        if (_car.IsAlive())
        {
            _car.Stop();
        }

        SaveRaceCoins();
        if (endless)
        {
            SetTotalDistance();
            SaveManager.SetInt(SaveConsts.LAST_ENDLESS_DISTANCE, distance);
            SubmitScoreToLeaderboard();
        }
    }

    /// <summary>
    /// Whether leaving the results goes through an interstitial: never when no advertisement may be shown now;
    /// always after endless and rival-challenge races; after the 6th, 8th, 10th ... reach-distance race ending.
    /// </summary>
    public bool GetShouldPlayAd()
    {
        if (AdsManager.instance is not { } ads || !ads.CanShowAd())
        {
            return false;
        }

        if (_level?.type is LevelType.Endless or LevelType.RivalChallenge)
        {
            return true;
        }

        // Every remaining level type ends up here, not just reach-distance. Only reach-distance
        // races raise the counter, so for the others the answer depends on how many of those were
        // played before.
        int played = SaveManager.GetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, SaveConsts.COUNTER_DEFAULT);
        return played >= FIRST_INTERSTITIAL_RACE && played % 2 == 0;
    }

    /// <summary>Adds this run's distance to the endless distance statistic.</summary>
    public void SetTotalDistance()
    {
        // A stored 12000 and a run of 3000 give 15000; the achievements receive the same sum that
        // is saved.
        int total = SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, SaveConsts.COUNTER_DEFAULT) + distance;
        AchievementManager.SetTotalDistance(total);
        SaveManager.SetInt(SaveConsts.TOTAL_DISTANCE, total);
    }

    /// <summary>Sends the endless distance to the leaderboard; a personal best becomes the stored record.</summary>
    public void SubmitScoreToLeaderboard()
    {
        if (LeaderboardManager.Instance is not { } board)
        {
            Log.Error(NO_LEADERBOARD_ERROR);
            return;
        }

        int score = distance;
        leaderboardSubmission = board.SubmitScore(score, (success, response) =>
        {
            if (!success)
            {
                Log.Error(SUBMIT_FAILED_ERROR);
                return;
            }

            Log.Info($"Score submitted successfully: {score}");
            if (response is { is_new_best: true })
            {
                Log.Info("New personal best!");
                SaveManager.SetInt(SaveConsts.TOTAL_DISTANCE, score);
            }
        });
    }

    private void ShowLoss(bool endless, LevelType? type)
    {
        // An endless run earns this award by ending in a loss, whatever distance it reached.
        if (endless)
        {
            AchievementManager.Award(AchievementConsts.ACH_ZONE_11);
        }

        ShowObject(GamePanelGameOver, true);
        Focus(RestartButton);
        if (type == LevelType.RivalChallenge)
        {
            rivalChallengeManager?.End();
        }
    }

    private void ShowWin(bool specialSkin)
    {
        AchievementManager.Award(AchievementConsts.ACH_FIRST_RACE);
        _campaignFinished = CampaignWin.Record(LevelManager.instance);

        ShowObject(GamePanelWin, true);
        if (nextLevelUnlockedText.IsAlive())
        {
            nextLevelUnlockedText.text = Localize(_campaignFinished
                ? LocalizationConsts.Race.CampaignFinished
                : LocalizationConsts.Race.NextLevelUnlocked);
        }

        Focus(ContinueButton);
        AudioManager.instance?.PlayJingle(specialSkin ? AudioConsts.Sfx.WinS : AudioConsts.Sfx.Win);
    }

    private void SaveRaceCoins()
    {
        if (CoinScript.instance is not { } wallet)
        {
            Log.Warning("GameMaster: no coin wallet in the race scene; no coins are counted");
            return;
        }

        // The gain is read before SaveCoins, since saving may settle the difference it is measured
        // from; the total passed to the achievements is read afterwards.
        gainedCoins = wallet.GetCoinDelta();
        wallet.SaveCoins();
        AchievementManager.SetTotalCoins(wallet.totalCoins);
        AchievementManager.UpdateStats();
    }
}
