/*
 * Checks that small opaque meshes are merged into shared batches, with one pose per part, and that
 * a batch's vertex data is rewritten only when its parts change. Each test places renderers in the
 * world, then runs the queue and the batcher over its opaque list, always in that order, because
 * the batcher reads what the queue has just collected. The same batcher serves every build of a
 * test, so a later build can be compared with the layout left by an earlier one. Two tests also
 * measure the bytes allocated by a build.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

/// <summary>
/// The tests work on the static RenderWorld.Current, and xUnit runs classes of one collection one
/// after another, so no other test of this collection adds renderers meanwhile.
/// </summary>
[Collection(Serial.NAME)]
public sealed class DynamicBatcherTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly RenderQueue _queue = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly Camera _camera = TestMeshes.Camera(new Vector3(0f, 2f, -5f));

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Small_meshes_of_one_material_become_one_batch_placed_by_a_pose_per_part()
    {
        var paint = new Material(Shader.World);
        var lamp = new Material(Shader.World);
        // The two materials share a shader and differ in this one value. It travels per vertex, so
        // the difference does not split the batch.
        lamp.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.03f);
        MeshRenderer a = TestMeshes.Renderer("a", new Vector3(-2f, 0f, 10f), TestMeshes.Quad(Color.Red), paint);
        MeshRenderer b = TestMeshes.Renderer("b", new Vector3(2f, 0f, 20f), TestMeshes.Quad(Color.Blue, emission: 1f), lamp);
        var glass = new Material(Shader.Unlit) { color = Color.Green };
        MeshRenderer alone = TestMeshes.Renderer("alone", new Vector3(0f, 0f, 30f), TestMeshes.Quad(Color.White), glass);
        // A stretched part and a turned part make the pose rows carry scale and rotation; with
        // translations alone, a mix-up of rows and columns could pass.
        a.transform.LocalScale = new Vector3(2f, 1f, 2f);
        b.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        Build();

        DynamicBatch batch = Assert.Single(Batches());
        Assert.Equal(2, batch.Parts);
        Assert.Equal(8, batch.VertexCount);
        Assert.Equal(12, batch.IndexCount);
        // TexCoords2 holds two floats per vertex, emission and then the light-up offset. Index 1
        // is the offset of vertex 0, left unset and so 0; indices 8 and 9 belong to vertex 4, the
        // first of b, with emission 1 and offset 0.03.
        Assert.Equal(0f, batch.TexCoords2[1]);
        Assert.Equal(1f, batch.TexCoords2[8]);
        Assert.Equal(0.03f, batch.TexCoords2[9]);
        // The first quad fills indices 0 to 5, so index 6 starts the second one: its own vertex 0
        // moved up by the 4 vertices before it.
        Assert.Equal(4, batch.Indices[6]);

        // Each vertex keeps its mesh's own position and names its part; the part's rows put it where the renderer is.
        for (int v = 0; v < batch.VertexCount; v++)
        {
            MeshRenderer owner = v < 4 ? a : b;
            var local = new Vector3(batch.Positions[v * 3], batch.Positions[(v * 3) + 1], batch.Positions[(v * 3) + 2]);
            Assert.Equal(owner.mesh!.Vertices[v % 4], local);
            int part = (int)batch.PartTags[v * 4];
            Assert.Equal(v < 4 ? 0 : 1, part);
            Vector3 placed = Place(batch, part, local);
            Vector3 expected = owner.transform.TransformPoint(local);
            Assert.True(Vector3.Distance(expected, placed) < 1e-4f, $"vertex {v}: {placed} instead of {expected}");
        }

        // The piece with a material of its own gains nothing from merging and draws itself.
        Assert.Equal(alone, Assert.Single(_batcher.Rest.ToArray()).Renderer);
    }

    [Fact]
    public void Parts_that_only_move_keep_their_vertex_data_and_a_change_of_parts_writes_it_again()
    {
        var paint = new Material(Shader.World);
        MeshRenderer near = TestMeshes.Renderer("near", new Vector3(-2f, 0f, 10f), TestMeshes.Quad(Color.Red), paint);
        MeshRenderer far = TestMeshes.Renderer("far", new Vector3(2f, 0f, 30f), TestMeshes.Quad(Color.Blue), paint);
        Build();
        DynamicBatch batch = Assert.Single(Batches());
        int version = batch.ContentVersion;
        // A range of an array is a copy, so later writes to the batch cannot alter it. Two quads
        // of 4 vertices with 3 floats each make 24.
        float[] before = batch.Positions[..24];

        // The far car overtakes the near one: the draw order changes, the batch's layout does not.
        far.transform.Position = new Vector3(2f, 0f, 5f);
        near.transform.Position = new Vector3(-2f, 0.5f, 40f);
        Build();
        Assert.Equal(version, batch.ContentVersion);
        Assert.Equal(before, batch.Positions[..24]);
        // The far car is still part 1 although it is now drawn nearer. Placing the zero vector
        // leaves just the translation in the part's rows, which must be the new position.
        Assert.True(Vector3.Distance(far.transform.Position, Place(batch, 1, Vector3.Zero)) < 1e-4f);

        // The changes add up, each starting from the world the one before left: three parts after
        // the first, two again after the last. The mirroring counts as a change because a negative
        // scale on one axis turns the triangles' winding round.
        var cases = new (string What, Action Change)[]
        {
            ("a car comes into view", () => TestMeshes.Renderer("third", new Vector3(0f, 0f, 15f), TestMeshes.Quad(Color.White), paint)),
            ("a mesh is edited", () => near.mesh!.MarkChanged()),
            ("a car is mirrored", () => far.transform.LocalScale = new Vector3(-1f, 1f, 1f)),
            ("a car leaves the view", () => far.enabled = false),
        };
        foreach ((string what, Action change) in cases)
        {
            int last = batch.ContentVersion;
            change();
            Build();
            Assert.True(batch.ContentVersion != last, what);
        }
    }

    [Fact]
    public void A_car_joining_rewrites_only_itself_and_others_coming_and_going_do_not_reshuffle_the_batch()
    {
        var paint = new Material(Shader.World);
        MeshRenderer scenery = TestMeshes.Renderer("scenery", new Vector3(0f, 0f, 40f), TestMeshes.Quad(Color.Green), new Material(Shader.Unlit));
        MeshRenderer a = TestMeshes.Renderer("a", new Vector3(-2f, 0f, 10f), TestMeshes.Quad(Color.Red), paint);
        TestMeshes.Renderer("b", new Vector3(2f, 0f, 30f), TestMeshes.Quad(Color.Blue), paint);
        Build();
        DynamicBatch batch = Assert.Single(Batches());

        TestMeshes.Renderer("c", new Vector3(0f, 0f, 15f), TestMeshes.Quad(Color.White), paint);
        Build();
        // The two quads already there keep vertices 0 to 7 and indices 0 to 11. The new car is
        // appended behind them, although its depth of 15 lies between theirs of 10 and 30.
        Assert.Equal((8, 12), (batch.DirtyFromVertex, batch.DirtyFromIndex));
        Assert.Equal(12, batch.VertexCount);

        // Another renderer leaving the world moves the registry around; the batch keeps its layout.
        int version = batch.ContentVersion;
        scenery.enabled = false;
        Build();
        Assert.Equal(version, batch.ContentVersion);

        // The first car leaving rewrites from the start.
        a.enabled = false;
        Build();
        Assert.Equal((0, 8), (batch.DirtyFromVertex, batch.VertexCount));
    }

    [Fact]
    public void Large_meshes_draw_themselves_and_steady_frames_allocate_nothing()
    {
        var m = new Material();
        // It shares the wheels' material, so only its vertex count keeps it out of the batch.
        // Three vertices form its single triangle, and the rest merely push it over the limit.
        var big = new Mesh("big")
        {
            Vertices = new Vector3[DynamicBatcher.MAX_MESH_VERTICES + 3],
            Triangles = new[] { 0, 1, 2 },
        };
        big.Vertices[1] = Vector3.UnitX;
        big.Vertices[2] = Vector3.UnitZ;
        // The elements were written in place after the array was assigned, which the mesh cannot
        // notice by itself.
        big.MarkChanged();
        TestMeshes.Renderer("big", new Vector3(0f, 0f, 15f), big, m);
        for (int i = 0; i < 40; i++)
        {
            TestMeshes.Renderer("wheel" + i, new Vector3(i % 8, 0f, 10f + i), TestMeshes.Quad(Color.Gray), m);
        }

        // Warm-up: lists and arrays may grow in these frames, so that the measured ones show the
        // steady state.
        for (int i = 0; i < 5; i++)
        {
            _queue.Build(RenderWorld.Current, _camera.GetView());
            _batcher.Build(_queue.Opaque);
        }

        Assert.Equal(0, SteadyAllocation.Least(50, () =>
        {
            _queue.Build(RenderWorld.Current, _camera.GetView());
            _batcher.Build(_queue.Opaque);
        }));
        Assert.Equal("big", Assert.Single(_batcher.Rest.ToArray()).Renderer.Name);
        Assert.Equal(40, Assert.Single(Batches()).Parts);
    }

    [Fact]
    public void The_first_frame_with_a_road_full_of_cars_parts_finds_room_for_them_in_a_slot()
    {
        var m = new Material();
        for (int i = 0; i < DynamicBatch.MAX_PARTS; i++)
        {
            TestMeshes.Renderer("part" + i, new Vector3(i % 8, 0f, 10f + i), TestMeshes.Quad(Color.Gray), m);
        }

        // The queue is built before the count starts and the batcher has not run yet, so the
        // measurement covers the batcher's very first build. Its arrays must already have room for
        // MAX_PARTS quads.
        _queue.Build(RenderWorld.Current, _camera.GetView());
        long before = GC.GetAllocatedBytesForCurrentThread();
        _batcher.Build(_queue.Opaque);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(DynamicBatch.MAX_PARTS, Assert.Single(Batches()).Parts);
    }

    /// <summary>
    /// Applies a part's pose as a shader would: 12 floats per part, in three rows of four, the
    /// fourth of each being the translation. Part 1 starts at 12, so its translation is at 15, 19
    /// and 23.
    /// </summary>
    private static Vector3 Place(DynamicBatch batch, int part, Vector3 local)
    {
        float[] r = batch.PartRows;
        int o = part * 12;
        return new Vector3(
            (r[o] * local.X) + (r[o + 1] * local.Y) + (r[o + 2] * local.Z) + r[o + 3],
            (r[o + 4] * local.X) + (r[o + 5] * local.Y) + (r[o + 6] * local.Z) + r[o + 7],
            (r[o + 8] * local.X) + (r[o + 9] * local.Y) + (r[o + 10] * local.Z) + r[o + 11]);
    }

    private void Build()
    {
        _queue.Build(RenderWorld.Current, _camera.GetView());
        _batcher.Build(_queue.Opaque);
    }

    /// <summary>
    /// Lists the batches that hold parts in the latest build. Batches without parts are passed
    /// over, so Assert.Single counts only those in use.
    /// </summary>
    private DynamicBatch[] Batches()
    {
        var list = new List<DynamicBatch>();
        for (int i = 0; i < _batcher.BatchCount; i++)
        {
            if (_batcher.GetBatch(i).Parts > 0)
            {
                list.Add(_batcher.GetBatch(i));
            }
        }

        return list.ToArray();
    }
}
