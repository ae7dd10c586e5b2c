using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Builds a car body from its <see cref="CarShape"/>: a dark chassis, the body panels cut around the wheel arches,
/// the cabin with inset windows, bumpers, grille, plate, mirrors and the head- and tail-lights (the only emissive
/// parts besides a police bar or a taxi sign). Style extras are in <see cref="CarExtras"/>.
/// </summary>
internal sealed class CarBodyBuilder
{
    /// <summary>Body panels stop this far inside the bumpers' faces.</summary>
    public const float PANEL_INSET = 0.04f;

    public const float WINDOW_OFFSET = 0.012f;

    private readonly MeshBuilder _b;

    public CarBodyBuilder(MeshBuilder builder, CarShape shape, Color paint)
    {
        _b = builder;
        Shape = shape;
        Paint = paint;
    }

    public CarShape Shape { get; }

    public Color Paint { get; }

    /// <summary>Half the overall width: the mirrors reach it.</summary>
    public static float HalfWidth => CarModel.WIDTH * 0.5f;

    /// <summary>Half width of the painted sides, a little inside the mirrors so decals fit on them.</summary>
    public static float PanelHalfWidth => HalfWidth - 0.006f;

    /// <summary>Where liveries and stripes lie on the sides.</summary>
    public static float DecalX => PanelHalfWidth + 0.003f;

    public static float HalfLength => CarModel.LENGTH * 0.5f;

    /// <summary>Half length of the painted panels (the bumpers reach the full half length).</summary>
    public static float PanelHalfLength => HalfLength - PANEL_INSET;

    /// <summary>Half length of a wheel arch opening along z.</summary>
    public float ArchHalf => Shape.WheelRadius + 0.08f;

    /// <summary>Centre of the cabin's floor and roof, the point its windows face away from.</summary>
    public Vector3 CabinCentre => new(0f, (Shape.BeltY + Shape.RoofY) * 0.5f,
        (Shape.CabinBottomBack + Shape.CabinBottomFront + Shape.CabinTopBack + Shape.CabinTopFront) * 0.25f);

    public void BuildBase(Color cabinPaint)
    {
        Chassis();
        Panels();
        Cabin(cabinPaint);
        Bumpers();
        Lights();
        Mirrors(cabinPaint);
    }

    private void Chassis()
    {
        CarShape s = Shape;
        float floor = MathF.Max(0.16f, s.RideY - 0.1f);
        _b.AddBoxMinMax(new Vector3(-0.62f, floor, -PanelHalfLength + 0.25f), new Vector3(0.62f, s.ArchTopY, PanelHalfLength - 0.25f),
            Palette.CarTrim, 0f, BoxFaces.All & ~BoxFaces.Top);
    }

