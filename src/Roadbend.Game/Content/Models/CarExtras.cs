/*
 * Appends style-specific geometry to a MeshBuilder, so the extras end up in the same mesh as the
 * body. CarModels.Build fills the builder through CarBodyBuilder.BuildBase, then calls the methods
 * its switch picks for the style. Nothing is stored here: positions come from the CarShape and
 * from CarBodyBuilder's fixed half extents, so the parts follow the body when a shape changes.
 * Flat markings go through SidePanel at DecalX, 3 mm outside the painted side, so they do not
 * share a plane with it.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>The parts that tell the styles apart: spoiler, load bed, police bar and doors, taxi sign and checkers.</summary>
internal static class CarExtras
{
    /// <summary>
    /// Places a wing 0.16 above the deck's rear edge on two posts. For the coupé, DeckRearY 0.89
    /// puts the wing's underside at 1.05.
    /// </summary>
    public static void Spoiler(MeshBuilder b, CarShape s, Color color)
    {
        float z0 = -CarBodyBuilder.PanelHalfLength + 0.04f;
        float wingY = s.DeckRearY + 0.16f;
        for (int side = -1; side <= 1; side += 2)
        {
            // The posts start 2 cm below the deck height so that no gap shows under them.
            b.AddBoxMinMax(new Vector3(side * 0.5f, s.DeckRearY - 0.02f, z0 + 0.08f), new Vector3(side * 0.58f, wingY, z0 + 0.2f), Palette.CarTrim);
        }

        b.AddBoxMinMax(new Vector3(-0.84f, wingY, z0), new Vector3(0.84f, wingY + 0.05f, z0 + 0.32f), color);
        for (int side = -1; side <= 1; side += 2)
        {
            // The end plates begin where the wing stops, at 0.84, and reach 0.88, which stays
            // within the car's half width of 0.9.
            b.AddBoxMinMax(new Vector3(side * 0.84f, wingY - 0.08f, z0), new Vector3(side * 0.88f, wingY + 0.07f, z0 + 0.34f), color);
        }
    }

    /// <summary>An open bed from the cabin's back to the tailgate, its walls in paint and its floor dark.</summary>
    public static void Bed(MeshBuilder b, CarShape s, Color paint)
    {
        float hw = CarBodyBuilder.PanelHalfWidth - 0.02f;
        float back = -CarBodyBuilder.PanelHalfLength;
        float front = s.CabinBottomBack;
        float y0 = s.DeckRearY - 0.02f;
        float y1 = s.DeckRearY + 0.3f;
        // The floor lies 5 mm above the deck to avoid sharing its plane. This relies on a level
        // deck: the pickup has BeltY and DeckRearY both at 1.09, and a higher waist would slope
        // the body up through the floor.
        b.AddGroundQuad(-hw + 0.08f, hw - 0.08f, back + 0.08f, front, s.DeckRearY + 0.005f, Palette.CarTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * (hw - 0.08f), y0, back), new Vector3(side * hw, y1, front), paint);
        }

        // The tailgate fills the gap between the side walls' inner faces and ends 2 cm below their
        // tops.
        b.AddBoxMinMax(new Vector3(-hw + 0.08f, y0, back), new Vector3(hw - 0.08f, y1 - 0.02f, back + 0.08f), paint);
        b.AddBoxMinMax(new Vector3(-hw + 0.2f, y1 - 0.14f, back - 0.01f), new Vector3(hw - 0.2f, y1 - 0.08f, back + 0.02f), Palette.CarTrim);
    }

    /// <summary>The red and blue bar on the roof, both halves emissive.</summary>
    public static void LightBar(MeshBuilder b, CarShape s)
    {
        float z = (s.CabinTopBack + s.CabinTopFront) * 0.5f;
        float y = s.RoofY;
        b.AddBoxMinMax(new Vector3(-0.58f, y, z - 0.13f), new Vector3(0.58f, y + 0.05f, z + 0.13f), Palette.CarTrim);
        // Each half is 0.52 wide around x = ±0.3, so it spans 0.04 to 0.56: an 8 cm gap in the
        // middle, and ends just inside the 0.58 base.
        b.AddBevelBox(new Vector3(-0.3f, y + 0.1f, z), new Vector3(0.52f, 0.1f, 0.24f), 0.03f, Palette.PoliceRed, 1f);
        b.AddBevelBox(new Vector3(0.3f, y + 0.1f, z), new Vector3(0.52f, 0.1f, 0.24f), 0.03f, Palette.PoliceBlue, 1f);
    }

    /// <summary>White doors on a black car, and a push bar on the nose.</summary>
    public static void PoliceLivery(MeshBuilder b, CarShape s, float archHalf)
    {
        // The doors keep 2 cm clear of both arch openings. With axles at ±1.35 and archHalf 0.42
        // they run from -0.91 to 0.91.
        float z0 = s.RearAxleZ + archHalf + 0.02f;
        float z1 = s.FrontAxleZ - archHalf - 0.02f;
        float y0 = s.RideY + 0.1f;
        float y1 = s.BeltY - 0.04f;
        float x = CarBodyBuilder.DecalX;
        SidePanel(b, x, z0, z1, y0, y1, Palette.PoliceWhite);
        SidePanel(b, -x, z0, z1, y0, y1, Palette.PoliceWhite);

        // The push bar ends exactly at the half length, so it does not make the car longer than
        // CarModel.LENGTH.
        float nose = CarBodyBuilder.HalfLength;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * 0.42f, s.RideY, nose - 0.07f), new Vector3(side * 0.5f, s.ArchTopY + 0.02f, nose), Palette.CarTrim);
        }

        b.AddBoxMinMax(new Vector3(-0.5f, s.RideY + 0.3f, nose - 0.07f), new Vector3(0.5f, s.RideY + 0.36f, nose), Palette.CarTrim);
    }

    /// <summary>The lit roof sign and the checker band along both sides.</summary>
    public static void TaxiLivery(MeshBuilder b, CarShape s)
    {
        float z = (s.CabinTopBack + s.CabinTopFront) * 0.5f;
        b.AddBoxMinMax(new Vector3(-0.22f, s.RoofY, z - 0.08f), new Vector3(0.22f, s.RoofY + 0.04f, z + 0.08f), Palette.CarTrim);
        b.AddFrustum(s.RoofY + 0.04f, s.RoofY + 0.22f, 0f, z, 0.34f, 0.11f, 0.3f, 0.07f, 0f, Palette.TaxiSign, 0.9f);

        const float SQUARE = 0.09f;
        float x = CarBodyBuilder.DecalX;
        float y0 = s.ArchTopY + 0.02f;
        // The cast drops the partial square: 3.2 / 0.09 gives 35, and centring them puts the start
        // at -1.575.
        int count = (int)(3.2f / SQUARE);
        float start = -count * SQUARE * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < count; i++)
            {
                // Adding the row to the index shifts the second row by one square, which makes the
                // checker pattern.
                Color c = ((i + row) & 1) == 0 ? Palette.CarTrim : Palette.PoliceWhite;
                float za = start + (i * SQUARE);
                float ya = y0 + (row * SQUARE);
                SidePanel(b, x, za, za + SQUARE, ya, ya + SQUARE, c);
                SidePanel(b, -x, za, za + SQUARE, ya, ya + SQUARE, c);
            }
        }
    }

    /// <summary>A coloured band along both sides at the waist (vans).</summary>
    public static void SideStripe(MeshBuilder b, CarShape s, Color color)
    {
        float x = CarBodyBuilder.DecalX;
        float z0 = -CarBodyBuilder.PanelHalfLength + 0.05f;
        // The front end stops behind the point 0.3 from the nose where the bonnet edge drops. On
        // the van that edge falls to 0.96 at the front, below the stripe's top at 0.98.
        float z1 = CarBodyBuilder.PanelHalfLength - 0.35f;
        float y = s.ArchTopY + 0.06f;
        SidePanel(b, x, z0, z1, y, y + 0.12f, color);
        SidePanel(b, -x, z0, z1, y, y + 0.12f, color);
    }

    /// <summary>A flat rectangle on the side at <paramref name="x"/>, facing away from the car's centre line.</summary>
    public static void SidePanel(MeshBuilder b, float x, float z0, float z1, float y0, float y1, Color color)
    {
        var p0 = new Vector3(x, y0, z0);
        var p1 = new Vector3(x, y0, z1);
        var p2 = new Vector3(x, y1, z1);
        var p3 = new Vector3(x, y1, z0);
        // The corner order sets which way the quad faces: the first two edges cross to +x here and
        // to -x in the other branch. Callers must pass z0 < z1 and y0 < y1, since swapping one
        // pair turns the panel inward.
        if (x > 0f)
        {
            b.AddQuad(p0, p3, p2, p1, color);
        }
        else
        {
            b.AddQuad(p0, p1, p2, p3, color);
        }
    }
}
