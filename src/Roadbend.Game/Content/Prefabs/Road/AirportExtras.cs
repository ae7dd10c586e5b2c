/*
 * Places the airport's extra scenery on a road chunk. Gate and Approach are the entry points, and
 * both add a windsock beside their main piece. The landing lights and windsock are built from
 * boxes and cylinders by callbacks passed to SceneryMeshes.Get, while the gantry and airliner come
 * from the model classes.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The airport's own pieces: its sign gantry, an airliner coming in low over the runway with its landing lights
/// on, and a striped windsock.
/// </summary>
internal static class AirportExtras
{
    private const float RUNWAY_X = -52f;

    private static readonly Color SockOrange = Color.FromHex("#FF7A1A");

    public static void Gate(GameObject chunk, int seed)
    {
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "SignGantry", GantryModels.Sign(airport: true), new Vector3(0f, 0f, 44f));
        Windsock(chunk, new Vector3(-22f, 0f, 20f));
    }

    /// <summary>An airliner on its final approach, nose toward the player and a little down, over the runway.</summary>
    public static void Approach(GameObject chunk, int seed)
    {
        // The remainder picks the plane variant: a seed of 7 gives 3, and non-negative seeds stay
        // within 0 to 3.
        Mesh plane = PropModels.Get(PropKind.Plane, seed % 4);
        SceneryMeshes.Place(chunk, "LandingPlane", plane, new Vector3(RUNWAY_X, 26f, 30f), new Vector3(-5f, 180f, 0f));
        // The lights are modelled in the plane's own space, so position and rotation must match
        // the plane's exactly or they drift off its nose and wings.
        SceneryMeshes.Place(chunk, "LandingLights", SceneryMeshes.Get("landing-lights", 0, _ => BuildLandingLights()), new Vector3(RUNWAY_X, 26f, 30f), new Vector3(-5f, 180f, 0f));
        Windsock(chunk, new Vector3(-24f, 0f, 8f));
    }

    private static void Windsock(GameObject chunk, Vector3 at) =>
        SceneryMeshes.Place(chunk, "Windsock", SceneryMeshes.Get("windsock", 0, _ => BuildWindsock()), at, 60f);

    private static Mesh BuildLandingLights()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 2.2f, 15.2f), new Vector3(0.5f, 0.3f, 0.2f), Palette.HeadLight, 1f);
        // Mirrors the wing lights: side is -1, then 1, and only the outermost lamp differs in
        // colour.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 4.5f, 2.9f, 1.8f), new Vector3(0.4f, 0.25f, 0.25f), Palette.HeadLight, 1f);
            b.AddBox(new Vector3(side * 14.6f, 3.3f, -4f), new Vector3(0.2f, 0.2f, 0.3f), side < 0 ? Palette.TailLight : Palette.Reflector, 1f);
        }

        return b.Build("landing-lights");
    }

    private static Mesh BuildWindsock()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 6f, 0f), 0.08f, 0.06f, 5, Palette.Steel, Palette.Steel);
        // Five sections, each 0.7 long, run from x = 0.1 to 3.6. Each ends at the radius where the
        // next starts, tapering from 0.45 to 0.15, and the centre line sinks from 5.8 to 5.51 so
        // the sock droops. Even sections are orange, giving three orange and two white stripes.
        for (int i = 0; i < 5; i++)
        {
            float x0 = 0.1f + (i * 0.7f);
            float r0 = 0.45f - (i * 0.06f);
            b.AddCylinder(new Vector3(x0, 5.8f - (i * 0.05f), 0f), new Vector3(x0 + 0.7f, 5.75f - (i * 0.06f), 0f), r0, r0 - 0.06f, 8,
                i % 2 == 0 ? SockOrange : Palette.LaneWhite, SockOrange);
        }

        return b.Build("windsock");
    }
}
