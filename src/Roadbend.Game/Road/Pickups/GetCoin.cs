using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// Starts the coin that flies from where one was picked up to the coin counter: a coin image placed on the race
/// screen over the spot where the coin was seen. Images come from and go back to its pool.
/// </summary>
public sealed class GetCoin : Behaviour
{
    private static GetCoin? Registered
    {
        get => RuntimeServices.Get<GetCoin>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Where flying coins go: the coin counter.</summary>
    public RectTransform? coinTarget;

    /// <summary>The camera that views the road.</summary>
    public Camera? cam;

    /// <summary>The flying coin's template (an image with a <see cref="CoinUI"/>).</summary>
    public Prefab? coinSprite;

    /// <summary>The screen layer the coins fly on (anchored bottom-left, in its units).</summary>
    public Canvas? canvas;

    /// <summary>The race, whose end sends late coins away at once.</summary>
    public IRaceState? race;

    /// <summary>The last start point, in the canvas's units from its bottom-left corner.</summary>
    public Vector2 screenPos;

    private readonly PrefabPool _pool = new();

    public static GetCoin? instance => Registered.IsAlive() ? Registered : null;

    public PrefabPool pool => _pool;

    /// <summary>A coin flying from where <paramref name="coinPos"/> is seen.</summary>
    public void SpawnCoin(Transform coinPos)
    {
        if (coinSprite is null || !canvas.IsAlive() || !cam.IsAlive())
        {
            return;
        }

        screenPos = ToCanvas(cam.WorldToViewportPoint(coinPos.Position));
        GameObject coin = _pool.Take(coinSprite, Vector3.Zero, Quaternion.Identity, canvas.transform);
        if (coin.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.Zero;
            rect.anchoredPosition = screenPos;
        }

        if (coin.GetComponent<CoinUI>() is { } ui)
        {
            ui.owner = this;
        }
    }

    /// <summary>Where the coin counter is, in the canvas's units from its bottom-left corner.</summary>
    public Vector2 TargetPosition()
    {
        if (!coinTarget.IsAlive() || !canvas.IsAlive())
        {
            return screenPos;
        }

        Vector2 screen = UiSystem.Current.ScreenSize;
        float s = canvas.ScaleFor(screen.X, screen.Y);
        UiRect r = coinTarget.GetScreenRect();
        return new Vector2(r.center.X / s, (screen.Y - r.center.Y) / s);
    }

    /// <summary>Takes a flying coin back.</summary>
    public void Release(CoinUI coin)
    {
        if (!_pool.Release(coin.gameObject))
        {
            Destroy(coin.gameObject);
        }
    }

    /// <summary>A row's worth of flying coins, and a few more, are made before the race needs them.</summary>
    public const int PREWARM = 10;

    protected override void Awake()
    {
        if (!Registered.IsAlive())
        {
            Registered = this;
        }
    }

    protected override void Start()
    {
        if (coinSprite is not null && canvas.IsAlive())
        {
            _pool.Prewarm(new[] { coinSprite }, PREWARM, canvas.transform);
        }
    }

    /// <summary>
    /// A viewport point in canvas units: the road's picture keeps its aspect and sits centred in the window, so the
    /// point is placed within that picture.
    /// </summary>
    private Vector2 ToCanvas(Vector3 viewport)
    {
        Vector2 screen = UiSystem.Current.ScreenSize;
        float aspect = cam!.aspect;
        float w = MathF.Min(screen.X, screen.Y * aspect);
        float h = w / aspect;
        float x = ((screen.X - w) * 0.5f) + (viewport.X * w);
        float y = ((screen.Y - h) * 0.5f) + (viewport.Y * h);
        float s = canvas!.ScaleFor(screen.X, screen.Y);
        return new Vector2(x / s, y / s);
    }
}
