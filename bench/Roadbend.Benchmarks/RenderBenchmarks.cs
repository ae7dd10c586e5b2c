/*
 * Builds a synthetic road scene and times the CPU work of turning it into draw lists. Setup fills
 * a new Runtime with chunks, cars and a camera, so it has to run before any benchmark. Both frame
 * benchmarks pass the current RenderWorld and the camera's view through the shared _queue, and one
 * of them hands the opaque part on to _batcher. MergeOneChunk works on a separate spare chunk
 * instead.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Benchmarks;

/// <summary>
/// The CPU side of drawing one race frame: culling a stretch of road (13 chunks of 60 scenery pieces, merged per
/// chunk or not) and 20 cars of a body and four wheels against a bent view, sorting, and merging the cars into
/// one dynamic batch; and merging one chunk's scenery into its static batch.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private const int CHUNKS = 13;
    private const int PIECES = 60;
    private const int CARS = 20;

    private readonly RenderQueue _queue = new();
    private readonly DynamicBatcher _batcher = new();
    private Runtime _runtime = null!;
    private Camera _camera = null!;
    private GameObject _spareChunk = null!;

    [Params(true, false)]
    public bool StaticBatching { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var material = new Material(Shader.World);
        var glass = new Material(Shader.Transparent);
        Mesh block = Box(24);
        Mesh wheel = Box(96);
        Mesh body = Box(600);
        for (int c = 0; c < CHUNKS; c++)
        {
            GameObject chunk = Chunk(c, block, material, glass);
            // Merging waits until Chunk has attached all 60 pieces, because Combine is given only
            // the root object.
            if (StaticBatching)
            {
                StaticBatch.Combine(chunk);
            }
        }

        for (int i = 0; i < CARS; i++)
        {
            var car = new GameObject("car" + i);
            // x repeats every six cars and z grows by 20: car 0 stands at (-2.5, 0, 10) and car 19
            // at (-1.5, 0, 390), nearer than the 500 far plane set below.
            car.transform.Position = new Vector3((i % 6) - 2.5f, 0f, 10f + (i * 20f));
            MeshRenderer.AddTo(car, body, material);
            for (int w = 0; w < 4; w++)
            {
                var go = new GameObject("wheel");
                go.transform.SetParent(car.transform, worldPositionStays: false);
                // The parity of w picks the side and w < 2 picks the axle, so wheel 3 sits at
                // (0.9, 0.3, -1.3).
                go.transform.LocalPosition = new Vector3(w % 2 == 0 ? -0.9f : 0.9f, 0.3f, w < 2 ? 1.3f : -1.3f);
                MeshRenderer.AddTo(go, wheel, material);
            }
        }

        var cam = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.Position = new Vector3(0f, 2.5f, -4f);
        _camera = cam.AddComponent<Camera>();
        _camera.farClipPlane = 500f;
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_DISTANCE, 30f);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, 2f);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_SLOPE, 0.2f);
        _spareChunk = Chunk(CHUNKS, block, material, glass);
        // At 996 units from the camera, the spare chunk lies beyond the far plane of 500, outside
        // the range the frame benchmarks view.
        _spareChunk.transform.Position = new Vector3(0f, 0f, -1000f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int CullAndSort()
    {
        _queue.Build(RenderWorld.Current, _camera.GetView());
        return _queue.Opaque.Length + _queue.Blended.Length;
    }

    [Benchmark]
    public int CullSortAndMergeCars()
    {
        _queue.Build(RenderWorld.Current, _camera.GetView());
        // The batcher reads the Opaque list, so the queue must be built first; the extra time over
        // CullAndSort is the cost of this merge.
        _batcher.Build(_queue.Opaque);
        return _batcher.Rest.Length + _batcher.BatchCount;
    }

    [Benchmark]
    public int MergeOneChunk() => StaticBatch.Combine(_spareChunk).Outputs.Count;

    private static GameObject Chunk(int index, Mesh block, Material material, Material glass)
    {
        var chunk = new GameObject("chunk" + index);
        chunk.transform.Position = new Vector3(0f, 0f, (index * 50f) - 100f);
        for (int p = 0; p < PIECES; p++)
        {
            var go = new GameObject("piece");
            go.transform.SetParent(chunk.transform, worldPositionStays: false);
            // Even pieces go to negative x and odd ones to positive x, 6 to 10 units out. Piece 59
            // lands at (10, 3, 47.2), so a chunk fits within the 50-unit spacing.
            go.transform.LocalPosition = new Vector3((p % 2 == 0 ? -1f : 1f) * (6f + (p % 5)), p % 7, p * 0.8f);
            MeshRenderer.AddTo(go, block, p % 10 == 0 ? glass : material);
        }

        return chunk;
    }

    /// <summary>A mesh of about <paramref name="vertices"/> vertices in a 2 × 1 × 4 box (only size and count matter).</summary>
    private static Mesh Box(int vertices)
    {
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var c = new Color[vertices];
        // Integer division keeps whole triangles only: 24 vertices give 24 indices, 100 would give
        // 99.
        var t = new int[vertices / 3 * 3];
        for (int i = 0; i < vertices; i++)
        {
            // The three remainders reach both ends of each axis within the first five vertices, so
            // even the smallest mesh fills the box.
            v[i] = new Vector3((i % 3) - 1f, (i % 2) * 1f, (i % 5) - 2f);
            n[i] = Vector3.UnitY;
            c[i] = Color.Gray;
        }

        for (int i = 0; i < t.Length; i++)
        {
            t[i] = i;
        }

        var mesh = new Mesh("box" + vertices) { Vertices = v, Normals = n, Colors = c, Triangles = t };
        mesh.MarkChanged();
        return mesh;
    }
}
