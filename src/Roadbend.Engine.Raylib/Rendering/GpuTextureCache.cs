/*
 * Looks up a GPU copy by the game object it belongs to and makes it on a miss, so callers ask for
 * a texture or target each time they draw and never upload by hand. Ordinary textures also carry
 * the revision last uploaded, which decides whether a hit needs a refresh. The two painted shapes
 * pass through the same texture table and are freed with it. Targets leave through Sweep once
 * their render texture is released, while textures stay until Clear.
 */
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's textures (uploaded again after <see cref="Texture2D.Apply"/>) and of camera render
/// targets (remade when released). A soft round dot is kept for particles and blob shadows.
/// </summary>
internal sealed unsafe class GpuTextureCache
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Revision)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, Raylib_cs.RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Sweep, kept as a field so its storage is reused from frame to frame.
    /// </summary>
    private readonly List<RenderTexture> _released = new();
    private Raylib_cs.Texture2D _softDot;
    private bool _hasSoftDot;
    private Raylib_cs.Texture2D _shadowBlob;
    private bool _hasShadowBlob;

    /// <summary>A white dot with a soft edge (alpha falls from 1 in the middle to 0 at the rim).</summary>
    public Raylib_cs.Texture2D SoftDot
    {
        get
        {
            if (!_hasSoftDot)
            {
                // Get stores this copy in the texture table, which owns it; the field only repeats
                // the handle.
                _softDot = Get(MakeSoftDot());
                _hasSoftDot = true;
            }

            return _softDot;
        }
    }

    /// <summary>A rounded rectangle, dark in most of its area and fading out toward the rim (car shadows).</summary>
    public Raylib_cs.Texture2D ShadowBlob
    {
        get
        {
            if (!_hasShadowBlob)
            {
                _shadowBlob = Get(MakeShadowBlob());
                _hasShadowBlob = true;
            }

            return _shadowBlob;
        }
    }

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var e))
        {
            if (e.Revision != texture.Revision)
            {
                // Refresh can unload the old copy and return a new handle (trilinear textures), so
                // the entry must be written back.
                e = (GpuTextureUpload.Refresh(e.Gpu, texture, forceClamp: false), texture.Revision);
                _textures[texture] = e;
            }

            return e.Gpu;
        }

        Raylib_cs.Texture2D gpu = GpuTextureUpload.Create(texture, forceClamp: false);
        _textures[texture] = (gpu, texture.Revision);
        return gpu;
    }

    /// <summary>The GPU target of a camera's render texture, made on first use.</summary>
    public Raylib_cs.RenderTexture2D GetTarget(RenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out Raylib_cs.RenderTexture2D gpu))
        {
            return gpu;
        }

        gpu = MakeTarget(rt.width, rt.height, rt.filterMode);
        _targets[rt] = gpu;
        rt.Create();
        return gpu;
    }

    /// <summary>
    /// Only looks: a miss returns false with a default target and creates nothing.
    /// </summary>
    public bool TryGetTarget(RenderTexture rt, out Raylib_cs.RenderTexture2D gpu) => _targets.TryGetValue(rt, out gpu);

    /// <summary>
    /// The caller owns the result and must unload it. Filters other than Point become bilinear.
    /// </summary>
    public static Raylib_cs.RenderTexture2D MakeTarget(int width, int height, FilterMode filter)
    {
        Raylib_cs.RenderTexture2D gpu = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(gpu.Texture, filter == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(gpu.Texture, Raylib_cs.TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Frees the targets of released render textures (once per frame).</summary>
    public void Sweep()
    {
        _released.Clear();
        foreach (KeyValuePair<RenderTexture, Raylib_cs.RenderTexture2D> kv in _targets)
        {
            if (kv.Key.IsReleased)
            {
                _released.Add(kv.Key);
            }
        }

        foreach (RenderTexture rt in _released)
        {
            Rl.UnloadRenderTexture(_targets[rt]);
            _targets.Remove(rt);
        }
    }

    public void Clear()
    {
        foreach (var e in _textures.Values)
        {
            Rl.UnloadTexture(e.Gpu);
        }

        foreach (Raylib_cs.RenderTexture2D t in _targets.Values)
        {
            Rl.UnloadRenderTexture(t);
        }

        _textures.Clear();
        _targets.Clear();
        // The loop above freed both shapes, so the flags must drop too, or the getters would hand
        // out unloaded textures.
        _hasSoftDot = false;
        _hasShadowBlob = false;
    }

    private static Texture2D MakeShadowBlob()
    {
        const int SIZE = 32;
        var t = new Texture2D(SIZE, SIZE, "ShadowBlob") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float dx = MathF.Abs(((x + 0.5f) / SIZE * 2f) - 1f);
                float dy = MathF.Abs(((y + 0.5f) / SIZE * 2f) - 1f);

                // A superellipse: nearly square, with rounded corners.
                float d = MathF.Pow(MathF.Pow(dx, 4f) + MathF.Pow(dy, 4f), 0.25f);
                // Full alpha up to d = 0.55, then a smooth fall to 0 at d = 1: d = 0.775 gives k =
                // 0.5 and alpha 0.5.
                float k = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, 1f - (k * k * (3f - (2f * k)))));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D MakeSoftDot()
    {
        const int SIZE = 32;
        var t = new Texture2D(SIZE, SIZE, "SoftDot") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float dx = ((x + 0.5f) / SIZE * 2f) - 1f;
                float dy = ((y + 0.5f) / SIZE * 2f) - 1f;
                // The cap keeps the corners clear: the outermost pixel lies at about 1.37, where
                // the curve below would climb back to an alpha near 0.5.
                float d = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                float a = 1f - (d * d * (3f - (2f * d)));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        t.Apply();
        return t;
    }
}
