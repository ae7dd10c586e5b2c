/*
 * Checks what StaticBatch.Combine makes of a chunk's pieces: the grouping by material, the merged
 * vertex data and the rebuild after a piece changes. Pieces are parented to one shared chunk
 * object and merged; tests then inspect the batch's output renderers. Changes made after merging
 * show up once the host steps, since the batch refreshes at the end of a frame.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class StaticBatchTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Material _asphalt = new(Shader.World, "asphalt");
    private readonly Material _paint = new(Shader.Unlit, "paint");
    private readonly GameObject _chunk = new("chunk");

    public StaticBatchTests()
    {
        _host = new HeadlessHost(_rt);
        // The chunk is moved and turned, so a merge that ignored the parent transform would put
        // vertices in the wrong place.
        _chunk.transform.Position = new Vector3(0f, 0f, 100f);
        _chunk.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Pieces_merge_into_one_mesh_per_material_at_their_world_positions_and_colours()
    {
        MeshRenderer road = Piece("road", new Vector3(0f, 0f, 5f), _asphalt, Color.Gray);
        MeshRenderer kerb = Piece("kerb", new Vector3(4f, 0.1f, 5f), _asphalt, Color.White);
        MeshRenderer line = Piece("line", new Vector3(0f, 0.02f, 9f), _paint, Color.Yellow);
        line.transform.LocalScale = new Vector3(0.2f, 1f, 3f);
        // The expected corner is taken from the piece's own transform before merging, as an
        // independent reference.
        Vector3 kerbCorner = kerb.transform.TransformPoint(kerb.mesh!.Vertices[2]);

        StaticBatch batch = StaticBatch.Combine(_chunk);

        Assert.Equal(2, batch.Outputs.Count);
        MeshRenderer merged = Output(batch, _asphalt);
        // Road and kerb share a material: two quads give 2 * 4 vertices and 2 * 2 triangles, while
        // the line goes to the other output.
        Assert.Equal(8, merged.mesh!.VertexCount);
        Assert.Equal(4, merged.mesh.TriangleCount);
        Assert.Contains(merged.mesh.Colors, c => c == Color.Gray);
        Assert.Contains(merged.mesh.Colors, c => c == Color.White);
        // Pieces are merged in the order they were added, so the kerb's vertices start at 4 and
        // its corner 2 is at index 6.
        Vector3 drawn = merged.transform.TransformPoint(merged.mesh.Vertices[4 + 2]);
        Assert.True(Vector3.Distance(kerbCorner, drawn) < 1e-4f, $"{drawn} should be {kerbCorner}");
        Assert.Equal(Color.Yellow, Output(batch, _paint).mesh!.Colors[0]);

        var queue = new RenderQueue();
        Camera cam = TestMeshes.Camera(new Vector3(0f, 3f, 90f));
        queue.Build(RenderWorld.Current, cam.GetView());
        // Five renderers exist, three pieces and two outputs, yet just the outputs may be queued;
        // otherwise the road would be drawn twice.
        Assert.Equal(2, queue.Opaque.Length);
        Assert.All(queue.Opaque.ToArray(), d => Assert.Contains(d.Renderer, batch.Outputs));
        Assert.All(new[] { road, kerb, line }, r => Assert.Same(batch, r.Batch));
    }

    [Fact]
    public void Lamps_that_differ_only_in_their_offset_share_a_batch_and_keep_it_per_vertex()
    {
        MeshRenderer a = Piece("lamp a", new Vector3(-3f, 5f, 0f), _asphalt, Color.Yellow, emission: 1f);
        MeshRenderer b = Piece("lamp b", new Vector3(3f, 5f, 0f), _asphalt, Color.Yellow, emission: 1f);
        // Reading material gives the renderer its own instance, so the two lamps can hold
        // different offsets although both were created with the same asphalt.
        a.material!.SetFloat(ShaderProps.LIGHTUP_OFFSET, -0.04f);
        b.material!.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.03f);

        StaticBatch batch = StaticBatch.Combine(_chunk);

        MeshRenderer merged = Assert.Single(batch.Outputs);
        // Four entries for each lamp's quad, in the order the lamps were added.
        Assert.Equal(new[] { -0.04f, -0.04f, -0.04f, -0.04f, 0.03f, 0.03f, 0.03f, 0.03f }, merged.mesh!.LightupOffsets);
        Assert.All(merged.mesh.Emission, e => Assert.Equal(1f, e));
        // The offset now lives in the vertices, and the shared output material stays at 0.
        Assert.Equal(0f, merged.sharedMaterial!.GetFloat(ShaderProps.LIGHTUP_OFFSET));

        // A lamp handed its offset later (on its first frame) is picked up at the end of that frame.
        b.material!.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0.05f);
        _host.Step();
        // Index 7 is the last vertex of lamp b, whose quad takes up 4 to 7.
        Assert.Equal(0.05f, merged.mesh.LightupOffsets[7]);
    }

    [Fact]
    public void A_hidden_or_destroyed_piece_leaves_the_batch_at_the_end_of_the_frame()
    {
        MeshRenderer keep = Piece("keep", Vector3.Zero, _asphalt, Color.Gray);
        MeshRenderer hide = Piece("hide", new Vector3(2f, 0f, 0f), _asphalt, Color.Red);
        MeshRenderer gone = Piece("gone", new Vector3(4f, 0f, 0f), _asphalt, Color.Blue);
        StaticBatch batch = StaticBatch.Combine(_chunk);
        Assert.Equal(12, Assert.Single(batch.Outputs).mesh!.VertexCount);

        // One piece is hidden and another destroyed in the same frame, so a single step must drop
        // both, from 12 vertices to 4.
        hide.enabled = false;
        EngineObject.Destroy(gone.gameObject);
        _host.Step();

        Mesh merged = Assert.Single(batch.Outputs).mesh!;
        Assert.Equal(4, merged.VertexCount);
        Assert.All(merged.Colors, c => Assert.Equal(Color.Gray, c));
        Assert.Same(batch, keep.Batch);
    }

    [Fact]
    public void A_mirrored_piece_keeps_its_front_face_up()
    {
        MeshRenderer flipped = Piece("flipped", Vector3.Zero, _asphalt, Color.Gray);
        // A negative scale on one axis reverses the winding: the quad's first triangle would have
        // a cross product with y = -1 instead of 1 unless the merge swaps its index order.
        flipped.transform.LocalScale = new Vector3(-1f, 1f, 1f);

        Mesh merged = Assert.Single(StaticBatch.Combine(_chunk).Outputs).mesh!;

        Vector3 a = merged.Vertices[merged.Triangles[0]];
        Vector3 b = merged.Vertices[merged.Triangles[1]];
        Vector3 c = merged.Vertices[merged.Triangles[2]];
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "the merged triangle must still face up");
        Assert.True(merged.Normals[0].Y > 0.99f);
    }

    private MeshRenderer Piece(string name, Vector3 local, Material material, Color color, float emission = 0f)
    {
        MeshRenderer r = TestMeshes.Renderer(name, Vector3.Zero, TestMeshes.Quad(color, emission), material, _chunk.transform);
        // Set after creation because the helper assigns a world position of zero, which would undo
        // a local one given earlier.
        r.transform.LocalPosition = local;
        return r;
    }

    private static MeshRenderer Output(StaticBatch batch, Material source)
    {
        foreach (MeshRenderer o in batch.Outputs)
        {
            // Matches by batching rules rather than by reference, since an output's material need
            // not be the same object as the source.
            if (o.sharedMaterial!.BatchesWith(source))
            {
                return o;
            }
        }

        throw new Xunit.Sdk.XunitException($"no batch for {source}");
    }
}
