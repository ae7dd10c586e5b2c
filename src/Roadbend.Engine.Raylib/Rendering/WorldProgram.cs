using System.Numerics;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Sut = Raylib_cs.ShaderUniformDataType;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// The world shader program and the raylib material that carries it: the per-frame values (camera, bend, light,
/// fog) are set once per camera, the per-material ones (colour, texture, "_LTO", shading) before each draw. The
/// parts program is the same shader placing each vertex by its part's pose (<see cref="SetParts"/>).
/// </summary>
internal sealed unsafe class WorldProgram
{
    private readonly string? _defines;
    private Raylib_cs.Shader _shader;
    private Raylib_cs.Material _material;
    private Raylib_cs.Texture2D _white;
    private int _camPos;
    private int _camForward;
    private int _camRight;
    private int _curve;
    private int _texST;
    private int _light;
    private int _threshold;
    private int _lto;
    private int _emission;
    private int _lit;
    private int _textured;
    private int _ambient;
    private int _sunColor;
    private int _sunDir;
    private int _fogColor;
    private int _fog;
    private int _parts;

    /// <param name="parts">Build the program for merged moving meshes, posed per part.</param>
    public WorldProgram(bool parts = false)
    {
        _defines = parts ? $"#define PARTS\n#define MAX_PARTS {DynamicBatch.MAX_PARTS}" : null;
    }

    public bool Loaded { get; private set; }

    /// <summary>
    /// Returns a struct copy, but its Maps pointer leads to the same array SetMaterial writes, so a
    /// copy taken after Load still sees later colour and texture changes.
    /// </summary>
    public Raylib_cs.Material Material => _material;

    public void Load()
    {
        _white = new Raylib_cs.Texture2D
        {
            Id = Raylib_cs.Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        _material = Rl.LoadMaterialDefault();
        if (!ShaderFiles.TryLoad("world.vs", "world.fs", _defines, out _shader))
        {
            return;
        }

        _material.Shader = _shader;
        _camPos = Loc("u_camPos");
        _camForward = Loc("u_camForward");
        _camRight = Loc("u_camRight");
        _curve = Loc("u_curve");
        _texST = Loc("u_texST");
        _light = Loc("u_light");
        _threshold = Loc("u_threshold");
        _lto = Loc("u_lto");
        _emission = Loc("u_emissionStrength");
        _lit = Loc("u_lit");
        _textured = Loc("u_textured");
        _ambient = Loc("u_ambient");
        _sunColor = Loc("u_sunColor");
        _sunDir = Loc("u_sunDir");
        _fogColor = Loc("u_fogColor");
        _fog = Loc("u_fog");
        _parts = Loc("u_parts");
        Loaded = _defines is null || _parts >= 0;
    }

    public void Unload()
    {
        if (Loaded)
        {
            Rl.UnloadShader(_shader);
        }

        // The material's map array is ours; its shader and textures are freed elsewhere.
        if (_material.Maps != null)
        {
            Rl.MemFree(_material.Maps);
            // Clearing the pointer keeps a second Unload from freeing the array twice.
            _material.Maps = null;
        }

        Loaded = false;
    }

    /// <summary>Values shared by every draw of one camera's view.</summary>
    public void SetFrame(in RenderView view, RenderWorld world, RenderSettingsSnapshot s)
    {
        if (!Loaded)
        {
            return;
        }

        CurvatureFrame c = view.Curvature;
        Set(_camPos, view.Position);
        Set(_camForward, c.Forward);
        Set(_camRight, c.Right);
        Set(_curve, new Vector3(c.Distance, c.Bend * WorldCurvature.BEND_SCALE, c.Slope * WorldCurvature.SLOPE_SCALE));
        Set(_light, s.Light);
        Rl.SetShaderValue(_shader, _threshold, Shader.GetGlobalFloat(world, ShaderProps.LIGHTUP_THRESHOLD), Sut.Float);
        Set(_ambient, s.Ambient);
        Set(_sunColor, s.SunColor);
        Set(_sunDir, s.SunDirection);
        Set(_fogColor, s.FogRgb);
        // The third component is an on/off flag, so fog from 50 to 200 is sent as (50, 200, 1)
        // when enabled.
        Set(_fog, new Vector3(s.FogStart, s.FogEnd, s.FogOn ? 1f : 0f));
    }

    /// <summary>Puts one material's values in place for the next draw.</summary>
    public void SetMaterial(Material m, GpuTextureCache textures)
    {
        Texture2D? tex = m.mainTexture;
        var (r, g, b, a) = m.color.ToBytes();
        // Written before the Loaded check so the default shader also gets colour and texture. Load
        // must have run, because Maps is dereferenced here.
        _material.Maps[0].Color = new Raylib_cs.Color(r, g, b, a);
        _material.Maps[0].Texture = tex is null ? _white : textures.Get(tex);
        if (!Loaded)
        {
            return;
        }

        Vector2 o = m.mainTextureOffset;
        Vector2 sc = m.mainTextureScale;
        // Packs offset into xy and scale into zw: offset (0.5, 0) with scale (2, 2) is sent as
        // (0.5, 0, 2, 2).
        Rl.SetShaderValue(_shader, _texST, new Vector4(o.X, o.Y, sc.X, sc.Y), Sut.Vec4);
        Rl.SetShaderValue(_shader, _lto, m.GetFloat(ShaderProps.LIGHTUP_OFFSET), Sut.Float);
        Rl.SetShaderValue(_shader, _emission, m.GetFloat(Roadbend.Engine.Rendering.Material.EMISSION_STRENGTH), Sut.Float);
        Rl.SetShaderValue(_shader, _lit, m.shader.Lit ? 1f : 0f, Sut.Float);
        Rl.SetShaderValue(_shader, _textured, tex is null ? 0f : 1f, Sut.Float);
    }

    /// <summary>The poses of a batch's parts, three rows each, for the next draw.</summary>
    public void SetParts(DynamicBatch batch)
    {
        if (Loaded && _parts >= 0)
        {
            Rl.SetShaderValueV(_shader, _parts, batch.PartRows.AsSpan(0, batch.Parts * 12), Sut.Vec4, batch.Parts * 3);
        }
    }

    /// <summary>
    /// A uniform the linked shader lacks gives -1, and writing to that location has no effect.
    /// </summary>
    private int Loc(string name) => Rl.GetShaderLocation(_shader, name);

    private void Set(int loc, Vector3 v) => Rl.SetShaderValue(_shader, loc, v, Sut.Vec3);

    private void Set(int loc, Color c) => Rl.SetShaderValue(_shader, loc, new Vector4(c.r, c.g, c.b, c.a), Sut.Vec4);
}
