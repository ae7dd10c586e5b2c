using System.Numerics;
using System.Runtime.InteropServices;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges the scenery under its object (one road chunk) into one mesh per material, so the chunk costs a few
/// draw calls instead of one per piece. The merged meshes live on child objects named "StaticBatch" in the root's
/// space, so they move with the root; the pieces keep their components but are no longer drawn themselves.
/// Materials that differ only in "_LTO" share a batch: each lamp keeps its own offset per vertex. A piece that is
/// hidden, destroyed or gets a new material, or whose material changes, makes the batch rebuild at the end of the
/// frame. The merged arrays come from a pool that the batches of destroyed and parked chunks give theirs back to,
/// so the road streaming past allocates no new vertex memory once it has run for a while, and a parked chunk
/// holds no merged vertices (only the road's chunks out at once do). Where the backend writes merges on upload (a
/// windowed game) no chunk holds any: a build only plans each merge (counts and bounds) and the backend has it written
/// into one shared buffer when it uploads it (<see cref="MeshSource"/>).
/// </summary>
public sealed class StaticBatch : Behaviour
{
    public const string BATCH_OBJECT_NAME = "StaticBatch";

    // Scratch shared by every build on a thread (one build at a time; the game builds on its main thread, tests side
    // by side on theirs): kept between builds so they allocate nothing.
    [ThreadStatic]
    private static List<MeshRenderer>? _found;
    [ThreadStatic]
    private static List<Group>? _groups;
    [ThreadStatic]
    private static int _groupCount;
    [ThreadStatic]
    private static List<CombineInstance>? _writeParts;

    // The piece lists of destroyed batches, lent to new ones on the same thread (a chunk has a few hundred pieces).
    [ThreadStatic]
    private static Stack<Pieces>? _sparePieces;

    private Pieces? _pieces;
    private readonly List<MeshRenderer> _outputs = new();
    private readonly List<OutputSource> _sources = new();
    private bool _dirty;
    private bool _built;

    // Set while its object is switched off as a whole (a road chunk parked for reuse) until the first frame it is
    // back: the pieces switching off and on with it change nothing, so the pieces and outputs are kept as they are
    // and only the merged arrays go back to the pool, to be merged again when the object comes back.
    private bool _parked;

    /// <summary>Pieces merged by this batch.</summary>
    public IReadOnlyList<MeshRenderer> Sources => (IReadOnlyList<MeshRenderer>?)_pieces?.Renderers ?? Array.Empty<MeshRenderer>();

    /// <summary>The renderers that draw the merged meshes.</summary>
    public IReadOnlyList<MeshRenderer> Outputs => _outputs;

    private static List<MeshRenderer> Found => _found ??= new List<MeshRenderer>();

    private static List<Group> Groups => _groups ??= new List<Group>();

    private static Stack<Pieces> SparePieces => _sparePieces ??= new Stack<Pieces>();

    private static List<CombineInstance> WriteParts => _writeParts ??= new List<CombineInstance>();

    /// <summary>Builds the batch of everything under <paramref name="root"/> now and returns it.</summary>
    public static StaticBatch Combine(GameObject root)
    {
        StaticBatch batch = root.GetComponent<StaticBatch>() ?? root.AddComponent<StaticBatch>();
        batch.Build();
        return batch;
    }

    /// <summary>Collects every active, enabled mesh renderer under the root (again) and merges them.</summary>
    public void Build()
    {
        Release();
        _built = true;
        Found.Clear();
        gameObject.GetComponentsInChildren(Found);
        _pieces ??= SparePieces.Count > 0 ? SparePieces.Pop() : new Pieces();
        _pieces.EnsureCapacity(Found.Count);
        foreach (MeshRenderer r in Found)
        {
            if (r.Batch is null && r.mesh is not null && r.sharedMaterial is not null && !IsOutput(r) && r.enabled)
            {
                r.Batch = this;
                _pieces.Add(r);
            }
        }

        Found.Clear();
        Rebuild();
    }

