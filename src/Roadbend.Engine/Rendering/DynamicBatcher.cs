using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges the small moving meshes a camera sees (car bodies, wheels, pickups) into one draw per material each
/// frame, so twenty cars with four wheels each cost a few draw calls instead of a hundred. The parts keep their
/// own vertices and are placed on the GPU by a pose per part, so a frame in which the same cars only moved
/// uploads a few hundred floats of poses instead of every vertex again. Parts go into batches in a fixed order
/// (by renderer, not by distance), so cars passing each other do not reshuffle them. Meshes above
/// <see cref="MAX_MESH_VERTICES"/> and pieces of other materials are left to draw themselves.
/// </summary>
public sealed class DynamicBatcher
{
    /// <summary>Largest mesh merged.</summary>
    public const int MAX_MESH_VERTICES = 1500;

    // Cached: sorting with a comparer struct would box it and make a delegate every frame.
    private static readonly Comparison<DrawItem> _byRenderer = static (x, y) => x.Renderer.RegistryIndex.CompareTo(y.Renderer.RegistryIndex);

    private readonly List<DynamicBatch> _batches = new();
    private DrawItem[] _candidates = new DrawItem[256];
    private DrawItem[] _rest = new DrawItem[256];
    private int _batchCount;
    private int _restCount;

    /// <summary>Off, every item draws itself (a renderer without the GPU side of merging).</summary>
    public bool Enabled { get; set; } = true;

    public int BatchCount => _batchCount;

    /// <summary>The items that were not merged, in their original order.</summary>
    public ReadOnlySpan<DrawItem> Rest => _rest.AsSpan(0, _restCount);

    /// <summary>A batch of this frame; one with no parts was handed back to <see cref="Rest"/>.</summary>
    public DynamicBatch GetBatch(int index) => _batches[index];

    /// <summary>Splits opaque items into merged batches and the rest.</summary>
    public void Build(ReadOnlySpan<DrawItem> items)
    {
        _batchCount = 0;
        _restCount = 0;
        int candidates = 0;
        foreach (DrawItem item in items)
        {
            if (!Enabled || item.Mesh.VertexCount > MAX_MESH_VERTICES || item.Material.mainTexture is not null)
            {
                AddRest(item);
                continue;
            }

            if (candidates == _candidates.Length)
            {
                Array.Resize(ref _candidates, candidates * 2);
            }

            _candidates[candidates++] = item;
        }

        Span<DrawItem> ordered = _candidates.AsSpan(0, candidates);
        ordered.Sort(_byRenderer);
        foreach (DrawItem item in ordered)
        {
            FindBatch(item.Material, item.Mesh.VertexCount).AddItem(item);
        }

        ordered.Clear();
        for (int i = 0; i < _batchCount; i++)
        {
            DynamicBatch b = _batches[i];
            if (b.Parts == 1)
            {
                // A batch of one gains nothing; hand it back to draw itself (the GPU already holds its mesh).
                AddRest(b.First);
                b.Reset(b.Material);
                continue;
            }

            Fill(b);
        }

        for (int i = _batchCount; i < _batches.Count; i++)
        {
            _batches[i].Parts = 0;
        }
    }

    private DynamicBatch FindBatch(Material material, int vertices)
    {
        for (int i = 0; i < _batchCount; i++)
        {
            DynamicBatch b = _batches[i];
            if (b.Parts < DynamicBatch.MAX_PARTS && b.PendingVertices + vertices <= MeshCombiner.MAX_VERTICES && b.Material.BatchesWith(material))
            {
                b.PendingVertices += vertices;
                return b;
            }
        }

        if (_batchCount == _batches.Count)
        {
            _batches.Add(new DynamicBatch());
        }

        DynamicBatch fresh = _batches[_batchCount++];
        fresh.Reset(material);
        fresh.PendingVertices = vertices;
        return fresh;
    }

