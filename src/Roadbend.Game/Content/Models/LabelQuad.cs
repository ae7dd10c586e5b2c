using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// A flat rectangle for a painted picture (a sign's face, a label): one quad facing −z, toward the player coming up
/// behind, its texture the right way up seen from there, lit up after dark like a window.
/// </summary>
public static class LabelQuad
{
    /// <param name="centre">Middle of the rectangle in the mesh's space.</param>
    public static Mesh Build(string name, Vector3 centre, float width, float height)
    {
        float left = centre.X - (width * 0.5f);
        float right = centre.X + (width * 0.5f);
        float bottom = centre.Y - (height * 0.5f);
        float top = centre.Y + (height * 0.5f);
        float z = centre.Z;
        var mesh = new Mesh(name)
        {
            Vertices = new[] { new Vector3(left, bottom, z), new Vector3(right, bottom, z), new Vector3(right, top, z), new Vector3(left, top, z) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Colors = new[] { Color.White, Color.White, Color.White, Color.White },
            Uv = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) },
            Emission = new[] { 1f, 1f, 1f, 1f },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.MarkChanged();
        return mesh;
    }
}
