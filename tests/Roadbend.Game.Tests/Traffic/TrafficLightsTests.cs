/*
 * Checks which traffic cars have their glow on. Two more cars than the limit are placed at growing
 * distances, then the scene is stepped at a night time, after the nearest car crashes, and at a
 * day time, with the lit list indices compared after each step.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Traffic;

public sealed class TrafficLightsTests
{
    [Fact]
    public void After_dark_the_nearest_cars_glow_up_to_the_limit_crashed_ones_never_and_by_day_none()
    {
        using var s = new TrafficScene();
        RenderSettings.skybox = SkyMaterial.CreateDefault();
        DayNightCycle cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        TrafficLights lights = s.Spawner.gameObject.AddComponent<TrafficLights>();
        lights.spawner = s.Spawner;
        var cars = new List<AIcar>();
        // Each car starts 12 units beyond the previous one (20, 32, 44), so list index doubles as
        // nearness rank.
        for (int i = 0; i < TrafficLights.MAX_GLOWING + 2; i++)
        {
            cars.Add(s.Spawn(i % 3, AIcar.Type.OldMan, ahead: 20f + (12f * i)));
        }

        cycle.currentTime = 45f;
        s.Host.Step();
        Assert.Equal(Enumerable.Range(0, TrafficLights.MAX_GLOWING), LitIndices(cars));

        // The crashed car gives up its place, so the lit run shifts to start at index 1.
        cars[0].CrashCar(10f);
        s.Host.Step();
        Assert.Equal(Enumerable.Range(1, TrafficLights.MAX_GLOWING), LitIndices(cars));

        cycle.currentTime = 14f;
        s.Host.Step();
        Assert.Empty(LitIndices(cars));
    }

    private static IEnumerable<int> LitIndices(List<AIcar> cars) =>
        Enumerable.Range(0, cars.Count).Where(i => cars[i].GetComponent<TrafficCarLook>()!.glow!.enabled).ToArray();
}