    private void Panels()
    {
        CarShape s = Shape;
        float hl = PanelHalfLength;
        float hw = PanelHalfWidth;

        // Upper body: one side profile from the bumper line to the waist, with the bonnet sloping down at the front.
        float nose = s.HoodFrontY + ((s.BeltY - s.HoodFrontY) * 0.55f);
        Span<Vector2> profile = stackalloc Vector2[7];
        profile[0] = new Vector2(-hl, s.ArchTopY);
        profile[1] = new Vector2(hl, s.ArchTopY);
        profile[2] = new Vector2(hl, s.HoodFrontY);
        profile[3] = new Vector2(hl - 0.3f, nose);
        profile[4] = new Vector2(s.CabinBottomFront, s.BeltY);
        profile[5] = new Vector2(-hl + 0.1f, s.DeckRearY);
        profile[6] = new Vector2(-hl, s.DeckRearY - 0.06f);
        _b.AddProfile(profile, hw, hw - 0.02f, Paint);

        // Lower body between and around the wheel arches, over a dark sill.
        float sill = s.RideY + 0.1f;
        float frontArch = s.FrontAxleZ + ArchHalf;
        float rearArch = s.RearAxleZ - ArchHalf;
        _b.AddBoxMinMax(new Vector3(-hw, sill, frontArch), new Vector3(hw, s.ArchTopY, hl), Paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        _b.AddBoxMinMax(new Vector3(-hw, sill, -hl), new Vector3(hw, s.ArchTopY, rearArch), Paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        _b.AddBoxMinMax(new Vector3(-hw, sill, s.RearAxleZ + ArchHalf), new Vector3(hw, s.ArchTopY, s.FrontAxleZ - ArchHalf),
            Paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        _b.AddBoxMinMax(new Vector3(-hw + 0.03f, s.RideY, s.RearAxleZ + ArchHalf + 0.02f),
            new Vector3(hw - 0.03f, sill, s.FrontAxleZ - ArchHalf - 0.02f), Palette.CarTrim, 0f, BoxFaces.AllButBottom & ~BoxFaces.Top);
    }

    private void Cabin(Color cabinPaint)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        CabinCorners(c);
        _b.AddHexahedron(c, cabinPaint, 0f, BoxFaces.AllButBottom);

        Vector3 inside = CabinCentre;
        Span<Vector3> face = stackalloc Vector3[4];

        // Windscreen and rear window (corners: bottom-left, bottom-right, top-right, top-left).
        Face(c, 3, 2, 6, 7, face);
        Window(inside, face, 0.07f, 0.93f, 0.1f, 0.9f);
        Face(c, 0, 1, 5, 4, face);
        Window(inside, face, 0.1f, 0.9f, 0.14f, 0.86f);

        // Side windows, back to front, split by the pillars.
        int n = Math.Max(1, Shape.SideWindows);
        const float MARGIN = 0.07f;
        const float GAP = 0.05f;
        float w = (1f - (2f * MARGIN) - ((n - 1) * GAP)) / n;
        for (int side = 0; side < 2; side++)
        {
            if (side == 0)
            {
                Face(c, 1, 2, 6, 5, face);
            }
            else
            {
                Face(c, 0, 3, 7, 4, face);
            }

            for (int i = 0; i < n; i++)
            {
                float u0 = MARGIN + (i * (w + GAP));
                Window(inside, face, u0, u0 + w, 0.12f, 0.88f);
            }
        }
    }

    private void Bumpers()
    {
        CarShape s = Shape;
        float hl = HalfLength;
        float top = s.RideY + 0.22f;
        _b.AddBoxMinMax(new Vector3(-PanelHalfWidth + 0.02f, s.RideY - 0.02f, PanelHalfLength - 0.12f), new Vector3(PanelHalfWidth - 0.02f, top, hl), Palette.CarTrim);
        _b.AddBoxMinMax(new Vector3(-PanelHalfWidth + 0.02f, s.RideY - 0.02f, -hl), new Vector3(PanelHalfWidth - 0.02f, top, -PanelHalfLength + 0.12f), Palette.CarTrim);

        // Grille between the head-lights, plate on the back.
        float grilleTop = MathF.Min(s.ArchTopY + 0.02f, s.HoodFrontY - 0.03f);
        _b.AddBoxMinMax(new Vector3(-0.42f, top + 0.02f, PanelHalfLength - 0.02f), new Vector3(0.42f, grilleTop, PanelHalfLength + 0.015f), Palette.CarTrim);
        _b.AddBoxMinMax(new Vector3(-0.24f, top + 0.04f, -PanelHalfLength - 0.015f), new Vector3(0.24f, top + 0.17f, -PanelHalfLength + 0.02f), Palette.Plate);
    }

    private void Lights()
    {
        CarShape s = Shape;
        float hl = PanelHalfLength;

        // Head-lights sit in the nose between the arches' top and the bonnet; tail-lights under the boot lid.
        float hy0 = s.ArchTopY - 0.04f;
        float hy1 = MathF.Min(s.HoodFrontY - 0.01f, hy0 + 0.12f);
        float ty1 = s.DeckRearY - 0.09f;
        float ty0 = MathF.Max(s.ArchTopY - 0.06f, ty1 - 0.14f);
        for (int side = -1; side <= 1; side += 2)
        {
            _b.AddBoxMinMax(new Vector3(side * 0.48f, hy0, hl - 0.02f), new Vector3(side * 0.84f, hy1, hl + 0.025f), Palette.HeadLight, 1f);
            _b.AddBoxMinMax(new Vector3(side * 0.5f, ty0, -hl - 0.025f), new Vector3(side * 0.85f, ty1, -hl + 0.02f), Palette.TailLight, 1f);
        }
    }

    private void Mirrors(Color color)
    {
        CarShape s = Shape;
        for (int side = -1; side <= 1; side += 2)
        {
            _b.AddBoxMinMax(new Vector3(side * (s.CabinHalfBottom - 0.02f), s.BeltY + 0.02f, s.CabinBottomFront - 0.28f),
                new Vector3(side * HalfWidth, s.BeltY + 0.12f, s.CabinBottomFront - 0.16f), color);
        }
    }

    /// <summary>The cabin's corners: floor at the waist (−x−z, +x−z, +x+z, −x+z), then the roof in the same order.</summary>
    public void CabinCorners(Span<Vector3> c)
    {
        CarShape s = Shape;
        float y0 = s.BeltY - 0.03f;
        c[0] = new Vector3(-s.CabinHalfBottom, y0, s.CabinBottomBack);
        c[1] = new Vector3(s.CabinHalfBottom, y0, s.CabinBottomBack);
        c[2] = new Vector3(s.CabinHalfBottom, y0, s.CabinBottomFront);
        c[3] = new Vector3(-s.CabinHalfBottom, y0, s.CabinBottomFront);
        c[4] = new Vector3(-s.CabinHalfTop, s.RoofY, s.CabinTopBack);
        c[5] = new Vector3(s.CabinHalfTop, s.RoofY, s.CabinTopBack);
        c[6] = new Vector3(s.CabinHalfTop, s.RoofY, s.CabinTopFront);
        c[7] = new Vector3(-s.CabinHalfTop, s.RoofY, s.CabinTopFront);
    }

    private static void Face(ReadOnlySpan<Vector3> c, int a, int b, int d, int e, Span<Vector3> f)
    {
        f[0] = c[a];
        f[1] = c[b];
        f[2] = c[d];
        f[3] = c[e];
    }

    /// <summary>A glass pane on a cabin face: the part u0..u1 along its bottom edge and v0..v1 up it, lifted off the face.</summary>
    private void Window(Vector3 inside, ReadOnlySpan<Vector3> face, float u0, float u1, float v0, float v1)
    {
        Span<Vector3> w = stackalloc Vector3[4];
        w[0] = Bilerp(face, u0, v0);
        w[1] = Bilerp(face, u1, v0);
        w[2] = Bilerp(face, u1, v1);
        w[3] = Bilerp(face, u0, v1);
        Vector3 n = Vector3.Cross(face[1] - face[0], face[3] - face[0]);
        Vector3 mid = (face[0] + face[1] + face[2] + face[3]) * 0.25f;
        if (Vector3.Dot(n, mid - inside) < 0f)
        {
            n = -n;
        }

        n = Vector3.Normalize(n) * WINDOW_OFFSET;
        for (int i = 0; i < 4; i++)
        {
            w[i] += n;
        }

        _b.AddConvexFace(inside, w, Palette.CarGlass);
    }

    private static Vector3 Bilerp(ReadOnlySpan<Vector3> f, float u, float v)
    {
        Vector3 bottom = Vector3.Lerp(f[0], f[1], u);
        Vector3 top = Vector3.Lerp(f[3], f[2], u);
        return Vector3.Lerp(bottom, top, v);
    }
}
