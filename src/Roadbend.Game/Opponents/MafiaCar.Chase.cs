using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Achievement;
using Roadbend.Game.Audio;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

// The chase: turning hostile, keeping in front of the player, damage, the escape and the stop.
public sealed partial class MafiaCar
{
    /// <summary>Seconds after the chase starts before the first line.</summary>
    public const float START_LINE_DELAY = 1f;

    /// <summary>Seconds after a hit or a stop before the line it brings.</summary>
    public const float REPLY_DELAY = 0.1f;

    private double _chaseStarted;

    /// <summary>
    /// Starts the chase (only from traffic, and not once the traffic driver has been wrecked): the box turns
    /// solid, the traffic driver hands over at its speed, the race hears of it, the banner, the panel and the music
    /// change, the first line is scheduled, and the gunman and the boss lock on the player's car.
    /// </summary>
    public void Activate()
    {
        if (_state != State.None || _traffic is { state: AIcar.State.Crashed })
        {
            return;
        }

        if (_box.IsAlive())
        {
            _box.isTrigger = false;
        }

        if (_traffic is not null)
        {
            _forwardSpeed = _traffic.forwardSpeed;
            _traffic.enabled = false;
        }

        _state = State.FrontOfPlayer;
        _chaseStarted = Time.time;
        Log.Info($"mafia: {settings?.name ?? gameObject.Name} gives chase at {transform.Position.Z:F0}");
        if (GameMaster.instance is { } race)
        {
            race.isRacingAgainstMafia = true;
        }

        if (Scroller.instance is { } scroller)
        {
            scroller.DisplayText(Localize(LocalizationConsts.Race.Mafia));
            scroller.DisplayImage(settings?.picture);
        }

        if (settings is not null)
        {
            OpponentInfo.instance.Show(settings);
        }

        AudioManager.instance?.BeginSwitchBgmList(AudioConsts.BgmLists.Mafia, true);
        ShowDialog(START_LINE_DELAY, MafiaDialogType.Start);
        GameObject? player = Player();
        if (player is not null && _shooterBehaviour is not null)
        {
            _shooterBehaviour.LockTarget(player);
            float cooldown = settings?.shootingCooldown ?? MafiaShooter.DEFAULT_COOLDOWN;
            _shooterBehaviour.UpdateShootingCooldown(cooldown);
        }

        if (player is not null && _mafiaBossBehaviour is not null)
        {
            _mafiaBossBehaviour.gameObject.SetActive(true);
            _mafiaBossBehaviour.enabled = true;
            _mafiaBossBehaviour.LockTarget(player);
        }

        if (MafiaTally.Current is { } tally)
        {
            tally.met++;
        }
    }

    /// <summary>
    /// Ends the chase without a win (a boss or the level's rival takes the road, or the race ends). A car that never
    /// turned hostile only stops; a chasing one lets the player go, stops shooting and throwing, says so and brakes
    /// to a standstill, to be removed once behind.
    /// </summary>
    public void Stop()
    {
        State old = _state;
        _state = State.Stop;
        if (old == State.None)
        {
            return;
        }

        if (_box.IsAlive())
        {
            _box.enabled = false;
        }

        StandDown();
        GameMaster? race = GameMaster.instance;
        if (race is not null)
        {
            race.isRacingAgainstMafia = false;
        }

        if (!RaceEnding(race))
        {
            AudioManager.instance?.BeginSwitchBgmList(AudioConsts.BgmLists.Game, true);
            ShowDialog(REPLY_DELAY, MafiaDialogType.Stop);
        }
    }

    /// <summary>Damage with a second of protection; ignored once the race is ending or while protected.</summary>
    public void TakeDamage(float amount)
    {
        if (RaceEnding(GameMaster.instance) || _cooldown > COOLDOWN_EPSILON)
        {
            return;
        }

        _health -= amount;
        OpponentInfo.instance.Refresh(_health);
        ShowDialog(REPLY_DELAY, MafiaDialogType.TakeDamage);
        _cooldown = DAMAGE_COOLDOWN;
    }

    /// <summary>
    /// The player escaped (the car crashed): the chase ends, the escape is announced and counted, the character
    /// says their last line at once, the music goes back, and escaping the level's goal wins the race.
    /// </summary>
    public void EndRace()
    {
        GameMaster? race = GameMaster.instance;
        if (race is { isGameEnding: true })
        {
            return;
        }

        if (race is not null)
        {
            race.isRacingAgainstMafia = false;
        }

        Scroller.instance?.DisplayText(Localize(LocalizationConsts.Race.MafiaEscaped));
        Log.Info($"mafia: {settings?.name ?? gameObject.Name} escaped after {Time.time - _chaseStarted:F1} s");
        MafiaEntries.MafiaEntry? entry = settings;
        if (entry is not null && entry.achievementId != -1)
        {
            AchievementManager.Award(AchievementConsts.Mafia(entry.achievementId));
        }

        ShowDialog(0f, MafiaDialogType.Lose);
        UpdateDialog(0f);
        StandDown();
        enabled = false;
        AudioManager.instance?.BeginSwitchBgmList(AudioConsts.BgmLists.Game, true);
        SaveManager.IncreaseInt(entry?.type == MafiaEntries.MafiaType.Boss ? SaveConsts.BOSSES_BEATEN : SaveConsts.THUG_BEATEN, 0, 1);
        if (MafiaTally.Current is { } tally)
        {
            tally.escaped++;
        }

        if (entry is { triggerWinCondition: true })
        {
            race?.RivalEndGame(true);
        }

        AchievementManager.UpdateStats();
    }

    /// <summary>A car that no longer chases neither shoots nor throws: a wreck or a car left behind has given up.</summary>
    private void StandDown()
    {
        _shooterBehaviour?.Disable();
        _mafiaBossBehaviour?.StopThrowing();
    }

    /// <summary>Keeps in front of the player and weaves towards the player's lane, losing health as it goes.</summary>
    private void Chase(GameObject player, GameMaster? race, float dt)
    {
        if (!RaceEnding(race))
        {
            _health -= HEALTH_DRAIN * dt;
            OpponentInfo.instance.Refresh(_health);
        }

        float playerSpeed = player.GetComponent<VehicleBehavior>()?.currentSpeed ?? 0f;
        float threshold = settings?.distanceThreshold ?? 3f;
        float targetSpeed = playerSpeed + (player.transform.Position.Z > transform.Position.Z - threshold ? settings?.overtakeSpeed ?? 20f : 0f);
        _forwardSpeed += (targetSpeed - _forwardSpeed) * Math.Clamp(SPEED_RATE * dt, 0f, 1f);

        float factor = settings?.horizontalSpeedFactor ?? 1f;
        float targetSide = player.transform.Position.X < transform.Position.X ? -factor : factor;
        _horizontalSpeed += (targetSide - _horizontalSpeed) * Math.Clamp(WEAVE_RATE * dt, 0f, 1f);
        KeepLane();
    }

    /// <summary>Traffic behind reads the car's lane from its driver: keep it where the car weaves to.</summary>
    private void KeepLane()
    {
        float x = transform.Position.X;
        float[] centres = RoadManager.lanePositions;
        int lane = 0;
        for (int i = 1; i < centres.Length; i++)
        {
            if (MathF.Abs(x - centres[i]) < MathF.Abs(x - centres[lane]))
            {
                lane = i;
            }
        }

        currentLane = lane;
        if (_traffic is not null)
        {
            _traffic.currentLane = lane;
        }
    }

    private static string Localize(string key) => LocalizationManager.instance.GetString(key);
}
