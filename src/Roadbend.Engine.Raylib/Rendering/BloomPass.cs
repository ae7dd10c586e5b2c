using System.Numerics;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Sut = Raylib_cs.ShaderUniformDataType;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// Cheap bloom: the bright parts of the picture, blurred, at an eighth of its size in one pass, and added to the
/// picture in the same pass that shows it in the window. The glow is taken from the picture just shown
/// (<see cref="Capture"/>) and added to the next one, into two glow textures used in turn, so the pass never waits:
/// a software rasteriser stops the game's thread each time a texture is read that a queued pass still draws into,
/// and here the glow read was always finished a frame ago and the picture read was already waited for by its
/// showing. One draw call of its own, on a small target.
/// </summary>
internal sealed class BloomPass
{
    private const int DOWNSCALE = 8;

    private Raylib_cs.Shader _glow;
    private Raylib_cs.Shader _composite;
    private int _glowTexel;
    private int _glowThreshold;
    private int _intensity;
    private int _bloomTexture;
    private readonly Raylib_cs.RenderTexture2D[] _targets = new Raylib_cs.RenderTexture2D[2];
    private int _shown;
    /// <summary>
    /// Size of the current targets; zero means none exist.
    /// </summary>
    private int _width;
    private int _height;
    private bool _loaded;

    public void Load()
    {
        if (!ShaderFiles.TryLoad(null, "glow.fs", out _glow) || !ShaderFiles.TryLoad(null, "composite.fs", out _composite))
        {
            return;
        }

        _glowTexel = Rl.GetShaderLocation(_glow, "u_texel");
        _glowThreshold = Rl.GetShaderLocation(_glow, "u_threshold");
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
        Rl.UnloadShader(_glow);
        Rl.UnloadShader(_composite);
        _loaded = false;
    }

    /// <summary>Whether a glow is ready to show (from the frame after the first capture).</summary>
    public bool HasGlow { get; private set; }

    /// <summary>
    /// Takes the glow of a picture already shown into the texture not shown this frame, for the next frame (call
    /// outside any texture mode); returns the draws made.
    /// </summary>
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

        int next = 1 - _shown;
        Rl.BeginTextureMode(_targets[next]);
        Rl.BeginShaderMode(_glow);
        Rl.SetShaderValue(_glow, _glowTexel, new Vector2(1f / scene.Texture.Width, 1f / scene.Texture.Height), Sut.Vec2);
        Rl.SetShaderValue(_glow, _glowThreshold, Math.Clamp(threshold, 0f, 0.99f), Sut.Float);
        Rl.DrawTexturePro(scene.Texture, Flipped(scene.Texture), new Raylib_cs.Rectangle(0, 0, w, h), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rl.EndShaderMode();
        Rl.EndTextureMode();
        _shown = next;
        HasGlow = true;
        return 1;
    }

    /// <summary>
    /// Starts the shader that shows a picture with the last glow added; draw the picture, then call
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
        Rl.SetShaderValueTexture(_composite, _bloomTexture, _targets[_shown].Texture);
        return true;
    }

    public static void EndComposite() => Rl.EndShaderMode();

    /// <summary>
    /// Render textures are stored bottom row first; the negative source height makes raylib draw
    /// them upright.
    /// </summary>
    private static Raylib_cs.Rectangle Flipped(Raylib_cs.Texture2D t) => new(0, 0, t.Width, -t.Height);

    /// <summary>Makes the targets for a glow size; returns whether they were made anew (their content is gone).</summary>
    private bool EnsureTargets(int w, int h)
    {
        if (w == _width && h == _height)
        {
            return false;
        }

        ReleaseTargets();
        _targets[0] = GpuTextureCache.MakeTarget(w, h, FilterMode.Bilinear);
        _targets[1] = GpuTextureCache.MakeTarget(w, h, FilterMode.Bilinear);
        _width = w;
        _height = h;
        return true;
    }

    private void ReleaseTargets()
    {
        if (_width > 0)
        {
            Rl.UnloadRenderTexture(_targets[0]);
            Rl.UnloadRenderTexture(_targets[1]);
            _width = 0;
            _height = 0;
        }
    }

    /// <summary>
    /// Picks one volume and judges only that one: if the camera's own volume has bloom switched
    /// off, the result is false even when another volume has it on. Use the out value only when
    /// this returns true, as it may be null otherwise.
    /// </summary>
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
