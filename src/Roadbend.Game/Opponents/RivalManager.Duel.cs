using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Opponents;

// The duel: spotting the player, the gap, the clock and what the rival says on it.
public sealed partial class RivalManager
{
    private DuelTimer _timer;
    private int _timerStartFrame = -1;

    /// <summary>Starts the duel: one at a time, never during a mafia chase or once the race has ended.</summary>
    public void SpotPlayer()
    {
        GameMaster? race = GameMaster.instance;
        if (_spotted || _raceOver || _currentRival is null || race is null ||
            race.isRacingAgainstRival || race.isRacingAgainstMafia || race.isGameEnding || race.isGameOver)
        {
            return;
        }

        _spotted = true;
        Log.Info($"rival: {RivalName} ({_currentRival.id}) races for {rivalTime:0} s");
        Show(tagExclamation, true);
        Show(tagRacer, false);
        race.isRacingAgainstRival = true;
        race.GetComponent<RivalDuels>()?.CountMet();

        if (Scroller.instance is { } scroller)
        {
            string text = LocalizationManager.instance.GetString(LocalizationConsts.Race.Rival);
            scroller.DisplayText(text.Replace(LocalizationConsts.RIVAL_NAME_TOKEN, RivalName, StringComparison.Ordinal));
            scroller.DisplayImage(RivalImage);
        }

        OpponentInfo.instance.Show(_currentRival);
        SwitchDrivers(rivalDrives: true);
        SetCollider(SpottedCollider, false);
        SetCollider(DamageCollider, true);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Coin);
        StartTimer(rivalTime);
        if (RaceSlider.instance is { } bar)
        {
            if (bar.rivalFace.IsAlive())
            {
                bar.rivalFace!.sprite = _currentRival.profile;
            }

            bar.distance = transform.Position.Z - (Player()?.transform.Position.Z ?? transform.Position.Z);
            Show(bar.sliderObj, true);
        }
    }

    /// <summary>Starts the duel's clock; its first resume happens at once.</summary>
    public void StartTimer(float duration)
    {
        _timer.Start(duration);
        _timerStartFrame = Time.frameCount;
        OnTimerEvent(_timer.Tick(Time.deltaTime));
    }

    /// <summary>Spots the player who drives alongside: from just behind to 4 ahead of the rival, within 3 to the side.</summary>
    private void CheckPlayerDistance()
    {
        if (Player() is not { } player || GameMaster.instance is { isRacingAgainstRival: true })
        {
            return;
        }

        Vector3 p = player.transform.Position;
        Vector3 r = transform.Position;
        if (p.Z > r.Z - SPOT_BEHIND && p.Z <= r.Z + SPOT_AHEAD && p.X >= r.X - SPOT_SIDE && p.X <= r.X + SPOT_SIDE)
        {
            SpotPlayer();
        }
    }

    /// <summary>The gap, the loss at 50 behind, and leaving the road once the duel is over and the car far off.</summary>
    private void UpdateDistance()
    {
        if (Player() is not { } player)
        {
            return;
        }

        distance = transform.Position.Z - player.transform.Position.Z;

        // Only this rival's own running duel drives the bar: a beaten rival still on the road stays out of the next one.
        if (_spotted && !_raceOver && GameMaster.instance is { isRacingAgainstRival: true })
        {
            if (RaceSlider.instance is { } slider)
            {
                slider.distance = distance;
            }

            if (distance > LOSE_GAP)
            {
                RaceOver(false);
            }
        }

        if (_raceOver && (distance < LEAVE_BEHIND || distance > LEAVE_AHEAD))
        {
            LeaveRoad();
        }
    }

    private void TickTimer()
    {
        if (_timer.running && _timerStartFrame != Time.frameCount)
        {
            OnTimerEvent(_timer.Tick(Time.deltaTime));
        }
    }

    private void OnTimerEvent(DuelTimer.Event e)
    {
        switch (e)
        {
            case DuelTimer.Event.TimeUp:
                _shouldLetWin = true;
                break;
            case DuelTimer.Event.Line when !_raceOver && _currentRival is { } rival:
                int line = _timer.lineCount - 1;
                string[] keys = line == 0 ? rival.StartDialog : line < DuelTimer.SPOKEN_LINES ? rival.MiddleDialog : Array.Empty<string>();
                Say(keys);
                break;
        }
    }

    /// <summary>A random line of <paramref name="keys"/>, localised, in the dialogue box with the rival's profile.</summary>
    private void Say(string[] keys)
    {
        if (keys.Length == 0 || Scroller.instance is not { } scroller)
        {
            return;
        }

        string key = keys[GameRandom.Range(0, keys.Length)];
        if (key.Length > 0)
        {
            scroller.DisplayDialogue(LocalizationManager.instance.GetString(key), _currentRival?.profile);
        }
    }

    private void SwitchDrivers(bool rivalDrives)
    {
        if (_traffic is not null)
        {
            _traffic.enabled = !rivalDrives;
        }

        if (_driver is not null)
        {
            _driver.enabled = rivalDrives;
        }
    }

    private static void SetCollider(Collider? collider, bool on)
    {
        if (collider.IsAlive())
        {
            collider.enabled = on;
        }
    }

    private static void Show(GameObject? go, bool show)
    {
        if (go.IsAlive() && go.ActiveSelf != show)
        {
            go.SetActive(show);
        }
    }
}
