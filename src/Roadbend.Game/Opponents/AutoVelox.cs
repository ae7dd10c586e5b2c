using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Achievement;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// A roadside speed camera, next to the trigger volume it watches. Every time the player's car enters the volume
/// while the race runs, the screen flashes white, the shutter sounds, a police car is sent after the player and
/// the scroller shows the policeman with the line that the player was spotted. Once it is 100 behind the race's
/// distance the camera leaves the road (it goes back with its chunk).
/// </summary>
public sealed class AutoVelox : Behaviour
{
    public const string PLAYER_TAG = "Player";

    /// <summary>The screen canvas the flash is laid over.</summary>
    public const string CANVAS_OBJECT = "Canvas";

    public const string FLASH_OBJECT = "FlashEffect";

    /// <summary>The flash: this long in all, this opaque at its peak.</summary>
    public const float FLASH_SECONDS = 0.2f;
    public const float FLASH_PEAK = 0.8f;

    /// <summary>Shares of the flash spent fading in and holding; it fades out over <see cref="FLASH_FADE_OUT"/>.</summary>
    public const float FLASH_FADE_IN = 0.2f;
    public const float FLASH_HOLD = 0.1f;
    public const float FLASH_FADE_OUT = 0.7f;

    /// <summary>The camera leaves the road this far behind the race's distance.</summary>
    public const float CLEANUP_BEHIND = 100f;

    /// <summary>The police car sent when the player is caught.</summary>
    public Prefab? PoliceCar;

    /// <summary>The policeman, whose picture the scroller shows (painted with the race's cast, not with the camera).</summary>
    public CastMember? Cop;

    // Built with the road's prewarm: the first photo of the race then finds its camera and pixel array ready, the
    // flash its sheet, and the police cars the cameras send are built before any is needed.
    protected override void Awake()
    {
        SpeedCameraPhoto.PreparePixels();
        SpeedCameraPhoto.Prepare();
        if (GameObject.Find(CANVAS_OBJECT) is { } canvas)
        {
            FlashSheet.On(canvas.transform);
        }

        if (PoliceCar is not null)
        {
            VehicleSpawner.instance?.PrewarmPolice(PoliceCar);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Catch(other.gameObject);

    /// <summary>
    /// <paramref name="entering"/> drove into the volume: the player's car is caught, unless the race is already
    /// won or lost. Every entry counts, however often the same camera is passed.
    /// </summary>
    public void Catch(GameObject entering)
    {
        VehicleSpawner? spawner = VehicleSpawner.instance;
        if (spawner?.race is { isGameEnding: true } || !entering.CompareTag(PLAYER_TAG))
        {
            return;
        }

        CreateFlashEffect();
        TakePhoto(entering, spawner?.race?.distance ?? 0);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Flash);
        spawner?.SpawnPoliceVehicle(PoliceCar);
        if (Scroller.instance is { } scroller)
        {
            scroller.DisplayImage(Cop?.picture);
            scroller.DisplayText(LocalizationManager.instance.GetString(LocalizationConsts.Race.Spotted));
        }

        AchievementManager.Award(AchievementConsts.ACH_FIRST_COP);
        SaveManager.IncreaseInt(SaveConsts.SPOTTED_COUNT, 0, 1);
        AchievementManager.UpdateStats();
        spawner?.CountSpeedCameraFlash();
    }

    /// <summary>The flash's photo of the car, from this camera's side of the road, for the garage's gallery.</summary>
    private void TakePhoto(GameObject car, int distance)
    {
        int speed = car.GetComponent<VehicleBehavior>()?.intDisplaySpeed ?? 0;
        string zone = RoadManager.instance?.ZoneAt(car.transform.Position.Z)?.name ?? string.Empty;
        float side = transform.Position.X < 0f ? -1f : 1f;
        SpeedCameraPhoto.Take(car.transform.Position, side, SpeedCameraPhoto.Stamp(speed, GameOptions.SpeedUnitLabel, zone, distance, SystemClock.LocalNow));
    }

    /// <summary>The canvas's white sheet (see <see cref="FlashSheet"/>) fades in, holds and fades out.</summary>
    public void CreateFlashEffect()
    {
        if (GameObject.Find(CANVAS_OBJECT) is not { } canvas)
        {
            Log.Warning($"AutoVelox: no \"{CANVAS_OBJECT}\" object to flash the screen on");
            return;
        }

        FlashSheet.On(canvas.transform).Flash();
    }

    protected override void Update()
    {
        if (VehicleSpawner.instance?.race is { } race && transform.Position.Z < race.distance - CLEANUP_BEHIND)
        {
            gameObject.SetActive(false);
        }
    }
}
