using Roadbend.Game.Content.DevScenes;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Core;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly LaunchOptions _saved = LaunchOptions.Current;

    public void Dispose() => LaunchOptions.Current = _saved;

    /// <summary>
    /// The flag is the expected result for that time: whether light cones are present and the sky
    /// is fully blended to night.
    /// </summary>
    [Theory]
    [InlineData(14f, false)]
    [InlineData(45f, true)]
    public void The_car_lands_on_the_road_and_rolls_on_while_the_scenery_draws_in_few_batches(float time, bool night)
    {
        // Set before the scene is registered and loaded, so that the scene is built under these
        // options.
        LaunchOptions.Current = new LaunchOptions { TimeOfDay = time };
        using var rt = new Runtime();
        rt.AddSystem(new PhysicsWorld());
        SandboxScene.Register(rt.Scenes);
        rt.Scenes.LoadImmediately(SandboxScene.NAME);
        var host = new HeadlessHost(rt);
        host.RunFrames(120);

        GameObject car = GameObject.FindWithTag("Player")!;
        Vector3 p = car.transform.Position;
        Assert.InRange(p.Y, -0.05f, 0.1f);
        Assert.InRange(p.X, RoadLayout.LaneX[1] - 0.3f, RoadLayout.LaneX[1] + 0.3f);
        Assert.InRange(p.Z, 20f, 40f);
        Assert.True(Vector3.Dot(car.transform.Up, Vector3.UnitY) > 0.99f, "the car should land upright");

        // Every chunk merged its scenery; what is still drawn one by one is the cars and the batches themselves.
        StaticBatch[] batches = GameObject.FindObjectsOfType<StaticBatch>();
        // One batch per chunk, so their number is the road's length divided by the chunk length.
        Assert.Equal((int)((SandboxScene.ROAD_END - SandboxScene.ROAD_START) / RoadLayout.CHUNK_LENGTH), batches.Length);
        Assert.All(batches, b => Assert.InRange(b.Outputs.Count, 1, night ? 2 : 1));
        int drawn = 0;
        foreach (MeshRenderer r in RenderWorld.Current.Renderers)
        {
            // A renderer with a Batch has been merged into one and is not drawn by itself, so it
            // is left out of the count.
            if (r.Batch is null && r.isActiveAndEnabled)
            {
                drawn++;
            }
        }

        Assert.InRange(drawn, 1, 100);
        Assert.Equal(night, ModelPrefabs.LampPost.Name.Length > 0 && AnyLightCone());
        Assert.Equal(night ? 1f : 0f, RenderSettings.skybox!.GetFloat(ShaderProps.BLEND), 2);
    }

    /// <summary>
    /// Looks for a cone by object name among the registered renderers. Cones already merged into a
    /// batch or disabled count as well, since neither state is tested.
    /// </summary>
    private static bool AnyLightCone()
    {
        foreach (MeshRenderer r in RenderWorld.Current.Renderers)
        {
            if (r.gameObject.Name == ModelPrefabs.LIGHT_CONE_OBJECT)
            {
                return true;
            }
        }

        return false;
    }
}
