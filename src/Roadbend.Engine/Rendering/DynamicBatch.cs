namespace Roadbend.Engine.Rendering;

/// <summary>
/// Small meshes of one material drawn in one call: their vertices in their own space, each tagged with its part
/// number, and each part's pose as the three rows of an affine matrix, applied on the GPU. While the same meshes
/// make up the batch (cars moving along the road), only the poses change, so the vertex data is uploaded once
/// and not every frame; <see cref="ContentVersion"/> changes when it must go up again. Texture coordinates,
/// emission and lamp offset (second coordinate), RGBA bytes, 16-bit indices. The arrays are reused frame to frame
/// and only grow.
/// </summary>
public sealed class DynamicBatch
{
    /// <summary>Parts one batch holds at most (the GPU keeps three rows of a matrix for each).</summary>
    public const int MAX_PARTS = 64;

    // Room for a road full of traffic from the start (a batch of MAX_PARTS cars' parts came to 23,000 vertices):
    // growing mid-race would allocate megabytes in one frame.
    private const int START_VERTICES = 32768;

    /// <summary>The material of this slot's parts (null before its first use).</summary>
    public Material? Material { get; internal set; }

    public int VertexCount { get; internal set; }

    public int IndexCount { get; internal set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>Meshes merged into this batch this frame.</summary>
    public int Parts { get; internal set; }

    /// <summary>Vertices of this frame's parts (while the parts are gathered).</summary>
    internal int PendingVertices { get; set; }

    /// <summary>The batcher's frame in which this slot was last given parts.</summary>
    internal int OpenedIn { get; set; }

    /// <summary>Changes whenever the vertex or index data is rewritten (the poses alone do not change it).</summary>
    public int ContentVersion { get; internal set; }

    /// <summary>
    /// The first vertex and index the last rewrite touched: parts before the first one that changed keep their
    /// data in place, so a car joining at the end rewrites only that car.
    /// </summary>
    public int DirtyFromVertex { get; private set; }

    public int DirtyFromIndex { get; private set; }

    internal DrawItem First => Items[0];

    /// <summary>This frame's parts in a fixed order (by renderer), so the same cars keep the same layout.</summary>
    internal DrawItem[] Items { get; private set; } = new DrawItem[MAX_PARTS];

    /// <summary>Positions in each part's own space.</summary>
    public float[] Positions { get; private set; } = new float[START_VERTICES * 3];

    public float[] Normals { get; private set; } = new float[START_VERTICES * 3];

    public float[] TexCoords { get; private set; } = new float[START_VERTICES * 2];

    /// <summary>x: emission weight, y: lamp offset ("_LTO").</summary>
    public float[] TexCoords2 { get; private set; } = new float[START_VERTICES * 2];

    /// <summary>Four floats a vertex: the part number first (the GPU reads it as the tangent attribute).</summary>
    public float[] PartTags { get; private set; } = new float[START_VERTICES * 4];

    public byte[] Colors { get; private set; } = new byte[START_VERTICES * 4];

    public ushort[] Indices { get; private set; } = new ushort[START_VERTICES * 3];

    /// <summary>Twelve floats a part: the rows of its local-to-world matrix (x, y and z outputs; w is the offset).</summary>
    public float[] PartRows { get; } = new float[MAX_PARTS * 12];

    /// <summary>Vertices the arrays hold room for.</summary>
    public int Capacity => Positions.Length / 3;

    // What the vertex data was last built from: the meshes (and revisions), lamp offsets and mirroring, in order.
    // Part lists start with room for a full batch: the first frame with the road full of traffic grows none.
    private Mesh?[] _builtMeshes = new Mesh?[MAX_PARTS];
    private int[] _builtRevisions = new int[MAX_PARTS];
    private float[] _builtOffsets = new float[MAX_PARTS];
    private bool[] _builtMirrored = new bool[MAX_PARTS];
    private int[] _builtVertexStart = new int[MAX_PARTS];
    private int[] _builtIndexStart = new int[MAX_PARTS];
    private int _builtParts = -1;

    internal void Reset(Material material)
    {
        Material = material;
        Parts = 0;
        PendingVertices = 0;
    }

    internal void AddItem(DrawItem item)
    {
        if (Parts == Items.Length)
        {
            Items = Grow(Items, Parts * 2);
        }

        Items[Parts++] = item;
    }

    /// <summary>Whether part <paramref name="i"/> is what the vertex data was built from.</summary>
    internal bool Matches(int i, Mesh mesh, float offset, bool mirrored) =>
        i < _builtParts && ReferenceEquals(_builtMeshes[i], mesh) && _builtRevisions[i] == mesh.Revision &&
        _builtOffsets[i] == offset && _builtMirrored[i] == mirrored;

    internal bool BuiltFrom(int parts) => parts == _builtParts;

    /// <summary>Starts rewriting the data from part <paramref name="part"/> on (the ones before it stay).</summary>
    internal void RewriteFrom(int part)
    {
        part = Math.Clamp(part, 0, Math.Max(0, _builtParts));
        VertexCount = part < _builtParts ? _builtVertexStart[part] : part == 0 ? 0 : VertexCount;
        IndexCount = part < _builtParts ? _builtIndexStart[part] : part == 0 ? 0 : IndexCount;
        _builtParts = part;
        DirtyFromVertex = VertexCount;
        DirtyFromIndex = IndexCount;
        ContentVersion++;
    }

    internal void RecordPart(Mesh mesh, float offset, bool mirrored)
    {
        if (_builtParts == _builtMeshes.Length)
        {
            int n = _builtParts * 2;
            _builtMeshes = Grow(_builtMeshes, n);
            _builtRevisions = Grow(_builtRevisions, n);
            _builtOffsets = Grow(_builtOffsets, n);
            _builtMirrored = Grow(_builtMirrored, n);
            _builtVertexStart = Grow(_builtVertexStart, n);
            _builtIndexStart = Grow(_builtIndexStart, n);
        }

        _builtMeshes[_builtParts] = mesh;
        _builtRevisions[_builtParts] = mesh.Revision;
        _builtOffsets[_builtParts] = offset;
        _builtMirrored[_builtParts] = mirrored;
        _builtVertexStart[_builtParts] = VertexCount;
        _builtIndexStart[_builtParts] = IndexCount;
        _builtParts++;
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
            PartTags = Grow(PartTags, cap * 4);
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
        Array.Copy(a, b, Math.Min(a.Length, size));
        return b;
    }
}
