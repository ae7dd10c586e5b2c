using System.Runtime.InteropServices;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// GPU meshes that hold the merged <see cref="DynamicBatch"/>es: one per batch slot, made with room for the slot's
/// capacity (made again when the slot grows) and refilled in place only when the batch's content changed; frames
/// in which the same parts only moved upload nothing here (their poses go up as uniforms).
/// </summary>
internal sealed unsafe class DynamicMeshPool
{
    private const int VBO_POSITIONS = 0;
    private const int VBO_TEXCOORDS = 1;
    private const int VBO_NORMALS = 2;
    private const int VBO_COLORS = 3;
    private const int VBO_TANGENTS = 4;
    private const int VBO_TEXCOORDS2 = 5;
    private const int VBO_INDICES = 6;

    private readonly List<(Raylib_cs.Mesh Mesh, int Capacity, int IndexCapacity, int Version)> _meshes = new();

    /// <summary>Vertex uploads made (a batch whose content changed); frames that only move parts add none.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU mesh of slot <paramref name="slot"/> filled with the batch, ready to draw.</summary>
    public Raylib_cs.Mesh Fill(int slot, DynamicBatch batch)
    {
        while (_meshes.Count <= slot)
        {
            _meshes.Add((default, 0, 0, -1));
        }

        var (mesh, cap, icap, version) = _meshes[slot];
        if (cap < batch.Capacity || icap < batch.Indices.Length)
        {
            if (cap > 0)
            {
                Rl.UnloadMesh(mesh);
            }

            mesh = Make(batch.Capacity, batch.Indices.Length);
            cap = batch.Capacity;
            icap = batch.Indices.Length;
            version = -1;
        }

        if (version != batch.ContentVersion)
        {
            // One rewrite since the last upload: only what it touched goes up; otherwise everything.
            bool partial = version >= 0 && version + 1 == batch.ContentVersion;
            Upload(mesh, batch, partial ? batch.DirtyFromVertex : 0, partial ? batch.DirtyFromIndex : 0);
            Uploads++;
        }

        mesh.VertexCount = batch.VertexCount;
        mesh.TriangleCount = batch.TriangleCount;
        _meshes[slot] = (mesh, cap, icap, batch.ContentVersion);
        return mesh;
    }

    private static void Upload(Raylib_cs.Mesh mesh, DynamicBatch batch, int fromVertex, int fromIndex)
    {
        int v0 = fromVertex;
        int n = batch.VertexCount - v0;
        if (n > 0)
        {
            fixed (float* p = batch.Positions)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_POSITIONS, p + (v0 * 3), n * 3 * sizeof(float), v0 * 3 * sizeof(float));
            }

            fixed (float* p = batch.TexCoords)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_TEXCOORDS, p + (v0 * 2), n * 2 * sizeof(float), v0 * 2 * sizeof(float));
            }

            fixed (float* p = batch.Normals)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_NORMALS, p + (v0 * 3), n * 3 * sizeof(float), v0 * 3 * sizeof(float));
            }

            fixed (byte* p = batch.Colors)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_COLORS, p + (v0 * 4), n * 4, v0 * 4);
            }

            fixed (float* p = batch.TexCoords2)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_TEXCOORDS2, p + (v0 * 2), n * 2 * sizeof(float), v0 * 2 * sizeof(float));
            }

            fixed (float* p = batch.PartTags)
            {
                Rl.UpdateMeshBuffer(mesh, VBO_TANGENTS, p + (v0 * 4), n * 4 * sizeof(float), v0 * 4 * sizeof(float));
            }
        }

        int indices = batch.IndexCount - fromIndex;
        if (indices > 0)
        {
            fixed (ushort* p = batch.Indices)
            {
                Rlgl.UpdateVertexBufferElements(mesh.VboId[VBO_INDICES], p + fromIndex, indices * sizeof(ushort), fromIndex * sizeof(ushort));
            }
        }
    }

    public void Clear()
    {
        foreach (var (mesh, cap, _, _) in _meshes)
        {
            if (cap > 0)
            {
                Rl.UnloadMesh(mesh);
            }
        }

        _meshes.Clear();
    }

    private static Raylib_cs.Mesh Make(int vertices, int indices)
    {
        var m = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        m.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        m.TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 2), sizeof(float));
        m.TexCoords2 = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 2), sizeof(float));
        m.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        m.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertices * 4), 1);
        m.Tangents = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 4), sizeof(float));

        // Kept for the mesh's life: raylib draws indexed only while this array exists, and UnloadMesh frees it.
        m.Indices = (ushort*)Rl.MemAlloc((uint)(indices * sizeof(ushort)));
        Rl.UploadMesh(ref m, true);
        NativeMemory.Free(m.Vertices);
        NativeMemory.Free(m.TexCoords);
        NativeMemory.Free(m.TexCoords2);
        NativeMemory.Free(m.Normals);
        NativeMemory.Free(m.Colors);
        NativeMemory.Free(m.Tangents);
        m.Tangents = null;
        m.Vertices = null;
        m.TexCoords = null;
        m.TexCoords2 = null;
        m.Normals = null;
        m.Colors = null;
        return m;
    }
}
