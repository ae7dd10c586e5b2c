using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The speed cameras' police cars are built before the race needs them, and sending one builds nothing.</summary>
public sealed class PolicePoolTests : IDisposable
{
    private readonly PoliceScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Police_cars_are_built_one_a_frame_and_sending_them_on_a_warm_race_allocates_nothing()
    {
        _s.Spawner.PrewarmPolice(PoliceScene.PoliceTemplate);
        _s.Step();
        Assert.Equal(1, _s.Spawner.pool.BuiltCount(PoliceScene.PoliceTemplate));
        for (int i = 0; i < VehicleSpawner.POLICE_COPIES + 2; i++)
        {
            _s.Step();
        }

        Assert.Equal(VehicleSpawner.POLICE_COPIES, _s.Spawner.pool.BuiltCount(PoliceScene.PoliceTemplate));
        Assert.Equal(0, _s.Spawner.policeSent);

        // The warm-up rounds grow the engine's lists for every copy in play at once and let the runtime finish
        // compiling the paths; after them, sends and returns cost nothing.
        const int warmUpRounds = 50;
        var sent = new PoliceCar[VehicleSpawner.POLICE_COPIES];
        long before = 0;
        for (int round = 0; round < warmUpRounds + 5; round++)
        {
            if (round == warmUpRounds)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            for (int i = 0; i < sent.Length; i++)
            {
                sent[i] = _s.SendPolice();
            }

            for (int i = 0; i < sent.Length; i++)
            {
                _s.Spawner.DespawnVehicle(sent[i]);
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(VehicleSpawner.POLICE_COPIES, _s.Spawner.pool.BuiltCount(PoliceScene.PoliceTemplate));
        Assert.Equal(0, allocated);
    }
}
