using Roadbend.Engine.Core;

namespace Roadbend.Game.Road;

public sealed partial class RoadManager
{
    /// <summary>A chunk laid in the world, with the divider and the speed camera laid on it.</summary>
    public sealed class SpawnedChunk
    {
        public GameObject road = null!;

        public GameObject? divider;

        public GameObject? autoVelox;

        /// <summary>The length of the chunk record it was made from.</summary>
        public float chunkLength;

        /// <summary>The zone the chunk belongs to.</summary>
        public Zone? zone;

        /// <summary>The models the chunk and its divider were laid from (they go back to the pool by them).</summary>
        internal Prefab? roadModel;

        internal Prefab? dividerModel;

        internal void Clear()
        {
            road = null!;
            divider = null;
            autoVelox = null;
            roadModel = null;
            dividerModel = null;
            chunkLength = 0f;
            zone = null;
        }
    }
}
