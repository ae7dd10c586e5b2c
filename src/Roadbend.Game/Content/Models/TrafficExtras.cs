/*
 * Adds the parts that set a sensible or a loud driver's car apart to a mesh builder that already
 * holds the car's body. TrafficModels calls Sensible or Loud after CarModels.BuildBody and before
 * it builds the mesh, and passes on the CarShape it got back, whose roof, deck, hood and axle
 * measures place the parts. Both entry points choose parts by car style and leave the geometry to
 * the private helpers. No state is kept between calls; the result goes into the builder alone.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// What dresses a car for its driver: the sensible driver's roof rack and box (or crates in a pickup's bed, a
/// ladder on a van), the loud driver's racing stripes, wing and glowing sills.
/// </summary>
internal static class TrafficExtras
{
    private static readonly Color Wood = Color.FromHex("#B7844F");
    private static readonly Color Rail = Color.FromHex("#7D838C");

    public static void Sensible(MeshBuilder b, CarShape s, CarStyle style)
    {
        switch (style)
        {
            case CarStyle.Pickup:
                Crates(b, s);
                break;
            case CarStyle.Van:
                RoofRails(b, s);
                Ladder(b, s);
                break;
            // The empty case keeps the taxi out of the default, so a sensible taxi gets neither
            // rack nor box.
            case CarStyle.Taxi:
                break;
            default:
                RoofRails(b, s);
                RoofBox(b, s);
                break;
        }
    }

    public static void Loud(MeshBuilder b, CarShape s, CarStyle style)
    {
        Stripes(b, s, style != CarStyle.Taxi);
        // Vans and pickups go without the wing but still get stripes and underglow.
        if (style is CarStyle.Hatchback or CarStyle.Sedan or CarStyle.Taxi)
        {
            CarExtras.Spoiler(b, s, Palette.CarTrim);
        }

        Underglow(b, s);
    }

    /// <summary>Two cross bars on the roof.</summary>
    private static void RoofRails(MeshBuilder b, CarShape s)
    {
        float y = s.RoofY;
        float z0 = s.CabinTopBack + 0.12f;
        float z1 = s.CabinTopFront - 0.12f;
        float hw = s.CabinHalfTop - 0.04f;
        foreach (float z in stackalloc float[] { z0, z1 })
        {
            b.AddBoxMinMax(new Vector3(-hw, y, z - 0.03f), new Vector3(hw, y + 0.06f, z + 0.03f), Rail);
        }

        // The side rails reach 0.07 above the roof, 0.01 more than the cross bars. RoofBox rests
        // at that height and Ladder starts 0.01 above it, so a change here must be carried over to
        // both.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3((side * hw) - 0.03f, y, z0 - 0.05f), new Vector3((side * hw) + 0.03f, y + 0.07f, z1 + 0.05f), Rail);
        }
    }

    /// <summary>A tall luggage box on the rails: the car reads boxy from behind.</summary>
    private static void RoofBox(MeshBuilder b, CarShape s)
    {
        float y = s.RoofY + 0.07f;
        float z0 = s.CabinTopBack + 0.02f;
        // The box is at least 0.6 long, even if it then passes the front of a short roof: with the
        // roof from -0.2 to 0.3, z0 is -0.18 and z1 becomes 0.42 rather than 0.28.
        float z1 = MathF.Max(z0 + 0.6f, s.CabinTopFront - 0.02f);
        b.AddBevelBox(new Vector3(0f, y + 0.16f, (z0 + z1) * 0.5f), new Vector3(1.02f, 0.32f, z1 - z0), 0.05f, TrafficPalette.RoofBox);
    }

    private static void Ladder(MeshBuilder b, CarShape s)
    {
        float y = s.RoofY + 0.08f;
        float z0 = s.CabinTopBack + 0.05f;
        float z1 = s.CabinTopFront - 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3((side * 0.26f) - 0.025f, y, z0), new Vector3((side * 0.26f) + 0.025f, y + 0.05f, z1), Rail);
        }

        // Rungs keep a fixed spacing, so their number follows the roof length: rails 2 long get
        // six, at 0.15 to 1.9 from the back.
        for (float z = z0 + 0.15f; z < z1; z += 0.35f)
        {
            b.AddBoxMinMax(new Vector3(-0.26f, y + 0.01f, z - 0.02f), new Vector3(0.26f, y + 0.04f, z + 0.02f), Rail);
        }
    }

    /// <summary>Wooden crates stacked in a pickup's bed.</summary>
    private static void Crates(MeshBuilder b, CarShape s)
    {
        float y = s.DeckRearY;
        float back = -CarBodyBuilder.PanelHalfLength + 0.2f;
        // Each crate's centre is half its height above the deck, so all three stand on it. Their
        // footprints leave small gaps; check x and z against the neighbours when changing a size.
        b.AddBox(new Vector3(-0.34f, y + 0.24f, back + 0.35f), new Vector3(0.56f, 0.48f, 0.56f), Wood);
        b.AddBox(new Vector3(0.3f, y + 0.2f, back + 0.45f), new Vector3(0.5f, 0.4f, 0.5f), Palette.Shade(Wood, 0.85f));
        b.AddBox(new Vector3(0.05f, y + 0.2f, back + 1.05f), new Vector3(0.6f, 0.4f, 0.45f), Palette.Shade(Wood, 1.1f));
    }

    /// <summary>Two white stripes over the roof (and the bonnet, unless a sign sits there).</summary>
    private static void Stripes(MeshBuilder b, CarShape s, bool overRoof)
    {
        float hl = CarBodyBuilder.PanelHalfLength;
        // Height of the bend in the bonnet stripe, 55% of the way from the hood's front edge up to
        // the belt line: 0.7 and 0.9 give 0.81. Both slopes use it, so they join without a step.
        float nose = s.HoodFrontY + ((s.BeltY - s.HoodFrontY) * 0.55f);
        const float LIFT = 0.008f;
        for (int side = -1; side <= 1; side += 2)
        {
            // The stripes run from -0.3 to -0.12 and from 0.12 to 0.3. The left edge is given
            // first on both sides because Slope's corner order faces up only when x0 is less than
            // x1 and z0 less than z1.
            float x0 = side < 0 ? -0.3f : 0.12f;
            float x1 = x0 + 0.18f;
            Slope(b, x0, x1, s.CabinBottomFront, s.BeltY + LIFT, hl - 0.3f, nose + LIFT);
            Slope(b, x0, x1, hl - 0.3f, nose + LIFT, hl - 0.02f, s.HoodFrontY + LIFT);
            // Only the roof part is optional; the bonnet strips are drawn for every style.
            if (overRoof)
            {
                b.AddGroundQuad(x0, x1, s.CabinTopBack + 0.05f, s.CabinTopFront - 0.05f, s.RoofY + LIFT, TrafficPalette.Stripe);
            }
        }
    }

    /// <summary>An upward strip from (z0, y0) to (z1, y1) across x0..x1.</summary>
    private static void Slope(MeshBuilder b, float x0, float x1, float z0, float y0, float z1, float y1) =>
        b.AddQuad(new Vector3(x0, y0, z0), new Vector3(x0, y1, z1), new Vector3(x1, y1, z1), new Vector3(x1, y0, z0), TrafficPalette.Stripe);

    /// <summary>Neon strips under both sills and the rear bumper; they glow after dark.</summary>
    private static void Underglow(MeshBuilder b, CarShape s)
    {
        float y0 = s.RideY - 0.06f;
        float y1 = s.RideY + 0.02f;
        float hw = CarBodyBuilder.PanelHalfWidth;
        // The sill strips stop 0.1 short of each wheel, so they stay clear of the tyres whatever
        // the wheel size.
        float z0 = s.RearAxleZ + s.WheelRadius + 0.1f;
        float z1 = s.FrontAxleZ - s.WheelRadius - 0.1f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (hw - 0.04f);
            b.AddBoxMinMax(new Vector3(x - 0.04f, y0, z0), new Vector3(x + 0.04f, y1, z1), TrafficPalette.Underglow, 1f);
        }

        float hl = CarBodyBuilder.HalfLength;
        b.AddBoxMinMax(new Vector3(-0.6f, y0, -hl + 0.02f), new Vector3(0.6f, y1, -hl + 0.1f), TrafficPalette.Underglow, 1f);
    }
}
