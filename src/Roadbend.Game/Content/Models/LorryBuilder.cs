/*
 * Adds the body of a box lorry to a mesh builder handed in by the caller, with the ground at y = 0
 * and the front toward +z. Build runs the chassis, cab and cargo box for every look, then adds
 * exhaust stacks and glowing side strips for a loud one. The parts meet through shared constants,
 * so moving an axle or the cab's back also shifts the guards, arches or stacks that are measured
 * from it. Wheels are not added here; WheelPositions gives their centres so they can be placed
 * separately.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// A small cab-over box lorry, 1.9 × 4.6 and 2.75 tall: the cab in paint with a flat windscreen and amber roof
/// markers, a white cargo box with a painted band, side guards and a lit bar of tail-lights. Short enough to
/// queue behind and in front of cars like any traffic.
/// </summary>
internal static class LorryBuilder
{
    public const float HALF_WIDTH = 0.95f;
    public const float HALF_LENGTH = 2.3f;
    public const float WHEEL_RADIUS = 0.42f;
    public const float FRONT_AXLE_Z = 1.5f;
    public const float REAR_AXLE_Z = -1.35f;

    private const float CAB_BACK = 1.1f;
    private const float CAB_TOP = 2.35f;
    /// <summary>
    /// Ends 8 cm behind CAB_BACK (1.02 against 1.1), which leaves the gap the loud look's stacks
    /// stand in.
    /// </summary>
    private const float BOX_FRONT = 1.02f;
    private const float BOX_BOTTOM = 0.92f;
    private const float BOX_TOP = 2.75f;

    public static void Build(MeshBuilder b, Color paint, TrafficLook look)
    {
        Chassis(b);
        Cab(b, paint);
        CargoBox(b, paint, look);
        if (look == TrafficLook.Loud)
        {
            Stacks(b);
            for (int side = -1; side <= 1; side += 2)
            {
                // The strip's half width is added after the side is applied, so the min corner
                // stays below the max on both sides. At y 0.36 to 0.42 it hangs just under the
                // side guards, and its z range stays between the tyres, whose edges are at -0.93
                // and 1.08.
                float x = side * (HALF_WIDTH - 0.06f);
                b.AddBoxMinMax(new Vector3(x - 0.04f, 0.36f, -0.85f), new Vector3(x + 0.04f, 0.42f, 0.95f), TrafficPalette.Underglow, 1f);
            }
        }
    }

    public static Vector3[] WheelPositions()
    {
        // Works inward from the body side, so the tyre's outer face lies WHEEL_INSET inside it.
        // The centres come out front pair first, left before right.
        float wx = HALF_WIDTH - CarModels.WHEEL_INSET - (CarModels.WHEEL_WIDTH * 0.5f);
        return new[]
        {
            new Vector3(-wx, WHEEL_RADIUS, FRONT_AXLE_Z),
            new Vector3(wx, WHEEL_RADIUS, FRONT_AXLE_Z),
            new Vector3(-wx, WHEEL_RADIUS, REAR_AXLE_Z),
            new Vector3(wx, WHEEL_RADIUS, REAR_AXLE_Z),
        };
    }

    private static void Chassis(MeshBuilder b)
    {
        b.AddBoxMinMax(new Vector3(-0.55f, 0.36f, -HALF_LENGTH + 0.1f), new Vector3(0.55f, 0.62f, HALF_LENGTH - 0.08f), Palette.CarTrim);

        // Side guards between the axles and mudguards over the rear wheels.
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side * (HALF_WIDTH - 0.08f);
            float x1 = side * (HALF_WIDTH - 0.02f);
            // On the left x0 is -0.87 and x1 is -0.93, so Min and Max sort them into the proper
            // corners. The guard runs from z -0.81 to 0.83, clear of both tyres.
            b.AddBoxMinMax(new Vector3(MathF.Min(x0, x1), 0.45f, REAR_AXLE_Z + WHEEL_RADIUS + 0.12f),
                new Vector3(MathF.Max(x0, x1), BOX_BOTTOM, FRONT_AXLE_Z - WHEEL_RADIUS - 0.25f), Palette.CarTrim);
            // The wheel's top is at 0.84, so the underside at 0.86 clears it by 2 cm. The front
            // end meets the side guard at z -0.81.
            b.AddBoxMinMax(new Vector3(MathF.Min(x0, x1), 0.86f, REAR_AXLE_Z - WHEEL_RADIUS - 0.08f),
                new Vector3(MathF.Max(x0, x1), BOX_BOTTOM, REAR_AXLE_Z + WHEEL_RADIUS + 0.12f), Palette.CarTrim);
        }

        // Rear bumper bar carrying the tail-lights.
        float back = -HALF_LENGTH;
        b.AddBoxMinMax(new Vector3(-0.9f, 0.42f, back), new Vector3(0.9f, 0.64f, back + 0.12f), Palette.CarTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * 0.5f, 0.46f, back - 0.02f), new Vector3(side * 0.86f, 0.6f, back + 0.01f), Palette.TailLight, 1f);
        }

        b.AddBoxMinMax(new Vector3(-0.22f, 0.44f, back - 0.015f), new Vector3(0.22f, 0.6f, back + 0.01f), Palette.Plate);
    }

    private static void Cab(MeshBuilder b, Color paint)
    {
        // Held 2 cm short of the full length so that the bumper, which reaches HALF_LENGTH, stands
        // proud of the cab.
        float front = HALF_LENGTH - 0.02f;
        float archFront = FRONT_AXLE_Z + WHEEL_RADIUS + 0.06f;
        float archBack = FRONT_AXLE_Z - WHEEL_RADIUS - 0.06f;
        // Wheel diameter plus 5 cm of clearance: 0.84 + 0.05 = 0.89.
        float archTop = (2f * WHEEL_RADIUS) + 0.05f;

        // Lower cab around the front wheel arches, then the upper cab.
        b.AddBoxMinMax(new Vector3(-HALF_WIDTH, 0.55f, archFront), new Vector3(HALF_WIDTH, 1.3f, front), paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        // Spans the space over the wheel, from the arch top to 1.3. The top face is left out
        // because the upper cab sits on it.
        b.AddBoxMinMax(new Vector3(-HALF_WIDTH, archTop, CAB_BACK), new Vector3(HALF_WIDTH, 1.3f, archFront), paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        b.AddBoxMinMax(new Vector3(-HALF_WIDTH, 0.55f, CAB_BACK), new Vector3(HALF_WIDTH, archTop, archBack), paint, 0f, BoxFaces.All & ~BoxFaces.Top);
        b.AddBevelBox(new Vector3(0f, (1.3f + CAB_TOP) * 0.5f, (CAB_BACK + front) * 0.5f), new Vector3(2f * HALF_WIDTH, CAB_TOP - 1.3f, front - CAB_BACK), 0.05f, paint);

        // Windscreen, side windows, grille, bumper and lights.
        b.AddQuad(new Vector3(0.8f, 1.42f, front + 0.012f), new Vector3(0.8f, 2.12f, front + 0.012f),
            new Vector3(-0.8f, 2.12f, front + 0.012f), new Vector3(-0.8f, 1.42f, front + 0.012f), Palette.CarGlass);
        for (int side = -1; side <= 1; side += 2)
        {
            CarExtras.SidePanel(b, side * (HALF_WIDTH + 0.008f), CAB_BACK + 0.25f, front - 0.15f, 1.45f, 2.08f, Palette.CarGlass);
        }

        b.AddBoxMinMax(new Vector3(-0.5f, 0.78f, front - 0.02f), new Vector3(0.5f, 1.16f, front + 0.02f), Palette.CarTrim);
        b.AddBoxMinMax(new Vector3(-0.92f, 0.38f, front - 0.1f), new Vector3(0.92f, 0.66f, HALF_LENGTH), Palette.CarTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * 0.56f, 0.8f, front - 0.01f), new Vector3(side * 0.88f, 1.0f, front + 0.03f), Palette.HeadLight, 1f);
        }

        for (int i = -1; i <= 1; i++)
        {
            b.AddBoxMinMax(new Vector3((i * 0.5f) - 0.09f, CAB_TOP, front - 0.12f), new Vector3((i * 0.5f) + 0.09f, CAB_TOP + 0.07f, front - 0.02f),
                TrafficPalette.Marker, 1f);
        }
    }

    private static void CargoBox(MeshBuilder b, Color paint, TrafficLook look)
    {
        float back = -HALF_LENGTH + 0.04f;
        Color box = look == TrafficLook.Sensible ? Palette.Shade(TrafficPalette.CargoBox, 0.92f) : TrafficPalette.CargoBox;
        b.AddBoxMinMax(new Vector3(-HALF_WIDTH, BOX_BOTTOM, back), new Vector3(HALF_WIDTH, BOX_TOP, BOX_FRONT), box);

        // A painted band along both sides and across the back, and the doors' seam.
        for (int side = -1; side <= 1; side += 2)
        {
            CarExtras.SidePanel(b, side * (HALF_WIDTH + 0.006f), back + 0.1f, BOX_FRONT - 0.1f, 1.55f, 1.95f, paint);
        }

        // The corners run counter-clockwise seen from behind, so the quad faces backward. Its
        // heights match the side bands', so the stripe lines up around the corners.
        b.AddQuad(new Vector3(0.88f, 1.55f, back - 0.006f), new Vector3(-0.88f, 1.55f, back - 0.006f),
            new Vector3(-0.88f, 1.95f, back - 0.006f), new Vector3(0.88f, 1.95f, back - 0.006f), paint);
        // Stands 12 mm out, twice as far as the band's 6 mm, so the seam stays visible where it
        // crosses the paint.
        b.AddBoxMinMax(new Vector3(-0.015f, BOX_BOTTOM + 0.05f, back - 0.012f), new Vector3(0.015f, BOX_TOP - 0.05f, back), Palette.CarTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * 0.78f, BOX_TOP - 0.08f, back - 0.02f), new Vector3(side * 0.9f, BOX_TOP - 0.02f, back + 0.02f),
                Palette.TailLight, 1f);
        }
    }

    /// <summary>A loud lorry's chrome exhaust stacks behind the cab.</summary>
    private static void Stacks(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.78f;
            // Centred at z 1.06, midway between cab and cargo box; the 0.06 radius sinks 2 cm into
            // each. The tops reach 2.8, 5 cm above the cargo box, so a loud lorry is taller than
            // BOX_TOP.
            b.AddCylinder(new Vector3(x, 1.0f, CAB_BACK - 0.04f), new Vector3(x, CAB_TOP + 0.45f, CAB_BACK - 0.04f), 0.06f, 0.06f, 6,
                Palette.Rim, Palette.CarTrim);
        }
    }
}
