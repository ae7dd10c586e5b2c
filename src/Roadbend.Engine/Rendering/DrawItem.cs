namespace Roadbend.Engine.Rendering;

/// <summary>One renderer that passed culling: what to draw and how far in front of the camera it is.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, float Distance);
