using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Support;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>
/// The markers for rivals and police behind the player, on the race HUD's strip, with a chase view 6 behind and
/// 2.5 above the player's car (which stands still at z = 0 in lane 1).
/// </summary>
[Collection(Serial.NAME)]
public sealed class OpponentPointerTests : IDisposable
{
    private readonly PoliceScene _s = new(cruiseSpeed: 0f);
    private readonly AICarPointerDisplay _display;

    public OpponentPointerTests()
    {
        var view = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        view.AddComponent<Camera>().fieldOfView = 60f;
        view.transform.Position = _s.PlayerPosition + new Vector3(0f, 2.5f, -6f);
        view.transform.Rotation = MathUtil.FromEulerDegrees(8f, 0f, 0f);
        Canvas canvas = UiFactory.CreateCanvas("Common", new Vector2(1920f, 1080f));
        _display = OpponentPointersHud.Build(canvas.transform);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>What car, how far behind (negative) or ahead of the player, and the marker it gets.</summary>
    [Theory]
    [InlineData("police", -20f, "blue")]
    [InlineData("police", -1.5f, "blue")]
    [InlineData("police", -0.5f, "none")]
    [InlineData("police", 20f, "none")]
    [InlineData("rival", -20f, "red")]
    [InlineData("rival off", -20f, "none")]
    [InlineData("traffic", -20f, "none")]
    public void Only_rivals_and_police_more_than_a_unit_behind_get_a_marker_in_their_colour(string kind, float dz, string marker)
    {
        Add(kind, new Vector3(RoadManager.lanePositions[2], 0f, dz));
        _s.Step();

        Image[] shown = Shown();
        if (marker == "none")
        {
            Assert.Empty(shown);
            return;
        }

        Color expected = marker == "blue" ? new Color(0f, 0f, 1f, 1f) : new Color(1f, 129f / 255f, 129f / 255f, 1f);
        Assert.Equal(expected, Assert.Single(shown).color);
    }

    /// <summary>
    /// A car's x and how far behind the player it is (the view is 6 behind), and the side of the screen its marker
    /// is on: behind the view the picture is mirrored back, so a car on the right is still marked on the right.
    /// </summary>
    [Theory]
    [InlineData(4.2f, -3f, "right")]
    [InlineData(-4.2f, -3f, "left")]
    [InlineData(4.2f, -20f, "right")]
    [InlineData(-4.2f, -20f, "left")]
    [InlineData(-2.65f, -30f, "middle")]
    public void A_marker_stands_at_the_column_where_its_car_is(float x, float dz, string side)
    {
        Add("police", new Vector3(x, 0f, dz));
        _s.Step();

        float column = Assert.Single(Shown()).rectTransform.anchorMin.X;
        switch (side)
        {
            case "right":
                Assert.InRange(column, 0.5f, 1f - _display.edgeMargin);
                break;
            case "left":
                Assert.InRange(column, _display.edgeMargin, 0.5f);
                break;
            default:
                Assert.Equal(0.5f, column, 0.02f);
                break;
        }
    }

    [Fact]
    public void With_ten_behind_only_the_first_eight_on_the_list_are_marked()
    {
        string[] kinds = { "police", "rival", "rival", "police", "police", "rival", "police", "rival", "rival", "police" };
        for (int i = 0; i < kinds.Length; i++)
        {
            Add(kinds[i], new Vector3(RoadManager.lanePositions[i % 6], 0f, -10f - (i * 3f)));
        }

        _s.Step();

        Image[] shown = Shown();
        Assert.Equal(AICarPointerDisplay.POOL_SIZE, shown.Length);
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(kinds[i] == "police" ? AICarPointerDisplay.PoliceColor : AICarPointerDisplay.RivalColor, shown[i].color);
        }
    }

    [Fact]
    public void The_marker_goes_once_the_car_comes_level_with_the_player()
    {
        GameObject police = Add("police", new Vector3(RoadManager.lanePositions[2], 0f, -20f));
        _s.Step();
        Assert.Single(Shown());

        police.transform.Position = new Vector3(RoadManager.lanePositions[2], 0f, -0.8f);
        _s.Step();
        Assert.Empty(Shown());
    }

    [Fact]
    public void Steady_frames_of_markers_and_of_a_police_car_chasing_and_blocking_allocate_nothing()
    {
        Add("police", new Vector3(4.2f, 0f, -15f));
        Add("rival", new Vector3(-4.2f, 0f, -25f));
        PoliceCar police = _s.SendPolice();
        police.giveUpPercent = 0;
        _s.Road.Host.RunFrames(15);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _s.Road.Host.RunFrames(60);
        long chasing = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(PoliceCar.Phase.Chasing, police.phase);
        Assert.Equal(3, Shown().Length);

        Assert.True(_s.RunUntil(() => police.phase == PoliceCar.Phase.Blocking, 10f));
        _s.Road.Host.RunFrames(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        _s.Road.Host.RunFrames(120);
        long blocking = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(chasing == 0 && blocking == 0, $"{chasing} bytes allocated over 60 frames of chasing, {blocking} over 120 of blocking");
    }

    private Image[] Shown()
    {
        var shown = new List<Image>();
        foreach (GameObject? marker in _display.indicators)
        {
            if (marker is { ActiveSelf: true })
            {
                shown.Add(marker.GetComponent<Image>()!);
            }
        }

        return shown.ToArray();
    }

    /// <summary>A car of <paramref name="kind"/> standing still at <paramref name="position"/>, on the spawner's list.</summary>
    private GameObject Add(string kind, Vector3 position)
    {
        var car = new GameObject(kind);
        car.transform.Position = position;
        switch (kind)
        {
            case "police":
                car.AddComponent<PoliceCar>().enabled = false;
                break;
            case "rival":
                car.AddComponent<RivalStandIn>();
                break;
            case "rival off":
                car.AddComponent<RivalStandIn>().enabled = false;
                break;
            default:
                car.AddComponent<AIcar>().enabled = false;
                break;
        }

        _s.Spawner.spawnedVehicles.Add(car);
        return car;
    }

    /// <summary>A rival's driver as the markers see it (switched off until its duel starts).</summary>
    private sealed class RivalStandIn : Behaviour, IRivalCar
    {
    }
}
