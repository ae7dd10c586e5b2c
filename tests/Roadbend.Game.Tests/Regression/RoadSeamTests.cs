using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Vehicle;

namespace Roadbend.Game.Tests.Regression;

/// <summary>
/// The race lays its road as 50-unit chunks. A car cruising straight over their joins must not catch on them
/// (it did, dropping from cruise to a crawl a few times a minute): the race's seamless surface stands in for the
/// chunks' own colliders.
/// </summary>
public sealed class RoadSeamTests
{
    [Fact]
    public void Cruising_over_chunk_joins_never_loses_speed()
    {
        using var scene = new CarScene();
        scene.Road.enabled = false;
        for (int i = 0; i < 40; i++)
        {
            GameObject chunk = ModelPrefabs.RoadChunk(RoadTheme.Country, i).Instantiate(new Vector3(0f, 0f, -100f + (i * RoadLayout.CHUNK_LENGTH)), Quaternion.Identity);
            RoadSurface.Adopt(chunk);
        }

        var surface = new GameObject("RoadSurface");
        surface.SetActive(false);
        surface.AddComponent<RoadSurface>().player = scene.Root;
        surface.SetActive(true);

        scene.Seconds(8f);
        float slowest = float.MaxValue;
        for (int i = 0; i < 60 * 25; i++)
        {
            scene.Frames(1);
            slowest = MathF.Min(slowest, scene.Car.currentSpeed);
        }

        Assert.True(scene.Position.Z > 1000f, $"the car should have driven on, it is at {scene.Position.Z}");
        Assert.True(slowest > 30f, $"the car caught on a join: its speed fell to {slowest}");
        Assert.True(surface.GetComponent<RoadSurface>()!.centreZ > 800f, "the surface moves on with the car");
    }
}
