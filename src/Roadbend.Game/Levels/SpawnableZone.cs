namespace Roadbend.Game.Levels;

/// <summary>One zone a level's road may be built from, by the zone definition's name.</summary>
public sealed class SpawnableZone
{
    public string name = string.Empty;

    public SpawnableZone()
    {
    }

    public SpawnableZone(string name) => this.name = name;
}
