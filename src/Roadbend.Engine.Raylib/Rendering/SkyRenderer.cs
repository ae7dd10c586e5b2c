using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Sut = Raylib_cs.ShaderUniformDataType;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// The sky behind the world, drawn after the opaque world as a screen quad at the far plane from the horizon up
/// (depth test on, no depth write), so it colours only the pixels left uncovered: day and night gradients blended
/// by "_Blend", sun, moon, stars and cloud bands turned by "_Rotation" degrees, the horizon melted into the fog
/// colour and lifted or lowered with the vertical bend so it meets the bent road. Below the haze the sky is the
/// fog colour the picture was cleared to, so that part is not drawn; a view with no sky in it draws nothing.
/// Without a sky material the picture is simply cleared to the fog colour.
/// </summary>
internal sealed unsafe class SkyRenderer
{
    private Raylib_cs.Shader _shader;
    private Raylib_cs.Material _material;
    private Raylib_cs.Mesh _quad;
    private bool _loaded;
    private int _dayTop;
    private int _dayHorizon;
    private int _nightTop;
    private int _nightHorizon;
    private int _sunColor;
    private int _moonColor;
    private int _fogColor;
    private int _blend;
    private int _rotation;
    private int _horizonLift;
    private int _light;
    private int _bottom;
    private int _invViewProj;
    private int _camPos;

    public void Load()
    {
        if (!ShaderFiles.TryLoad("sky.vs", "sky.fs", out _shader))
        {
            return;
        }

        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
        _quad = MakeQuad();
        _dayTop = Rl.GetShaderLocation(_shader, "u_dayTop");
        _dayHorizon = Rl.GetShaderLocation(_shader, "u_dayHorizon");
        _nightTop = Rl.GetShaderLocation(_shader, "u_nightTop");
        _nightHorizon = Rl.GetShaderLocation(_shader, "u_nightHorizon");
        _sunColor = Rl.GetShaderLocation(_shader, "u_sunColor");
        _moonColor = Rl.GetShaderLocation(_shader, "u_moonColor");
        _fogColor = Rl.GetShaderLocation(_shader, "u_fogColor");
        _blend = Rl.GetShaderLocation(_shader, "u_blend");
        _rotation = Rl.GetShaderLocation(_shader, "u_rotation");
        _horizonLift = Rl.GetShaderLocation(_shader, "u_horizonLift");
        _light = Rl.GetShaderLocation(_shader, "u_light");
        _bottom = Rl.GetShaderLocation(_shader, "u_bottom");
        _invViewProj = Rl.GetShaderLocation(_shader, "u_invViewProj");
        _camPos = Rl.GetShaderLocation(_shader, "u_camPos");
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded)
        {
            return;
        }

        Rl.UnloadMesh(_quad);
        Rl.UnloadShader(_shader);
        Rl.MemFree(_material.Maps);
        _material.Maps = null;
        _loaded = false;
    }

    /// <summary>Draws the sky for a view; returns whether a draw call was made.</summary>
    public bool Draw(in RenderView view, Material? sky, in RenderSettingsSnapshot s)
    {
        if (!_loaded || sky is null)
        {
            return false;
        }

        float lift = HorizonLift(view);
        if (SkyRegion.Bottom(view, lift) is not float bottom || !Matrix4x4.Invert(view.ViewProjection, out Matrix4x4 inverse))
        {
            return false;
        }

        Set(_dayTop, sky.GetColor(ShaderProps.DAY_TOP));
        Set(_dayHorizon, sky.GetColor(ShaderProps.DAY_HORIZON));
        Set(_nightTop, sky.GetColor(ShaderProps.NIGHT_TOP));
        Set(_nightHorizon, sky.GetColor(ShaderProps.NIGHT_HORIZON));
        Set(_sunColor, sky.GetColor(ShaderProps.SUN_COLOR));
        Set(_moonColor, sky.GetColor(ShaderProps.MOON_COLOR));
        Set(_fogColor, s.FogColor);
        Rl.SetShaderValue(_shader, _blend, Math.Clamp(sky.GetFloat(ShaderProps.BLEND), 0f, 1f), Sut.Float);
        float angle = sky.GetFloat(ShaderProps.ROTATION) * MathUtil.DEG_TO_RAD;
        Rl.SetShaderValue(_shader, _rotation, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), Sut.Vec2);
        Rl.SetShaderValue(_shader, _horizonLift, lift, Sut.Float);
        Color l = s.Light;
        Rl.SetShaderValue(_shader, _light, new Vector4(l.r, l.g, l.b, l.a), Sut.Vec4);
        Rl.SetShaderValue(_shader, _bottom, bottom, Sut.Float);
        Rl.SetShaderValueMatrix(_shader, _invViewProj, RlMath.ToRl(inverse));
        Rl.SetShaderValue(_shader, _camPos, view.Position, Sut.Vec3);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rl.DrawMesh(_quad, _material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        return true;
    }

    /// <summary>The vertical bend's rise at the far end of the view, as a slope seen from the camera.</summary>
    private static float HorizonLift(in RenderView view)
    {
        CurvatureFrame c = view.Curvature;
        float excess = MathF.Max(0f, (view.Far * 0.9f) - c.Distance);
        float rise = c.Slope * WorldCurvature.SLOPE_SCALE * excess * excess;
        return Math.Clamp(rise / (view.Far * 0.9f), -0.35f, 0.35f);
    }

    /// <summary>Four corners: x across the screen (−1, 1), y 0 at the bottom edge and 1 at the top.</summary>
    private static Raylib_cs.Mesh MakeQuad()
    {
        var m = new Raylib_cs.Mesh { VertexCount = 4, TriangleCount = 2 };
        m.Vertices = (float*)Rl.MemAlloc(4 * 3 * sizeof(float));
        float[] corners = { -1f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 0f, -1f, 1f, 0f };
        for (int i = 0; i < corners.Length; i++)
        {
            m.Vertices[i] = corners[i];
        }

        m.Indices = (ushort*)Rl.MemAlloc(6 * sizeof(ushort));
        ushort[] indices = { 0, 1, 2, 0, 2, 3 };
        for (int i = 0; i < indices.Length; i++)
        {
            m.Indices[i] = indices[i];
        }

        Rl.UploadMesh(ref m, false);
        return m;
    }

    private void Set(int loc, Color c) => Rl.SetShaderValue(_shader, loc, new Vector3(c.r, c.g, c.b), Sut.Vec3);
}
