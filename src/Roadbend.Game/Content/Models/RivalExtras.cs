/*
 * Builds the one accessory a rival's car may carry, by appending boxes, beams and faces to the
 * mesh builder the caller passes in. Add picks the accessory from the look and hands over to a
 * method that places it from the car shape's own measurements, so it follows the body it is
 * mounted on. Nothing is kept between calls except fixed colours, and building the finished mesh
 * is left to the caller. The learner plate and sign take plain positions instead of a car shape,
 * so they can also be used apart from Add.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>What rivals carry on their cars: the streamer's camera, learner plates, a surfboard, a lit roll bar, neon.</summary>
internal static class RivalExtras
{
    private static readonly Color LearnerRed = Color.FromHex("#E3262B");
    private static readonly Color RecordingRed = Color.FromHex("#FF2A2A");
    private static readonly Color Board = Color.FromHex("#F7F3E8");

    /// <summary>
    /// None has no case and falls through, leaving the builder untouched. Nothing here checks that
    /// the extra suits the body.
    /// </summary>
    public static void Add(MeshBuilder b, CarShape s, RivalCarLook look)
    {
        switch (look.extra)
        {
            case RivalExtra.Camera:
                Camera(b, s);
                break;
            case RivalExtra.LearnerPlates:
                // The plate is 0.02 thick, so centring it 0.005 beyond the body end sinks its back
                // 0.005 into the car and leaves 0.015 showing.
                float front = CarBodyBuilder.HalfLength + 0.005f;
                LearnerPlate(b, new Vector3(0f, s.RideY + 0.12f, front), 1f);
                LearnerPlate(b, new Vector3(0f, s.RideY + 0.44f, -front), -1f);
                LearnerSign(b, new Vector3(0f, s.RoofY, (s.CabinTopBack + s.CabinTopFront) * 0.5f));
                break;
            case RivalExtra.Surfboard:
                Surfboard(b, s, look.accent);
                break;
            case RivalExtra.RollBar:
                RollBar(b, s);
                break;
            case RivalExtra.Underglow:
                Underglow(b, s, look.accent);
                break;
        }
    }

    /// <summary>A phone on a bent stick above the roof, its red light on.</summary>
    private static void Camera(MeshBuilder b, CarShape s)
    {
        float z = s.CabinTopBack + 0.15f;
        var foot = new Vector3(0.3f, s.RoofY, z);
        var top = new Vector3(0.3f, s.RoofY + 0.55f, z - 0.25f);
        b.AddBeam(foot, top, 0.04f, 0.04f, Palette.CarTrim);
        b.AddBox(top + new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.22f, 0.03f), Palette.CarTrim);
        // The screen is on the phone's rear face and the recording light on its forward one, each
        // centred 0.018 out, past the 0.015 half-depth, so neither is buried in the case.
        b.AddBox(top + new Vector3(0f, 0.1f, -0.018f), new Vector3(0.1f, 0.19f, 0.006f), Color.FromHex("#5FD0FF"), 0.6f);
        b.AddBox(top + new Vector3(0.035f, 0.17f, 0.018f), new Vector3(0.025f, 0.025f, 0.01f), RecordingRed, 1f);
    }

    /// <summary>A white plate with a red L, facing along z by <paramref name="facing"/> (+1 forward).</summary>
    public static void LearnerPlate(MeshBuilder b, Vector3 centre, float facing)
    {
        const float HALF = 0.13f;
        float z = centre.Z;
        b.AddBox(centre, new Vector3(2f * HALF, 2f * HALF, 0.02f), Color.White);
        // The plate's surface is 0.01 from its centre; 0.012 lifts the letter 0.002 clear so the
        // two don't flicker.
        float face = z + (facing * 0.012f);
        // Quad lists its corners in the same order for either facing, so this point behind the
        // face is what shows which way is outward.
        var inside = new Vector3(centre.X, centre.Y, z - facing);
        Span<Vector3> p = stackalloc Vector3[4];
        Quad(p, centre.X - 0.07f, centre.Y - 0.09f, centre.X - 0.03f, centre.Y + 0.09f, face);
        b.AddConvexFace(inside, p, LearnerRed);
        // The foot overlaps the stem at the lower corner, which doesn't show because both share
        // one plane and colour.
        Quad(p, centre.X - 0.07f, centre.Y - 0.09f, centre.X + 0.07f, centre.Y - 0.05f, face);
        b.AddConvexFace(inside, p, LearnerRed);
    }

    /// <summary>A small A-frame on the roof with an L plate fore and aft.</summary>
    public static void LearnerSign(MeshBuilder b, Vector3 roof)
    {
        b.AddBox(roof + new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.04f, 0.2f), Palette.CarTrim);
        // With a half-height of 0.13, a centre at 0.17 rests the plates on the base, whose top is
        // at 0.04.
        LearnerPlate(b, roof + new Vector3(0f, 0.17f, 0.03f), 1f);
        LearnerPlate(b, roof + new Vector3(0f, 0.17f, -0.03f), -1f);
    }

    private static void Surfboard(MeshBuilder b, CarShape s, Color stripe)
    {
        // The board is 0.06 thick, so its underside is at y - 0.03, exactly where the roof bars
        // end.
        float y = s.RoofY + 0.1f;
        float z = (s.CabinTopBack + s.CabinTopFront) * 0.5f;
        foreach (float bar in stackalloc float[] { s.CabinTopBack + 0.15f, s.CabinTopFront - 0.15f })
        {
            b.AddBoxMinMax(new Vector3(-0.62f, s.RoofY, bar - 0.03f), new Vector3(0.62f, y - 0.03f, bar + 0.03f), Palette.SteelDark);
        }

        b.AddBevelBox(new Vector3(0f, y, z), new Vector3(0.5f, 0.06f, 2.5f), 0.025f, Board);
        b.AddFrustum(y - 0.03f, y + 0.03f, 0f, z + 1.32f, 0.17f, 0.08f, 0.06f, 0.04f, 0f, Board);
        // Starts 0.001 above the board's top at y + 0.03, to keep the stripe from flickering
        // against it.
        b.AddBoxMinMax(new Vector3(-0.05f, y + 0.031f, z - 1.25f), new Vector3(0.05f, y + 0.035f, z + 1.2f), stripe);
        // The fin hangs from the underside down to 0.07 below roof height, so it needs to be
        // behind the roof's rear edge to stay visible.
        b.AddBox(new Vector3(0f, y - 0.1f, z - 1.1f), new Vector3(0.02f, 0.14f, 0.14f), stripe);
    }

    /// <summary>A hoop over the front of a pickup's bed carrying four lamps.</summary>
    private static void RollBar(MeshBuilder b, CarShape s)
    {
        float z = s.CabinBottomBack - 0.12f;
        float y0 = s.DeckRearY;
        float y1 = s.RoofY + 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBeam(new Vector3(side * 0.78f, y0, z), new Vector3(side * 0.66f, y1, z), 0.07f, 0.07f, Palette.CarTrim);
        }

        // Reaches 0.7, past the leaning legs' tops at 0.66 plus half their 0.07 thickness, so the
        // corners close.
        b.AddBeam(new Vector3(-0.7f, y1, z), new Vector3(0.7f, y1, z), 0.07f, 0.07f, Palette.CarTrim);
        for (int i = 0; i < 4; i++)
        {
            // Gives -0.48, -0.16, 0.16 and 0.48; a different lamp count needs a new start and step
            // to stay centred.
            float x = -0.48f + (i * 0.32f);
            b.AddBox(new Vector3(x, y1 + 0.09f, z), new Vector3(0.2f, 0.13f, 0.1f), Palette.CarTrim);
            b.AddBox(new Vector3(x, y1 + 0.09f, z + 0.052f), new Vector3(0.16f, 0.1f, 0.01f), Palette.HeadLight, 1f);
        }
    }

    private static void Underglow(MeshBuilder b, CarShape s, Color glow)
    {
        float y0 = s.RideY - 0.06f;
        float y1 = s.RideY + 0.02f;
        float hw = CarBodyBuilder.PanelHalfWidth;
        // The side strips stop 0.1 short of each wheel, so the axles must be more than two radii
        // plus 0.2 apart for z0 to stay below z1.
        float z0 = s.RearAxleZ + s.WheelRadius + 0.1f;
        float z1 = s.FrontAxleZ - s.WheelRadius - 0.1f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Insetting by the strip's half-width puts its outer edge flush with the panel.
            float x = side * (hw - 0.04f);
            b.AddBoxMinMax(new Vector3(x - 0.04f, y0, z0), new Vector3(x + 0.04f, y1, z1), glow, 1f);
        }

        float hl = CarBodyBuilder.HalfLength;
        b.AddBoxMinMax(new Vector3(-0.6f, y0, -hl + 0.02f), new Vector3(0.6f, y1, -hl + 0.1f), glow, 1f);
    }

    /// <summary>
    /// Fills p, which needs room for four points, going round the outline so that neighbouring
    /// entries share an edge.
    /// </summary>
    private static void Quad(Span<Vector3> p, float x0, float y0, float x1, float y1, float z)
    {
        p[0] = new Vector3(x0, y0, z);
        p[1] = new Vector3(x1, y0, z);
        p[2] = new Vector3(x1, y1, z);
        p[3] = new Vector3(x0, y1, z);
    }
}
