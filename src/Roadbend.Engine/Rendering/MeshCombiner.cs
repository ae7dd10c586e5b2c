using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges meshes into one: positions and normals moved by each instance's matrix (mirrored instances keep their
/// front faces), colours, texture coordinates and emission kept, the instance's lamp offset written per vertex.
/// Static batches merge with pooled arrays (<see cref="CombineIntoPooled"/>), so chunks that come and go reuse
/// the same memory; in a windowed game they only plan the merge (<see cref="Plan"/>) and write it into the shared
/// buffer the backend uploads from (<see cref="WriteInto"/>).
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
        Totals totals = Count(parts);
        var pos = new Vector3[totals.Vertices];
        var nrm = new Vector3[totals.Vertices];
        var col = new Color[totals.Vertices];
        Vector2[] uv = totals.AnyUv ? new Vector2[totals.Vertices] : Array.Empty<Vector2>();
        float[] emission = totals.AnyEmission ? new float[totals.Vertices] : Array.Empty<float>();
        float[] offsets = totals.AnyOffset ? new float[totals.Vertices] : Array.Empty<float>();
        var tris = new int[totals.Indices];
        Write(parts, totals, pos, nrm, col, uv, emission, offsets, tris);
        target.Vertices = pos;
        target.Normals = nrm;
        target.Colors = col;
        target.Uv = uv;
        target.Emission = emission;
        target.LightupOffsets = offsets;
        target.Triangles = tris;
        target.MarkChanged();
    }

    /// <summary>
    /// Like <see cref="CombineInto"/>, with arrays lent by <see cref="MeshArrayPool"/> in its size classes, so that
    /// merging a new road chunk reuses what a removed one gave back. Past the merged vertices the arrays repeat the
    /// last vertex, and past the merged indices they hold empty triangles on it: nothing more is drawn and the
    /// bounds stay the same. The target's previous pooled arrays go back to the pool; give the mesh back with
    /// <see cref="ReleasePooled"/> when it is no longer drawn.
    /// </summary>
    internal static void CombineIntoPooled(Mesh target, ReadOnlySpan<CombineInstance> parts)
    {
        Totals totals = Count(parts);

        // Any spare length up to twice the merge will do: a chunk then nearly always finds one an earlier chunk
        // gave back. A merge that fits 16-bit indices keeps fitting them once padded.
        Vector3[]? current = target.HasPooledArrays ? target.Vertices : null;
        Vector3[] pos;
        if (totals.Vertices == 0)
        {
            pos = Reuse(current, 0);
        }
        else if (totals.Vertices <= MAX_VERTICES && MeshArrayPool.SizeClass(totals.Vertices) > MAX_VERTICES)
        {
            pos = Reuse(current, MAX_VERTICES);
        }
        else
        {
            pos = Fit(current, totals.Vertices, totals.Vertices <= MAX_VERTICES ? Math.Min(totals.Vertices * 2, MAX_VERTICES) : int.MaxValue);
        }

        int vertices = pos.Length;
        Vector3[] nrm = Reuse(target.HasPooledArrays ? target.Normals : null, vertices);
        Color[] col = Reuse(target.HasPooledArrays ? target.Colors : null, vertices);
        Vector2[] uv = Reuse(target.HasPooledArrays ? target.Uv : null, totals.AnyUv ? vertices : 0);
        float[] emission = Reuse(target.HasPooledArrays ? target.Emission : null, totals.AnyEmission ? vertices : 0);
        float[] offsets = Reuse(target.HasPooledArrays ? target.LightupOffsets : null, totals.AnyOffset ? vertices : 0);
        int[] tris = Fit(target.HasPooledArrays ? target.Triangles : null, totals.Indices, totals.Indices * 2, unit: 3);
        Write(parts, totals, pos, nrm, col, uv, emission, offsets, tris);
        Pad(totals.Vertices, pos, nrm, col, uv, emission, offsets);
        tris.AsSpan(totals.Indices).Fill(totals.Vertices - 1);
        target.SetPooledArrays(pos, nrm, col, uv, emission, offsets, tris, pooled: true);
        target.MarkChanged();
    }

    /// <summary>
    /// The merge's vertex and index counts and its bounds (the same as the merged mesh's), without writing it; makes
    /// room for it in <paramref name="buffer"/>.
    /// </summary>
    internal static Bounds Plan(ReadOnlySpan<CombineInstance> parts, MergeBuffer buffer, out int vertices, out int indices)
    {
        Totals totals = Count(parts);
        buffer.Reserve(totals.Vertices, totals.Indices);
        vertices = totals.Vertices;
        indices = totals.Indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (CombineInstance p in parts)
        {
            Matrix4x4 t = p.Transform;
            foreach (Vector3 v in p.Mesh.Vertices)
            {
                Vector3 w = Vector3.Transform(v, t);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        return totals.Vertices == 0 ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>Writes the merged parts into the buffer (growing it only if they outgrew their plan).</summary>
    internal static void WriteInto(MergeBuffer buffer, ReadOnlySpan<CombineInstance> parts)
    {
        Totals totals = Count(parts);
        buffer.Reserve(totals.Vertices, totals.Indices);
        Write(parts, totals, buffer.Positions, buffer.Normals, buffer.Colors, buffer.Uv, buffer.Emission, buffer.LightupOffsets,
            buffer.Triangles);
        buffer.VertexCount = totals.Vertices;
        buffer.IndexCount = totals.Indices;
        buffer.HasUv = totals.AnyUv;
        buffer.HasEmission = totals.AnyEmission;
        buffer.HasLightupOffsets = totals.AnyOffset;
    }

    /// <summary>
    /// Gives a pooled merge's arrays back to the pool (or drops a planned merge's source) and leaves the mesh empty.
    /// </summary>
    internal static void ReleasePooled(Mesh mesh)
    {
        if (mesh.HasPooledArrays)
        {
            MeshArrayPool.Return(mesh.Vertices);
            MeshArrayPool.Return(mesh.Normals);
            MeshArrayPool.Return(mesh.Colors);
            MeshArrayPool.Return(mesh.Uv);
            MeshArrayPool.Return(mesh.Emission);
            MeshArrayPool.Return(mesh.LightupOffsets);
            MeshArrayPool.Return(mesh.Triangles);
        }
        else if (mesh.Source is null)
        {
            return;
        }

        mesh.SetPooledArrays(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Color>(), Array.Empty<Vector2>(),
            Array.Empty<float>(), Array.Empty<float>(), Array.Empty<int>(), pooled: false);
        mesh.MarkChanged();
    }

    /// <summary>
    /// The mesh's own pooled array when its length suits (at least <paramref name="count"/>, a whole number of
    /// <paramref name="unit"/>s, at most <paramref name="longest"/> or its class), else a spare one (the old one goes back).
    /// </summary>
    private static T[] Fit<T>(T[]? current, int count, int longest, int unit = 1)
    {
        int units = MeshArrayPool.SizeClass((count + unit - 1) / unit);
        int classLength = units * unit;
        int allowed = units <= MeshArrayPool.EXACT_UP_TO ? classLength : Math.Max(longest, classLength);
        if (current is not null && current.Length >= count && current.Length % unit == 0 && current.Length <= allowed)
        {
            return current;
        }

        if (current is not null)
        {
            MeshArrayPool.Return(current);
        }

        return MeshArrayPool.RentAtLeast<T>(count, longest, unit);
    }

    /// <summary>The mesh's own pooled array when it has the length wanted, else one from the pool (the old one goes back).</summary>
    private static T[] Reuse<T>(T[]? current, int length)
    {
        if (current is not null && current.Length == length)
        {
            return current;
        }

        if (current is not null)
        {
            MeshArrayPool.Return(current);
        }

        return MeshArrayPool.Rent<T>(length);
    }

    private static Totals Count(ReadOnlySpan<CombineInstance> parts)
    {
        var totals = default(Totals);
        foreach (CombineInstance p in parts)
        {
            int triangles = p.Mesh.Triangles.Length;
            totals.Vertices += p.Mesh.VertexCount;
            totals.Indices += triangles - (triangles % 3);
            totals.AnyEmission |= p.Mesh.Emission.Length > 0;
            totals.AnyUv |= p.Mesh.Uv.Length > 0;
            totals.AnyOffset |= p.LightupOffset != 0f || p.Mesh.LightupOffsets.Length > 0;
        }

        return totals;
    }

    private static void Write(ReadOnlySpan<CombineInstance> parts, Totals totals, Vector3[] pos, Vector3[] nrm, Color[] col,
        Vector2[] uv, float[] emission, float[] offsets, int[] tris)
    {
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
                if (totals.AnyUv)
                {
                    uv[v0 + i] = i < m.Uv.Length ? m.Uv[i] : Vector2.Zero;
                }

                if (totals.AnyEmission)
                {
                    emission[v0 + i] = i < m.Emission.Length ? m.Emission[i] : 0f;
                }

                if (totals.AnyOffset)
                {
                    offsets[v0 + i] = p.LightupOffset + (i < m.LightupOffsets.Length ? m.LightupOffsets[i] : 0f);
                }
            }

            // A mirroring matrix turns the winding around; swap two corners to keep the front faces in front.
            bool mirrored = t.GetDeterminant() < 0f;
            int[] src = m.Triangles;
            int whole = src.Length - (src.Length % 3);
            for (int k = 0; k < whole; k += 3)
            {
                tris[i0 + k] = src[k] + v0;
                tris[i0 + k + 1] = (mirrored ? src[k + 2] : src[k + 1]) + v0;
                tris[i0 + k + 2] = (mirrored ? src[k + 1] : src[k + 2]) + v0;
            }

            v0 += n;
            i0 += whole;
        }
    }

    /// <summary>Fills the arrays past <paramref name="used"/> vertices with copies of the last one.</summary>
    private static void Pad(int used, Vector3[] pos, Vector3[] nrm, Color[] col, Vector2[] uv, float[] emission, float[] offsets)
    {
        if (used == 0)
        {
            return;
        }

        int last = used - 1;
        pos.AsSpan(used).Fill(pos[last]);
        nrm.AsSpan(used).Fill(nrm[last]);
        col.AsSpan(used).Fill(col[last]);
        if (uv.Length > 0)
        {
            uv.AsSpan(used).Fill(uv[last]);
        }

        if (emission.Length > 0)
        {
            emission.AsSpan(used).Fill(emission[last]);
        }

        if (offsets.Length > 0)
        {
            offsets.AsSpan(used).Fill(offsets[last]);
        }
    }

    private struct Totals
    {
        public int Vertices;
        public int Indices;
        public bool AnyEmission;
        public bool AnyUv;
        public bool AnyOffset;
    }
}
