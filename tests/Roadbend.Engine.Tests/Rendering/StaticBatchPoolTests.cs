/*
 * Checks that merged chunk meshes borrow their arrays from a static pool and give them back when a
 * chunk is destroyed or parked. Chunk builds a row of pieces, StaticBatch.Combine merges them, and
 * a host step lets a destroyed or deactivated chunk release its arrays. The tests then compare
 * array identity, mesh content or allocated bytes. Allocation is counted only after some warm-up
 * rounds, since the pool must first own arrays of the needed lengths.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

/// <summary>Road chunks come and go all race long: their merged meshes reuse the memory of the ones removed.</summary>
[Collection(Serial.NAME)]
public sealed class StaticBatchPoolTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Material _world = new(Shader.World, "world");
    private readonly Material _glow = new(Shader.Additive, "glow");

    public StaticBatchPoolTests()
    {
        _host = new HeadlessHost(_rt);
        // The pool is static and outlives a test, so arrays left by another one could be lent here
        // and change both identities and byte counts.
        MeshArrayPool.Clear();
    }

    public void Dispose()
    {
        // The runtime goes first, so arrays given back during its teardown are cleared as well.
        _rt.Dispose();
        MeshArrayPool.Clear();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(16, 16)]
    [InlineData(17, 18)]
    [InlineData(65, 80)]
    [InlineData(1000, 1024)]
    [InlineData(1025, 1280)]
    [InlineData(5000, 5120)]
    public void Merges_ask_for_lengths_in_few_classes_at_most_a_quarter_longer(int count, int expected)
    {
        int length = MeshArrayPool.SizeClass(count);

        // Counts up to EXACT_UP_TO keep their own length, whatever the expected column says. Above
        // it lengths are rounded up: 65 becomes 80 and 1025 becomes 1280, within the bounds of 82
        // and 1282 checked next.
        Assert.Equal(count <= MeshArrayPool.EXACT_UP_TO ? count : expected, length);
        Assert.InRange(length, count, count + (count / 4) + 1);
    }

    [Fact]
    public void A_new_chunk_takes_the_arrays_a_removed_chunk_gave_back_and_draws_only_its_own_pieces()
    {
        GameObject old = Chunk("old", quads: 45, z: 0f);
        Mesh oldMerged = Merged(StaticBatch.Combine(old));
        // The references are taken before the chunk is destroyed, because the mesh lets go of its
        // arrays then. The 45 quads have 180 vertices and the next chunk's 42 have 168, near
        // enough to share a length class.
        Vector3[][] given = { oldMerged.Vertices, oldMerged.Normals };
        EngineObject.Destroy(old);
        _host.Step();
        Assert.Empty(oldMerged.Vertices);

        GameObject next = Chunk("next", quads: 42, z: 50f);
        Mesh merged = Merged(StaticBatch.Combine(next));

        // Vertices and normals are both Vector3 arrays from one pool, so either old array may come
        // back in either role.
        Assert.Contains(given, a => ReferenceEquals(a, merged.Vertices));
        Assert.Contains(given, a => ReferenceEquals(a, merged.Normals));
        Assert.Equal(merged.VertexCount, merged.Normals.Length);
        Assert.Equal(merged.VertexCount, merged.Colors.Length);
        Assert.Equal(merged.VertexCount, merged.Emission.Length);

        // 42 quads: 168 vertices and 84 triangles of their own; the rest are empty triangles on the last vertex.
        var faces = new List<(int A, int B, int C)>();
        for (int t = 0; t < merged.Triangles.Length; t += 3)
        {
            Assert.InRange(merged.Triangles[t], 0, merged.VertexCount - 1);
            // Padding triangles repeat one vertex, so equal first and second indices tell them
            // from a quad's real triangles.
            if (merged.Triangles[t] != merged.Triangles[t + 1])
            {
                faces.Add((merged.Triangles[t], merged.Triangles[t + 1], merged.Triangles[t + 2]));
            }
        }

        Assert.Equal(84, faces.Count);
        Assert.All(faces, f => Assert.InRange(Math.Max(f.A, Math.Max(f.B, f.C)), 0, 167));
        // Quads at x 0 to 41 reach half a unit further on each side. The bounds are relative to
        // the chunk, so its z of 50 does not show, and leftovers of the longer old chunk, which
        // reached 44.5, must not widen them.
        Bounds expected = Bounds.FromMinMax(new Vector3(-0.5f, 0f, -0.5f), new Vector3(41.5f, 0f, 0.5f));
        Assert.Equal(expected.Min, merged.Bounds.Min);
        Assert.Equal(expected.Max, merged.Bounds.Max);
    }

    [Fact]
    public void Streaming_chunks_of_varying_size_merge_without_new_vertex_memory_once_warm()
    {
        int[] sizes = { 300, 520, 410, 610, 350, 480 };
        var alive = new Queue<GameObject>();
        long worst = 0;
        for (int i = 0; i < 60; i++)
        {
            // Build the chunk first: its pieces are the chunk's own cost; only the merge is measured.
            GameObject chunk = Chunk($"chunk {i}", sizes[i % sizes.Length], z: i * 50f, lamps: i % 2 == 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            StaticBatch.Combine(chunk);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // By now each of the six sizes has been merged five times, so the pool has met every
            // length it will be asked for.
            if (i >= 30)
            {
                worst = Math.Max(worst, allocated);
            }

            alive.Enqueue(chunk);
            // Four chunks stay alive, as on a road that is laid ahead and cleared behind. The step
            // below completes the destruction, so the arrays are back before the next merge.
            if (alive.Count > 4)
            {
                EngineObject.Destroy(alive.Dequeue());
            }

            _host.Step();
        }

        // The batch component and its output objects are new with every chunk (under 8 KB); the merged arrays of
        // a 300-quad chunk alone would be over 80 KB.
        Assert.True(worst < 8 * 1024, $"a warm merge allocated {worst} bytes");
    }

    [Fact]
    public void Lights_switched_on_and_off_rebuild_the_batch_without_allocating_once_warm()
    {
        GameObject chunk = Chunk("lit", quads: 200, z: 0f, lamps: true);
        StaticBatch batch = StaticBatch.Combine(chunk);
        // The cones are gathered beforehand so that the measured toggles do nothing but switch,
        // rebuild and step.
        var cones = new List<GameObject>();
        foreach (Transform t in chunk.transform.Children)
        {
            if (t.gameObject.Name == "cone")
            {
                cones.Add(t.gameObject);
            }
        }

        // As the night lights do: cones switched on or off in one frame, the batch rebuilt, the next frame drawn.
        void Toggle(bool on)
        {
            foreach (GameObject c in cones)
            {
                c.SetActive(on);
            }

            batch.Build();
            _host.Step();
        }

        for (int i = 0; i < 4; i++)
        {
            Toggle(i % 2 == 0);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++)
        {
            Toggle(i % 2 == 0);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The last toggle, with i at 5, switched the cones off, so only the output of the plain
        // pieces may still be enabled.
        Assert.Single(batch.Outputs, o => o.enabled);
    }

    [Fact]
    public void A_parked_chunk_gives_its_merged_arrays_back_and_merges_the_same_again_without_allocating_once_warm()
    {
        GameObject chunk = Chunk("parked", quads: 300, z: 0f, lamps: true);
        MeshRenderer hidden = TestMeshes.Renderer("hidden", Vector3.Zero, TestMeshes.Quad(Color.Red), _world, chunk.transform);
        hidden.transform.LocalPosition = new Vector3(0f, 9f, 0f);
        // The piece is inactive before the merge. If laying the chunk again picked it up, the
        // vertices would differ from the first merge.
        hidden.gameObject.SetActive(false);
        StaticBatch batch = StaticBatch.Combine(chunk);
        _host.Step();

        // The night lights hide the cone output by day; laying the chunk again must not show it.
        MeshRenderer cones = Assert.Single(batch.Outputs, o => o.sharedMaterial!.Name.StartsWith("glow", StringComparison.Ordinal));
        cones.enabled = false;
        var outputs = batch.Outputs.ToArray();
        var meshes = outputs.Select(o => o.mesh!).ToArray();
        // These are copies, as the arrays themselves go back to the pool when the chunk is parked.
        var merged = meshes.Select(m => (m.Vertices[..m.VertexCount], m.Colors[..m.VertexCount], m.Triangles.ToArray())).ToArray();

        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            // Parking and laying are measured apart, so the assertions between them, which
            // allocate, stay out of the sum. Rounds 0 and 1 are warm-up and rounds 2 to 5 count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            chunk.SetActive(false);
            _host.Step();
            long parking = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(meshes, m => Assert.Empty(m.Vertices));
            Assert.All(meshes, m => Assert.Empty(m.Triangles));

            before = GC.GetAllocatedBytesForCurrentThread();
            chunk.transform.Position = new Vector3(0f, 0f, 50f * round);
            chunk.SetActive(true);
            _host.Step();
            if (round >= 2)
            {
                allocated += parking + GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal(outputs, batch.Outputs);
            for (int i = 0; i < meshes.Length; i++)
            {
                Assert.Same(meshes[i], outputs[i].mesh);
                // The chunk has moved by 50 for each round, yet the vertices must be equal,
                // because a merge is stored relative to the chunk's root.
                Assert.Equal(merged[i].Item1, meshes[i].Vertices[..meshes[i].VertexCount]);
                Assert.Equal(merged[i].Item2, meshes[i].Colors[..meshes[i].VertexCount]);
                Assert.Equal(merged[i].Item3, meshes[i].Triangles);
            }

            Assert.False(cones.enabled, "a hidden output stays hidden when its chunk is laid again");
            Assert.Single(batch.Outputs, o => o.enabled);
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Fits only chunks without lamps: cones have a material of their own and add a second output,
    /// on which Assert.Single fails.
    /// </summary>
    private static Mesh Merged(StaticBatch batch) => Assert.Single(batch.Outputs).mesh!;

    /// <summary>A chunk of quads in a row along x (and, with lamps, a glowing cone over every tenth).</summary>
    private GameObject Chunk(string name, int quads, float z, bool lamps = false)
    {
        var root = new GameObject(name);
        root.transform.Position = new Vector3(0f, 0f, z);
        // The pieces share one mesh and one material, so they merge into a single output and cost
        // little to set up.
        Mesh quad = TestMeshes.Quad(Color.Gray);
        Mesh cone = TestMeshes.Quad(Color.Yellow, emission: 1f);
        for (int i = 0; i < quads; i++)
        {
            MeshRenderer r = TestMeshes.Renderer("piece", Vector3.Zero, quad, _world, root.transform);
            r.transform.LocalPosition = new Vector3(i, 0f, 0f);
            if (lamps && i % 10 == 0)
            {
                MeshRenderer c = TestMeshes.Renderer("cone", Vector3.Zero, cone, _glow, root.transform);
                c.transform.LocalPosition = new Vector3(i, 4f, 0f);
            }
        }

        return root;
    }
}