    internal void MarkDirty()
    {
        if (!_parked)
        {
            _dirty = true;
        }
    }

    protected override void LateUpdate()
    {
        _parked = false;
        Pieces? pieces = _pieces;
        for (int i = 0; pieces is not null && i < pieces.Renderers.Count && !_dirty; i++)
        {
            Material? m = pieces.Renderers[i].sharedMaterial;
            if (!ReferenceEquals(m, pieces.Materials[i]) || (m is not null && m.Version != pieces.Versions[i]))
            {
                _dirty = true;
            }
        }

        if (_dirty)
        {
            Rebuild();
        }
    }

    /// <summary>
    /// Switched off, the pieces draw themselves again; back on, it merges again. When its whole object is switched
    /// off instead, the pieces and outputs are kept for when the object comes back (its outputs go dark with it),
    /// but the merged arrays go back to the pool.
    /// </summary>
    protected override void OnDisable()
    {
        if (!gameObject.ActiveInHierarchy && !IsDestroyPending && !gameObject.IsDestroyPending)
        {
            _parked = true;
            foreach (MeshRenderer o in _outputs)
            {
                if (o.mesh is Mesh merged)
                {
                    MeshCombiner.ReleasePooled(merged);
                }
            }

            return;
        }

        Release();
    }

    protected override void OnEnable()
    {
        if (_parked)
        {
            // The whole object is active again (its pieces with it): merge the same pieces into the same outputs
            // now, so the object is drawn whole on the frame it comes back.
            Refill();
            return;
        }

        if (_built && (_pieces is null || _pieces.Renderers.Count == 0))
        {
            Build();
        }
    }

    protected override void OnDestroy()
    {
        foreach (MeshRenderer o in _outputs)
        {
            if (o.mesh is Mesh merged)
            {
                MeshCombiner.ReleasePooled(merged);
                MeshArrayPool.ReturnMesh(merged);
                o.mesh = null;
            }

            if (o.IsAlive())
            {
                Destroy(o.gameObject);
            }
        }

        _outputs.Clear();
        _sources.Clear();
        if (_pieces is not null)
        {
            Release();
            SparePieces.Push(_pieces);
            _pieces = null;
        }
    }

    private bool IsOutput(MeshRenderer r) => _outputs.Contains(r);

    private void Release()
    {
        if (_pieces is not null)
        {
            foreach (MeshRenderer r in _pieces.Renderers)
            {
                if (ReferenceEquals(r.Batch, this))
                {
                    r.Batch = null;
                }
            }

            _pieces.Clear();
        }

        // The merged objects stay (switched off) for the next build to fill again.
        foreach (MeshRenderer o in _outputs)
        {
            if (o.IsAlive())
            {
                o.enabled = false;
            }
        }
    }

    /// <summary>
    /// Merges the pieces again into the outputs they had, leaving each output's material and whether it is shown as
    /// they were (the night lights tint and hide the cone output). A piece changed meanwhile rebuilds it as usual.
    /// </summary>
    private void Refill()
    {
        Matrix4x4.Invert(transform.LocalToWorld, out Matrix4x4 toRoot);
        _groupCount = 0;
        Pieces? pieces = _pieces;
        for (int i = 0; pieces is not null && i < pieces.Renderers.Count; i++)
        {
            MeshRenderer r = pieces.Renderers[i];
            Material? m = r.sharedMaterial;
            if (!ReferenceEquals(m, pieces.Materials[i]) || (m is not null && m.Version != pieces.Versions[i]))
            {
                _dirty = true;
            }

            pieces.Groups[i] = -1;
            if (m is null || r.mesh is null || !r.enabled || !ShownUnderRoot(r) || r.IsDestroyPending || r.gameObject.IsDestroyPending)
            {
                continue;
            }

            AddToGroup(pieces, i, m, r.mesh, toRoot);
        }

        for (int g = 0; g < _groupCount; g++)
        {
            Group group = Groups[g];
            if (g < _outputs.Count && _outputs[g].mesh is Mesh mesh)
            {
                Merge(mesh, g, group);
            }
            else
            {
                _dirty = true;
            }

            group.Clear();
        }

        _groupCount = 0;
    }

