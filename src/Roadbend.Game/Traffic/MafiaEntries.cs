using Roadbend.Engine.Core;

namespace Roadbend.Game.Traffic;

/// <summary>
/// The table of mafia cars the spawner sends: what kind each is, its car and whether escaping it wins the race.
/// Levels name entries by index. The mafia's own fields (its people, guns and health) join each entry with the
/// mafia cars themselves.
/// </summary>
public sealed class MafiaEntries
{
    public enum MafiaType
    {
        Thug = 0,
        Boss = 1,
    }

    public readonly List<MafiaEntry> entries = new();

    public sealed class MafiaEntry
    {
        public MafiaType type;

        /// <summary>The car to spawn; it carries an <see cref="AIcar"/> beside its mafia driver.</summary>
        public Prefab? carModel;

        /// <summary>Escaping this car wins the race; set by the spawner when it sends the entry.</summary>
        public bool triggerWinCondition;
    }
}