    private static void Fill(DynamicBatch b)
    {
        DrawItem[] items = b.Items;
        bool same = b.BuiltFrom(b.Parts);
        for (int p = 0; same && p < b.Parts; p++)
        {
            DrawItem item = items[p];
            same = b.Matches(p, item.Mesh, Offset(item), Mirrored(item));
        }

        if (!same)
        {
            b.BeginContent();
            for (int p = 0; p < b.Parts; p++)
            {
                DrawItem item = items[p];
                float lto = Offset(item);
                bool mirrored = Mirrored(item);
                WritePart(b, p, item.Mesh, lto, mirrored);
                b.RecordPart(item.Mesh, lto, mirrored);
            }
        }

        float[] rows = b.PartRows;
        for (int p = 0; p < b.Parts; p++)
        {
            Matrix4x4 m = items[p].Renderer.LocalToWorld;
            int r = p * 12;
            rows[r] = m.M11;
            rows[r + 1] = m.M21;
            rows[r + 2] = m.M31;
            rows[r + 3] = m.M41;
            rows[r + 4] = m.M12;
            rows[r + 5] = m.M22;
            rows[r + 6] = m.M32;
            rows[r + 7] = m.M42;
            rows[r + 8] = m.M13;
            rows[r + 9] = m.M23;
            rows[r + 10] = m.M33;
            rows[r + 11] = m.M43;
        }
    }

    private static float Offset(DrawItem item) => item.Material.GetFloat(ShaderProps.LIGHTUP_OFFSET);

    private static bool Mirrored(DrawItem item) => item.Renderer.LocalToWorld.GetDeterminant() < 0f;

    private static void WritePart(DynamicBatch b, int part, Mesh m, float lto, bool mirrored)
    {
        int n = m.VertexCount;
        int[] tris = m.Triangles;
        int triIndices = tris.Length - (tris.Length % 3);
        b.EnsureRoom(n, triIndices);
        int v0 = b.VertexCount;
        MemoryMarshal.Cast<Vector3, float>(m.Vertices.AsSpan(0, n)).CopyTo(b.Positions.AsSpan(v0 * 3, n * 3));
        Span<float> nrm = b.Normals.AsSpan(v0 * 3, n * 3);
        if (m.Normals.Length == n)
        {
            MemoryMarshal.Cast<Vector3, float>(m.Normals.AsSpan()).CopyTo(nrm);
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                nrm[(i * 3) + 1] = 1f;
                nrm[i * 3] = 0f;
                nrm[(i * 3) + 2] = 0f;
            }
        }

        Array.Copy(m.PackedColors(), 0, b.Colors, v0 * 4, n * 4);
        Span<float> uv = b.TexCoords.AsSpan(v0 * 2, n * 2);
        if (m.Uv.Length == n)
        {
            MemoryMarshal.Cast<Vector2, float>(m.Uv.AsSpan()).CopyTo(uv);
        }
        else
        {
            uv.Clear();
        }

        Span<float> extras = b.TexCoords2.AsSpan(v0 * 2, n * 2);
        m.PackedExtras().AsSpan().CopyTo(extras);
        if (lto != 0f)
        {
            for (int i = 1; i < extras.Length; i += 2)
            {
                extras[i] += lto;
            }
        }

        Span<float> tags = b.PartTags.AsSpan(v0 * 4, n * 4);
        for (int i = 0; i < n; i++)
        {
            tags[i * 4] = part;
        }

        ushort[] idx = b.Indices;
        int i0 = b.IndexCount;
        for (int k = 0; k < triIndices; k += 3)
        {
            idx[i0 + k] = (ushort)(tris[k] + v0);
            idx[i0 + k + 1] = (ushort)((mirrored ? tris[k + 2] : tris[k + 1]) + v0);
            idx[i0 + k + 2] = (ushort)((mirrored ? tris[k + 1] : tris[k + 2]) + v0);
        }

        b.VertexCount += n;
        b.IndexCount += triIndices;
    }

    private void AddRest(DrawItem item)
    {
        if (_restCount == _rest.Length)
        {
            Array.Resize(ref _rest, _rest.Length * 2);
        }

        _rest[_restCount++] = item;
    }
}
