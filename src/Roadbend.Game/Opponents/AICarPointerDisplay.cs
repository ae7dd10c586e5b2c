using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Traffic;
using Roadbend.Game.Road;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Warns of rivals and police cars coming from behind, out of view: a marker along the screen's edge at the
/// column where each such car is, red for a rival and blue for the police, for every one more than a unit behind
/// the player's car (the first eight on the spawner's list). Rebuilt every frame; it allocates nothing.
/// </summary>
public sealed class AICarPointerDisplay : Behaviour
{
    public enum IndicatorType
    {
        None = 0,
        Rival = 1,
        Police = 2,
    }

    /// <summary>Markers shown at most at once.</summary>
    public const int POOL_SIZE = 8;

    /// <summary>A car must be this far behind the player's car to get a marker.</summary>
    public const float BEHIND = 1f;

    public static readonly Color RivalColor = new(1f, 0.5058824f, 0.5058824f, 1f);
    public static readonly Color PoliceColor = new(0f, 0f, 1f, 1f);
    public static readonly Color NoneColor = new(1f, 1f, 1f, 1f);

    /// <summary>The marker: an image (tinted by the car's type) on a box anchored to the bottom left of the display.</summary>
    public Prefab? template;

    /// <summary>How far from the display's sides a marker's centre stays (a share of its width), so none leaves the screen.</summary>
    public float edgeMargin = 0.02f;

    private readonly GameObject?[] _indicatorPool = new GameObject?[POOL_SIZE];
    private readonly Image?[] _images = new Image?[POOL_SIZE];
    private readonly RectTransform?[] _rects = new RectTransform?[POOL_SIZE];
    private readonly List<GameObject> _detected = new();
    private RenderView _view;

    /// <summary>The marker objects, shown or not.</summary>
    public ReadOnlySpan<GameObject?> indicators => _indicatorPool;

    /// <summary>The type of marker <paramref name="vehicle"/> gets: a rival's car first, then a police car, else none.</summary>
    public static IndicatorType GetIndicatorType(GameObject vehicle)
    {
        if (vehicle.GetComponent<IRivalCar>() is not null)
        {
            return IndicatorType.Rival;
        }

        return vehicle.GetComponent<PoliceCar>() is not null ? IndicatorType.Police : IndicatorType.None;
    }

    public static Color GetIndicatorColor(GameObject vehicle) => GetIndicatorType(vehicle) switch
    {
        IndicatorType.Rival => RivalColor,
        IndicatorType.Police => PoliceColor,
        _ => NoneColor,
    };

    /// <summary>
    /// The rivals (with their rival driver on) and police cars of the spawner's list that are more than
    /// <see cref="BEHIND"/> behind the player's car, in list order. The list is reused frame to frame.
    /// </summary>
    public IReadOnlyList<GameObject> GetDetectedVehicles()
    {
        _detected.Clear();
        List<GameObject>? cars = VehicleSpawner.instance?.spawnedVehicles;
        if (cars is null || cars.Count == 0 || RoadManager.instance?.player is not { } player || !player.IsAlive())
        {
            return _detected;
        }

        float behind = player.transform.Position.Z - BEHIND;
        for (int i = 0; i < cars.Count; i++)
        {
            GameObject car = cars[i];
            if (!car.IsAlive() || car.GetComponent<IRivalCar>() is Behaviour { isActiveAndEnabled: false } ||
                GetIndicatorType(car) == IndicatorType.None || car.transform.Position.Z >= behind)
            {
                continue;
            }

            _detected.Add(car);
        }

        return _detected;
    }

    /// <summary>Shows <paramref name="indicator"/> in the car's colour at the column where the main camera sees it.</summary>
    public void SetupIndicator(int indicator, GameObject vehicle)
    {
        if (_indicatorPool[indicator] is not { } marker || !marker.IsAlive())
        {
            return;
        }

        marker.SetActive(true);
        if (_images[indicator] is { } image)
        {
            image.color = GetIndicatorColor(vehicle);
        }

        if (_rects[indicator] is { } rect)
        {
            float column = ScreenColumn(_view, vehicle.transform.Position);
            float x = Math.Clamp(column, edgeMargin, 1f - edgeMargin);
            rect.anchorMin = new Vector2(x, rect.anchorMin.Y);
            rect.anchorMax = new Vector2(x, rect.anchorMax.Y);
        }
    }

    /// <summary>
    /// The column (0 left, 1 right) of <paramref name="world"/> in <paramref name="view"/>; a point behind the
    /// camera is mirrored, so it shows on the side it is on.
    /// </summary>
    public static float ScreenColumn(in RenderView view, Vector3 world)
    {
        Vector3 viewport = view.WorldToViewport(world);
        return viewport.Z < 0f ? 1f - viewport.X : viewport.X;
    }

    public void DisableAllPointers()
    {
        for (int i = 0; i < POOL_SIZE; i++)
        {
            if (_indicatorPool[i].IsAlive())
            {
                _indicatorPool[i]!.SetActive(false);
            }
        }
    }

    protected override void Awake()
    {
        if (template is null)
        {
            return;
        }

        for (int i = 0; i < POOL_SIZE; i++)
        {
            GameObject marker = template.Instantiate(Vector3.Zero, Quaternion.Identity, transform, keepLocal: true);
            marker.SetActive(false);
            _indicatorPool[i] = marker;
            _images[i] = marker.GetComponent<Image>();
            _rects[i] = marker.GetComponent<RectTransform>();
        }
    }

    protected override void LateUpdate()
    {
        IReadOnlyList<GameObject> cars = GetDetectedVehicles();
        Camera? camera = cars.Count > 0 ? Camera.main : null;
        int shown = camera is null ? 0 : Math.Min(cars.Count, POOL_SIZE);
        if (camera is not null)
        {
            // After the camera has followed the car this frame, so the markers sit where the cars are drawn.
            _view = camera.GetView();
        }

        for (int i = 0; i < shown; i++)
        {
            SetupIndicator(i, cars[i]);
        }

        // The markers not used this frame are hidden; those in use stay shown rather than blink off and on.
        for (int i = shown; i < POOL_SIZE; i++)
        {
            if (_indicatorPool[i].IsAlive())
            {
                _indicatorPool[i]!.SetActive(false);
            }
        }
    }
}
