using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world: cameras with a target texture other than the main one first, then the main camera into
/// its target texture (or a picture the size of the window when it has none), then shows that picture in the
/// window scaled to fit with bars (sharp pixels), with the bloom on top when the camera's post-processing volume
/// has it on. The opaque world near to far, then the sky where nothing covers it, blob shadows, transparent
/// pieces far to near, particles. Draws nothing when the scene has no camera. UI modules added after this one draw on top.
/// </summary>
public sealed class RaylibSceneRenderer : RaylibModule
{
    // rlgl's cull modes.
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly WorldProgram _world = new();
    private readonly WorldProgram _partsWorld = new(parts: true);
    private readonly SkyRenderer _sky = new();
    private readonly QuadBatchRenderer _quads = new();
    private readonly BloomPass _bloom = new();
    private readonly RenderQueue _queue = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly DynamicMeshPool _dynamicMeshes = new();
    private Raylib_cs.RenderTexture2D _windowTarget;
    private int _windowTargetW;
    private int _windowTargetH;
    private RenderStats? _stats;
    private PassTimer? _passes;

    // The picture whose glow the bloom takes once the frame is shown.
    private Raylib_cs.RenderTexture2D? _capture;
    private float _captureThreshold;

    /// <param name="shaderDirectory">Folder of the GLSL files; the "Shaders" folder next to the game by default.</param>
    public RaylibSceneRenderer(string? shaderDirectory = null)
    {
        if (shaderDirectory is not null)
        {
            ShaderFiles.Directory = shaderDirectory;
        }
    }

    /// <summary>The renderer loaded last (for modules that show render textures).</summary>
    public static RaylibSceneRenderer? Instance { get; private set; }

    /// <summary>Where the 3D picture went in the window in the last frame (x, y, width, height in pixels).</summary>
    public Raylib_cs.Rectangle LastViewport { get; private set; }

    /// <summary>The GPU texture of a camera's render texture, once a camera has drawn into it.</summary>
    public bool TryGetRenderTexture(RenderTexture rt, out Raylib_cs.Texture2D texture)
    {
        bool ok = _textures.TryGetTarget(rt, out Raylib_cs.RenderTexture2D target);
        texture = target.Texture;
        return ok;
    }

    /// <summary>The GPU copy of a game texture (uploaded on first use).</summary>
    public Raylib_cs.Texture2D GetTexture(Texture2D texture) => _textures.Get(texture);

    public override void Load(RaylibHost host)
    {
        // Static merges go straight to the GPU when first drawn; the game keeps no CPU copy of them.
        RenderWorld.Of(host.Runtime).WritesMergesOnUpload = true;
        _world.Load();
        _partsWorld.Load();

        // Without the posed program, moving meshes draw one by one.
        _batcher.Enabled = _partsWorld.Loaded;
        _sky.Load();
        _bloom.Load();

        // The particles' dot and the shadows' blob are painted here, not when the race's first smoke shows (4 KB).
        _ = _textures.SoftDot;
        _ = _textures.ShadowBlob;
        Instance = this;
    }

