using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, vertex colours, texture coordinates and a per-vertex
/// emission weight (1 on lamp bulbs and windows that light up at night, 0 elsewhere). The backend uploads it on
/// first draw and again after <see cref="MarkChanged"/>. A static batch's merge in a windowed game keeps no arrays
/// here: it has a <see cref="Source"/> that writes it when the backend uploads it, and only its counts and bounds.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private float[] _emission = Array.Empty<float>();
    private float[] _lightupOffsets = Array.Empty<float>();
    private int[] _triangles = Array.Empty<int>();
    private MeshSource? _source;
    private int _sourceVertices;
    private int _sourceIndices;

    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set => Assign(ref _vertices, value);
    }

    public Vector3[] Normals
    {
        get => _normals;
        set => Assign(ref _normals, value);
    }

    /// <summary>Vertex colours, one per vertex (white when empty).</summary>
    public Color[] Colors
    {
        get => _colors;
        set => Assign(ref _colors, value);
    }

    /// <summary>Texture coordinates, one per vertex (zero when empty).</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set => Assign(ref _uv, value);
    }

    /// <summary>Emission weight per vertex, 0..1 (none when empty).</summary>
    public float[] Emission
    {
        get => _emission;
        set => Assign(ref _emission, value);
    }

    /// <summary>
    /// Per-vertex addition to the light-up threshold (a merged lamp keeps its own "_LTO" here; none when empty).
    /// </summary>
    public float[] LightupOffsets
    {
        get => _lightupOffsets;
        set => Assign(ref _lightupOffsets, value);
    }

    /// <summary>
    /// Three indices per triangle, counter-clockwise seen from the front: in numbers, the front face is the side
    /// that Vector3.Cross(v1 − v0, v2 − v0) points to (the outward normal).
    /// </summary>
    public int[] Triangles
    {
        get => _triangles;
        set => Assign(ref _triangles, value);
    }

    /// <summary>Axis-aligned bounds in the mesh's own space (call <see cref="RecalculateBounds"/> after editing).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Revision { get; private set; }

    public int VertexCount => _source is null ? _vertices.Length : _sourceVertices;

    /// <summary>
    /// The arrays were lent by the merge pool (<see cref="MeshCombiner"/>) and go back to it when the merged mesh is
    /// released; assigning any array by hand takes the mesh out of that arrangement.
    /// </summary>
    internal bool HasPooledArrays { get; private set; }

    /// <summary>What writes the content when the backend uploads it (null: the arrays hold it).</summary>
    internal MeshSource? Source => _source;

    public int TriangleCount => (_source is null ? _triangles.Length : _sourceIndices) / 3;

    public void RecalculateBounds()
    {
        if (_source is not null)
        {
            return;
        }

        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = Vertices[0];
        Vector3 max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Revision++;
    }

    /// <summary>Takes a whole set of arrays lent by the merge pool (or gives them back, with empty ones).</summary>
    internal void SetPooledArrays(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uv, float[] emission,
        float[] lightupOffsets, int[] triangles, bool pooled)
    {
        _vertices = vertices;
        _normals = normals;
        _colors = colors;
        _uv = uv;
        _emission = emission;
        _lightupOffsets = lightupOffsets;
        _triangles = triangles;
        HasPooledArrays = pooled;
        _source = null;
    }

    /// <summary>
    /// Leaves the mesh without arrays, its content written by <paramref name="source"/> on upload: that many vertices
    /// and indices within those bounds. Marks it changed.
    /// </summary>
    internal void SetSource(MeshSource source, int vertices, int indices, Bounds bounds)
    {
        SetPooledArrays(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Color>(), Array.Empty<Vector2>(),
            Array.Empty<float>(), Array.Empty<float>(), Array.Empty<int>(), pooled: false);
        _source = source;
        _sourceVertices = vertices;
        _sourceIndices = indices;
        Bounds = bounds;
        Revision++;
    }

    private void Assign<T>(ref T[] field, T[] value)
    {
        field = value;
        HasPooledArrays = false;
        _source = null;
    }
}
