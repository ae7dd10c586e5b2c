/*
 * Start fixes the selected level first; the set-up steps here then read it to place the goal and
 * choose the HUD, music, time of day and reward buttons. From then on CheckGoal compares the
 * driven distance with the target set here and, in a level that ends with a rival, calls
 * TrySpawnRival. That either starts a duel or falls back to NoRivalToRace, which may win the race
 * outright. UpdateControlSchemeHud is separate: it runs at start and again every frame, after the
 * pause check.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Race;

// The race set-up of the first frame, the HUD that follows the control device, and the end-of-level rival.
public sealed partial class GameMaster
{
    public const string REWARD_BUTTON_NAME = ">>REWARD";
    public const string END_MARK_PATH = "/EndMark";
    public const string REWARD_BUTTONS_LOG = "Setting up reward buttons";

    /// <summary>The rival comes from the side of the road opposite the player, this far from the centre.</summary>
    public const float RIVAL_SIDE_OFFSET = 2f;

    /// <summary>
    /// Keeps the warning to one per race, since ClearLevelRival can let a rival challenge fail to
    /// spawn more than once.
    /// </summary>
    private bool _warnedNoRival;

    /// <summary>Moves the goal, the slider's maximum and the finish mark (when there is one) and shows the mark.</summary>
    public void SetTargetDistance(int targetDistance)
    {
        this.targetDistance = targetDistance;
        if (DistanceSlider.IsAlive())
        {
            DistanceSlider.maxValue = targetDistance;
        }

        // A live endMark wins over the lookup by path. Distance is the car's world z, so a target
        // of 1500 puts the mark at z 1500, where the goal is reached.
        GameObject? mark = endMark.IsAlive() ? endMark : GameObject.Find(END_MARK_PATH);
        if (mark.IsAlive())
        {
            mark.SetActive(true);
            Vector3 p = mark.transform.Position;
            mark.transform.Position = new Vector3(p.X, p.Y, targetDistance);
        }
    }

    private void SetupTimeOfDay()
    {
        if (DayNightCycle.instance is { } cycle)
        {
            // Only null falls through, so an override of 0 still counts as a choice. This works
            // without a level too, ending at 0.
            cycle.currentTime = timeOfDayOverride ?? _level?.timeOfDay ?? 0f;
        }
    }

    private void SetupLevel()
    {
        // With no level CheckGoal matches no case, so the race runs without ever being won by
        // distance.
        if (_level is null)
        {
            Log.Error("GameMaster: no level is selected; the race has no goal");
            return;
        }

        ZoneList.instance.Setup();
        SetupHudElements(_level);
        SetupMusic(_level);
        DisplayLevelNameScroller();
    }

    private void SetupHudElements(Level level)
    {
        SetTargetDistance(level.unlockDistance);
        GameObject? slider = DistanceSlider.IsAlive() ? DistanceSlider.gameObject : null;
        switch (level.type)
        {
            case LevelType.RivalChallenge:
                ShowObject(slider, false);
                ShowObject(EndlessIcon, false);
                break;
            case LevelType.Endless:
                ShowObject(slider, false);
                ShowObject(EndlessIcon, true);
                break;
            default:
                ShowObject(slider, true);
                ShowObject(EndlessIcon, false);
                // The icon shows for either kind of boss ending: rival number 3 shows it, while
                // rival number 0 without a mafia boss hides it.
                ShowObject(endLevelChallengeIcon, level.rivalNumber != 0 || level.mafiaSpawnBoss);
                break;
        }

        ScoreHud.instance.Setup();
    }

    private static void SetupMusic(Level level)
    {
        if (AudioManager.instance is not { } audio)
        {
            return;
        }

        audio.InitBgmList(level.type == LevelType.RivalChallenge ? AudioConsts.BgmLists.Rival : AudioConsts.BgmLists.Game);
        audio.PlayRandomSong();
    }

    private static void DisplayLevelNameScroller()
    {
        if (Scroller.instance is not { } scroller)
        {
            return;
        }

        scroller.DisableImage();
        scroller.DisplayText(LevelManager.instance.levelName);
    }

    private void SetupRewardButtons()
    {
        Log.Info(REWARD_BUTTONS_LOG);
        _gameOverRewardButton = FindRewardButton(GamePanelGameOver);
        _winRewardButton = FindRewardButton(GamePanelWin);
        // A missing ads manager counts as ads off. A missing level is not a rival challenge, so it
        // does not hide the buttons.
        bool shown = (Ads.AdsManager.instance?.enableAds ?? false) && _level?.type != LevelType.RivalChallenge;
        ShowObject(_gameOverRewardButton?.gameObject, shown);
        ShowObject(_winRewardButton?.gameObject, shown);
        Log.Info($"Reward buttons: {(shown ? "True" : "False")}");
    }

    /// <summary>
    /// Gives null when the panel, the child or its Button is missing; ShowObject accepts that.
    /// </summary>
    private static Button? FindRewardButton(GameObject? panel) =>
        panel.IsAlive() ? panel.transform.Find(REWARD_BUTTON_NAME)?.gameObject.GetComponent<Button>() : null;

    /// <summary>While paused both layouts are hidden; otherwise the touch or the keyboard/pad layout shows.</summary>
    private void UpdateControlSchemeHud()
    {
        if (isGamePaused)
        {
            UiGroupToggle.Set(MobileCanvas, false);
            UiGroupToggle.Set(PcCanvas, false);
            return;
        }

        bool touch = touchControls;
        UiGroupToggle.Set(MobileCanvas, touch);
        UiGroupToggle.Set(PcCanvas, !touch);
    }

    private void TrySpawnRival()
    {
        // CheckGoal calls this every frame past the target, so the flag limits it to one attempt
        // until ClearLevelRival. It is set before anything can fail, so a failed spawn is not
        // retried each frame.
        if (_isLevelRivalSpawned)
        {
            return;
        }

        VehicleSpawner.instance?.StopMafiaThug();
        _isLevelRivalSpawned = true;
        if (LevelRival is null)
        {
            NoRivalToRace();
            return;
        }

        Vector3 car = Car.IsAlive() ? Car.transform.Position : Vector3.Zero;
        GameObject? streamed = RoadManager.instance?.player;
        // The streamed player's z is preferred, with the car's as fallback. A car at x 1.5 and z
        // 1000 gets its rival at x -2, z 999; a car exactly at x 0 gets it at x 2.
        float z = streamed.IsAlive() ? streamed.transform.Position.Z : car.Z;
        var position = new Vector3(car.X > 0f ? -RIVAL_SIDE_OFFSET : RIVAL_SIDE_OFFSET, 0f, z - 1f);
        GameObject rival = GameObject.Instantiate(LevelRival, position, transform.Rotation);
        rival.transform.LocalScale = Vector3.One;
        ShowObject(DistanceSlider?.gameObject, false);
        VehicleSpawner.instance?.spawnedVehicles.Add(rival);
        if (rival.GetComponent<ILevelRival>() is { } duel && duel.SelectRival())
        {
            duel.SpotPlayer();
            return;
        }

        // The rival was listed before its selection was known, so it must leave the list before it
        // is destroyed, or the spawner would keep a dead vehicle.
        VehicleSpawner.instance?.spawnedVehicles.Remove(rival);
        Destroy(rival);
        NoRivalToRace();
    }

    /// <summary>
    /// There is no rival to race (the scene has no rival car, or the rivals table has no usable entry for the
    /// level): a reach-distance level is finished at its distance instead of waiting for a duel that cannot come;
    /// a rival challenge simply runs on.
    /// </summary>
    private void NoRivalToRace()
    {
        if (!_warnedNoRival)
        {
            _warnedNoRival = true;
            Log.Warning($"GameMaster: no rival car to race for rival {RivalNumber}; the level ends at its distance");
        }

        if (_level?.type == LevelType.ReachDistance)
        {
            FinishByDistance();
        }
    }

    private static string Localize(string key) => LocalizationManager.instance.GetString(key);

    /// <summary>
    /// Without a scroller the text is dropped, so FinishByDistance still goes on to win the race.
    /// </summary>
    private static void ShowScrollerText(string text) => Scroller.instance?.DisplayText(text);
}
