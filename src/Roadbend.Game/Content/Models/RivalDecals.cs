/*
 * Adds a rival's painted pattern to a car body as thin flat shapes just off its surface. Paint
 * picks one private method by the look's decal. That method takes a rectangle on the car from
 * Doors, WaistBand or Roof, sets out corners in that rectangle's -1 to 1 square, and passes them
 * to DecalShapes, which adds them to the MeshBuilder. On the sides the first coordinate runs along
 * z and the second up; on the roof the first runs across the car and the second along z. The
 * body's CarShape must be known first, since the sizes come from it.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Paints a rival's decal onto a car of the kit: on the sides between the wheel arches or along the waist band,
/// and on the bonnet, roof or boot where the chase camera sees it. Outlines are in the unit square of
/// <see cref="DecalShapes"/>; non-convex ones (flames, the bolt) are laid as convex pieces.
/// </summary>
internal static class RivalDecals
{
    /// <summary>
    /// Relative tongue lengths, scaled by each caller. The 0.4 step in Flames fits five entries
    /// across the 2-unit square, so a different count needs a different step.
    /// </summary>
    private static readonly float[] TongueLengths = { 0.55f, 0.9f, 0.7f, 1f, 0.5f };

    /// <summary>
    /// RivalDecal.None matches no case, so the mesh is left as it is. RivalCarModels calls this for
    /// the kit cars only; the wide truck draws its own band.
    /// </summary>
    public static void Paint(MeshBuilder b, CarShape s, RivalCarLook look)
    {
        switch (look.decal)
        {
            case RivalDecal.Flames:
                Flames(b, s, look.accent, look.secondAccent);
                break;
            case RivalDecal.Dots:
                Dots(b, s, look.accent);
                break;
            case RivalDecal.Stripes:
                Stripes(b, s, look.accent);
                break;
            case RivalDecal.Bolt:
                Bolt(b, s, look.accent);
                break;
            case RivalDecal.Number:
                Number(b, s, look.accent, look.number);
                break;
            case RivalDecal.Checker:
                Checker(b, s, look.accent, look.paint);
                break;
            case RivalDecal.Waves:
                Waves(b, s, look.accent);
                break;
            case RivalDecal.Band:
                Band(b, s, look.accent, look.secondAccent);
                break;
        }
    }

    /// <summary>The side between the wheel arches, from over the sill to under the waist.</summary>
    public static DecalShapes.Area Doors(CarShape s)
    {
        // The arch gap is taken off at both ends. With axles at z 1.3 and -1.3 and a wheel radius
        // of 0.32, arch is 0.40 and the half length is 1.3 - 0.40 - 0.05 = 0.85.
        float arch = s.WheelRadius + 0.08f;
        float y0 = s.RideY + 0.14f;
        float y1 = s.BeltY - 0.04f;
        return new DecalShapes.Area((s.FrontAxleZ + s.RearAxleZ) * 0.5f, (y0 + y1) * 0.5f,
            ((s.FrontAxleZ - s.RearAxleZ) * 0.5f) - arch - 0.05f, (y1 - y0) * 0.5f);
    }

    /// <summary>The waist band that runs the whole length over the arches.</summary>
    public static DecalShapes.Area WaistBand(CarShape s)
    {
        // Starting just above the arch tops is what lets this area pass over the wheels, so it can
        // be far longer than Doors.
        float y0 = s.ArchTopY + 0.02f;
        float y1 = s.BeltY - 0.03f;
        return new DecalShapes.Area(0f, (y0 + y1) * 0.5f, CarBodyBuilder.PanelHalfLength - 0.1f, (y1 - y0) * 0.5f);
    }

    /// <summary>
    /// The first axis is x and the second z, unlike the side areas; the margins of 0.08 and 0.05
    /// keep shapes off the roof's edges.
    /// </summary>
    public static DecalShapes.Area Roof(CarShape s) => new(0f, (s.CabinTopBack + s.CabinTopFront) * 0.5f,
        s.CabinHalfTop - 0.08f, ((s.CabinTopFront - s.CabinTopBack) * 0.5f) - 0.05f);

    /// <summary>
    /// The lift keeps a decal from lying in the same plane as the roof, where the two would
    /// flicker. Shapes laid over another decal add a further 0.003.
    /// </summary>
    public static float RoofY(CarShape s) => s.RoofY + DecalShapes.LIFT;

    /// <summary>
    /// Distance from the car's centre line, without a sign; the side is chosen by the DecalShapes
    /// call.
    /// </summary>
    public static float SideX => CarBodyBuilder.DecalX + DecalShapes.LIFT;

    /// <summary>
    /// Two layers on each side, the second shorter, narrower and in the inner colour, then a single
    /// outer layer on the bonnet.
    /// </summary>
    private static void Flames(MeshBuilder b, CarShape s, Color outer, Color inner)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> tri = stackalloc Vector2[3];
        DecalShapes.Area doors = Doors(s);
        for (int layer = 0; layer < 2; layer++)
        {
            // The inner layer sits 0.003 further out so that it covers the outer one instead of
            // fighting with it.
            float x = SideX + (layer * 0.003f);
            float baseU = layer == 0 ? 0.7f : 0.82f;
            float reach = layer == 0 ? 1.7f : 0.95f;
            float squeeze = layer == 0 ? 1f : 0.62f;
            Color c = layer == 0 ? outer : inner;
            DecalShapes.Rect(p, baseU, -squeeze, 1f, squeeze);
            DecalShapes.OnSides(b, x, doors, p, c);
            for (int i = 0; i < TongueLengths.Length; i++)
            {
                // Tongues stack without gaps: in the outer layer the first spans -1 to -0.6 and
                // the last 0.6 to 1. The squeeze shrinks the stack to match the root block drawn
                // above.
                float v0 = (-1f + (i * 0.4f)) * squeeze;
                float v1 = v0 + (0.4f * squeeze);
                tri[0] = new Vector2(baseU + 0.02f, v0);
                tri[1] = new Vector2(baseU + 0.02f, v1);
                // The tip points to the rear, bent up on even tongues and down on odd ones. The
                // longest outer tip lands at 0.7 - 1 × 1.7 = -1, the area's rear edge, so a larger
                // reach would run into the wheel arch. The longest inner tip stops at 0.82 - 0.95
                // = -0.13.
                tri[2] = new Vector2(baseU - (TongueLengths[i] * reach), ((v0 + v1) * 0.5f) + (((i & 1) == 0 ? 0.12f : -0.12f) * squeeze));
                DecalShapes.OnSides(b, x, doors, tri, c);
            }
        }

        // Tongues over the bonnet, from the nose back toward the windscreen.
        float hl = CarBodyBuilder.PanelHalfLength;
        // Height 0.55 of the way from the bonnet's front edge up to the waist. Stripes uses the
        // same point as the bend between its two bonnet slopes, so the values must stay in step.
        float nose = s.HoodFrontY + ((s.BeltY - s.HoodFrontY) * 0.55f);
        DecalShapes.Rect(p, -1f, -1f, 1f, -0.72f);
        DecalShapes.OnSlope(b, 0.7f, hl - 0.32f, nose, s.CabinBottomFront + 0.05f, s.BeltY, p, outer);
        for (int i = 0; i < TongueLengths.Length; i++)
        {
            float u0 = -1f + (i * 0.4f);
            // Roots start at -0.74, inside the block that ends at -0.72, so no seam shows. The
            // longest tip reaches -0.74 + 1.6 = 0.86, short of the windscreen end at 1.
            tri[0] = new Vector2(u0, -0.74f);
            tri[1] = new Vector2(u0 + 0.4f, -0.74f);
            tri[2] = new Vector2(u0 + 0.2f, -0.74f + (TongueLengths[i] * 1.6f));
            DecalShapes.OnSlope(b, 0.7f, hl - 0.32f, nose, s.CabinBottomFront + 0.05f, s.BeltY, tri, outer);
        }
    }

    private static void Dots(MeshBuilder b, CarShape s, Color color)
    {
        Span<Vector2> disc = stackalloc Vector2[10];
        DecalShapes.Area doors = Doors(s);
        const float R = 0.085f;
        ReadOnlySpan<Vector2> sideDots = stackalloc Vector2[]
        {
            new(-0.75f, 0.35f), new(-0.3f, -0.35f), new(0.15f, 0.4f), new(0.6f, -0.3f), new(0.85f, 0.5f),
        };
        foreach (Vector2 d in sideDots)
        {
            // Dividing the radius by each half size keeps the dot round in metres, although the
            // area is longer than it is high. Disc refills the same ten-corner buffer for each
            // dot.
            DecalShapes.Disc(disc, d.X, d.Y, R / doors.HalfA, R / doors.HalfB);
            DecalShapes.OnSides(b, SideX, doors, disc, color);
        }

        DecalShapes.Area roof = Roof(s);
        ReadOnlySpan<Vector2> roofDots = stackalloc Vector2[] { new(-0.5f, -0.4f), new(0.45f, -0.1f), new(-0.1f, 0.5f) };
        foreach (Vector2 d in roofDots)
        {
            DecalShapes.Disc(disc, d.X, d.Y, R / roof.HalfA, R / roof.HalfB);
            DecalShapes.OnTop(b, RoofY(s), roof, disc, color);
        }
    }

    /// <summary>Twin stripes from the nose over the bonnet, the roof and the boot to the tail.</summary>
    private static void Stripes(MeshBuilder b, CarShape s, Color color)
    {
        float hl = CarBodyBuilder.PanelHalfLength;
        float nose = s.HoodFrontY + ((s.BeltY - s.HoodFrontY) * 0.55f);
        // The boot line is already falling under the cabin, so its height at the rear window's
        // foot has to be worked out, not taken as BeltY.
        float deckFrontY = DeckY(s, s.CabinBottomBack);
        Span<Vector2> p = stackalloc Vector2[4];
        DecalShapes.Area roof = Roof(s);
        for (int side = -1; side <= 1; side += 2)
        {
            // Gives stripes from -0.34 to -0.12 and from 0.12 to 0.34, mirrored about the centre
            // line.
            float x0 = side < 0 ? -0.34f : 0.12f;
            float x1 = x0 + 0.22f;
            // 0.7 is the half width passed to OnSlope, so the division turns metres into unit
            // coordinates. The roof has its own half width, hence the second Rect below, which
            // keeps the stripes in line from bonnet to boot.
            DecalShapes.Rect(p, x0 / 0.7f, -1f, x1 / 0.7f, 1f);
            DecalShapes.OnSlope(b, 0.7f, hl - 0.02f, s.HoodFrontY, hl - 0.3f, nose, p, color);
            DecalShapes.OnSlope(b, 0.7f, hl - 0.3f, nose, s.CabinBottomFront, s.BeltY, p, color);
            DecalShapes.OnSlope(b, 0.7f, s.CabinBottomBack, deckFrontY, -hl + 0.1f, s.DeckRearY, p, color);
            DecalShapes.Rect(p, x0 / roof.HalfA, -1f, x1 / roof.HalfA, 1f);
            DecalShapes.OnTop(b, RoofY(s), roof, p, color);
        }
    }

    private static void Bolt(MeshBuilder b, CarShape s, Color color)
    {
        DecalShapes.Area doors = Doors(s);
        DecalShapes.Area roof = Roof(s);
        var roofBolt = new DecalShapes.Area(roof.CenterA, roof.CenterB, roof.HalfA * 0.7f, roof.HalfB * 0.9f);
        Span<Vector2> piece = stackalloc Vector2[4];
        Span<Vector2> turned = stackalloc Vector2[4];
        for (int i = 0; i < 3; i++)
        {
            // The last piece has three corners and leaves an old fourth one in the buffer, so both
            // spans must be cut to n.
            int n = BoltPiece(i, piece);
            DecalShapes.OnSides(b, SideX, doors, piece[..n], color);

            // On the roof the bolt strikes forward: its "up" runs along z.
            for (int k = 0; k < n; k++)
            {
                // A quarter turn: the bolt's height runs across the roof and its width along z.
                // The tip at (-0.7, -1) lands at (1, -0.7).
                turned[k] = new Vector2(-piece[k].Y, piece[k].X);
            }

            DecalShapes.OnTop(b, RoofY(s), roofBolt, turned[..n], color);
        }
    }

    /// <summary>The bolt as three convex pieces: the upper slant, the jog, the lower slant to its tip. Returns the corner count.</summary>
    private static int BoltPiece(int index, Span<Vector2> into)
    {
        // The pieces overlap in height, the upper ending at 0.05 inside the jog's -0.15 to 0.12
        // and the lower starting at -0.12, so the bolt shows no gaps.
        switch (index)
        {
            case 0:
                into[0] = new Vector2(0.25f, 1f);
                into[1] = new Vector2(0.75f, 1f);
                into[2] = new Vector2(0.3f, 0.05f);
                into[3] = new Vector2(-0.2f, 0.05f);
                return 4;
            case 1:
                into[0] = new Vector2(-0.2f, -0.15f);
                into[1] = new Vector2(0.45f, -0.15f);
                into[2] = new Vector2(0.45f, 0.12f);
                into[3] = new Vector2(-0.2f, 0.12f);
                return 4;
            default:
                into[0] = new Vector2(-0.05f, -0.12f);
                into[1] = new Vector2(0.45f, -0.12f);
                into[2] = new Vector2(-0.7f, -1f);
                return 3;
        }
    }

    private static void Number(MeshBuilder b, CarShape s, Color roundel, int number)
    {
        DecalShapes.Area doors = Doors(s);
        // The shorter half size is used for both axes, so the area is square and the roundel and
        // digits are not stretched.
        float r = MathF.Min(doors.HalfB, doors.HalfA) * 0.95f;
        var door = new DecalShapes.Area(doors.CenterA, doors.CenterB, r, r);
        Span<Vector2> disc = stackalloc Vector2[16];
        DecalShapes.Disc(disc, 0f, 0f, 1f, 1f);
        DecalShapes.OnSides(b, SideX, door, disc, roundel);
        for (int side = -1; side <= 1; side += 2)
        {
            int at = side;
            // Digits lie 0.003 above the roundel. The unit square runs toward +z, which is
            // leftward for someone facing the +x side, so the digits are mirrored there to read
            // correctly.
            SevenSegment.Number(number, (unit, color) => DecalShapes.OnSide(b, at, SideX + 0.003f, door, unit, color), Palette.CarTrim, mirrored: side > 0);
        }

        DecalShapes.Area roofArea = Roof(s);
        float rr = MathF.Min(roofArea.HalfA, roofArea.HalfB) * 0.95f;
        var roof = new DecalShapes.Area(roofArea.CenterA, roofArea.CenterB, rr, rr);
        DecalShapes.OnTop(b, RoofY(s), roof, disc, roundel);
        SevenSegment.Number(number, (unit, color) => DecalShapes.OnTop(b, RoofY(s) + 0.003f, roof, unit, color), Palette.CarTrim, mirrored: false);
    }

    private static void Checker(MeshBuilder b, CarShape s, Color color, Color paint)
    {
        const float SQUARE = 0.085f;
        DecalShapes.Area band = WaistBand(s);
        Span<Vector2> p = stackalloc Vector2[4];
        // Only whole squares are laid, from the rear. A half length of 2 gives 4 / 0.085 = 47
        // squares, and the remainder under one square stays bare at the front.
        int count = (int)(band.HalfA * 2f / SQUARE);
        float du = SQUARE / band.HalfA;
        float dv = SQUARE / band.HalfB;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < count; i++)
            {
                // The second row is shifted by one square. The skipped squares are left as bare
                // paint, while the roof below fills them with a darkened paint.
                if (((i + row) & 1) == 0)
                {
                    float u0 = -1f + (i * du);
                    // The two rows meet at the band's mid-height, one below and one above.
                    float v0 = -dv + (row * dv);
                    DecalShapes.Rect(p, u0, v0, u0 + du, v0 + dv);
                    DecalShapes.OnSides(b, SideX, band, p, color);
                }
            }
        }

        DecalShapes.Area roof = Roof(s);
        int rows = (int)(roof.HalfB * 2f / SQUARE);
        float ru = SQUARE / roof.HalfA;
        float rv = SQUARE / roof.HalfB;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                float u0 = -ru + (col * ru);
                float v0 = -1f + (row * rv);
                DecalShapes.Rect(p, u0, v0, u0 + ru, v0 + rv);
                DecalShapes.OnTop(b, RoofY(s), roof, p, ((row + col) & 1) == 0 ? color : Palette.Shade(paint, 0.35f));
            }
        }
    }

    private static void Waves(MeshBuilder b, CarShape s, Color color)
    {
        const int COLUMNS = 28;
        DecalShapes.Area band = WaistBand(s);
        Span<Vector2> p = stackalloc Vector2[4];
        for (int i = 0; i < COLUMNS; i++)
        {
            float u0 = -1f + (i * 2f / COLUMNS);
            float u1 = u0 + (2f / COLUMNS);
            p[0] = new Vector2(u0, -1f);
            p[1] = new Vector2(u1, -1f);
            // Neighbouring strips take the crest at the same u, so their tops join into one line,
            // and each strip stays a convex four-corner piece.
            p[2] = new Vector2(u1, Crest(u1));
            p[3] = new Vector2(u0, Crest(u0));
            DecalShapes.OnSides(b, SideX, band, p, color);
        }

        // Stays between -0.55 and 0.85, so strips never turn over at the -1 base or leave the
        // band. Across u from -1 to 1 the sine turns through 18 radians, nearly three waves.
        static float Crest(float u) => 0.15f + (0.7f * MathF.Sin(u * 9f));
    }

    /// <summary>Two bands along the waist with the paint between, and the same two stripes down the roof.</summary>
    private static void Band(MeshBuilder b, CarShape s, Color upper, Color lower)
    {
        DecalShapes.Area band = WaistBand(s);
        Span<Vector2> p = stackalloc Vector2[4];
        DecalShapes.Rect(p, -1f, 0.3f, 1f, 1f);
        DecalShapes.OnSides(b, SideX, band, p, upper);
        DecalShapes.Rect(p, -1f, -1f, 1f, -0.3f);
        DecalShapes.OnSides(b, SideX, band, p, lower);

        DecalShapes.Area roof = Roof(s);
        // One stripe width, 0.13 m, in roof units. The stripes cover 0.065 to 0.195 m on either
        // side of the centre, with a gap as wide as a stripe.
        float w = 0.13f / roof.HalfA;
        DecalShapes.Rect(p, -1.5f * w, -1f, -0.5f * w, 1f);
        DecalShapes.OnTop(b, RoofY(s), roof, p, upper);
        DecalShapes.Rect(p, 0.5f * w, -1f, 1.5f * w, 1f);
        DecalShapes.OnTop(b, RoofY(s), roof, p, lower);
    }

    /// <summary>Height of the boot lid at <paramref name="z"/>: the waist line falling from the cabin to the tail.</summary>
    private static float DeckY(CarShape s, float z)
    {
        // The same tail point at which Stripes ends its boot slope; if one moves, the other must
        // too.
        float tail = -CarBodyBuilder.PanelHalfLength + 0.1f;
        // 0 at the foot of the windscreen and 1 at the tail, clamped beyond them. With those at z
        // 1 and -2, z = -0.5 gives 0.5, halfway between BeltY and DeckRearY.
        float t = Math.Clamp((s.CabinBottomFront - z) / (s.CabinBottomFront - tail), 0f, 1f);
        return s.BeltY + ((s.DeckRearY - s.BeltY) * t);
    }
}
