namespace Roadbend.Engine.Rendering;

/// <summary>
/// Small meshes of one material merged on the CPU for one draw: world-space positions and normals, texture
/// coordinates, emission and lamp offset (second coordinate), RGBA bytes, 16-bit indices. The arrays are reused
/// frame to frame and only grow.
/// </summary>
public sealed class DynamicBatch
{
    private const int START_VERTICES = 4096;

    public Material Material { get; internal set; } = null!;

    public int VertexCount { get; internal set; }

    public int IndexCount { get; internal set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>Meshes merged into this batch this frame.</summary>
    public int Parts { get; internal set; }

    internal DrawItem First { get; set; }

    public float[] Positions { get; private set; } = new float[START_VERTICES * 3];

    public float[] Normals { get; private set; } = new float[START_VERTICES * 3];

    public float[] TexCoords { get; private set; } = new float[START_VERTICES * 2];

    /// <summary>x: emission weight, y: lamp offset ("_LTO").</summary>
    public float[] TexCoords2 { get; private set; } = new float[START_VERTICES * 2];

    public byte[] Colors { get; private set; } = new byte[START_VERTICES * 4];

    public ushort[] Indices { get; private set; } = new ushort[START_VERTICES * 3];

    /// <summary>Vertices the arrays hold room for.</summary>
    public int Capacity => Positions.Length / 3;

    internal void Reset(Material material)
    {
        Material = material;
        VertexCount = 0;
        IndexCount = 0;
        Parts = 0;
    }

    internal void EnsureRoom(int vertices, int indices)
    {
        int needV = VertexCount + vertices;
        if (needV > Capacity)
        {
            int cap = Math.Min(MeshCombiner.MAX_VERTICES, Math.Max(needV, Capacity * 2));
            Positions = Grow(Positions, cap * 3);
            Normals = Grow(Normals, cap * 3);
            TexCoords = Grow(TexCoords, cap * 2);
            TexCoords2 = Grow(TexCoords2, cap * 2);
            Colors = Grow(Colors, cap * 4);
        }

        int needI = IndexCount + indices;
        if (needI > Indices.Length)
        {
            Indices = Grow(Indices, Math.Max(needI, Indices.Length * 2));
        }
    }

    private static T[] Grow<T>(T[] a, int size)
    {
        var b = new T[size];
        Array.Copy(a, b, a.Length);
        return b;
    }
}
