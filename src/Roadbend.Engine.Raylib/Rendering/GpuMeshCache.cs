using System.Numerics;
using System.Runtime.InteropServices;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's meshes: uploaded on first draw, uploaded again when the mesh's revision changes, freed
/// when a mesh has not been drawn for a while (road chunks come and go) and all at unload. Emission goes to the
/// second texture coordinate's x, the lamp offset to its y. A planned static merge is written when it is uploaded
/// (again after it was freed).
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    private const int EVICT_AFTER_FRAMES = 600;

    // Room for what a race keeps on the GPU at once (road chunks, scenery, cars, drops), so neither the table nor
    // the entries are made mid-race: an entry holds raylib's mesh record (144 bytes), and road chunks come and go
    // all race, so freed entries are reused.
    private const int ROOM = 512;

    private readonly Dictionary<Mesh, Entry> _entries = new(ROOM, ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new(ROOM);
    private readonly Stack<Entry> _spare = new(ROOM);
    private int _frame;

    public GpuMeshCache()
    {
        for (int i = 0; i < ROOM; i++)
        {
            _spare.Push(new Entry());
        }
    }

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it when needed.</summary>
    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out Entry? e))
        {
            e.LastUsed = _frame;
            if (e.Revision == mesh.Revision)
            {
                return e.Gpu;
            }

            Rl.UnloadMesh(e.Gpu);
            e.Gpu = Upload(mesh);
            e.Revision = mesh.Revision;
            return e.Gpu;
        }

        Entry entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Gpu = Upload(mesh);
        entry.Revision = mesh.Revision;
        entry.LastUsed = _frame;
        _entries[mesh] = entry;
        return entry.Gpu;
    }

    /// <summary>
    /// Once per frame: frees the copies of meshes nobody drew for a while, and of meshes that changed since they were
    /// last drawn (a parked road chunk's merge): the next draw would upload those again anyway.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        _evict.Clear();
        foreach (KeyValuePair<Mesh, Entry> kv in _entries)
        {
            if (_frame - kv.Value.LastUsed > EVICT_AFTER_FRAMES || (kv.Value.Revision != kv.Key.Revision && kv.Value.LastUsed < _frame - 1))
            {
                _evict.Add(kv.Key);
            }
        }

        foreach (Mesh m in _evict)
        {
            Entry e = _entries[m];
            Rl.UnloadMesh(e.Gpu);
            e.Gpu = default;
            _entries.Remove(m);
            _spare.Push(e);
        }
    }

    public void Clear()
    {
        foreach (Entry e in _entries.Values)
        {
            Rl.UnloadMesh(e.Gpu);
            e.Gpu = default;
            _spare.Push(e);
        }

        _entries.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        if (mesh.Source is MeshSource source)
        {
            // A planned merge: written into the shared buffer now and copied from there.
            MergeBuffer b = source.Write();
            return Upload(new Content(b.Positions, b.Normals, b.Colors, b.HasUv ? b.Uv : default, b.HasEmission ? b.Emission : default,
                b.HasLightupOffsets ? b.LightupOffsets : default, b.Triangles.AsSpan(0, b.IndexCount), b.VertexCount));
        }

        Vector3[] normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : FaceNormals(mesh);
        return Upload(new Content(mesh.Vertices, normals, mesh.Colors, mesh.Uv, mesh.Emission, mesh.LightupOffsets, mesh.Triangles,
            mesh.VertexCount));
    }

    private static Raylib_cs.Mesh Upload(in Content mesh)
    {
        // Small meshes draw indexed; a mesh past 16-bit indices is drawn as a plain triangle list.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        ReadOnlySpan<int> tris = mesh.Triangles;
        int count = indexed ? mesh.VertexCount : tris.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        gpu.Vertices = Alloc<float>(count * 3);
        gpu.Normals = Alloc<float>(count * 3);
        gpu.TexCoords = Alloc<float>(count * 2);
        gpu.TexCoords2 = Alloc<float>(count * 2);
        gpu.Colors = Alloc<byte>(count * 4);
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : tris[i];
            Write(gpu, i, mesh, v);
        }

        if (indexed)
        {
            // raylib draws indexed only while the CPU index array exists, and frees it in UnloadMesh: take it
            // from raylib's own allocator and keep it.
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(Math.Max(1, tris.Length) * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++)
            {
                gpu.Indices[i] = (ushort)tris[i];
            }
        }

        Rl.UploadMesh(ref gpu, false);

        // The GPU holds the vertex data now; drop those CPU copies (the index array stays, see above).
        Free(ref gpu.Vertices);
        Free(ref gpu.Normals);
        Free(ref gpu.TexCoords);
        Free(ref gpu.TexCoords2);
        Free(ref gpu.Colors);
        return gpu;
    }

    private static void Write(Raylib_cs.Mesh gpu, int i, in Content mesh, int v)
    {
        Vector3 p = mesh.Positions[v];
        gpu.Vertices[(i * 3) + 0] = p.X;
        gpu.Vertices[(i * 3) + 1] = p.Y;
        gpu.Vertices[(i * 3) + 2] = p.Z;
        Vector3 n = mesh.Normals[v];
        gpu.Normals[(i * 3) + 0] = n.X;
        gpu.Normals[(i * 3) + 1] = n.Y;
        gpu.Normals[(i * 3) + 2] = n.Z;
        Vector2 uv = v < mesh.Uv.Length ? mesh.Uv[v] : Vector2.Zero;
        gpu.TexCoords[(i * 2) + 0] = uv.X;
        gpu.TexCoords[(i * 2) + 1] = uv.Y;
        gpu.TexCoords2[(i * 2) + 0] = v < mesh.Emission.Length ? mesh.Emission[v] : 0f;
        gpu.TexCoords2[(i * 2) + 1] = v < mesh.LightupOffsets.Length ? mesh.LightupOffsets[v] : 0f;
        var (r, g, b, a) = v < mesh.Colors.Length ? mesh.Colors[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
        gpu.Colors[(i * 4) + 0] = r;
        gpu.Colors[(i * 4) + 1] = g;
        gpu.Colors[(i * 4) + 2] = b;
        gpu.Colors[(i * 4) + 3] = a;
    }

    /// <summary>Normals for a mesh that has none: the sum of the faces around each vertex.</summary>
    private static Vector3[] FaceNormals(Mesh mesh)
    {
        var n = new Vector3[mesh.VertexCount];
        int[] t = mesh.Triangles;
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            Vector3 a = mesh.Vertices[t[k]];
            Vector3 face = Vector3.Cross(mesh.Vertices[t[k + 1]] - a, mesh.Vertices[t[k + 2]] - a);
            n[t[k]] += face;
            n[t[k + 1]] += face;
            n[t[k + 2]] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        return n;
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(T));

    private static void Free<T>(ref T* p)
        where T : unmanaged
    {
        if (p != null)
        {
            NativeMemory.Free(p);
            p = null;
        }
    }

    /// <summary>What one upload copies: a mesh's arrays, or a planned merge in the shared buffer.</summary>
    private readonly ref struct Content(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uv, ReadOnlySpan<float> emission, ReadOnlySpan<float> lightupOffsets, ReadOnlySpan<int> triangles,
        int vertexCount)
    {
        public readonly ReadOnlySpan<Vector3> Positions = positions;
        public readonly ReadOnlySpan<Vector3> Normals = normals;
        public readonly ReadOnlySpan<Color> Colors = colors;
        public readonly ReadOnlySpan<Vector2> Uv = uv;
        public readonly ReadOnlySpan<float> Emission = emission;
        public readonly ReadOnlySpan<float> LightupOffsets = lightupOffsets;
        public readonly ReadOnlySpan<int> Triangles = triangles;
        public readonly int VertexCount = vertexCount;
    }

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Revision;
        public int LastUsed;
    }
}
