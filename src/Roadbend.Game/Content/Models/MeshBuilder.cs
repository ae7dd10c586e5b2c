using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Collects flat-shaded, vertex-coloured parts into meshes. Every face gets its own vertices, so normals are the
/// face normals and colours never bleed between faces. Parts go through the current transform (see
/// <see cref="Push"/>) and into the current material group (see <see cref="Group"/>); <see cref="Build"/> merges
/// everything into one mesh, <see cref="BuildGroups"/> gives one mesh per group.
/// Winding: a triangle (a, b, c) faces along (b − a) × (c − a), counter-clockwise seen from the front.
/// The solid shapes live in the partial files MeshBuilder.Solids.cs and MeshBuilder.Round.cs.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>The group parts go to unless told otherwise.</summary>
    public const string DEFAULT_GROUP = "opaque";

    private const float MIN_AREA2 = 1e-10f;

    private readonly Dictionary<string, Part> _groups = new(StringComparer.Ordinal);
    private readonly List<string> _groupOrder = new();
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private bool _mirrored;
    private Part _current;

    public MeshBuilder()
    {
        _current = GetOrAddGroup(DEFAULT_GROUP);
    }

    /// <summary>The transform applied to every point added now (local to the mesh).</summary>
    public Matrix4x4 Transform => _matrix;

    /// <summary>Triangles added so far, over all groups.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (Part p in _groups.Values)
            {
                n += p.Triangles.Count / 3;
            }

            return n;
        }
    }

    /// <summary>Switches the material group that the next parts go to (created on first use).</summary>
    public MeshBuilder Group(string name)
    {
        _current = GetOrAddGroup(name);
        return this;
    }

    /// <summary>Applies <paramref name="local"/> inside the current transform until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        _stack.Push(_matrix);
        SetMatrix(local * _matrix);
        return this;
    }

    /// <summary>Pushes a translation, then a rotation in degrees (about z, x, y), then a scale.</summary>
    public MeshBuilder Push(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Push(Trs(position, eulerDegrees, scale ?? Vector3.One));

    public MeshBuilder Pop()
    {
        if (_stack.Count == 0)
        {
            throw new InvalidOperationException("Pop without a matching Push");
        }

        SetMatrix(_stack.Pop());
        return this;
    }

    /// <summary>Scale, then rotate (degrees, z, x, y like the transform's Euler angles), then move.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, Vector3 scale)
    {
        const float DEG = MathF.PI / 180f;
        return Matrix4x4.CreateScale(scale) *
            Matrix4x4.CreateFromYawPitchRoll(eulerDegrees.Y * DEG, eulerDegrees.X * DEG, eulerDegrees.Z * DEG) *
            Matrix4x4.CreateTranslation(position);
    }

    /// <summary>One flat triangle, facing along (b − a) × (c − a). Degenerate triangles are dropped.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, float emission = 0f)
    {
        a = Vector3.Transform(a, _matrix);
        b = Vector3.Transform(b, _matrix);
        c = Vector3.Transform(c, _matrix);
        if (_mirrored)
        {
            (b, c) = (c, b);
        }

        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < MIN_AREA2)
        {
            return this;
        }

        n = Vector3.Normalize(n);
        Part p = _current;
        int i = p.Vertices.Count;
        p.Add(a, n, color, emission);
        p.Add(b, n, color, emission);
        p.Add(c, n, color, emission);
        p.Triangles.Add(i);
        p.Triangles.Add(i + 1);
        p.Triangles.Add(i + 2);
        return this;
    }

    /// <summary>A quad a-b-c-d counter-clockwise seen from its front, as two triangles.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float emission = 0f)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        q[0] = a;
        q[1] = b;
        q[2] = c;
        q[3] = d;
        return AddPolygon(q, color, emission);
    }

    /// <summary>
    /// A flat rectangle centred on <paramref name="center"/>, spanning <paramref name="right"/> × width and
    /// <paramref name="up"/> × height, facing along right × up.
    /// </summary>
    public MeshBuilder AddPanel(Vector3 center, Vector3 right, Vector3 up, float width, float height, Color color, float emission = 0f)
    {
        Vector3 r = Vector3.Normalize(right) * (width * 0.5f);
        Vector3 u = Vector3.Normalize(up) * (height * 0.5f);
        return AddQuad(center - r - u, center + r - u, center + r + u, center - r + u, color, emission);
    }

    /// <summary>A horizontal rectangle at height <paramref name="y"/> facing up.</summary>
    public MeshBuilder AddGroundQuad(float xMin, float xMax, float zMin, float zMax, float y, Color color, float emission = 0f) =>
        AddQuad(new Vector3(xMin, y, zMin), new Vector3(xMin, y, zMax), new Vector3(xMax, y, zMax), new Vector3(xMax, y, zMin), color, emission);

    /// <summary>A convex polygon, given counter-clockwise seen from its front, as a triangle fan.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> points, Color color, float emission = 0f)
    {
        if (points.Length > 64 || !TryAddPlanarFan(points, color, emission))
        {
            for (int i = 1; i + 1 < points.Length; i++)
            {
                AddTriangle(points[0], points[i], points[i + 1], color, emission);
            }
        }

        return this;
    }

    /// <summary>Appends every triangle of <paramref name="mesh"/> through the current transform, keeping its colours and emission.</summary>
    public MeshBuilder AddMesh(Mesh mesh)
    {
        bool hasColor = mesh.Colors.Length == mesh.Vertices.Length;
        bool hasEmission = mesh.Emission.Length == mesh.Vertices.Length;
        int[] t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Color c = hasColor ? mesh.Colors[t[i]] : Color.White;
            float e = hasEmission ? mesh.Emission[t[i]] : 0f;
            AddTriangle(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]], c, e);
        }

        return this;
    }

    /// <summary>Every group merged into one mesh, in the order the groups were first used.</summary>
    public Mesh Build(string name)
    {
        var all = new Part();
        foreach (string g in _groupOrder)
        {
            all.Append(_groups[g]);
        }

        return all.ToMesh(name);
    }

    /// <summary>One mesh per non-empty material group, named "name/group", in the order the groups were first used.</summary>
    public IReadOnlyList<MeshGroup> BuildGroups(string name)
    {
        var list = new List<MeshGroup>();
        foreach (string g in _groupOrder)
        {
            Part p = _groups[g];
            if (p.Triangles.Count > 0)
            {
                list.Add(new MeshGroup(g, p.ToMesh($"{name}/{g}")));
            }
        }

        return list;
    }

    /// <summary>
    /// A flat fan shares its corner vertices (one normal for the whole face), which keeps big batches small.
    /// Returns false, adding nothing, when the polygon is bent or has a degenerate corner triangle.
    /// </summary>
    private bool TryAddPlanarFan(ReadOnlySpan<Vector3> points, Color color, float emission)
    {
        int n = points.Length;
        if (n < 3)
        {
            return true;
        }

        Span<Vector3> p = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            p[_mirrored ? (n - i) % n : i] = Vector3.Transform(points[i], _matrix);
        }

        Vector3 normal = Vector3.Zero;
        for (int i = 1; i + 1 < n; i++)
        {
            Vector3 t = Vector3.Cross(p[i] - p[0], p[i + 1] - p[0]);
            if (t.LengthSquared() < MIN_AREA2)
            {
                return false;
            }

            t = Vector3.Normalize(t);
            if (normal == Vector3.Zero)
            {
                normal = t;
            }
            else if (Vector3.Dot(normal, t) < 0.99999f)
            {
                return false;
            }
        }

        Part part = _current;
        int first = part.Vertices.Count;
        for (int i = 0; i < n; i++)
        {
            part.Add(p[i], normal, color, emission);
        }

        for (int i = 1; i + 1 < n; i++)
        {
            part.Triangles.Add(first);
            part.Triangles.Add(first + i);
            part.Triangles.Add(first + i + 1);
        }

        return true;
    }

    private Part GetOrAddGroup(string name)
    {
        if (!_groups.TryGetValue(name, out Part? p))
        {
            p = new Part();
            _groups.Add(name, p);
            _groupOrder.Add(name);
        }

        return p;
    }

    private void SetMatrix(Matrix4x4 m)
    {
        _matrix = m;
        _mirrored = m.GetDeterminant() < 0f;
    }

    /// <summary>The growing arrays of one material group.</summary>
    private sealed class Part
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<float> Emission = new();
        public readonly List<int> Triangles = new();

        public void Add(Vector3 v, Vector3 n, Color c, float e)
        {
            Vertices.Add(v);
            Normals.Add(n);
            Colors.Add(c);
            Emission.Add(Math.Clamp(e, 0f, 1f));
        }

        public void Append(Part other)
        {
            int offset = Vertices.Count;
            Vertices.AddRange(other.Vertices);
            Normals.AddRange(other.Normals);
            Colors.AddRange(other.Colors);
            Emission.AddRange(other.Emission);
            foreach (int i in other.Triangles)
            {
                Triangles.Add(i + offset);
            }
        }

        public Mesh ToMesh(string name)
        {
            var uv = new Vector2[Vertices.Count];
            for (int i = 0; i < uv.Length; i++)
            {
                // A planar projection is enough for the few materials that sample a texture.
                uv[i] = new Vector2(Vertices[i].X, Vertices[i].Z);
            }

            var mesh = new Mesh(name)
            {
                Vertices = Vertices.ToArray(),
                Normals = Normals.ToArray(),
                Colors = Colors.ToArray(),
                Uv = uv,
                Emission = Emission.ToArray(),
                Triangles = Triangles.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
