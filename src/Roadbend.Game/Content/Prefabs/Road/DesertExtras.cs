/*
 * Fills a desert chunk with one of two layouts: cacti, rocks and mesas on both sides, or a gas
 * station on the right with cacti on the left. Both scatter their pieces from noise seeded by the
 * chunk, so the order of the draws is part of the result, while the station itself stays put.
 * Cactus shapes come from a small set of variants that both layouts share by key. The station is a
 * single mesh under a lit-prefixed name, so StaggerLights gives the whole of it one light-up
 * moment.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The desert's own pieces: saguaro cacti among the rocks, mesas on the horizon, and a lonely gas station whose
/// canopy and price sign light up the night.
/// </summary>
internal static class DesertExtras
{
    private static readonly Color Cactus = Color.FromHex("#4F8F3A");
    private static readonly Color CactusDark = Color.FromHex("#3A6E2C");
    private static readonly Color CanopyRed = Color.FromHex("#D8342E");
    private static readonly Color Shop = Color.FromHex("#E9DCC0");

    /// <summary>Cacti and rocks on both sides, a mesa or two behind them.</summary>
    public static void CactusField(GameObject chunk, int seed)
    {
        // Both sides draw from this one stream, left first, so a change to the left side's draws
        // also rearranges the right.
        var noise = new ShapeNoise(seed * 887);
        for (int side = -1; side <= 1; side += 2)
        {
            int count = noise.Range(4, 8);
            for (int i = 0; i < count; i++)
            {
                // Nothing checks for overlap: cacti stand 11 to 48 units out and rocks 12 to 40,
                // so the two mix, while mesas begin at 58, beyond both.
                var at = new Vector3(side * noise.Range(11f, 48f), 0f, noise.Range(1f, 49f));
                SceneryMeshes.Place(chunk, "Cactus", SceneryMeshes.Get("cactus", noise.Range(0, 6), BuildCactus), at, noise.Range(0f, 360f));
            }

            for (int i = 0; i < 3; i++)
            {
                ModelPrefabs.Place(ModelPrefabs.Prop(PropKind.Rock, noise.Range(0, 16)), chunk,
                    new Vector3(side * noise.Range(12f, 40f), 0f, noise.Range(1f, 49f)), noise.Range(0f, 360f));
            }

            // Each side decides for itself, so a chunk can have no mesa, one or two.
            if (noise.Chance(0.7f))
            {
                ModelPrefabs.Place(ModelPrefabs.Prop(PropKind.Mesa, noise.Range(0, 8)), chunk,
                    new Vector3(side * noise.Range(58f, 82f), 0f, noise.Range(8f, 42f)), noise.Range(0f, 360f));
            }
        }
    }

    /// <summary>The gas station on the right, cacti on the left.</summary>
    public static void GasStation(GameObject chunk, int seed)
    {
        // At x = 21 the forecourt, whose near edge is at -9 in the mesh, begins 12 units from the
        // centre line, and the price sign's pole stands on that edge.
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "GasStation", SceneryMeshes.Get("gas-station", 0, _ => BuildGasStation()), new Vector3(21f, 0f, 25f));
        var noise = new ShapeNoise(seed * 59);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-noise.Range(11f, 45f), 0f, noise.Range(1f, 49f));
            SceneryMeshes.Place(chunk, "Cactus", SceneryMeshes.Get("cactus", noise.Range(0, 6), BuildCactus), at, noise.Range(0f, 360f));
        }
    }

    private static Mesh BuildCactus(int seed)
    {
        var noise = new ShapeNoise((seed * 13) + 1);
        var b = new MeshBuilder();
        float h = noise.Range(3f, 5.5f);
        b.AddCylinder(Vector3.Zero, new Vector3(0f, h, 0f), 0.38f, 0.3f, 7, Cactus, CactusDark);
        int arms = noise.Range(1, 3);
        for (int i = 0; i < arms; i++)
        {
            // The first arm goes right and a further one left, so two arms do not share a side.
            float side = i == 0 ? 1f : -1f;
            // The elbow sits between 35 and 60 percent of the trunk's height: for a trunk of 4
            // that is 1.4 to 2.4.
            float y = noise.Range(h * 0.35f, h * 0.6f);
            float reach = noise.Range(0.8f, 1.2f);
            var elbow = new Vector3(side * reach, y, 0f);
            b.AddBeam(new Vector3(0f, y, 0f), elbow, 0.42f, 0.42f, Cactus);
            // Starting 0.2 below the elbow covers the end of the horizontal beam, which is 0.42
            // thick, and closes the corner.
            b.AddCylinder(elbow - new Vector3(0f, 0.2f, 0f), elbow + new Vector3(0f, noise.Range(1f, 1.8f), 0f), 0.24f, 0.2f, 6, Cactus, CactusDark);
        }

        return b.Build($"cactus-{seed}");
    }

    private static Mesh BuildGasStation()
    {
        var b = new MeshBuilder();

        // The canopy over two pump islands, lit from below.
        b.AddBox(new Vector3(-2f, 5.3f, 0f), new Vector3(9f, 0.9f, 14f), Palette.LaneWhite);
        // Only 0.03 larger on each side than the white slab, this box shows as a red stripe around
        // the canopy's edge.
        b.AddBox(new Vector3(-2f, 5.3f, 0f), new Vector3(9.06f, 0.36f, 14.06f), CanopyRed);
        // A ground quad faces up, so the half turn about x makes it face down as the canopy's
        // light. The height of 4.84 puts it 0.01 under the slab's underside at 4.85. The matching
        // Pop has to come before the next piece, or the pumps and shop would be built upside down.
        b.Push(new Vector3(-2f, 4.84f, 0f), new Vector3(180f, 0f, 0f));
        b.AddGroundQuad(-4.2f, 4.2f, -6.7f, 6.7f, 0f, Palette.LampGlow, 1f);
        b.Pop();
        for (int i = -1; i <= 1; i += 2)
        {
            var island = new Vector3(-2f, 0f, i * 3.5f);
            b.AddBox(island + new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.2f, 4f), Palette.Concrete);
            b.AddBox(island + new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.6f, 1f), CanopyRed);
            b.AddBox(island + new Vector3(-0.36f, 1.25f, 0f), new Vector3(0.02f, 0.4f, 0.6f), Palette.WindowLit, 1f);
            // The column spans 0.55 to 4.85, from inside the pump body up to the canopy's
            // underside, so a new canopy height needs a new column too.
            b.AddBox(island + new Vector3(0f, 2.7f, 0f), new Vector3(0.3f, 4.3f, 0.3f), Palette.LaneWhite);
        }

        // Raised 0.03 so that it does not flicker against the ground.
        b.AddGroundQuad(-9f, 6f, -9f, 9f, 0.03f, Palette.Tarmac);

        // The shop behind, its windows lit.
        b.AddBox(new Vector3(6.5f, 1.8f, 0f), new Vector3(5f, 3.6f, 10f), Shop, 0f, BoxFaces.AllButBottom);
        b.AddBox(new Vector3(6.5f, 3.75f, 0f), new Vector3(5.4f, 0.3f, 10.4f), CanopyRed);
        // The shop's front wall is at x = 4; centred at 3.98, the thin pane sticks out towards the
        // pumps and stays visible.
        b.AddBox(new Vector3(3.98f, 1.5f, -1.5f), new Vector3(0.05f, 1.8f, 5f), Palette.WindowLit, 1f);
        b.AddBox(new Vector3(3.98f, 1.2f, 3f), new Vector3(0.05f, 2.4f, 1.4f), Palette.WindowWarm, 1f);

        // The tall price sign by the road.
        var pole = new Vector3(-9f, 0f, -8f);
        b.AddBox(pole + new Vector3(0f, 5f, 0f), new Vector3(0.4f, 10f, 0.4f), Palette.SteelDark);
        b.AddBox(pole + new Vector3(0f, 10.5f, 0f), new Vector3(0.5f, 3f, 3.2f), CanopyRed);
        // The lit panels sit on the sign's -x face, which looks at the road because the station
        // stands on the right. The white one covers heights 10.2 to 11.6 and the yellow one 9.3 to
        // 9.9, so they do not overlap.
        b.AddBox(pole + new Vector3(-0.27f, 10.9f, 0f), new Vector3(0.04f, 1.4f, 2.6f), Palette.LaneWhite, 1f);
        b.AddBox(pole + new Vector3(-0.29f, 9.6f, 0f), new Vector3(0.04f, 0.6f, 2.6f), Palette.LaneYellow, 1f);
        return b.Build("gas-station");
    }
}
