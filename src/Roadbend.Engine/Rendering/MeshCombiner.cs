using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges meshes into one: positions and normals moved by each instance's matrix (mirrored instances keep their
/// front faces), colours, texture coordinates and emission kept, the instance's lamp offset written per vertex.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Most vertices one merged mesh holds, so 16-bit indices always suffice.</summary>
    public const int MAX_VERTICES = 65535;

    public static Mesh Combine(string name, ReadOnlySpan<CombineInstance> parts)
    {
        var mesh = new Mesh(name);
        CombineInto(mesh, parts);
        return mesh;
    }

    /// <summary>Replaces the content of <paramref name="target"/> with the merged parts and marks it changed.</summary>
    public static void CombineInto(Mesh target, ReadOnlySpan<CombineInstance> parts)
    {
        int vertices = 0;
        int indices = 0;
        bool anyEmission = false;
        bool anyUv = false;
        bool anyOffset = false;
        foreach (CombineInstance p in parts)
        {
            vertices += p.Mesh.VertexCount;
            indices += p.Mesh.Triangles.Length;
            anyEmission |= p.Mesh.Emission.Length > 0;
            anyUv |= p.Mesh.Uv.Length > 0;
            anyOffset |= p.LightupOffset != 0f || p.Mesh.LightupOffsets.Length > 0;
        }

        var pos = new Vector3[vertices];
        var nrm = new Vector3[vertices];
        var col = new Color[vertices];
        Vector2[] uv = anyUv ? new Vector2[vertices] : Array.Empty<Vector2>();
        float[] emission = anyEmission ? new float[vertices] : Array.Empty<float>();
        float[] offsets = anyOffset ? new float[vertices] : Array.Empty<float>();
        var tris = new int[indices];
        int v0 = 0;
        int i0 = 0;
        foreach (CombineInstance p in parts)
        {
            Mesh m = p.Mesh;
            Matrix4x4 t = p.Transform;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(t, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : t;
            int n = m.VertexCount;
            for (int i = 0; i < n; i++)
            {
                pos[v0 + i] = Vector3.Transform(m.Vertices[i], t);
                Vector3 normal = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.UnitY;
                nrm[v0 + i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
                col[v0 + i] = i < m.Colors.Length ? m.Colors[i] : Color.White;
                if (anyUv && i < m.Uv.Length)
                {
                    uv[v0 + i] = m.Uv[i];
                }

                if (anyEmission && i < m.Emission.Length)
                {
                    emission[v0 + i] = m.Emission[i];
                }

                if (anyOffset)
                {
                    offsets[v0 + i] = p.LightupOffset + (i < m.LightupOffsets.Length ? m.LightupOffsets[i] : 0f);
                }
            }

            // A mirroring matrix turns the winding around; swap two corners to keep the front faces in front.
            bool mirrored = t.GetDeterminant() < 0f;
            int[] src = m.Triangles;
            for (int k = 0; k + 2 < src.Length; k += 3)
            {
                tris[i0 + k] = src[k] + v0;
                tris[i0 + k + 1] = (mirrored ? src[k + 2] : src[k + 1]) + v0;
                tris[i0 + k + 2] = (mirrored ? src[k + 1] : src[k + 2]) + v0;
            }

            v0 += n;
            i0 += src.Length - (src.Length % 3);
        }

        target.Vertices = pos;
        target.Normals = nrm;
        target.Colors = col;
        target.Uv = uv;
        target.Emission = emission;
        target.LightupOffsets = offsets;
        target.Triangles = i0 == tris.Length ? tris : tris[..i0];
        target.MarkChanged();
    }
}