    public override void Unload()
    {
        _meshes.Clear();
        _dynamicMeshes.Clear();
        _textures.Clear();
        _world.Unload();
        _partsWorld.Unload();
        _sky.Unload();
        _bloom.Unload();
        if (_windowTargetW > 0)
        {
            Rl.UnloadRenderTexture(_windowTarget);
            _windowTargetW = 0;
        }

        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public override void Render(Runtime runtime, RaylibHost host)
    {
        RenderWorld? world = runtime.GetSystem<RenderWorld>();
        Camera? main = world?.MainCamera;
        if (world is null || main is null)
        {
            return;
        }

        _passes = host.Passes;
        _passes?.Begin(PassTimer.WORLD);
        _stats = world.Stats;
        _stats.BeginFrame();
        foreach (Camera cam in world.Cameras)
        {
            if (!ReferenceEquals(cam, main) && cam.targetTexture is { IsReleased: false } rt)
            {
                Raylib_cs.RenderTexture2D camTarget = _textures.GetTarget(rt);
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                RenderCamera(world, cam, camTarget);
                if (rt.PendingReadback is { } request)
                {
                    double drawn = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    PhotoReadback.Serve(rt, camTarget, request.Stamp);
                    double total = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    Platform.Log.Info(string.Create(CultureInfo.InvariantCulture, $"photo: drawn in {drawn:0.0} ms, stamped and read back in {total - drawn:0.0} ms"));
                }
            }
        }

        Raylib_cs.RenderTexture2D target = main.targetTexture is { IsReleased: false } mainRt
            ? _textures.GetTarget(mainRt)
            : WindowTarget(host.Width, host.Height);
        if (main.targetTexture is null)
        {
            main.LastAspect = (float)target.Texture.Width / Math.Max(1, target.Texture.Height);
        }

        bool bloomOn = BloomPass.TryFind(world, main, out Bloom bloom);
        RenderCamera(world, main, target);
        _passes?.Begin(PassTimer.PRESENT);
        Present(target, host, bloomOn ? bloom.intensity : 0f);
        _capture = bloomOn ? target : null;
        _captureThreshold = bloomOn ? bloom.threshold : 0f;
        _stats.EndFrame();
        _meshes.EndFrame();
        _textures.Sweep();
        _passes?.End();
    }

    public override void AfterFrame(Runtime runtime)
    {
        if (_capture is Raylib_cs.RenderTexture2D shown)
        {
            _passes?.Begin(PassTimer.BLOOM);
            Count(_bloom.Capture(shown, _captureThreshold), 0);
            _passes?.End();
            _capture = null;
        }
    }

    public override void DescribeRun(Action<string, string> addField)
    {
        // Means per frame drawn with a camera.
        addField("draw_calls", (_stats?.MeanDrawCalls ?? 0).ToString("0.#", CultureInfo.InvariantCulture));
        addField("triangles", (_stats?.MeanTriangles ?? 0).ToString("0", CultureInfo.InvariantCulture));
        addField("batch_uploads", _dynamicMeshes.Uploads.ToString(CultureInfo.InvariantCulture));
    }

    private void RenderCamera(RenderWorld world, Camera cam, Raylib_cs.RenderTexture2D target)
    {
        float aspect = (float)target.Texture.Width / Math.Max(1, target.Texture.Height);
        RenderView view = RenderView.For(cam, aspect, world);
        RenderSettingsSnapshot s = RenderSettingsSnapshot.Take(world, view.Far);
        _queue.Build(world, view, cam.cullingMask);
        _stats!.AddVisible(_queue.Opaque.Length + _queue.Blended.Length);

        Rl.BeginTextureMode(target);
        var (r, g, b, _) = s.FogColor.ToBytes();
        Rl.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RlMath.ToRl(view.Projection));
        Rlgl.SetMatrixModelView(RlMath.ToRl(view.View));
        Rlgl.EnableDepthTest();
        _world.SetFrame(view, world, s);
        _partsWorld.SetFrame(view, world, s);
        _batcher.Build(_queue.Opaque);
        _passes?.Begin(PassTimer.CARS);
        DrawBatches();
        _passes?.Begin(PassTimer.WORLD);
        DrawItems(_batcher.Rest);
        _passes?.Begin(PassTimer.SKY);
        if (_sky.Draw(view, world.Settings.Skybox, s))
        {
            _stats.AddDraw(0);
        }

        _passes?.Begin(PassTimer.BLENDED);

        Count(_quads.DrawShadows(world, view, s, _textures), 2 * world.Shadows.Length);
        DrawItems(_queue.Blended);
        Count(_quads.DrawParticles(world, view, s, _textures, BlendMode.Transparent), 0);
        Count(_quads.DrawParticles(world, view, s, _textures, BlendMode.Additive), 0);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CULL_BACK);
        Rl.EndTextureMode();
    }

    private void DrawItems(ReadOnlySpan<DrawItem> items)
    {
        Shader? current = null;
        foreach (DrawItem item in items)
        {
            Shader shader = item.Material.shader;
            if (!ReferenceEquals(shader, current))
            {
                ApplyState(shader);
                current = shader;
            }

            _world.SetMaterial(item.Material, _textures);
            Raylib_cs.Mesh gpu = _meshes.Get(item.Mesh);
            Rl.DrawMesh(gpu, _world.Material, RlMath.ToRl(item.Renderer.LocalToWorld));
            _stats!.AddDraw(item.Mesh.TriangleCount);
        }

        if (current is not null && current.Blend != BlendMode.Opaque)
        {
            Rl.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
    }

    private void DrawBatches()
    {
        Shader? current = null;
        for (int i = 0; i < _batcher.BatchCount; i++)
        {
            DynamicBatch batch = _batcher.GetBatch(i);
            if (batch.Parts == 0 || batch.Material is not Material material)
            {
                continue;
            }

            if (!ReferenceEquals(material.shader, current))
            {
                current = material.shader;
                ApplyState(current);
            }

            _partsWorld.SetMaterial(material, _textures);
            _partsWorld.SetParts(batch);
            Raylib_cs.Mesh gpu = _dynamicMeshes.Fill(i, batch);
            Rl.DrawMesh(gpu, _partsWorld.Material, Matrix4x4.Identity);
            _stats!.AddDraw(batch.TriangleCount);
        }
    }

    private static void ApplyState(Shader shader)
    {
        // The view mirrors the game's left-handed axes, so outward faces reach the screen clockwise: cull the
        // counter-clockwise ones, which face away.
        if (shader.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(shader.FarFacesOnly ? CULL_BACK : CULL_FRONT);
        }

        switch (shader.Blend)
        {
            case BlendMode.Transparent:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            case BlendMode.Additive:
                Rl.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rlgl.EnableDepthMask();
                break;
        }
    }

    private void Present(Raylib_cs.RenderTexture2D target, RaylibHost host, float bloomIntensity)
    {
        int tw = target.Texture.Width;
        int th = target.Texture.Height;
        float scale = MathF.Min((float)host.Width / tw, (float)host.Height / th);
        float w = tw * scale;
        float h = th * scale;
        var dest = new Raylib_cs.Rectangle((host.Width - w) * 0.5f, (host.Height - h) * 0.5f, w, h);
        LastViewport = dest;

        // The picture is opaque whatever alpha its pixels carry.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool composite = bloomIntensity > 0f && _bloom.BeginComposite(bloomIntensity);
        Rl.DrawTexturePro(target.Texture, new Raylib_cs.Rectangle(0, 0, tw, -th), dest, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        if (composite)
        {
            BloomPass.EndComposite();
        }

        Rlgl.EnableColorBlend();
        _stats!.AddDraw(2);
    }

    private void Count(int calls, int triangles)
    {
        for (int i = 0; i < calls; i++)
        {
            _stats!.AddDraw(i == 0 ? triangles : 0);
        }
    }

    private Raylib_cs.RenderTexture2D WindowTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != _windowTargetW || height != _windowTargetH)
        {
            if (_windowTargetW > 0)
            {
                Rl.UnloadRenderTexture(_windowTarget);
            }

            _windowTarget = GpuTextureCache.MakeTarget(width, height, FilterMode.Point);
            _windowTargetW = width;
            _windowTargetH = height;
        }

        return _windowTarget;
    }
}
