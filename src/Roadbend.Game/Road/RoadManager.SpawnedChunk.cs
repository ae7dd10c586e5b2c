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
    }
}
