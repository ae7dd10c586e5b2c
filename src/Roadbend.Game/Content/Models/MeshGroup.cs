using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>The mesh of one material group of a model (all its triangles drawn with the same material).</summary>
public sealed record MeshGroup(string Material, Mesh Mesh);
