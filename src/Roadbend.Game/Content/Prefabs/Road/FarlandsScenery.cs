/*
 * Fills both roadsides of a chunk with birches and pines and stands a row of peaks behind them.
 * Populate draws kinds, variants, positions and turns from one noise stream started from the
 * chunk's seed, then places shared meshes. BuildBirch and BuildPeaks run only when SceneryMeshes
 * holds no mesh yet for a variant, so their result must depend on nothing but the variant number.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The far lands: an autumn forest of birches in red, orange and gold among dark pines, and snow-capped peaks
/// standing far behind it on both sides.
/// </summary>
internal static class FarlandsScenery
{
    private static readonly Color[] Autumn =
    {
        Color.FromHex("#E8632E"), Color.FromHex("#F2A23A"), Color.FromHex("#D8342E"), Color.FromHex("#F5C84A"),
    };

    private static readonly Color Birch = Color.FromHex("#EDE8DC");
    private static readonly Color PeakRock = Color.FromHex("#7D7F8E");
    private static readonly Color PeakShade = Color.FromHex("#5F6272");
    private static readonly Color Snow = Color.FromHex("#F4F7FF");

    public static void Populate(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 3121);
        for (int side = -1; side <= 1; side += 2)
        {
            // The upper bound is exclusive, as the index into Autumn relies on, so a side gets 9
            // to 13 trees.
            int trees = noise.Range(9, 14);
            for (int i = 0; i < trees; i++)
            {
                var at = new Vector3(side * noise.Range(RoadLayout.SCENERY_MIN_X, 50f), 0f, noise.Range(1f, 49f));
                if (noise.Chance(0.3f))
                {
                    ModelPrefabs.Place(ModelPrefabs.Tree(TreeKind.Pine, noise.Range(0, 12)), chunk, at, noise.Range(0f, 360f));
                }
                else
                {
                    SceneryMeshes.Place(chunk, "Birch", SceneryMeshes.Get("birch", noise.Range(0, 12), BuildBirch), at, noise.Range(0f, 360f));
                }
            }

            // The widest foot is 75 × 0.8 = 60 m, so even with the 8 m sideways shift the rock
            // starts no nearer than 150 − 8 − 60 = 82 m, beyond the trees' 50 m limit.
            SceneryMeshes.Place(chunk, "Peaks", SceneryMeshes.Get("peaks", noise.Range(0, 6), BuildPeaks),
                new Vector3(side * noise.Range(150f, 175f), 0f, 25f), side < 0 ? 0f : 180f);
        }
    }

    private static Mesh BuildBirch(int seed)
    {
        var noise = new ShapeNoise((seed * 29) + 7);
        var b = new MeshBuilder();
        float h = noise.Range(4f, 6.5f);
        b.AddCylinder(Vector3.Zero, new Vector3(0f, h, 0f), 0.2f, 0.12f, 6, Birch, Birch);
        for (float y = 0.8f; y < h - 0.5f; y += noise.Range(0.7f, 1.2f))
        {
            // At 0.42 m the band is just wider than the trunk's 0.4 m foot, so it shows all round.
            b.AddBox(new Vector3(0f, y, 0f), new Vector3(0.42f, 0.08f, 0.42f), Palette.CarTrim);
        }

        Color leaf = Autumn[noise.Range(0, Autumn.Length)];
        float r = noise.Range(1.5f, 2.2f);
        // With r = 2 the crown's centre sits 0.6 m above the trunk's top and reaches 2.1 m below
        // it, before the lumps, which hides the trunk's end.
        b.AddLumpyBall(new Vector3(0f, h + (r * 0.3f), 0f), new Vector3(r, r * 1.35f, r), leaf, 0.16f, seed, Palette.Shade(leaf, 0.75f));
        return b.Build($"birch-{seed}");
    }

    /// <summary>A range of three to four peaks along z, about 100 m long, snow on the higher ones.</summary>
    private static Mesh BuildPeaks(int seed)
    {
        var noise = new ShapeNoise((seed * 101) + 11);
        var b = new MeshBuilder();
        int count = noise.Range(3, 5);
        for (int i = 0; i < count; i++)
        {
            // The divisor is 2 or 3, never zero: three peaks start from −45, 0 and 45, four from
            // −45, −15, 15 and 45, before the random shift.
            float z = -45f + (i * 90f / (count - 1)) + noise.Range(-6f, 6f);
            float h = noise.Range(45f, 75f);
            float r = h * noise.Range(0.6f, 0.8f);
            float x = noise.Range(-8f, 8f);
            var foot = new Vector3(x, -2f, z);
            var top = new Vector3(x + noise.Range(-3f, 3f), h, z);
            b.AddCylinder(foot, top, r, 0.4f, 6, PeakRock, PeakShade);
            if (h > 52f)
            {
                // The snow cap: the top of the same cone, a hair wider so it covers the rock.
                float t = 0.7f;
                Vector3 capFoot = Vector3.Lerp(foot, top, t);
                b.AddCylinder(capFoot, top + new Vector3(0f, 0.05f, 0f), (r * (1f - t)) + 0.25f, 0.45f, 6, Snow, Snow);
            }
        }

        return b.Build($"peaks-{seed}");
    }
}
