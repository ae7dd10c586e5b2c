using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// One merge's vertices and indices, written just before the backend uploads them and overwritten by the next: a
/// windowed game keeps static merges only on the GPU, so the whole road shares this one buffer instead of each chunk
/// holding its own arrays. It grows when a merge is planned (<see cref="Reserve"/>), in the frame that lays the chunk,
/// so the upload itself allocates nothing. Main thread only.
/// </summary>
internal sealed class MergeBuffer
{
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    public Vector2[] Uv { get; private set; } = Array.Empty<Vector2>();

    public float[] Emission { get; private set; } = Array.Empty<float>();

    public float[] LightupOffsets { get; private set; } = Array.Empty<float>();

    public int[] Triangles { get; private set; } = Array.Empty<int>();

    /// <summary>Vertices of the last merge written.</summary>
    public int VertexCount { get; set; }

    /// <summary>Indices of the last merge written (whole triangles).</summary>
    public int IndexCount { get; set; }

    public bool HasUv { get; set; }

    public bool HasEmission { get; set; }

    public bool HasLightupOffsets { get; set; }

    /// <summary>Makes room for a merge of that many vertices and indices.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices > Positions.Length)
        {
            Positions = new Vector3[vertices];
            Normals = new Vector3[vertices];
            Colors = new Color[vertices];
            Uv = new Vector2[vertices];
            Emission = new float[vertices];
            LightupOffsets = new float[vertices];
        }

        if (indices > Triangles.Length)
        {
            Triangles = new int[indices];
        }
    }
}
