using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>The road and world objects of a race scene, as <see cref="RoadWorldPrefab.Build"/> made them.</summary>
public sealed record RoadWorld(
    RoadManager Road,
    ZoneList Zones,
    CurvatureManager Curvature,
    CurvatureSequencer Sequencer,
    Material Sky,
    GameObject EndMark);
