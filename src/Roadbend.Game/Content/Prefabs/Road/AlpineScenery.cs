/*
 * Fills road chunks with alpine scenery. Forest, Village, Lake and Gate are the entry points: each
 * seeds a ShapeNoise from the chunk's seed, sets the snow poles and passes the noise by ref
 * through the helpers that scatter pines, boulders and peaks. The Build methods make each mesh
 * around its own origin, and SceneryMeshes.Place then sets it in the chunk with a position and a
 * yaw. The order of the noise draws is part of the result, so adding, dropping or moving one
 * changes what the same seed gives afterwards.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The alpine pass: snow fields with dark pines under white caps, grey boulders, orange snow poles along both
/// barriers (their bands glow in the headlights), villages of timber chalets whose windows light up at dusk, a
/// frozen lake, a timber gate over the road with lanterns, and white peaks far behind.
/// </summary>
internal static class AlpineScenery
{
    private static readonly Color Needles = Color.FromHex("#1E5A44");
    private static readonly Color NeedlesDark = Color.FromHex("#174736");
    private static readonly Color Timber = Color.FromHex("#8A5634");
    private static readonly Color TimberDark = Color.FromHex("#5A3622");
    private static readonly Color Stone = Color.FromHex("#9A9AA4");
    private static readonly Color Shutter = Color.FromHex("#C8302C");
    private static readonly Color Granite = Color.FromHex("#7E8296");
    private static readonly Color GraniteDark = Color.FromHex("#5E6276");
    private static readonly Color Ice = Color.FromHex("#BFE4F4");
    private static readonly Color PoleOrange = Color.FromHex("#FF6A1A");

    /// <summary>Snow poles stand this far apart along both barriers.</summary>
    public const float POLE_SPACING = 12.5f;

    /// <summary>The forest: pines and boulders on both sides, peaks behind (ALPINE_1 to ALPINE_4).</summary>
    public static void Forest(GameObject chunk, int seed)
    {
        // The four chunk kinds multiply the seed by different numbers, so neighbouring kinds with
        // the same non-zero seed start their noise from different values.
        var noise = new ShapeNoise(seed * 4133);
        Poles(chunk);
        for (int side = -1; side <= 1; side += 2)
        {
            Pines(chunk, side, noise.Range(8, 13), RoadLayout.SCENERY_MIN_X, 55f, ref noise);
            Boulders(chunk, side, noise.Range(1, 4), ref noise);
            Peaks(chunk, side, ref noise);
        }
    }

    /// <summary>A village: chalets facing the road on both sides, lamps, pines between the houses.</summary>
    public static void Village(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 2609);
        Poles(chunk);
        for (int side = -1; side <= 1; side += 2)
        {
            // A step of at least 15 m clears the widest roof: a 9 m wide chalet has 10.8 m of
            // eaves, and its width lies along z once it is turned to the road.
            for (float z = noise.Range(3f, 8f); z < RoadLayout.CHUNK_LENGTH - 8f; z += noise.Range(15f, 19f))
            {
                float x = side * noise.Range(15f, 19f);
                // The model faces +z, so 90 degrees turns a left-hand house to +x, toward the
                // road, and -90 does the same on the right. Even at x 15 the deepest house, with
                // its balcony, ends 9.85 m from the middle of the road.
                SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Chalet", SceneryMeshes.Get("chalet", noise.Range(0, 6), BuildChalet),
                    new Vector3(x, 0f, z + 5f), side < 0 ? 90f : -90f);
            }

            // Pines start at 30, behind the houses, whose roofs reach back to 23.45 at most.
            Pines(chunk, side, noise.Range(4, 7), 30f, 55f, ref noise);
            Peaks(chunk, side, ref noise);
        }
    }

    /// <summary>A frozen lake on the left with a boathouse, the forest on the right.</summary>
    public static void Lake(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 911);
        Poles(chunk);
        SceneryMeshes.Place(chunk, "FrozenLake", SceneryMeshes.Get("frozen-lake", 0, _ => BuildLake()), new Vector3(-14f, 0f, 0f));
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Boathouse", SceneryMeshes.Get("chalet", 5, BuildChalet), new Vector3(-16.5f, 0f, 30f), 90f);
        // Pines and boulders go on the right only, as the left is ice: once placed, the sheet
        // covers x -90 to -14.
        Pines(chunk, 1, noise.Range(9, 13), RoadLayout.SCENERY_MIN_X, 55f, ref noise);
        Boulders(chunk, 1, 2, ref noise);
        Peaks(chunk, -1, ref noise);
        Peaks(chunk, 1, ref noise);
    }

    /// <summary>The pass's gate: a timber arch over the road with lanterns and a red sign, pines behind.</summary>
    public static void Gate(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 53);
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "PassGate", SceneryMeshes.Get("pass-gate", 0, _ => BuildGate()), new Vector3(0f, 0f, 40f));
        Poles(chunk);
        for (int side = -1; side <= 1; side += 2)
        {
            // Trunks start at 11, past the end of the gate's snowy beam at 9.4.
            Pines(chunk, side, noise.Range(6, 9), 11f, 50f, ref noise);
            Peaks(chunk, side, ref noise);
        }
    }

    /// <summary>Orange snow poles just outside both barriers, with reflective bands.</summary>
    private static void Poles(GameObject chunk) =>
        SceneryMeshes.Place(chunk, "SnowPoles", SceneryMeshes.Get("snow-poles", 0, _ => BuildPoles()), Vector3.Zero);

    /// <summary>
    /// Scatters the pines between nearX and farX on one side. Each pine draws its x and z first,
    /// then its variant, then its turn.
    /// </summary>
    private static void Pines(GameObject chunk, int side, int count, float nearX, float farX, ref ShapeNoise noise)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(side * noise.Range(nearX, farX), 0f, noise.Range(1f, 49f));
            SceneryMeshes.Place(chunk, "SnowPine", SceneryMeshes.Get("snow-pine", noise.Range(0, 10), BuildPine), at, noise.Range(0f, 360f));
        }
    }

    private static void Boulders(GameObject chunk, int side, int count, ref ShapeNoise noise)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(side * noise.Range(11f, 40f), 0f, noise.Range(2f, 48f));
            SceneryMeshes.Place(chunk, "Boulder", SceneryMeshes.Get("snow-boulder", noise.Range(0, 6), BuildBoulder), at, noise.Range(0f, 360f));
        }
    }

    /// <summary>
    /// A peak's foot can be 60 m in radius and 8 m off centre, so 165 m still keeps the rock at
    /// least 97 m from the middle of the road. The half turn on the right shows the other side of
    /// the same variant.
    /// </summary>
    private static void Peaks(GameObject chunk, int side, ref ShapeNoise noise) =>
        SceneryMeshes.Place(chunk, "AlpinePeaks", SceneryMeshes.Get("alpine-peaks", noise.Range(0, 6), BuildPeaks),
            new Vector3(side * noise.Range(165f, 185f), 0f, 25f), side < 0 ? 0f : 180f);

    private static Mesh BuildPoles()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (RoadLayout.BARRIER_X + 0.45f);
            // The right row starts 6.25 m later, half a spacing, so the poles alternate across the
            // road. The rhythm carries on over a chunk joint only while CHUNK_LENGTH is a whole
            // multiple of POLE_SPACING.
            for (float z = side < 0 ? 3f : 9.25f; z < RoadLayout.CHUNK_LENGTH; z += POLE_SPACING)
            {
                b.AddBox(new Vector3(x, 0.9f, z), new Vector3(0.07f, 1.8f, 0.07f), PoleOrange, 0f, BoxFaces.AllButBottom);
                // The band is 1 cm wider than the pole, so its faces stand clear of the pole's
                // instead of sharing their planes.
                b.AddBox(new Vector3(x, 1.45f, z), new Vector3(0.08f, 0.16f, 0.08f), Palette.Reflector, 1f);
            }
        }

        return b.Build("snow-poles");
    }

    /// <summary>A pine of three tiers, each with a snow cap over its upper half.</summary>
    private static Mesh BuildPine(int seed)
    {
        var noise = new ShapeNoise((seed * 61) + 5);
        var b = new MeshBuilder();
        float h = noise.Range(6f, 10f);
        float r = noise.Range(1.6f, 2.3f);
        b.AddCylinder(Vector3.Zero, new Vector3(0f, h * 0.3f, 0f), 0.22f, 0.18f, 5, TimberDark, TimberDark);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers start at 0.18, 0.43 and 0.68 of h and are 0.42 h tall, so each overlaps the
            // next and the tip ends at 1.1 h: 11 m for h = 10.
            float y0 = h * (0.18f + (tier * 0.25f));
            float y1 = y0 + (h * 0.42f);
            float rr = r * (1f - (tier * 0.24f));
            b.AddCylinder(new Vector3(0f, y0, 0f), new Vector3(0f, y1, 0f), rr, 0.05f, 7, tier % 2 == 0 ? Needles : NeedlesDark, NeedlesDark);
            float capY = y0 + ((y1 - y0) * 0.45f);
            // At this height the tier has narrowed to about 0.55 rr + 0.02, so a cap of 0.55 rr +
            // 0.06 lies just outside the needles.
            b.AddCylinder(new Vector3(0f, capY, 0f), new Vector3(0f, y1 + 0.04f, 0f), (rr * 0.55f) + 0.06f, 0.06f, 7, Palette.Snow, Palette.Snow);
        }

        return b.Build($"snow-pine-{seed}");
    }

    private static Mesh BuildBoulder(int seed)
    {
        var b = new MeshBuilder();
        var noise = new ShapeNoise((seed * 17) + 3);
        float r = noise.Range(1f, 2f);
        b.AddLumpyBall(new Vector3(0f, r * 0.45f, 0f), new Vector3(r, r * 0.75f, r * 0.9f), Granite, 0.22f, seed, GraniteDark);
        // The snow takes seed + 1, so its lumps do not repeat the rock's.
        b.AddLumpyBall(new Vector3(0f, r * 0.95f, 0f), new Vector3(r * 0.7f, r * 0.28f, r * 0.6f), Palette.Snow, 0.15f, seed + 1);
        return b.Build($"snow-boulder-{seed}");
    }

    /// <summary>A chalet facing +z: stone ground floor, timber upper floor with a balcony, a steep snowy roof.</summary>
    private static Mesh BuildChalet(int seed)
    {
        var noise = new ShapeNoise((seed * 43) + 9);
        var b = new MeshBuilder();
        float w = noise.Range(7f, 9f);
        float d = noise.Range(6f, 7.5f);
        float ground = 2.6f;
        float upper = noise.Range(2.4f, 3f);
        float top = ground + upper;
        b.AddBox(new Vector3(0f, ground * 0.5f, 0f), new Vector3(w, ground, d), Stone, 0f, BoxFaces.AllButBottom);
        b.AddBox(new Vector3(0f, ground + (upper * 0.5f), 0f), new Vector3(w, upper, d), Timber, 0f, BoxFaces.AllButBottom);

        // The roof: two slopes meeting over the ridge (running front to back), snow on top, dark eaves below.
        float ridge = top + (w * 0.42f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The quarter turn lays the wedge's length, d + 1.4, along the ridge and its depth
            // across the house; the opposite turns make the two slopes meet. Each Push needs its
            // Pop, or the parts added later would be moved and turned too.
            b.Push(new Vector3(side * w * 0.25f, (top + ridge) * 0.5f, 0f), new Vector3(0f, side < 0 ? -90f : 90f, 0f));
            b.AddWedge(Vector3.Zero, new Vector3(d + 1.4f, ridge - top, (w * 0.5f) + 0.9f), Palette.Snow);
            b.Pop();
        }

        b.AddBox(new Vector3(0f, top + 0.05f, 0f), new Vector3(w + 1.8f, 0.12f, d + 1.4f), TimberDark);
        b.AddBox(new Vector3(w * 0.25f, ridge - 0.6f, -d * 0.2f), new Vector3(0.7f, 2.2f, 0.7f), Stone);

        // The front: lit windows with red shutters, a door, the balcony along the upper floor.
        float front = d * 0.5f;
        // Gives three windows, at -0.3 w, 0 and 0.3 w; the extra 0.01 keeps the last one if the
        // float sum lands a hair high. At the narrowest, w = 7, they stand 2.1 m apart and a
        // window with its shutters takes 1.85 m.
        for (float x = -w * 0.3f; x <= (w * 0.3f) + 0.01f; x += w * 0.3f)
        {
            // Starts 1 cm inside the wall and ends 5 cm in front of it, so no face shares the
            // wall's plane.
            b.AddBox(new Vector3(x, ground + (upper * 0.5f), front + 0.02f), new Vector3(1f, 1.1f, 0.06f), Palette.WindowLit, 1f);
            b.AddBox(new Vector3(x - 0.75f, ground + (upper * 0.5f), front + 0.03f), new Vector3(0.35f, 1.2f, 0.05f), Shutter);
            b.AddBox(new Vector3(x + 0.75f, ground + (upper * 0.5f), front + 0.03f), new Vector3(0.35f, 1.2f, 0.05f), Shutter);
        }

        b.AddBox(new Vector3(-w * 0.25f, ground * 0.45f, front + 0.02f), new Vector3(1.3f, 0.9f, 0.06f), Palette.WindowWarm, 1f);
        b.AddBox(new Vector3(w * 0.22f, 1.05f, front + 0.02f), new Vector3(1.1f, 2.1f, 0.06f), TimberDark);
        b.AddBox(new Vector3(0f, ground + 0.1f, front + 0.7f), new Vector3(w + 0.4f, 0.16f, 1.4f), TimberDark);
        b.AddBox(new Vector3(0f, ground + 0.65f, front + 1.35f), new Vector3(w + 0.4f, 0.12f, 0.1f), Timber);
        for (float x = (-w * 0.5f) - 0.1f; x <= (w * 0.5f) + 0.11f; x += 0.6f)
        {
            b.AddBox(new Vector3(x, ground + 0.4f, front + 1.35f), new Vector3(0.08f, 0.5f, 0.08f), Timber);
        }

        return b.Build($"chalet-{seed}");
    }

    /// <summary>The lake, from the verge out to the fog on the left: ice with darker cracks and snow banks.</summary>
    private static Mesh BuildLake()
    {
        var b = new MeshBuilder();
        b.AddGroundQuad(-76f, 0f, 0f, RoadLayout.CHUNK_LENGTH, 0.01f, Ice);
        // The seed is fixed, so the cracks do not depend on the chunk's seed. They lie 1 cm above
        // the ice, which keeps the two layers from flickering through each other.
        var noise = new ShapeNoise(71);
        for (int i = 0; i < 9; i++)
        {
            float x = noise.Range(-70f, -6f);
            float z = noise.Range(2f, 48f);
            b.AddGroundQuad(x, x + noise.Range(4f, 11f), z, z + 0.18f, 0.02f, Palette.Shade(Ice, 0.82f));
        }

        // The bank hides the straight near edge of the ice, covering x -1.3 to 0.3.
        b.AddBox(new Vector3(-0.5f, 0.25f, 25f), new Vector3(1.6f, 0.5f, RoadLayout.CHUNK_LENGTH), Palette.Snow, 0f, BoxFaces.AllButBottom);
        return b.Build("frozen-lake");
    }

    private static Mesh BuildGate()
    {
        var b = new MeshBuilder();
        const float POST_X = 8.2f;
        const float BEAM_Y = 7.4f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * POST_X;
            b.AddBox(new Vector3(x, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), Stone, 0f, BoxFaces.AllButBottom);
            b.AddBox(new Vector3(x, (BEAM_Y + 1.2f) * 0.5f, 0f), new Vector3(0.9f, BEAM_Y - 1.2f, 0.9f), Timber);
            // Subtracting side * 2.2 leans the brace inward on both sides, from 5 m up the post to
            // 7.1, just inside the beam, which spans 7 to 7.8.
            b.AddBeam(new Vector3(x, BEAM_Y - 2.4f, 0f), new Vector3(x - (side * 2.2f), BEAM_Y - 0.3f, 0f), 0.4f, 0.4f, TimberDark);
            b.AddBox(new Vector3(x - (side * 0.6f), BEAM_Y - 2.6f, 0.55f), new Vector3(0.4f, 0.55f, 0.3f), Palette.LampGlow, 1f);
        }

        b.AddBox(new Vector3(0f, BEAM_Y, 0f), new Vector3((POST_X * 2f) + 1.6f, 0.8f, 1f), Timber);
        b.AddBox(new Vector3(0f, BEAM_Y + 0.5f, 0f), new Vector3((POST_X * 2f) + 2.4f, 0.25f, 1.4f), Palette.Snow);
        // The sign spans y 5.55 to 6.95, so its lower edge sets the clear height over the middle
        // of the road.
        b.AddBox(new Vector3(0f, BEAM_Y - 1.15f, -0.05f), new Vector3(7f, 1.4f, 0.3f), Shutter);
        // The stripe sits on the sign's -z face, the one seen by a player driving toward +z.
        b.AddBox(new Vector3(0f, BEAM_Y - 1.15f, -0.22f), new Vector3(6.2f, 0.18f, 0.04f), Palette.LaneWhite, 1f);
        for (float x = -5.5f; x <= 5.51f; x += 2.75f)
        {
            b.AddBox(new Vector3(x, BEAM_Y - 0.55f, -0.3f), new Vector3(0.35f, 0.45f, 0.35f), Palette.LampGlow, 1f);
        }

        return b.Build("pass-gate");
    }

    /// <summary>A range of white peaks about 100 m long, under snow from a little above a third of their height.</summary>
    private static Mesh BuildPeaks(int seed)
    {
        var noise = new ShapeNoise((seed * 211) + 17);
        var b = new MeshBuilder();
        int count = noise.Range(3, 5);
        for (int i = 0; i < count; i++)
        {
            // Spreads the peaks evenly over 90 m before the jitter: four stand at -45, -15, 15 and
            // 45. The count must stay above 1, or this divides by zero.
            float z = -45f + (i * 90f / (count - 1)) + noise.Range(-6f, 6f);
            float h = noise.Range(50f, 80f);
            float r = h * noise.Range(0.55f, 0.75f);
            // The foot lies 2 m below the ground, so no gap shows under the rim.
            var foot = new Vector3(noise.Range(-8f, 8f), -2f, z);
            var top = new Vector3(foot.X + noise.Range(-4f, 4f), h, z);
            b.AddCylinder(foot, top, r, 0.5f, 6, Granite, GraniteDark);
            const float SNOW = 0.38f;
            Vector3 capFoot = Vector3.Lerp(foot, top, SNOW);
            // At 38% of the way up, the rock has narrowed to 0.62 r + 0.19, so a cap of 0.62 r +
            // 0.3 wraps it closely: 25.1 over 24.99 for r = 40. The small lift at the top covers
            // the tip as well.
            b.AddCylinder(capFoot, top + new Vector3(0f, 0.08f, 0f), (r * (1f - SNOW)) + 0.3f, 0.55f, 6, Palette.Snow, Palette.Snow);
        }

        return b.Build($"alpine-peaks-{seed}");
    }
}
