using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Tests.Models;

/// <summary>Checks every mesh of the kit must pass, whatever it models.</summary>
internal static class MeshChecks
{
    /// <summary>Arrays agree in length, indices are in range, normals are unit and match each triangle's winding.</summary>
    public static void WellFormed(Mesh mesh)
    {
        int n = mesh.VertexCount;
        Assert.True(n > 0, $"{mesh.Name} is empty");
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Colors.Length);
        Assert.Equal(n, mesh.Emission.Length);
        Assert.Equal(n, mesh.Uv.Length);
        Assert.True(mesh.Triangles.Length % 3 == 0, $"{mesh.Name}: index count {mesh.Triangles.Length} is not a multiple of 3");
        foreach (int i in mesh.Triangles)
        {
            Assert.InRange(i, 0, n - 1);
        }

        foreach (Vector3 normal in mesh.Normals)
        {
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        }

        foreach (float e in mesh.Emission)
        {
            Assert.InRange(e, 0f, 1f);
        }

        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 face = FaceNormal(mesh, t);
            for (int k = 0; k < 3; k++)
            {
                // Flat shading: each corner carries the face's own normal.
                Vector3 vn = mesh.Normals[mesh.Triangles[t + k]];
                Assert.True(Vector3.Dot(face, vn) > 0.999f, $"{mesh.Name}: triangle {t / 3} corner {k} normal {vn} is not its face normal {face}");
            }
        }

        Bounds b = mesh.Bounds;
        mesh.RecalculateBounds();
        Assert.Equal(mesh.Bounds, b);
    }

    /// <summary>Every face of a convex (or star-shaped) solid points away from <paramref name="inside"/>.</summary>
    public static void FacesOutward(Mesh mesh, Vector3 inside)
    {
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 c = Centroid(mesh, t);
            Assert.True(Vector3.Dot(FaceNormal(mesh, t), c - inside) > 0f, $"{mesh.Name}: triangle {t / 3} at {c} faces inward");
        }
    }

    public static Vector3 FaceNormal(Mesh mesh, int t)
    {
        Vector3 a = mesh.Vertices[mesh.Triangles[t]];
        Vector3 b = mesh.Vertices[mesh.Triangles[t + 1]];
        Vector3 c = mesh.Vertices[mesh.Triangles[t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    public static Vector3 Centroid(Mesh mesh, int t) =>
        (mesh.Vertices[mesh.Triangles[t]] + mesh.Vertices[mesh.Triangles[t + 1]] + mesh.Vertices[mesh.Triangles[t + 2]]) / 3f;

    /// <summary>The triangles (first index of each) that glow at night.</summary>
    public static List<int> EmissiveTriangles(Mesh mesh)
    {
        var list = new List<int>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            if (mesh.Emission[mesh.Triangles[t]] > 0f)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Whether every vertex of the mesh lies within the box (with a small tolerance).</summary>
    public static bool Within(Bounds inner, Bounds outer, float tolerance = 1e-3f) =>
        inner.Min.X >= outer.Min.X - tolerance && inner.Max.X <= outer.Max.X + tolerance &&
        inner.Min.Y >= outer.Min.Y - tolerance && inner.Max.Y <= outer.Max.Y + tolerance &&
        inner.Min.Z >= outer.Min.Z - tolerance && inner.Max.Z <= outer.Max.Z + tolerance;
}
