using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Merges the scenery under its object (one road chunk) into one mesh per material, so the chunk costs a few
/// draw calls instead of one per piece. The merged meshes live on child objects named "StaticBatch" in the root's
/// space, so they move with the root; the pieces keep their components but are no longer drawn themselves.
/// Materials that differ only in "_LTO" share a batch: each lamp keeps its own offset per vertex. A piece that is
/// hidden, destroyed or gets a new material, or whose material changes, makes the batch rebuild at the end of the
/// frame.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    public const string BATCH_OBJECT_NAME = "StaticBatch";

    private readonly List<MeshRenderer> _sources = new();
    private readonly List<int> _sourceVersions = new();
    private readonly List<Material?> _sourceMaterials = new();
    private readonly List<MeshRenderer> _outputs = new();
    private bool _dirty;
    private bool _built;

    /// <summary>Pieces merged by this batch.</summary>
    public IReadOnlyList<MeshRenderer> Sources => _sources;

    /// <summary>The renderers that draw the merged meshes.</summary>
    public IReadOnlyList<MeshRenderer> Outputs => _outputs;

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
        var found = new List<MeshRenderer>();
        gameObject.GetComponentsInChildren(found);
        foreach (MeshRenderer r in found)
        {
            if (r.Batch is null && r.mesh is not null && r.sharedMaterial is not null && !IsOutput(r) && r.enabled)
            {
                r.Batch = this;
                _sources.Add(r);
                _sourceVersions.Add(r.sharedMaterial.Version);
                _sourceMaterials.Add(r.sharedMaterial);
            }
        }

        Rebuild();
    }

    internal void MarkDirty() => _dirty = true;

    protected override void LateUpdate()
    {
        for (int i = 0; i < _sources.Count && !_dirty; i++)
        {
            Material? m = _sources[i].sharedMaterial;
            if (!ReferenceEquals(m, _sourceMaterials[i]) || (m is not null && m.Version != _sourceVersions[i]))
            {
                _dirty = true;
            }
        }

        if (_dirty)
        {
            Rebuild();
        }
    }

    /// <summary>Switched off (or its chunk hidden), the pieces draw themselves again; back on, it merges again.</summary>
    protected override void OnDisable() => Release();

    protected override void OnEnable()
    {
        if (_built && _sources.Count == 0)
        {
            Build();
        }
    }

    protected override void OnDestroy()
    {
        foreach (MeshRenderer o in _outputs)
        {
            if (o.IsAlive())
            {
                Destroy(o.gameObject);
            }
        }

        _outputs.Clear();
    }

    private bool IsOutput(MeshRenderer r) => _outputs.Contains(r);

    private void Release()
    {
        foreach (MeshRenderer r in _sources)
        {
            if (ReferenceEquals(r.Batch, this))
            {
                r.Batch = null;
            }
        }

        _sources.Clear();
        _sourceVersions.Clear();
        _sourceMaterials.Clear();

        // The merged objects stay (switched off) for the next build to fill again.
        foreach (MeshRenderer o in _outputs)
        {
            if (o.IsAlive())
            {
                o.enabled = false;
            }
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        foreach (MeshRenderer o in _outputs)
        {
            o.enabled = false;
        }

        Matrix4x4.Invert(transform.LocalToWorld, out Matrix4x4 toRoot);
        var groups = new List<(Material Material, List<CombineInstance> Parts, int Vertices)>();
        for (int i = 0; i < _sources.Count; i++)
        {
            MeshRenderer r = _sources[i];
            Material? m = r.sharedMaterial;
            _sourceMaterials[i] = m;
            _sourceVersions[i] = m?.Version ?? 0;
            if (m is null || r.mesh is null || !r.isActiveAndEnabled || r.IsDestroyPending || r.gameObject.IsDestroyPending)
            {
                continue;
            }

            var part = new CombineInstance(r.mesh, r.LocalToWorld * toRoot, m.GetFloat(ShaderProps.LIGHTUP_OFFSET));
            int g = groups.FindIndex(x => x.Material.BatchesWith(m) && x.Vertices + r.mesh.VertexCount <= MeshCombiner.MAX_VERTICES);
            if (g < 0)
            {
                groups.Add((m, new List<CombineInstance> { part }, r.mesh.VertexCount));
            }
            else
            {
                groups[g].Parts.Add(part);
                groups[g] = (groups[g].Material, groups[g].Parts, groups[g].Vertices + r.mesh.VertexCount);
            }
        }

        for (int g = 0; g < groups.Count; g++)
        {
            MeshRenderer output = g < _outputs.Count ? _outputs[g] : NewOutput();
            Mesh mesh = output.mesh ?? new Mesh(BATCH_OBJECT_NAME);
            MeshCombiner.CombineInto(mesh, groups[g].Parts.ToArray());
            output.mesh = mesh;

            // The lamp offsets now live in the vertices, so the batch's material carries none of its own.
            var material = new Material(groups[g].Material);
            material.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0f);
            output.sharedMaterial = material;
            output.enabled = true;
        }
    }

    private MeshRenderer NewOutput()
    {
        var go = new GameObject(BATCH_OBJECT_NAME);
        go.Layer = gameObject.Layer;
        go.transform.SetParent(transform, worldPositionStays: false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        _outputs.Add(r);
        return r;
    }
}
