using System.Numerics;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Sut = Raylib_cs.ShaderUniformDataType;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// Cheap bloom: the bright parts of the picture at a quarter of its size, blurred into an eighth in one pass, and
/// added to the picture in the same pass that shows it in the window. Two draw calls of its own, both on small
/// targets. The glow shown is the last frame's: the bright parts are taken after the frame is shown
/// (<see cref="Capture"/>) and blurred before the next one is drawn (<see cref="Blur"/>), so neither waits for
/// the other on the way to the screen; a software rasteriser would otherwise stop twice a frame for passes of a
/// few thousand pixels.
/// </summary>
internal sealed class BloomPass
{
    private const int DOWNSCALE = 4;

    private Raylib_cs.Shader _bright;
    private Raylib_cs.Shader _blur;
    private Raylib_cs.Shader _composite;
    private int _brightTexel;
    private int _brightThreshold;
    private int _blurTexel;
    private int _intensity;
    private int _bloomTexture;
    private Raylib_cs.RenderTexture2D _a;
    private Raylib_cs.RenderTexture2D _b;
    private int _width;
    private int _height;
    private bool _loaded;
    private bool _captured;

    public void Load()
    {
        if (!ShaderFiles.TryLoad(null, "bright.fs", out _bright) || !ShaderFiles.TryLoad(null, "blur.fs", out _blur) ||
            !ShaderFiles.TryLoad(null, "composite.fs", out _composite))
        {
            return;
        }

        _brightTexel = Rl.GetShaderLocation(_bright, "u_texel");
        _brightThreshold = Rl.GetShaderLocation(_bright, "u_threshold");
        _blurTexel = Rl.GetShaderLocation(_blur, "u_texel");
        _intensity = Rl.GetShaderLocation(_composite, "u_intensity");
        _bloomTexture = Rl.GetShaderLocation(_composite, "u_bloom");
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded)
        {
            return;
        }

        ReleaseTargets();
        HasGlow = false;
        _captured = false;
        Rl.UnloadShader(_bright);
        Rl.UnloadShader(_blur);
        Rl.UnloadShader(_composite);
        _loaded = false;
    }

    /// <summary>Whether a glow is ready to show (one frame after the first capture).</summary>
    public bool HasGlow { get; private set; }

    /// <summary>Takes the bright parts of a shown picture (call outside any texture mode); returns the draws made.</summary>
    public int Capture(Raylib_cs.RenderTexture2D scene, float threshold)
    {
        if (!_loaded)
        {
            return 0;
        }

        int w = Math.Max(1, scene.Texture.Width / DOWNSCALE);
        int h = Math.Max(1, scene.Texture.Height / DOWNSCALE);
        if (EnsureTargets(w, h))
        {
            HasGlow = false;
        }

        var white = new Raylib_cs.Color(255, 255, 255, 255);

        Rl.BeginTextureMode(_a);
        Rl.BeginShaderMode(_bright);
        Rl.SetShaderValue(_bright, _brightTexel, new Vector2(2f / scene.Texture.Width, 2f / scene.Texture.Height), Sut.Vec2);
        Rl.SetShaderValue(_bright, _brightThreshold, Math.Clamp(threshold, 0f, 0.99f), Sut.Float);
        Rl.DrawTexturePro(scene.Texture, Flipped(scene.Texture), new Raylib_cs.Rectangle(0, 0, w, h), Vector2.Zero, 0f, white);
        Rl.EndShaderMode();
        Rl.EndTextureMode();
        _captured = true;
        return 1;
    }

    /// <summary>Blurs the last capture into the glow shown next (call outside any texture mode); returns the draws made.</summary>
    public int Blur()
    {
        if (!_loaded || !_captured)
        {
            return 0;
        }

        int w = _width;
        int h = _height;
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        Rl.BeginTextureMode(_b);
        Rl.BeginShaderMode(_blur);
        Rl.SetShaderValue(_blur, _blurTexel, new Vector2(1f / w, 1f / h), Sut.Vec2);
        Rl.DrawTexturePro(_a.Texture, Flipped(_a.Texture), new Raylib_cs.Rectangle(0, 0, _b.Texture.Width, _b.Texture.Height), Vector2.Zero, 0f, white);
        Rl.EndShaderMode();
        Rl.EndTextureMode();
        _captured = false;
        HasGlow = true;
        return 1;
    }

    /// <summary>
    /// Starts the shader that shows a picture with the prepared glow added; draw the picture, then call
    /// <see cref="EndComposite"/>.
    /// </summary>
    public bool BeginComposite(float intensity)
    {
        if (!_loaded || !HasGlow)
        {
            return false;
        }

        Rl.BeginShaderMode(_composite);
        Rl.SetShaderValue(_composite, _intensity, MathF.Max(0f, intensity) * 0.12f, Sut.Float);
        Rl.SetShaderValueTexture(_composite, _bloomTexture, _b.Texture);
        return true;
    }

    public static void EndComposite() => Rl.EndShaderMode();

    private static Raylib_cs.Rectangle Flipped(Raylib_cs.Texture2D t) => new(0, 0, t.Width, -t.Height);

    /// <summary>Makes the targets for a picture size; returns whether they were made anew (their content is gone).</summary>
    private bool EnsureTargets(int w, int h)
    {
        if (w == _width && h == _height)
        {
            return false;
        }

        ReleaseTargets();
        _a = GpuTextureCache.MakeTarget(w, h, FilterMode.Bilinear);
        _b = GpuTextureCache.MakeTarget(Math.Max(1, w / 2), Math.Max(1, h / 2), FilterMode.Bilinear);
        _width = w;
        _height = h;
        return true;
    }

    private void ReleaseTargets()
    {
        if (_width > 0)
        {
            Rl.UnloadRenderTexture(_a);
            Rl.UnloadRenderTexture(_b);
            _width = 0;
            _height = 0;
        }
    }

    public static bool TryFind(RenderWorld world, Camera camera, out Bloom bloom)
    {
        // The volume on the camera's object counts first; any other enabled volume after it.
        bloom = null!;
        PostProcessVolume? chosen = null;
        foreach (PostProcessVolume v in world.Volumes)
        {
            if (ReferenceEquals(v.gameObject, camera.gameObject))
            {
                chosen = v;
                break;
            }

            chosen ??= v;
        }

        return chosen is not null && chosen.TryGetSettings(out bloom) && bloom.enabled && bloom.intensity > 0f;
    }
}
