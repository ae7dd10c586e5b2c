/*
 * Puts a lighthouse at a fixed place and a seeded handful of sailing boats on the positive x side
 * of a chunk, 40 units or more from the centre line. Both entry points take the chunk body and its
 * seed, as ChunkRecipe.Extras requires, and hand meshes from the private builders to
 * SceneryMeshes.Place. The lighthouse name carries the lit prefix, so StaggerLights gives it its
 * own light-up moment.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>The coast's own pieces out on the sea: a red and white lighthouse on its rock, and sailing boats.</summary>
internal static class CoastExtras
{
    private static readonly Color Red = Color.FromHex("#D8342E");
    private static readonly Color White = Color.FromHex("#F4F2EA");
    private static readonly Color Hull = Color.FromHex("#F4F5F7");
    private static readonly Color HullStripe = Color.FromHex("#1F4FA8");
    private static readonly Color Sail = Color.FromHex("#FFF8EA");

    public static void Lighthouse(GameObject chunk, int seed) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Lighthouse", SceneryMeshes.Get("lighthouse", 0, _ => BuildLighthouse()), new Vector3(62f, 0f, 26f));

    public static void Boats(GameObject chunk, int seed)
    {
        // One noise stream drives the count and then each boat's x, z, shape and heading in that
        // order, so an added or moved draw changes the boats that follow.
        var noise = new ShapeNoise(seed * 421);
        int count = noise.Range(1, 3);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(noise.Range(40f, 82f), 0f, noise.Range(5f, 45f));
            SceneryMeshes.Place(chunk, "Sailboat", SceneryMeshes.Get("sailboat", noise.Range(0, 3), BuildBoat), at, noise.Range(-40f, 40f));
        }
    }

    private static Mesh BuildLighthouse()
    {
        var b = new MeshBuilder();
        b.AddLumpyBall(new Vector3(0f, -1.5f, 0f), new Vector3(9f, 5f, 8f), Palette.Rock, 0.2f, 17, Palette.Shade(Palette.Rock, 0.75f));
        const float BASE = 2.6f;
        const float BAND = 3.2f;
        // Each band's top radius equals the next one's bottom radius, so the tower tapers without
        // steps: band 0 goes from 2.2 to 2.03, band 1 from 2.03 to 1.86.
        for (int i = 0; i < 6; i++)
        {
            float y0 = BASE + (i * BAND);
            float r0 = 2.2f - (i * 0.17f);
            b.AddCylinder(new Vector3(0f, y0, 0f), new Vector3(0f, y0 + BAND, 0f), r0, r0 - 0.17f, 10, i % 2 == 0 ? Red : White, White);
        }

        // The bands end at 2.6 + 6 * 3.2 = 21.8; gallery, glowing lantern and roof stack up from
        // here, so they follow a change of band height.
        float top = BASE + (6 * BAND);
        b.AddCylinder(new Vector3(0f, top, 0f), new Vector3(0f, top + 0.3f, 0f), 1.9f, 1.9f, 10, Palette.SteelDark, Palette.SteelDark);
        b.AddCylinder(new Vector3(0f, top + 0.3f, 0f), new Vector3(0f, top + 2.3f, 0f), 1.1f, 1.1f, 10, Palette.LampGlow, Palette.LampGlow, null, 1f);
        b.AddCylinder(new Vector3(0f, top + 2.3f, 0f), new Vector3(0f, top + 3.6f, 0f), 1.4f, 0.15f, 10, Red, Red);
        return b.Build("lighthouse");
    }

    private static Mesh BuildBoat(int seed)
    {
        var noise = new ShapeNoise((seed * 7) + 3);
        var b = new MeshBuilder();
        float length = noise.Range(6f, 9f);
        // The hull starts 0.3 below the water level, so no gap shows under it, and flares from a
        // half width of 0.7 to 1.1 at deck height.
        b.AddFrustum(-0.3f, 0.7f, 0f, 0f, 0.7f, length * 0.42f, 1.1f, length * 0.5f, 0f, Hull);
        b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(2.24f, 0.12f, length * 0.98f), HullStripe, 0f, BoxFaces.Left | BoxFaces.Right);
        // Mast and sails scale with the hull: a length of 8 gives a mast top at 10.4 and a
        // mainsail foot reaching back to z = -2.8.
        float mast = length * 1.3f;
        b.AddCylinder(new Vector3(0f, 0.7f, 0.4f), new Vector3(0f, mast, 0.4f), 0.07f, 0.05f, 5, Palette.Steel, Palette.Steel);

        // A mainsail and a jib, both faces drawn so they read from either side.
        var foot = new Vector3(0f, 1.3f, -length * 0.35f);
        var head = new Vector3(0f, mast - 0.3f, 0.35f);
        var tack = new Vector3(0f, 1.3f, 0.35f);
        b.AddTriangle(tack, head, foot, Sail);
        // Swapping the last two corners reverses the winding, which makes this copy face the other
        // way.
        b.AddTriangle(tack, foot, head, Sail);
        var bow = new Vector3(0f, 0.9f, length * 0.48f);
        var jibHead = new Vector3(0f, mast * 0.8f, 0.5f);
        var jibFoot = new Vector3(0f, 1.2f, 0.5f);
        b.AddTriangle(bow, jibHead, jibFoot, Sail);
        b.AddTriangle(bow, jibFoot, jibHead, Sail);
        b.AddBox(new Vector3(0f, mast + 0.1f, 0.4f), new Vector3(0.15f, 0.15f, 0.15f), Palette.TailLight, 1f);
        return b.Build($"sailboat-{seed}");
    }
}
