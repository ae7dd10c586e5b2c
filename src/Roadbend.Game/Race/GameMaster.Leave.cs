using Roadbend.Game.Core;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Achievement;
using Roadbend.Game.Ads;
using Roadbend.Game.Audio;
using Roadbend.Game.Menu;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Race;

// Leaving the results (through an interstitial when one is due) and the rewarded coin bonus.
public sealed partial class GameMaster
{
    /// <summary>The main-menu button: leaves for the menu (or the credits after the campaign's last level).</summary>
    public void MainMenu()
    {
        if (_shouldPlayAd && AdsManager.instance is { } ads)
        {
            ads.ShowInterstitial(MainMenuConfirm);
        }
        else
        {
            MainMenuConfirm();
        }
    }

    /// <summary>The restart and continue buttons: races the selected level again (the next one after a win).</summary>
    public void Restart()
    {
        if (_shouldPlayAd && AdsManager.instance is { } ads)
        {
            ads.ShowInterstitial(RestartConfirm);
        }
        else
        {
            RestartConfirm();
        }
    }

    /// <summary>Loads the menu, or the credits after the campaign's last level. The menu resets the time scale.</summary>
    public void MainMenuConfirm()
    {
        AdsManager.instance?.HideBanner();
        LeaveFor(_campaignFinished ? SceneNames.CREDITS : SceneNames.MENU);
        PlaySfx(AudioConsts.Sfx.Tap);
    }

    /// <summary>Loads the race scene again with the level now selected, or the credits after the campaign's end.</summary>
    public void RestartConfirm()
    {
        Time.timeScale = 1f;
        AdsManager.instance?.HideBanner();
        LeaveFor(_campaignFinished ? SceneNames.CREDITS : SceneNames.GAME);
        PlaySfx(AudioConsts.Sfx.Tap);
    }

    /// <summary>Loads the next scene; before the credits the menu forgets its page, so it opens at the title.</summary>
    private static void LeaveFor(string scene)
    {
        if (scene == SceneNames.CREDITS)
        {
            MenuMemory.instance.ResetMenuState();
        }

        Runtime.Current.Scenes.LoadScene(scene);
    }

    /// <summary>The reward buttons: a rewarded advertisement whose reward doubles the race's coins.</summary>
    public void TryGetReward()
    {
        if (isMultiplierRewarded)
        {
            return;
        }

        AdsManager.instance?.ShowRewarded(ApplyReward);
    }

    /// <summary>The reward was earned: the race's coins once more, once per race.</summary>
    public void ApplyReward()
    {
        if (isMultiplierRewarded)
        {
            return;
        }

        PlaySfx(AudioConsts.Sfx.HealthUp);
        isMultiplierRewarded = true;
        ToggleRewardButton(false);
        if (CoinScript.instance is not { } wallet)
        {
            return;
        }

        wallet.coins += gainedCoins;
        if (gainedCoins > 0)
        {
            wallet.totalCoins += gainedCoins;
        }

        wallet.SaveCoins();
        AchievementManager.SetTotalCoins(wallet.totalCoins);
        AchievementManager.UpdateStats();
    }

    /// <summary>Makes both reward buttons interactable or not.</summary>
    public void ToggleRewardButton(bool enable)
    {
        if (_winRewardButton.IsAlive())
        {
            _winRewardButton.interactable = enable;
        }

        if (_gameOverRewardButton.IsAlive())
        {
            _gameOverRewardButton.interactable = enable;
        }
    }
}
