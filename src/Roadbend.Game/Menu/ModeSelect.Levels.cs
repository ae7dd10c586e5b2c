using Roadbend.Engine.Core;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Menu;

// The modes that are one level built in code: each installs its level and loads the race.
public sealed partial class ModeSelect
{
    /// <summary>The mafia campaign is cleared: the mafia joins endless play.</summary>
    public bool mafiaCampaignAllCleared => _mafiaCampaignAllCleared;

    public void StartEndlessMode()
    {
        CloseLeaderboardPanel();
        if (!_mainCampaignAllCleared)
        {
            return;
        }

        LevelManager.instance.SetupCustomLevel(CustomLevels.Endless(_mafiaCampaignAllCleared));
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        TryLoadGameScene();
    }

    public void StartZenMode() => StartCustom(CustomLevels.Zen());

    public void StartRivalChallengeMode() => StartCustom(CustomLevels.RivalChallenge());

    /// <summary>Today's daily road (built for the UTC date when it is confirmed).</summary>
    public void StartDailyRoad()
    {
        if (!_mainCampaignAllCleared)
        {
            return;
        }

        LevelManager.instance.SetupCustomLevel(DailyRoad.Build(DailyRoad.Today, _mafiaCampaignAllCleared));
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        TryLoadGameScene();
    }

    /// <summary>Hides the page's buttons and starts the loading card as this page's task, unless a race already loads.</summary>
    public void TryLoadGameScene()
    {
        DisableAllButtons();
        if (MenuManager.instance is { isLoadingGameScene: false } menu)
        {
            menu.BeginLoading(this);
        }
    }

    private void StartCustom(Level level)
    {
        if (!_mainCampaignAllCleared)
        {
            return;
        }

        LevelManager.instance.SetupCustomLevel(level);
        TryLoadGameScene();
    }
}
