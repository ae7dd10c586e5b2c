using Roadbend.Engine.Core;

namespace Roadbend.Game.Road.Pickups;

/// <summary>The authored drops of the race (the drop table): their spacing, where they start, and the templates.</summary>
public sealed class DropTable
{
    public int spawnLength = 40;
    public int currentLength = 60;
    public Prefab[] dropTypes = Array.Empty<Prefab>();

    public void ApplyTo(CoinSpawner spawner)
    {
        spawner.spawnLength = spawnLength;
        spawner.currentLength = currentLength;
        spawner.DropType = dropTypes;
    }
}
