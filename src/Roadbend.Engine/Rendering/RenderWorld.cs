using System.Runtime.InteropServices;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Everything the renderer needs from one running game: the cameras, mesh renderers, particle emitters, lines,
/// blob shadows and post-processing volumes that are enabled right now, the global shader values and the render
/// settings (fog, ambient light, sky). Components join in OnEnable and leave in OnDisable, so the backend walks
/// plain arrays without allocating. Game code reaches it through <see cref="Shader"/>, <see cref="RenderSettings"/>
/// and <see cref="Camera.main"/>; it is created on first use for the current runtime.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    internal const uint FIRST_PARTICLE_SEED = 0x9E3779B9u;

    private uint _particleSeed = FIRST_PARTICLE_SEED;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<PostProcessVolume> _volumes = new();
    private readonly List<LineRenderer> _lines = new();
    private int _lastStableId;

    /// <summary>Global floats ("_CurvatureBend", "_LightupThreshold", ...).</summary>
    internal Dictionary<string, float> GlobalFloats { get; } = new(StringComparer.Ordinal);

    /// <summary>Global colours ("_LightGradient", ...).</summary>
    internal Dictionary<string, Color> GlobalColors { get; } = new(StringComparer.Ordinal);

    internal RenderSettingsState Settings { get; } = new();

    /// <summary>Draw calls and triangles of the last rendered frame (written by the backend).</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Counts culling passes; a renderer seen by the latest pass is visible.</summary>
    internal int CullPass { get; set; }

    /// <summary>Spare arrays and meshes of this runtime's static batches (<see cref="MeshArrayPool"/>).</summary>
    internal MeshArrayPool.Shelves MergePool { get; } = new();

    /// <summary>
    /// Set by a backend that draws on a GPU: static batches then keep no merged arrays, only plans that write into
    /// <see cref="MergeBuffer"/> when the backend uploads them. Off (headless, tests), merges keep pooled arrays.
    /// </summary>
    internal bool WritesMergesOnUpload { get; set; }

    /// <summary>The one buffer planned merges are written into on upload.</summary>
    internal MergeBuffer MergeBuffer { get; } = new();

    /// <summary>The drawing copies this runtime's static batches share (<see cref="BatchMaterials"/>).</summary>
    internal List<Material> BatchMaterialCopies { get; } = new();

    /// <summary>The next particle emitter's random seed, in the order this runtime makes them.</summary>
    internal uint NextParticleSeed()
    {
        _particleSeed = (_particleSeed * 747796405u) + 2891336453u;
        return _particleSeed;
    }

    /// <summary>The render world of the current runtime (made on first use).</summary>
    public static RenderWorld Current => Of(Runtime.Current);

    public static RenderWorld Of(Runtime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(_renderers);

    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(_emitters);

    public ReadOnlySpan<BlobShadow> Shadows => CollectionsMarshal.AsSpan(_shadows);

    public ReadOnlySpan<PostProcessVolume> Volumes => CollectionsMarshal.AsSpan(_volumes);

    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>
    /// The camera the game is seen through: the enabled camera tagged "MainCamera" with the lowest depth, else the
    /// enabled camera without a target texture with the lowest depth, else null.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            Camera? any = null;
            foreach (Camera c in _cameras)
            {
                if (c.CompareTag(Camera.MAIN_CAMERA_TAG))
                {
                    if (tagged is null || c.depth < tagged.depth)
                    {
                        tagged = c;
                    }
                }
                else if (c.targetTexture is null && (any is null || c.depth < any.depth))
                {
                    any = c;
                }
            }

            return tagged ?? any;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (r.StableId == 0)
        {
            r.StableId = ++_lastStableId;
        }

        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        // Swap-remove: the renderer list is long (every visible piece of scenery) and its order does not matter.
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r))
        {
            return;
        }

        int last = _renderers.Count - 1;
        MeshRenderer moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Add(BlobShadow s) => _shadows.Add(s);

    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    internal void Add(PostProcessVolume v) => _volumes.Add(v);

    internal void Remove(PostProcessVolume v) => _volumes.Remove(v);

    internal void Add(LineRenderer l) => _lines.Add(l);

    internal void Remove(LineRenderer l) => _lines.Remove(l);

    public override void Dispose()
    {
        _cameras.Clear();
        _renderers.Clear();
        _emitters.Clear();
        _shadows.Clear();
        _volumes.Clear();
        _lines.Clear();
        base.Dispose();
    }
}
