/*
 * Builds the road as raylib meshes from a draw call count and a triangle budget. Build cuts the
 * length into equal pieces; Piece fills a MeshData with ground quads, then boxes, and Add uploads
 * it and counts its triangles. MeshData gathers vertices in managed lists and copies them to
 * native memory on upload. The window must be open before Build, since the upload goes to the
 * graphics card, and Unload must run before the window closes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Roadbend.Floor;

/// <summary>
/// A road 500 units long cut into one mesh per draw call: a ground strip with blocks along both sides, flat
/// colours per face, the triangles shared out evenly. What a plain raylib program draws for the same budget.
/// </summary>
internal sealed unsafe class FloorScene
{
    public const float LENGTH = 500f;

    private readonly List<Mesh> _meshes = new();

    public int Triangles { get; private set; }

    public IReadOnlyList<Mesh> Meshes => _meshes;

    public static FloorScene Build(int drawCalls, int triangles)
    {
        var scene = new FloorScene();
        // The fixed seed gives the same blocks for the same arguments, so runs can be compared.
        // All pieces draw from this one generator, so their order matters too.
        var random = new Random(7);
        float piece = LENGTH / drawCalls;
        // Whole division drops the remainder: 24000 triangles over 20 calls give 1200 for each
        // mesh.
        int perMesh = Math.Max(14, triangles / drawCalls);
        for (int i = 0; i < drawCalls; i++)
        {
            scene.Add(Piece(i * piece, piece, perMesh, random));
        }

        return scene;
    }

    public void Unload()
    {
        // Frees the graphics buffers and the native arrays together. Triangles keeps its value,
        // which the program still prints after unloading.
        foreach (Mesh m in _meshes)
        {
            Raylib.UnloadMesh(m);
        }

        _meshes.Clear();
    }

    private void Add(MeshData data)
    {
        Mesh mesh = data.Upload();
        // Counts what was really built, which can be less than the budget asked for.
        Triangles += mesh.TriangleCount;
        _meshes.Add(mesh);
    }

    private static MeshData Piece(float z0, float length, int triangles, Random random)
    {
        var data = new MeshData(triangles * 3);

        // The ground: a strip across the view, in quads until a fifth of the budget is spent.
        int groundQuads = Math.Max(1, triangles / 10);
        // Gives about four times as many columns as rows. A budget of 1200 gives 120 quads, so 21
        // across and 5 along: 105 quads, or 210 triangles.
        int across = Math.Max(1, (int)MathF.Sqrt(groundQuads * 4));
        int along = Math.Max(1, groundQuads / across);
        float width = 120f;
        for (int a = 0; a < along; a++)
        {
            for (int c = 0; c < across; c++)
            {
                float x0 = -width / 2 + (c * width / across);
                float x1 = x0 + (width / across);
                float za = z0 + (a * length / along);
                float zb = za + (length / along);
                // Half the sum of the edges is the quad's middle; quads centred within 6 units of
                // the axis get the road colour. With 21 columns that is the middle three.
                bool road = MathF.Abs(x0 + x1) * 0.5f < 6f;
                Color col = road ? new Color(60, 60, 70, 255) : new Color(70, 150, 60, 255);
                data.Quad(new(x0, 0, za), new(x1, 0, za), new(x1, 0, zb), new(x0, 0, zb), Vector3.UnitY, col);
            }
        }

        // Blocks along both sides of the road with what is left, twelve triangles each.
        int blocks = (triangles - data.Triangles) / 12;
        // In the same example (1200 - 210) / 12 gives 82 blocks, so the mesh ends at 1194
        // triangles.
        for (int b = 0; b < blocks; b++)
        {
            float side = b % 2 == 0 ? -1f : 1f;
            // Centres lie at least 8 units out and a block is at most 8 wide, so 4 units either
            // side of the axis stay free for the camera.
            float x = side * (8f + (random.NextSingle() * 40f));
            float z = z0 + (random.NextSingle() * length);
            var size = new Vector3(2f + (random.NextSingle() * 6f), 2f + (random.NextSingle() * 18f), 2f + (random.NextSingle() * 6f));
            var col = new Color((byte)random.Next(120, 250), (byte)random.Next(80, 220), (byte)random.Next(60, 200), (byte)255);
            // Half the height as the centre's y stands the block on the ground at y = 0.
            data.Box(new Vector3(x, size.Y / 2, z), size, col);
        }

        return data;
    }

    /// <summary>Unindexed triangles with normals and colours, uploaded once.</summary>
    private sealed class MeshData(int capacity)
    {
        private readonly List<Vector3> _positions = new(capacity);
        private readonly List<Vector3> _normals = new(capacity);
        private readonly List<Color> _colors = new(capacity);

        public int Triangles => _positions.Count / 3;

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color col)
        {
            // The corners are passed in an order that makes both triangles wind counter-clockwise
            // seen from the side the normal points to. Reversing it would get the face culled.
            Tri(a, c, b, n, col);
            Tri(a, d, c, n, col);
        }

        public void Box(Vector3 centre, Vector3 size, Color col)
        {
            Vector3 h = size / 2;
            // Each argument is -1 or 1 and picks a side of the box on that axis.
            Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
            Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, col);
            Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, col);
            Quad(P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), P(1, -1, -1), Vector3.UnitX, col);
            Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, col);
            Quad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ, col);
            Quad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY, col);
        }

        public Mesh Upload()
        {
            int n = _positions.Count;
            var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
            // The arrays must come from raylib's allocator because UnloadMesh frees them with it.
            mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            // The casts rely on the layout: Vector3 is three packed floats and Color four bytes.
            MemoryMarshal.Cast<Vector3, float>(CollectionsMarshal.AsSpan(_positions)).CopyTo(new Span<float>(mesh.Vertices, n * 3));
            MemoryMarshal.Cast<Vector3, float>(CollectionsMarshal.AsSpan(_normals)).CopyTo(new Span<float>(mesh.Normals, n * 3));
            MemoryMarshal.Cast<Color, byte>(CollectionsMarshal.AsSpan(_colors)).CopyTo(new Span<byte>(mesh.Colors, n * 4));
            // Passed by ref because the upload writes the buffer ids into the struct; false asks
            // for static buffers.
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color col)
        {
            _positions.Add(a);
            _positions.Add(b);
            _positions.Add(c);
            // One normal and one colour per vertex keep the three lists the same length, which
            // Upload relies on.
            for (int i = 0; i < 3; i++)
            {
                _normals.Add(n);
                _colors.Add(col);
            }
        }
    }
}
