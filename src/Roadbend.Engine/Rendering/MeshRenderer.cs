using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's pose. It is drawn while it is enabled
/// and its object is active (turn <c>enabled</c> off to hide it, as the blinking cars do). A renderer merged into a
/// <see cref="StaticBatch"/> keeps its state but is drawn by the batch.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private RenderWorld? _world;
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshRevision = -1;
    private Mesh? _boundsMesh;

    /// <summary>The mesh drawn (nothing is drawn while null).</summary>
    public Mesh? mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
            Batch?.MarkDirty();
        }
    }

    /// <summary>
    /// This renderer's own material: on first read, a shared material is copied so that changes (such as a
    /// lamp's "_LTO") touch this renderer only. Setting it assigns the material as this renderer's own.
    /// </summary>
    public Material? material
    {
        get
        {
            if (_sharedMaterial is not null && !_ownsMaterial)
            {
                _sharedMaterial = new Material(_sharedMaterial);
                _ownsMaterial = true;
                Batch?.MarkDirty();
            }

            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = value is not null;
            Batch?.MarkDirty();
        }
    }

    /// <summary>Seen by the last culling pass of any camera (true until a pass has run).</summary>
    public bool isVisible => _world is null || _world.CullPass == 0 || VisiblePass == _world.CullPass;

    /// <summary>The mesh's bounds in world space (not bent).</summary>
    public Bounds bounds
    {
        get
        {
            RefreshBounds();
            return _worldBounds;
        }
    }

    /// <summary>The batch that draws this renderer, or null when it draws itself.</summary>
    public StaticBatch? Batch { get; internal set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Given when first drawn and kept: an order for merged batches that others coming and going do not shuffle.</summary>
    internal int StableId { get; set; }

    internal int VisiblePass { get; set; }

    /// <summary>Sort key slot used by the render queue.</summary>
    internal float SortDistance { get; set; }

    /// <summary>A renderer with this mesh and material on an object.</summary>
    public static MeshRenderer AddTo(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }

    internal Matrix4x4 LocalToWorld => transform.LocalToWorld;

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
        Batch?.MarkDirty();
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        Batch?.MarkDirty();
    }

    private void RefreshBounds()
    {
        Mesh? m = mesh;
        if (m is null)
        {
            _worldBounds = new Bounds(transform.Position, Vector3.Zero);
            return;
        }

        if (m.Bounds == default && m.VertexCount > 0)
        {
            m.RecalculateBounds();
        }

        Matrix4x4 world = transform.LocalToWorld;
        int version = transform.Version;
        if (version == _boundsTransformVersion && ReferenceEquals(m, _boundsMesh) && m.Revision == _boundsMeshRevision)
        {
            return;
        }

        _worldBounds = m.Bounds.Transformed(world);
        _boundsTransformVersion = version;
        _boundsMesh = m;
        _boundsMeshRevision = m.Revision;
    }
}
