using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges the small moving meshes a camera sees (car bodies, wheels, pickups) into one draw per material each
/// frame, so twenty cars with four wheels each cost a few draw calls instead of a hundred. Meshes above
/// <see cref="MAX_MESH_VERTICES"/> and pieces of other materials are left to draw themselves.
/// </summary>
public sealed class DynamicBatcher
{
    /// <summary>Largest mesh merged on the CPU every frame.</summary>
    public const int MAX_MESH_VERTICES = 1500;

    private readonly List<DynamicBatch> _batches = new();
    private DrawItem[] _rest = new DrawItem[256];
    private int _batchCount;
    private int _restCount;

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
        foreach (DrawItem item in items)
        {
            Mesh mesh = item.Mesh;
            if (mesh.VertexCount > MAX_MESH_VERTICES || item.Material.mainTexture is not null)
            {
                AddRest(item);
                continue;
            }

            DynamicBatch batch = FindBatch(item.Material, mesh.VertexCount);
            Append(batch, item);
        }

        // A batch of one gains nothing; hand it back to draw itself (the GPU already holds its mesh).
        for (int i = 0; i < _batchCount; i++)
        {
            DynamicBatch b = _batches[i];
            if (b.Parts == 1)
            {
                AddRest(b.First);
                b.Reset(b.Material);
            }
        }
    }

    private DynamicBatch FindBatch(Material material, int vertices)
    {
        for (int i = 0; i < _batchCount; i++)
        {
            DynamicBatch b = _batches[i];
            if (b.VertexCount + vertices <= MeshCombiner.MAX_VERTICES && b.Material.BatchesWith(material))
            {
                return b;
            }
        }

        if (_batchCount == _batches.Count)
        {
            _batches.Add(new DynamicBatch());
        }

        DynamicBatch fresh = _batches[_batchCount++];
        fresh.Reset(material);
        return fresh;
    }

    private void Append(DynamicBatch b, DrawItem item)
    {
        Mesh m = item.Mesh;
        int n = m.VertexCount;
        int[] tris = m.Triangles;
        int triIndices = tris.Length - (tris.Length % 3);
        b.EnsureRoom(n, triIndices);
        if (b.Parts == 0)
        {
            b.First = item;
        }

        Matrix4x4 world = item.Renderer.LocalToWorld;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : world;
        float lto = item.Material.GetFloat(ShaderProps.LIGHTUP_OFFSET);
        int v0 = b.VertexCount;
        float[] pos = b.Positions;
        float[] nrm = b.Normals;
        bool hasNormals = m.Normals.Length == n;
        Vector3[] srcPos = m.Vertices;
        Vector3[] srcNrm = m.Normals;
        for (int i = 0; i < n; i++)
        {
            int v = (v0 + i) * 3;
            Vector3 p = Vector3.Transform(srcPos[i], world);
            pos[v] = p.X;
            pos[v + 1] = p.Y;
            pos[v + 2] = p.Z;
            Vector3 nn = hasNormals ? Vector3.TransformNormal(srcNrm[i], normalMatrix) : Vector3.UnitY;
            float len = nn.Length();
            nn = len > 1e-6f ? nn / len : Vector3.UnitY;
            nrm[v] = nn.X;
            nrm[v + 1] = nn.Y;
            nrm[v + 2] = nn.Z;
        }

        // Colours, texture coordinates, emission and lamp offsets do not move: copy them whole.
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

        bool mirrored = world.GetDeterminant() < 0f;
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
        b.Parts++;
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
