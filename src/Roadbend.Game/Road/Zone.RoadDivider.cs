using Roadbend.Engine.Core;

namespace Roadbend.Game.Road;

public sealed partial class Zone
{
    /// <summary>
    /// A lane divider obstacle laid on the centre line of a chunk, at the chunk's own origin. Compared by identity.
    /// </summary>
    public sealed class RoadDivider
    {
        /// <summary>Weight among the zone's dividers.</summary>
        public uint priority = 1;

        /// <summary>The divider's template (it carries a trigger volume and a <see cref="Divider"/>).</summary>
        public Prefab? model;

        public override string ToString() => model?.Name ?? "(no model)";
    }
}
