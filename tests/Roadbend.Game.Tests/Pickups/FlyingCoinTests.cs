/*
 * Checks the coins that fly over the HUD from the spot where a pickup was seen to the coin
 * counter. The constructor builds a canvas, a counter, a main camera and a coin in the world, and
 * DropSetup.AddFlyingCoins ties them to a GetCoin. Each test passes the world coin's transform to
 * SpawnCoin and steps the host. Coins that finish are parked in a pool for the next spawn.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Core;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Tests.Traffic;

namespace Roadbend.Game.Tests.Pickups;

public sealed class FlyingCoinTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly TrafficScene.FakeRace _race = new();
    private readonly GetCoin _coins;
    private readonly Transform _pickedUp;
    private readonly Canvas _canvas;

    public FlyingCoinTests()
    {
        _host = new HeadlessHost(_runtime);
        Canvas canvas = _canvas = UiFactory.CreateCanvas("Hud", new Vector2(1920f, 1080f), 1f);
        RectTransform counter = UiFactory.CreateRect(canvas.transform, "Counter", new Vector2(48f, 48f));
        // Places the counter 40 units in from the top right corner; the target check below allows
        // 100.
        counter.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, -40f), new Vector2(48f, 48f));
        var eye = new GameObject("Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera cam = eye.AddComponent<Camera>();
        var coin = new GameObject("Coin");
        coin.transform.Position = new Vector3(0f, 1f, 12f);
        _pickedUp = coin.transform;
        _coins = DropSetup.AddFlyingCoins(new GameObject("Services"), canvas, counter, cam, _race);
        _host.Step();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_coin_starts_where_it_was_seen_flies_to_the_counter_and_goes()
    {
        _coins.SpawnCoin(_pickedUp);
        // The pool is filled in advance, so other CoinUI objects may exist; just one may be
        // enabled after a single spawn.
        CoinUI flying = _runtime.FindObjectsOfType<CoinUI>(includeInactive: false).Single(c => c.enabled);
        RectTransform rect = flying.GetComponent<RectTransform>()!;
        Vector2 screen = UiSystem.Current.ScreenSize;
        // Anchored positions are in canvas units, so the screen size is divided by the scale: 960
        // pixels at scale 0.5 would be 1920 units.
        Vector2 canvas = screen / _canvas.ScaleFor(screen.X, screen.Y);

        // Straight ahead of the camera, a little above its height: the middle of the picture.
        Assert.InRange(rect.anchoredPosition.X, canvas.X * 0.48f, canvas.X * 0.52f);
        Assert.InRange(rect.anchoredPosition.Y, canvas.Y * 0.45f, canvas.Y * 0.75f);
        _host.Step();
        Vector2 target = flying.target;
        Assert.True(target.X > canvas.X - 100f && target.Y > canvas.Y - 100f, $"the counter sits top right, not at {target}");

        float last = Vector2.Distance(rect.anchoredPosition, target);
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            float left = Vector2.Distance(rect.anchoredPosition, target);
            // The comparison is strict, so a coin that arrived early and stood still would fail as
            // well.
            Assert.True(left < last, "closes in every frame");
            last = left;
        }

        _host.RunSeconds(1.5f);
        Assert.True(flying.GetComponent<PooledObject>()!.isParked);
        _coins.SpawnCoin(_pickedUp);
        // The second spawn must reuse a parked coin, so the number built stays at the prewarmed
        // count.
        Assert.Equal(GetCoin.PREWARM, _coins.pool.built);
    }

    [Fact]
    public void A_coin_started_after_the_race_is_over_goes_on_its_first_frame()
    {
        _race.isGameOver = true;

        _coins.SpawnCoin(_pickedUp);
        _host.Step();

        // Inactive objects are included so that parked coins are checked too.
        CoinUI[] coins = _runtime.FindObjectsOfType<CoinUI>(includeInactive: true);
        Assert.All(coins, c => Assert.True(c.GetComponent<PooledObject>()!.isParked));
        Assert.All(coins, c => Assert.False(c.GetComponent<Image>()!.enabled));
    }
}
