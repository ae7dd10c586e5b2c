using Roadbend.Engine.Core;

namespace Roadbend.Game.Road;

public sealed partial class Zone
{
    /// <summary>
    /// A ready-made piece of road scenery: its template (built with its origin at the chunk's start on the centre
    /// line), its weight among the zone's body chunks and its length along +z. Compared by identity.
    /// </summary>
    public sealed class RoadChunk
    {
        /// <summary>Weight among the zone's body chunks.</summary>
        public uint priority = 1;

        /// <summary>World units along +z; the next chunk starts this far on.</summary>
        public float length = 50f;

        /// <summary>The chunk's template; null means "not set" (a begin or end chunk that is skipped).</summary>
        public Prefab? model;

        public override string ToString() => model?.Name ?? "(no model)";
    }
}
