/*
 * Checks the second way of keeping static merges, in which a mesh holds only a plan and its data
 * is written on demand. With WritesMergesOnUpload set on the render world, Combine leaves the mesh
 * arrays empty, and the mesh's Source writes the merge into a buffer. Snapshot brings pooled and
 * written merges into the same trimmed form so that they can be compared by content. The flag must
 * be set before Combine, as it decides which kind of merge is made.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

/// <summary>
/// A windowed game keeps static merges only on the GPU: a batch plans each merge (counts and bounds) and writes it into
/// one shared buffer when the backend uploads it. What it writes must be what the pooled merge holds.
/// </summary>
[Collection(Serial.NAME)]
public sealed class StaticBatchUploadTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Material _world = new(Shader.World, "world");
    private readonly Material _lamp = new(Shader.World, "lamp");
    private readonly Material _glow = new(Shader.Additive, "glow");

    public StaticBatchUploadTests()
    {
        _host = new HeadlessHost(_rt);
        _lamp.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.4f);
        MeshArrayPool.Clear();
    }

    public void Dispose()
    {
        _rt.Dispose();
        MeshArrayPool.Clear();
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(250, true)]
    public void A_merge_written_on_upload_holds_no_arrays_and_writes_what_the_pooled_merge_holds(int quads, bool lamps)
    {
        Mesh[] pooled = Outputs(StaticBatch.Combine(Chunk("pooled", quads, lamps)));
        // The pooled merge is made first, while the flag is still unset, and serves as the
        // reference for the planned one.
        Snapshot[] expected = pooled.Select(Snapshot.Of).ToArray();

        RenderWorld.Current.WritesMergesOnUpload = true;
        Mesh[] planned = Outputs(StaticBatch.Combine(Chunk("planned", quads, lamps)));

        Assert.Equal(expected.Length, planned.Length);
        for (int i = 0; i < planned.Length; i++)
        {
            Mesh m = planned[i];
            Assert.Empty(m.Vertices);
            Assert.Empty(m.Triangles);
            // Bounds and counts must be right without any vertex having been written, since they
            // come from the plan alone.
            Assert.Equal(pooled[i].Bounds, m.Bounds);
            Assert.Equal(expected[i], Snapshot.Written(m));
            Assert.Equal(expected[i].Positions.Length, m.VertexCount);
            Assert.Equal(expected[i].Triangles.Length / 3, m.TriangleCount);
        }
    }

    [Fact]
    public void A_parked_chunk_drops_its_plan_and_plans_the_same_when_laid_again_without_allocating_once_warm()
    {
        RenderWorld.Current.WritesMergesOnUpload = true;
        GameObject chunk = Chunk("parked", quads: 300, lamps: true);
        StaticBatch batch = StaticBatch.Combine(chunk);
        _host.Step();
        Mesh[] meshes = Outputs(batch);
        // Each snapshot copies its data out of the shared buffer before the next mesh is written
        // over it.
        Snapshot[] first = meshes.Select(Snapshot.Written).ToArray();
        Bounds[] bounds = meshes.Select(m => m.Bounds).ToArray();

        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            chunk.SetActive(false);
            _host.Step();
            long parking = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(meshes, m => Assert.Equal(0, m.TriangleCount));

            before = GC.GetAllocatedBytesForCurrentThread();
            chunk.transform.Position = new Vector3(0f, 0f, 50f * round);
            chunk.SetActive(true);
            _host.Step();
            // Writing is part of the measured work, as an upload would follow each time a chunk is
            // laid. The assertions after it allocate, but lie outside both measurements.
            foreach (Mesh m in meshes)
            {
                m.Source!.Write();
            }

            if (round >= 2)
            {
                allocated += parking + GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal(bounds, meshes.Select(m => m.Bounds));
            Assert.Equal(first, meshes.Select(Snapshot.Written));
        }

        Assert.Equal(0, allocated);
        // The constructor emptied the pool, so zero shows that neither parking nor laying a
        // planned chunk put arrays into it.
        Assert.Equal(0, MeshArrayPool.PooledBytes);
    }

    private static Mesh[] Outputs(StaticBatch batch) => batch.Outputs.Select(o => o.mesh!).ToArray();

    /// <summary>
    /// A row of quads along x, every third one mirrored, every fifth a lamp with its own light-up offset, some with
    /// texture coordinates; with lamps, a glowing cone over every tenth.
    /// </summary>
    private GameObject Chunk(string name, int quads, bool lamps)
    {
        var root = new GameObject(name);
        Mesh quad = TestMeshes.Quad(Color.Gray);
        Mesh mapped = TestMeshes.Quad(new Color(0.2f, 0.4f, 0.6f, 0.8f));
        mapped.Uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX };
        Mesh cone = TestMeshes.Quad(Color.Yellow, emission: 1f);
        // The periods 3, 4 and 5 share no factor, so every mix of mirrored, mapped and lamp pieces
        // occurs within 60 quads. The 250-quad case covers them all, and piece 0 is all three at
        // once.
        for (int i = 0; i < quads; i++)
        {
            MeshRenderer r = TestMeshes.Renderer("piece", Vector3.Zero, i % 4 == 0 ? mapped : quad, i % 5 == 0 ? _lamp : _world, root.transform);
            r.transform.LocalPosition = new Vector3(i, 0f, 0f);
            if (i % 3 == 0)
            {
                // A negative scale on one axis reverses the triangles' winding, and the unequal z
                // scale also tests how normals are carried over.
                r.transform.LocalScale = new Vector3(-1f, 1f, 2f);
            }

            if (lamps && i % 10 == 0)
            {
                MeshRenderer c = TestMeshes.Renderer("cone", Vector3.Zero, cone, _glow, root.transform);
                c.transform.LocalPosition = new Vector3(i, 4f, 0f);
            }
        }

        return root;
    }

    /// <summary>A merge's content without the padding a pooled merge has past its own vertices and indices.</summary>
    private sealed record Snapshot(Vector3[] Positions, Vector3[] Normals, Color[] Colors, Vector2[] Uv, float[] Emission,
        float[] Offsets, int[] Triangles)
    {
        /// <summary>
        /// Trims from the end, where the padding lies, dropping triangles whose first two indices
        /// are equal. The highest index left gives the vertex count: 12 quads keep 72 indices, the
        /// highest being 47, so 48 vertices. Trimming must come first because padding triangles
        /// point at the last vertex of the padded arrays. At least one real triangle is required,
        /// as Max fails on an empty array.
        /// </summary>
        public static Snapshot Of(Mesh m)
        {
            int indices = m.Triangles.Length;
            while (indices >= 3 && m.Triangles[indices - 3] == m.Triangles[indices - 2])
            {
                indices -= 3;
            }

            int vertices = m.Triangles[..indices].Max() + 1;
            return new Snapshot(m.Vertices[..vertices], m.Normals[..vertices], m.Colors[..vertices], Part(m.Uv, vertices),
                Part(m.Emission, vertices), Part(m.LightupOffsets, vertices), m.Triangles[..indices]);
        }

        /// <summary>
        /// Writes the merge and copies only its own counts out of the buffer, whose arrays may be
        /// longer. A stream the merge lacks becomes an empty array, to match the empty stream of a
        /// pooled mesh.
        /// </summary>
        public static Snapshot Written(Mesh m)
        {
            MergeBuffer b = m.Source!.Write();
            int n = b.VertexCount;
            return new Snapshot(b.Positions[..n], b.Normals[..n], b.Colors[..n], b.HasUv ? b.Uv[..n] : [], b.HasEmission ? b.Emission[..n] : [],
                b.HasLightupOffsets ? b.LightupOffsets[..n] : [], b.Triangles[..b.IndexCount]);
        }

        /// <summary>
        /// The equality a record generates would compare the arrays by reference, and two snapshots
        /// with the same content would never be equal.
        /// </summary>
        public bool Equals(Snapshot? other) => other is not null && Positions.SequenceEqual(other.Positions) &&
            Normals.SequenceEqual(other.Normals) && Colors.SequenceEqual(other.Colors) && Uv.SequenceEqual(other.Uv) &&
            Emission.SequenceEqual(other.Emission) && Offsets.SequenceEqual(other.Offsets) && Triangles.SequenceEqual(other.Triangles);

        /// <summary>
        /// Equal snapshots have equally many positions, so the hash agrees with Equals; different
        /// ones may collide, which is allowed.
        /// </summary>
        public override int GetHashCode() => Positions.Length;

        /// <summary>
        /// An optional stream that the mesh lacks is empty, and taking n elements from it would
        /// throw.
        /// </summary>
        private static T[] Part<T>(T[] a, int n) => a.Length == 0 ? a : a[..n];
    }
}
