/*
 * Feeds the road damaged zone data and checks that the fault is reported a single time while the
 * car goes on for hundreds of frames. Break spoils the catalogue or the level's zone list, then
 * Setup reads it, and a RoadManager lays road ahead of a moving car. The order matters: data
 * changed after Setup would not be what Setup judged.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class BrokenZoneDataTests : IDisposable
{
    private const int FRAMES = 900;

    private readonly RoadScene _s = new();
    private readonly GameObject _car = new("Car");

    public void Dispose() => _s.Dispose();

    /// <summary>What is broken, and whether the road still goes on with what is valid.</summary>
    [Theory]
    [InlineData("no zones at all", false)]
    [InlineData("no start zone", false)]
    [InlineData("no tunnel zone", false)]
    [InlineData("the level's zones are all unknown", true)]
    [InlineData("the level's zones all have priority 0", false)]
    public void Broken_zone_data_is_reported_once_not_every_frame(string what, bool roadGoesOn)
    {
        Break(what);
        _s.Zones.Setup();
        RoadManager road = new GameObject("RoadManager").AddComponent<RoadManager>();
        road.player = _car;

        for (int i = 0; i < FRAMES; i++)
        {
            // The car jumps 20 units a frame and ends at 899 * 20 = 17980, so new road is needed
            // again and again and an error raised per frame would pile up.
            _car.transform.Position = new Vector3(0f, 0f, i * 20f);
            _s.Host.Step();
        }

        Assert.True(_s.Errors.Count == 1, $"{what}: {_s.Errors.Count} errors, first: {_s.Errors.FirstOrDefault()}");
        Assert.True(_s.Warnings.Count <= 2, $"{what}: {_s.Warnings.Count} warnings");
        Assert.Equal(!roadGoesOn, road.roadEnded);
        if (roadGoesOn)
        {
            // The road must reach beyond 900 * 20 = 18000, which is further than the car ever
            // gets.
            Assert.True(road.roadChunkSpawnPos > FRAMES * 20f, $"{what}: the road stops at {road.roadChunkSpawnPos}");
        }
    }

    private void Break(string what)
    {
        switch (what)
        {
            case "no zones at all":
                _s.Catalogue.zones = [];
                break;
            case "no start zone":
                _s.Catalogue.zones = _s.Catalogue.zones.Where(z => z.name != Zone.START).ToArray();
                break;
            case "no tunnel zone":
                _s.Catalogue.zones = _s.Catalogue.zones.Where(z => z.name != Zone.TUNNEL).ToArray();
                break;
            case "the level's zones are all unknown":
                _s.Level.zones = [new SpawnableZone("nowhere"), new SpawnableZone("elsewhere")];
                break;
            // Catches the priority 0 case, but also any name that matches no case above, so a new
            // case needs its own label.
            default:
                _s.Level.zones = [new SpawnableZone(Zone.START), new SpawnableZone(Zone.TUNNEL)];
                break;
        }
    }
}
