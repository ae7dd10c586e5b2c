using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>One mesh to merge: where it goes (a matrix into the merged mesh's space) and its lamp offset.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, float LightupOffset = 0f);
