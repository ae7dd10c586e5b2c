using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Merges everything drawn under its object (a road chunk and its scenery) into one static batch on the first
/// frame, when the whole tree is active: a chunk then costs one draw call per material instead of one per piece.
/// </summary>
public sealed class BatchScenery : Behaviour
{
    protected override void Start() => StaticBatch.Combine(gameObject);
}
