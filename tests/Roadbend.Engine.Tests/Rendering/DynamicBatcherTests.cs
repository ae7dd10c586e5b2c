using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Rendering;

[Collection(Serial.NAME)]
public sealed class DynamicBatcherTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly RenderQueue _queue = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly Camera _camera = TestMeshes.Camera(new Vector3(0f, 2f, -5f));

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Small_meshes_of_one_material_become_one_batch_in_world_space()
    {
        var paint = new Material(Shader.World);
        var lamp = new Material(Shader.World);
        lamp.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.03f);
        MeshRenderer a = TestMeshes.Renderer("a", new Vector3(-2f, 0f, 10f), TestMeshes.Quad(Color.Red), paint);
        TestMeshes.Renderer("b", new Vector3(2f, 0f, 20f), TestMeshes.Quad(Color.Blue, emission: 1f), lamp);
        var glass = new Material(Shader.Unlit) { color = Color.Green };
        MeshRenderer alone = TestMeshes.Renderer("alone", new Vector3(0f, 0f, 30f), TestMeshes.Quad(Color.White), glass);
        a.transform.LocalScale = new Vector3(2f, 1f, 2f);

        _queue.Build(RenderWorld.Current, _camera.GetView());
        _batcher.Build(_queue.Opaque);

        DynamicBatch batch = Assert.Single(Batches());
        Assert.Equal(2, batch.Parts);
        Assert.Equal(8, batch.VertexCount);
        Assert.Equal(12, batch.IndexCount);
        Vector3 first = new(batch.Positions[0], batch.Positions[1], batch.Positions[2]);
        Assert.Equal(a.transform.TransformPoint(a.mesh!.Vertices[0]), first);
        Assert.Equal(0f, batch.TexCoords2[1]);
        Assert.Equal(1f, batch.TexCoords2[8]);
        Assert.Equal(0.03f, batch.TexCoords2[9]);
        Assert.Equal(4, batch.Indices[6]);

        // The piece with a material of its own gains nothing from merging and draws itself.
        Assert.Equal(alone, Assert.Single(_batcher.Rest.ToArray()).Renderer);
    }

    [Fact]
    public void Large_meshes_draw_themselves_and_steady_frames_allocate_nothing()
    {
        var m = new Material();
        var big = new Mesh("big")
        {
            Vertices = new Vector3[DynamicBatcher.MAX_MESH_VERTICES + 3],
            Triangles = new[] { 0, 1, 2 },
        };
        big.Vertices[1] = Vector3.UnitX;
        big.Vertices[2] = Vector3.UnitZ;
        big.MarkChanged();
        TestMeshes.Renderer("big", new Vector3(0f, 0f, 15f), big, m);
        for (int i = 0; i < 40; i++)
        {
            TestMeshes.Renderer("wheel" + i, new Vector3(i % 8, 0f, 10f + i), TestMeshes.Quad(Color.Gray), m);
        }

        for (int i = 0; i < 5; i++)
        {
            _queue.Build(RenderWorld.Current, _camera.GetView());
            _batcher.Build(_queue.Opaque);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _queue.Build(RenderWorld.Current, _camera.GetView());
            _batcher.Build(_queue.Opaque);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("big", Assert.Single(_batcher.Rest.ToArray()).Renderer.Name);
        Assert.Equal(40, Assert.Single(Batches()).Parts);
    }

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
