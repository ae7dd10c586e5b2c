/*
 * Measures that the road, once warmed up, runs frame after frame without allocating managed
 * memory. The test builds an endless level with camera, day clock, road world and curve sign,
 * waits for the chunk pool to fill, and only then measures. ZoneList.Setup comes last, after the
 * world is built.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Support;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Game.Tests.Road;

[Collection(Serial.NAME)]
public sealed class RoadAllocationTests : IDisposable
{
    private readonly RoadScene _s = new(physics: true, zoneList: false);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Steady_frames_of_the_road_with_its_bends_sign_and_running_clock_allocate_nothing()
    {
        _s.Level.type = LevelType.Endless;
        var cam = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cam.AddComponent<Camera>();
        cam.AddComponent<PostProcessVolume>().AddSettings(new Bloom());
        DayNightCycle cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        cycle.cameraObject = cam;
        cycle.currentTime = 8f;
        var car = new GameObject("Car");
        RoadWorld world = RoadWorldPrefab.Build(car, camera);
        var sign = new GameObject("Signaler");
        world.Curvature.Signaler = sign;
        world.Curvature.SignalerImageRenderer = sign.AddComponent<Image>();
        ZoneList.instance.Setup();

        // Steady state begins once the road has built one of every model it can lay (within the first second).
        Assert.True(_s.Host.RunUntil(() => world.Road.pool.Built > 0 && !world.Road.pool.Warming, 60), "the chunk pool warmed up");
        // Thirty more frames let what remains of the start-up work pass before the measurement.
        _s.Host.RunFrames(30);

        long allocated = SteadyAllocation.Least(240, () => _s.Host.RunFrames(1));

        // The clock has to move from 8 past 12 and a curve has to be current; otherwise a zero
        // could come from systems that stood still.
        Assert.True(cycle.currentTime > 12f, "the clock ran");
        Assert.NotNull(world.Sequencer.currentCurve);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 240 frames");
    }
}
