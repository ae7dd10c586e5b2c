/*
 * Turns shadows, lines and particles into quads for rlgl, in the frame whose matrices
 * RaylibSceneRenderer.RenderCamera has already set. DrawShadows and DrawParticles share one
 * pattern: flush what is pending, set culling, depth mask and blending, bind a texture, emit
 * corners through Put, then let Finish flush and restore. Positions are bent by WorldCurvature
 * before they reach Put, and fog goes into the vertex colours. Finish leaves backface culling off,
 * so whatever draws next has to choose its own, as ApplyState and the end of RenderCamera do.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// Blob shadows, particles and lines as camera-facing or flat quads in raylib's immediate batch: bent and fogged on the
/// CPU with the same formulas as the world shader, so hundreds of quads cost one draw call per texture and blend
/// mode. Smoke takes the light colour of the time of day; additive glows do not.
/// </summary>
internal sealed class QuadBatchRenderer
{
    private const float SHADOW_FADE_START = 90f;
    private const float SHADOW_FADE_END = 140f;

    /// <summary>
    /// Scratch space refilled for each shadow, which spares an allocation but rules out overlapping
    /// DrawShadows calls on one instance.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>Draws every blob shadow; returns the draw calls made.</summary>
    public int DrawShadows(RenderWorld world, in RenderView view, in RenderSettingsSnapshot s, GpuTextureCache textures)
    {
        ReadOnlySpan<BlobShadow> shadows = world.Shadows;
        if (shadows.Length == 0)
        {
            return 0;
        }

        // Quads batched earlier must be drawn before the state changes, or they would pick up this
        // pass's blending and depth settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetTexture(textures.ShadowBlob.Id);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        int drawn = 0;
        foreach (BlobShadow shadow in shadows)
        {
            shadow.GetCorners(_corners);
            Vector3 centre = (_corners[0] + _corners[2]) * 0.5f;
            // The added one gives a flat patch's box some thickness. Culling and distance use the
            // unbent position; the bend is applied later, in Vertex.
            if (!view.IsVisible(new Bounds(centre, Vector3.Abs(_corners[2] - _corners[0]) * 0.5f + Vector3.One)))
            {
                continue;
            }

            // Far away a patch this close to the road would flicker against it in the depth buffer: fade it out.
            float distance = Vector3.Distance(centre, view.Position);
            float far = Math.Clamp((distance - SHADOW_FADE_START) / (SHADOW_FADE_END - SHADOW_FADE_START), 0f, 1f);
            // At distance 115 far is 0.5, so an opacity of 0.6 without fog gives 0.3, stored as
            // byte 76. The colour is black, so fog thins the shadow instead of tinting it.
            float alpha = Math.Clamp(shadow.opacity, 0f, 1f) * (1f - s.FogAt(distance)) * (1f - far);
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
            Vertex(_corners[0], 0f, 0f, view);
            Vertex(_corners[1], 1f, 0f, view);
            Vertex(_corners[2], 1f, 1f, view);
            Vertex(_corners[3], 0f, 1f, view);
            drawn++;
        }

        Rlgl.End();
        Finish();
        return drawn > 0 ? 1 : 0;
    }

    /// <summary>Draws the particles and lines of one blend mode; returns the draw calls made.</summary>
    public int DrawParticles(RenderWorld world, in RenderView view, in RenderSettingsSnapshot s, GpuTextureCache textures, BlendMode mode)
    {
        int calls = 0;
        // Zero means that no Rlgl.Begin is open yet; any other value is the texture of the open
        // one, which must be ended before switching.
        uint boundTexture = 0;
        bool begun = false;
        foreach (LineRenderer line in world.Lines)
        {
            if (line.blendMode != mode || line.positionCount < 2)
            {
                continue;
            }

            if (!begun)
            {
                Begin(mode);
                begun = true;
            }

            uint white = Rlgl.GetTextureIdDefault();
            if (boundTexture != white)
            {
                if (boundTexture != 0)
                {
                    Rlgl.End();
                }

                Rlgl.SetTexture(white);
                Rlgl.Begin(Raylib_cs.DrawMode.Quads);
                boundTexture = white;
                calls++;
            }

            DrawLine(line, view, s, mode == BlendMode.Additive);
        }

        foreach (ParticleEmitter e in world.Emitters)
        {
            if (e.blendMode != mode || e.particleCount == 0)
            {
                continue;
            }

            uint tex = e.texture is null ? textures.SoftDot.Id : textures.Get(e.texture).Id;
            if (!begun)
            {
                Begin(mode);
                begun = true;
            }

            // Neighbouring emitters with the same texture share a draw call. Order is kept, not
            // sorted by texture, so textures A, B, A cost three calls.
            if (tex != boundTexture)
            {
                if (boundTexture != 0)
                {
                    Rlgl.End();
                }

                Rlgl.SetTexture(tex);
                Rlgl.Begin(Raylib_cs.DrawMode.Quads);
                boundTexture = tex;
                calls++;
            }

            DrawEmitter(e, view, s, mode == BlendMode.Additive);
        }

        // When nothing matched the mode, Begin never ran, so there is no state to restore.
        if (begun)
        {
            Rlgl.End();
            Finish();
        }

        return calls;
    }

    private static void Begin(BlendMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(mode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
    }

    private static void DrawLine(LineRenderer line, in RenderView view, in RenderSettingsSnapshot s, bool additive)
    {
        int n = line.positionCount;
        Vector3 a = WorldCurvature.Apply(line.WorldPosition(0), view.Curvature);
        for (int i = 1; i < n; i++)
        {
            Vector3 b = WorldCurvature.Apply(line.WorldPosition(i), view.Curvature);
            // DrawParticles skips lines with fewer than two points, so n - 1 is at least 1. With
            // five points, segment i = 2 runs from 0.25 to 0.5 of the line's width and colour
            // range.
            float t0 = (i - 1) / (float)(n - 1);
            float t1 = i / (float)(n - 1);
            // Perpendicular to both the segment and the direction to the eye, so the ribbon faces
            // the camera. The product vanishes when the two points coincide or the segment points
            // straight at the eye; normalizing it would then give unusable numbers, hence
            // view.Right.
            Vector3 side = Vector3.Cross(b - a, view.Position - ((a + b) * 0.5f));
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            Vector3 sa = side * (MathUtil.LerpUnclamped(line.startWidth, line.endWidth, t0) * 0.5f);
            Vector3 sb = side * (MathUtil.LerpUnclamped(line.startWidth, line.endWidth, t1) * 0.5f);
            SetColor(Color.Lerp(line.startColor, line.endColor, t0), a, view, s, additive);
            Put(a - sa, 0f, 0f);
            Put(a + sa, 0f, 1f);
            SetColor(Color.Lerp(line.startColor, line.endColor, t1), b, view, s, additive);
            Put(b + sb, 1f, 1f);
            Put(b - sb, 1f, 0f);
            a = b;
        }
    }

    private static void SetColor(Color c, Vector3 at, in RenderView view, in RenderSettingsSnapshot s, bool additive)
    {
        float fog = s.FogAt(Vector3.Distance(at, view.Position));
        // Additive light must fade toward nothing, since adding the fog colour would brighten the
        // picture. Blended colours move to the fog colour but keep their own alpha. Unlike
        // DrawEmitter, lines do not take the time-of-day light.
        c = additive ? c * (1f - fog) : Color.Lerp(c, s.FogColor, fog).WithAlpha(c.a);
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void DrawEmitter(ParticleEmitter e, in RenderView view, in RenderSettingsSnapshot s, bool additive)
    {
        Vector3 right = view.Right;
        Vector3 up = view.Up;
        Color light = s.Light;
        foreach (ref readonly Particle p in e.Particles)
        {
            Vector3 pos = WorldCurvature.Apply(e.WorldPosition(p), view.Curvature);
            float ahead = Vector3.Dot(pos - view.Position, view.Forward);
            // Tests the particle's centre along the view direction, which also drops those behind
            // the camera.
            if (ahead < view.Near)
            {
                continue;
            }

            Color c = e.ColorOf(p);
            float fog = s.FogAt(Vector3.Distance(pos, view.Position));
            if (additive)
            {
                c *= 1f - fog;
            }
            else
            {
                // Light is applied before fog, so the fog colour itself is not tinted a second
                // time.
                c = new Color(c.r * light.r, c.g * light.g, c.b * light.b, c.a);
                c = Color.Lerp(c, s.FogColor, fog).WithAlpha(c.a);
            }

            var (r, g, b, a) = c.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            float half = e.SizeOf(p) * 0.5f;
            Vector3 dx = right * half;
            Vector3 dy = up * half;
            // One bent centre and the shared view axes place all four corners, so the quad stays
            // flat and parallel to the screen. Texture row 0 is the top, so the lower corners take
            // v = 1.
            Put(pos - dx - dy, 0f, 1f);
            Put(pos + dx - dy, 1f, 1f);
            Put(pos + dx + dy, 1f, 0f);
            Put(pos - dx + dy, 0f, 0f);
        }
    }

    private static void Vertex(Vector3 world, float u, float v, in RenderView view)
    {
        Vector3 p = WorldCurvature.Apply(world, view.Curvature);
        Put(p, u, v);
    }

    private static void Put(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate and colour with a vertex when Vertex3f is
        // called, so both must be set before it.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Finish()
    {
        // The flush comes first; otherwise the waiting quads would be drawn with the restored
        // blending and depth writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }
}