    // While the root is being switched on its children are not yet marked active: ask their own switches.
    private bool ShownUnderRoot(MeshRenderer r)
    {
        for (Transform? t = r.transform; t is not null && !ReferenceEquals(t, transform); t = t.Parent)
        {
            if (!t.gameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void Rebuild()
    {
        _dirty = false;
        foreach (MeshRenderer o in _outputs)
        {
            o.enabled = false;
        }

        Matrix4x4.Invert(transform.LocalToWorld, out Matrix4x4 toRoot);
        _groupCount = 0;
        Pieces pieces = _pieces ??= new Pieces();
        for (int i = 0; i < pieces.Renderers.Count; i++)
        {
            MeshRenderer r = pieces.Renderers[i];
            Material? m = r.sharedMaterial;
            pieces.Materials[i] = m;
            pieces.Versions[i] = m?.Version ?? 0;
            pieces.Groups[i] = -1;
            if (m is null || r.mesh is null || !r.isActiveAndEnabled || r.IsDestroyPending || r.gameObject.IsDestroyPending)
            {
                continue;
            }

            AddToGroup(pieces, i, m, r.mesh, toRoot);
        }

        for (int g = 0; g < _groupCount; g++)
        {
            Group group = Groups[g];
            MeshRenderer output = g < _outputs.Count ? _outputs[g] : NewOutput();
            Mesh mesh = output.mesh ?? MeshArrayPool.RentMesh(BATCH_OBJECT_NAME);
            Merge(mesh, g, group);
            output.mesh = mesh;
            output.sharedMaterial = BatchMaterials.For(group.Material!);
            output.enabled = true;
            group.Clear();
        }

        // Outputs no group needs this time give their arrays back until a later build fills them again.
        for (int g = _groupCount; g < _outputs.Count; g++)
        {
            if (_outputs[g].mesh is Mesh spare)
            {
                MeshCombiner.ReleasePooled(spare);
            }
        }

        _groupCount = 0;
    }

    /// <summary>Puts piece <paramref name="i"/> into its group of this build and notes which one.</summary>
    private static void AddToGroup(Pieces pieces, int i, Material m, Mesh mesh, Matrix4x4 toRoot)
    {
        float offset = m.GetFloat(ShaderProps.LIGHTUP_OFFSET);
        int g = GroupFor(m, mesh.VertexCount);
        Groups[g].Add(new CombineInstance(mesh, pieces.Renderers[i].LocalToWorld * toRoot, offset));
        pieces.Groups[i] = g;
        pieces.Meshes[i] = mesh;
        pieces.Offsets[i] = offset;
    }

    /// <summary>The group of this build that takes a piece of <paramref name="material"/> with that many vertices.</summary>
    private static int GroupFor(Material material, int vertices)
    {
        for (int g = 0; g < _groupCount; g++)
        {
            Group group = Groups[g];
            if (group.Material!.BatchesWith(material) && group.Vertices + vertices <= MeshCombiner.MAX_VERTICES)
            {
                group.Vertices += vertices;
                return g;
            }
        }

        if (_groupCount == Groups.Count)
        {
            Groups.Add(new Group());
        }

        Group fresh = Groups[_groupCount];
        fresh.Material = material;
        fresh.Vertices = vertices;
        return _groupCount++;
    }

    /// <summary>
    /// Merges a group into output <paramref name="g"/>'s mesh: with pooled arrays, or where the backend writes merges
    /// on upload, only its plan, the output's source writing it when it is uploaded.
    /// </summary>
    private void Merge(Mesh mesh, int g, Group group)
    {
        RenderWorld world = RenderWorld.Current;
        if (!world.WritesMergesOnUpload)
        {
            MeshCombiner.CombineIntoPooled(mesh, CollectionsMarshal.AsSpan(group.Parts));
            return;
        }

        // A merge made before the switch was set gives its arrays back first.
        MeshCombiner.ReleasePooled(mesh);
        Bounds bounds = MeshCombiner.Plan(CollectionsMarshal.AsSpan(group.Parts), world.MergeBuffer, out int vertices, out int indices);
        mesh.SetSource(_sources[g], vertices, indices, bounds);
    }

    /// <summary>Writes output <paramref name="g"/>'s merge, from the pieces that went into it at the last build, into the buffer.</summary>
    private void WriteOutput(int g, MergeBuffer buffer)
    {
        Matrix4x4.Invert(transform.LocalToWorld, out Matrix4x4 toRoot);
        List<CombineInstance> parts = WriteParts;
        Pieces? pieces = _pieces;
        for (int i = 0; pieces is not null && i < pieces.Renderers.Count; i++)
        {
            if (pieces.Groups[i] == g && pieces.Meshes[i] is Mesh mesh)
            {
                parts.Add(new CombineInstance(mesh, pieces.Renderers[i].LocalToWorld * toRoot, pieces.Offsets[i]));
            }
        }

        MeshCombiner.WriteInto(buffer, CollectionsMarshal.AsSpan(parts));
        parts.Clear();
    }

    private MeshRenderer NewOutput()
    {
        var go = new GameObject(BATCH_OBJECT_NAME);
        go.Layer = gameObject.Layer;
        go.transform.SetParent(transform, worldPositionStays: false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        _sources.Add(new OutputSource(this, _outputs.Count, RenderWorld.Current.MergeBuffer));
        _outputs.Add(r);
        return r;
    }

    /// <summary>Writes one output's merge when the backend uploads it.</summary>
    private sealed class OutputSource(StaticBatch batch, int output, MergeBuffer buffer) : MeshSource
    {
        public override MergeBuffer Write()
        {
            batch.WriteOutput(output, buffer);
            return buffer;
        }
    }

    /// <summary>The pieces of one material merged into one output.</summary>
    private sealed class Group
    {
        public readonly List<CombineInstance> Parts = new();
        public Material? Material;
        public int Vertices;

        public void Add(CombineInstance part) => Parts.Add(part);

        public void Clear()
        {
            Parts.Clear();
            Material = null;
            Vertices = 0;
        }
    }

    /// <summary>The merged pieces with the material (and its version) each had at the last build.</summary>
    private sealed class Pieces
    {
        public readonly List<MeshRenderer> Renderers = new();
        public readonly List<Material?> Materials = new();
        public readonly List<int> Versions = new();

        // What the last build made of each piece: its output (-1: left out), mesh and lamp offset.
        public readonly List<int> Groups = new();
        public readonly List<Mesh?> Meshes = new();
        public readonly List<float> Offsets = new();

        public void EnsureCapacity(int count)
        {
            Renderers.EnsureCapacity(count);
            Materials.EnsureCapacity(count);
            Versions.EnsureCapacity(count);
            Groups.EnsureCapacity(count);
            Meshes.EnsureCapacity(count);
            Offsets.EnsureCapacity(count);
        }

        public void Add(MeshRenderer r)
        {
            Renderers.Add(r);
            Materials.Add(r.sharedMaterial);
            Versions.Add(r.sharedMaterial?.Version ?? 0);
            Groups.Add(-1);
            Meshes.Add(null);
            Offsets.Add(0f);
        }

        public void Clear()
        {
            Renderers.Clear();
            Materials.Clear();
            Versions.Clear();
            Groups.Clear();
            Meshes.Clear();
            Offsets.Clear();
        }
    }
}
