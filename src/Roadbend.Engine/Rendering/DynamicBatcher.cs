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
    private static readonly Comparison<DrawItem> _byRenderer = static (x, y) => x.Renderer.StableId.CompareTo(y.Renderer.StableId);

    /// <summary>
    /// Slots made with the batcher: a race with traffic used three (a material opens a second slot past
    /// <see cref="DynamicBatch.MAX_PARTS"/> parts), and a slot made mid-race allocates its arrays (2 MB) in one frame.
    /// </summary>
    public const int PRESET_SLOTS = 4;

    private readonly List<DynamicBatch> _batches = new();
    private DrawItem[] _candidates = new DrawItem[256];
    private DrawItem[] _rest = new DrawItem[256];
    private int _frame;
    private int _restCount;

    public DynamicBatcher()
    {
        for (int i = 0; i < PRESET_SLOTS; i++)
        {
            _batches.Add(new DynamicBatch());
        }
    }

    /// <summary>Off, every item draws itself (a renderer without the GPU side of merging).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Batch slots (some may have no parts this frame).</summary>
    public int BatchCount => _batches.Count;

    /// <summary>The items that were not merged, in their original order.</summary>
    public ReadOnlySpan<DrawItem> Rest => _rest.AsSpan(0, _restCount);

    /// <summary>A batch of this frame; one with no parts was handed back to <see cref="Rest"/>.</summary>
    public DynamicBatch GetBatch(int index) => _batches[index];

    /// <summary>Splits opaque items into merged batches and the rest.</summary>
    public void Build(ReadOnlySpan<DrawItem> items)
    {
        _frame++;
        _restCount = 0;
        foreach (DynamicBatch b in _batches)
        {
            b.Parts = 0;
            b.PendingVertices = 0;
        }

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
        foreach (DynamicBatch b in _batches)
        {
            if (b.Parts == 0)
            {
                continue;
            }

            if (b.Parts == 1)
            {
                // A batch of one gains nothing; hand it back to draw itself (the GPU already holds its mesh).
                AddRest(b.First);
                b.Parts = 0;
                continue;
            }

            Fill(b);
        }
    }

    /// <summary>
    /// A slot for a part: one opened this frame for the material with room left, else one that held the material
    /// before (its data may still fit), else an idle one, else a new one. Slots keep their material from frame to
    /// frame, so pieces of other materials coming and going do not move a batch to another slot.
    /// </summary>
    private DynamicBatch FindBatch(Material material, int vertices)
    {
        DynamicBatch? idle = null;
        DynamicBatch? sameMaterial = null;
        foreach (DynamicBatch b in _batches)
        {
            bool batches = b.Material is not null && b.Material.BatchesWith(material);
            if (b.OpenedIn == _frame)
            {
                if (batches && b.Parts < DynamicBatch.MAX_PARTS && b.PendingVertices + vertices <= MeshCombiner.MAX_VERTICES)
                {
                    b.PendingVertices += vertices;
                    return b;
                }

                continue;
            }

            if (batches)
            {
                sameMaterial ??= b;
            }
            else
            {
                idle ??= b;
            }
        }

        DynamicBatch slot = sameMaterial ?? idle ?? Add();
        slot.OpenedIn = _frame;
        slot.Reset(material);
        slot.PendingVertices = vertices;
        return slot;
    }

    private DynamicBatch Add()
    {
        var b = new DynamicBatch();
        _batches.Add(b);
        return b;
    }

    private static void Fill(DynamicBatch b)
    {
        DrawItem[] items = b.Items;
        int first = 0;
        while (first < b.Parts && b.Matches(first, items[first].Mesh, Offset(items[first]), Mirrored(items[first])))
        {
            first++;
        }

        if (first < b.Parts || !b.BuiltFrom(b.Parts))
        {
            b.RewriteFrom(first);
            for (int p = first; p < b.Parts; p++)
            {
                DrawItem item = items[p];
                float lto = Offset(item);
                bool mirrored = Mirrored(item);
                b.RecordPart(item.Mesh, lto, mirrored);
                WritePart(b, p, item.Mesh, lto, mirrored);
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

        // Colours and extras are converted as they are written: a part is rewritten only when the batch's
        // content changes, and a packed copy kept per mesh would be allocated mid-race for every car first seen.
        Span<byte> col = b.Colors.AsSpan(v0 * 4, n * 4);
        Color[] colors = m.Colors;
        for (int i = 0; i < n; i++)
        {
            var (r, g, bl, a) = i < colors.Length ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            col[i * 4] = r;
            col[(i * 4) + 1] = g;
            col[(i * 4) + 2] = bl;
            col[(i * 4) + 3] = a;
        }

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
        float[] emission = m.Emission;
        float[] offsets = m.LightupOffsets;
        for (int i = 0; i < n; i++)
        {
            extras[i * 2] = i < emission.Length ? emission[i] : 0f;
            extras[(i * 2) + 1] = (i < offsets.Length ? offsets[i] : 0f) + lto;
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
