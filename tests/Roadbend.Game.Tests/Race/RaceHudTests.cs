/*
 * Plays the real race scene to check HUD parts that depend on the car: the drift gauge through two
 * drifts, the low-health banner, and the bottom row that gives way to dialogue. Load seeds the
 * random road, builds the runtime and the scene, and keeps the host and the car for the test.
 * Input goes through a scripted player, and a stub road supplies the bend once the car is up to
 * speed. Static settings are restored in Dispose.
 */
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Audio;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Input;
using Roadbend.Game.Menu;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Tests.Vehicle;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Race;

/// <summary>The race scene's HUD with the car it is wired to: the drift gauge and the low-health banner.</summary>
public sealed class RaceHudTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly LaunchOptions _oldOptions = LaunchOptions.Current;
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private Runtime? _rt;
    private HeadlessHost _host = null!;
    private VehicleBehavior _car = null!;

    public void Dispose()
    {
        // Ends the scene before the launch options, language and save folder it used are taken
        // away.
        _rt?.Dispose();
        LaunchOptions.Current = _oldOptions;
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    // Roads that leave the car in the left lanes (2, 6) and elsewhere (9, 14) when the drift starts.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_drift_slides_the_gauge_in_fills_it_to_the_epic_moment_and_fades_it_out_when_it_ends_for_the_next_to_start_empty(int seed)
    {
        Load(seed);
        Animator bar = _car.DriftBar!;
        Animator gauge = _car.DriftGaugeAnimator!;
        Slider fill = GameObject.Find("DriftGauge")!.GetComponent<Slider>()!;
        Text epic = GameObject.Find("DriftBar")!.transform.Find("Card/Epic")!.gameObject.GetComponent<Text>()!;
        CanvasGroup card = GameObject.Find("DriftBar")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, card.alpha);

        // Up to speed on the real road, then on a steady bend of our own that the drift can last through.
        _host.RunSeconds(6f);
        GameObject.FindObjectOfType<CurvatureManager>()!.enabled = false;
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        // The car reads its road through this link. With the curvature manager off as well, the
        // bend is whatever the test sets.
        VehicleLinks.road = bend;
        // A drift still running would carry its time and gauge state into the one measured below,
        // so it is waited out for up to 300 frames.
        Assert.True(_host.RunUntil(() => !_car.isDriftTime, 300), "a drift the road's bends started has ended");

        // A drift carries the car to the outside of the bend: bend away from the barrier the car is near.
        float startX = _car.transform.Position.X;
        // X -3 divides the two cases: a car at -5 gets side -1 and a bend of -8, one at -2.65 gets
        // side 1 and a bend of 8.
        float side = startX < -3f ? -1f : 1f;
        bend.bend = 8f * side;
        var player = new VirtualPlayer(InputSystemOf(_rt!).Scripted);
        player.HoldDrift(true);
        // Steering with drift held for 12 frames breaks the car loose. The wheel is then centred,
        // and 60 more frames let the bar finish sliding in.
        player.Steer(side);
        _host.RunFrames(12);
        player.Steer(0f);
        _host.RunFrames(60);

        Assert.True(_car.isDrifting, $"drift from x {startX}");
        Assert.True(bar.IsInState(VehicleBehavior.DRIFT_BAR_IN));
        Assert.True(gauge.IsInState(VehicleBehavior.DRIFT_GAUGE_STATE));
        Assert.Equal(1f, card.alpha);
        // Until the epic moment the fill is the drift time itself.
        Assert.Equal(_car.driftTime, fill.value);
        Assert.Equal(0f, epic.alpha);
        Assert.Equal(DriftGaugeHud.BAR_HEIGHT, fill.GetComponent<RectTransform>()!.sizeDelta.Y, 2);

        Assert.True(_host.RunUntil(() => _car.isEpicDrift, 400), $"the drift from x {startX} turns epic");
        _host.RunFrames(30);
        Assert.True(gauge.IsInState(DriftGaugeHud.EPIC_STATE));
        // The fill now stands at its epic value and no longer follows the growing drift time.
        Assert.Equal(VehicleBehavior.EPIC_DRIFT_TIME, fill.value);
        Assert.Equal(1f, epic.alpha);
        Assert.Equal(HudStyle.CoinColor, fill.fillRect!.GetComponent<Image>()!.color);
        Assert.Equal(DriftGaugeHud.EPIC_BAR_HEIGHT, fill.GetComponent<RectTransform>()!.sizeDelta.Y, 2);

        // The bend is removed together with the drift key, so nothing on the road keeps the car
        // sliding.
        player.HoldDrift(false);
        bend.bend = 0f;
        Assert.True(_host.RunUntil(() => !_car.isDriftTime, 120), "letting go ends the drift");
        _host.RunFrames(2);
        Assert.True(bar.IsInState(VehicleBehavior.DRIFT_BAR_OUT));
        Assert.True(gauge.IsInState(DriftGaugeHud.IDLE_STATE));
        // The bar keeps its full value while it fades out; emptying it is left to the start of the
        // next drift.
        Assert.Equal(VehicleBehavior.EPIC_DRIFT_TIME, fill.value);
        _host.RunSeconds(1f);
        Assert.Equal(0f, card.alpha);

        // The next drift starts from an empty bar, blue and without the stamp.
        side = _car.transform.Position.X < -3f ? -1f : 1f;
        bend.bend = 8f * side;
        player.HoldDrift(true);
        player.Steer(side);
        _host.RunFrames(12);
        Assert.True(_car.isDriftTime);
        Assert.True(gauge.IsInState(VehicleBehavior.DRIFT_GAUGE_STATE));
        Assert.Equal(_car.driftTime, fill.value);
        // At least 1 shows the new drift is filling the bar, and at most 20 that the count began
        // afresh.
        Assert.InRange(fill.value, 1f, 20f);
        Assert.Equal(0f, epic.alpha);
    }

    [Fact]
    public void Low_health_shows_its_picture_once_on_the_scene_s_banner()
    {
        Load(1);
        Scroller scroller = Scroller.instance!;
        var sounds = new List<string>();
        // Collects the names of the sounds asked for, so that they can be counted.
        scroller.SfxPlayer = sounds.Add;
        Assert.Same(scroller, VehicleLinks.scroller);
        Assert.Same(HudIcons.LowHealth, _car.LowHealthBanner);

        // A negative increase is damage, here enough to bring the car into low health.
        _car.IncreaseHealth(-80f);
        _host.RunFrames(30);

        Assert.True(scroller.scrollerImage!.enabled);
        Assert.Same(HudIcons.LowHealth, scroller.scrollerImage.sprite);
        Assert.Equal(ScrollerHud.IMAGE_STATE, scroller.animImage!.GetCurrentState());
        // Health stays low for all 30 frames, yet the sound, and so the announcement, must come
        // once.
        Assert.Single(sounds, s => s == AudioConsts.Sfx.TabChange);
    }

    [Fact]
    public void A_dialogue_line_takes_the_bottom_row_s_place_and_gives_it_back_when_it_fades()
    {
        Load(1);
        CanvasGroup row = GameObject.Find(RaceHud.PC)!.transform.Find(ControlLayouts.BOTTOM_ROW)!.gameObject.GetComponent<CanvasGroup>()!;
        _host.RunFrames(2);
        Assert.Equal(1f, row.alpha);

        Scroller.instance!.DisplayDialogue("Keep up if you can.", null);
        // One second in, the line is up and the row has faded. Six seconds after the start the
        // line is gone and the row is back.
        _host.RunSeconds(1f);
        Assert.Equal(0f, row.alpha);

        _host.RunSeconds(5f);
        Assert.Equal(1f, row.alpha);
    }

    /// <summary>A zen race (no traffic to crash into while the car drifts) on the road a seed lays.</summary>
    private void Load(int seed)
    {
        // Must come before the scene loads: the road is laid from this random sequence, and the
        // drift test relies on where each seed leaves the car.
        GameRandom.Seed(seed);
        DeviceInfo.OverrideLanguage = "en";
        LaunchOptions.Current = new LaunchOptions { Mode = "zen" };
        _rt = new Runtime();
        EngineSetup.AddSystems(_rt);
        // Set before the scene loads, so the race talks to the fake leaderboard from its first
        // frame.
        HttpService.Of(_rt).Transport = new FakeLeaderboard().Transport;
        GameScenes.RegisterAll(_rt.Scenes);
        _host = new HeadlessHost(_rt);
        // The roads below were chosen with the car starting on touch controls (a phone's first race).
        InputSystemOf(_rt).Devices.AddTouchscreen();
        _rt.Scenes.LoadImmediately(SceneNames.GAME);
        _host.Step();
        _car = VehicleBehavior.instance!;
    }

    private static InputSystem InputSystemOf(Runtime rt) => rt.GetSystem<InputSystem>()!;
}
