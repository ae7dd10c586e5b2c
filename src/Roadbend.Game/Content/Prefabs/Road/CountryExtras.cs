/*
 * Furnishes a chunk either with three wind turbines or with a farm of striped fields, barn and
 * silo. WindFarm draws its positions from noise seeded by the chunk, while Farm uses the seed only
 * to choose which side grows wheat. The turbines and the barn carry the lit prefix, which
 * StaggerLights looks for among the body's children after the extras have run; the fields have
 * nothing to light and go without it.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The countryside's own pieces: tall white wind turbines with red lights that blink on at night, and a farm with
/// a red barn, a silo, hay bales and striped fields.
/// </summary>
internal static class CountryExtras
{
    private const float TOWER = 34f;

    private static readonly Color White = Color.FromHex("#F1F1EC");
    private static readonly Color BarnRed = Color.FromHex("#B8342C");
    private static readonly Color Wheat = Color.FromHex("#E9C35A");
    private static readonly Color Stubble = Color.FromHex("#C8A24A");
    private static readonly Color Crop = Color.FromHex("#7FBF3A");
    private static readonly Color Hay = Color.FromHex("#D9B65A");

    public static void WindFarm(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 613);
        for (int i = 0; i < 3; i++)
        {
            float side = i == 1 ? -1f : 1f;
            // Three consecutive numbers modulo 3 give each rotor phase once: seed 4 yields 1, 2
            // and 0. The seed must not be negative, since the remainder would then fall outside
            // 0..2.
            Mesh turbine = SceneryMeshes.Get("turbine", (seed + i) % 3, BuildTurbine);
            // The distance bands are 32 to 44, 44 to 58 and 56 to 72. Turbines 0 and 2 share the
            // right side, and their bands leave at least 12 units between them.
            var at = new Vector3(side * noise.Range(32f + (i * 12f), 44f + (i * 14f)), 0f, noise.Range(6f, 44f));
            SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Turbine", turbine, at, side > 0 ? 12f : -12f);
        }
    }

    public static void Farm(GameObject chunk, int seed)
    {
        // The strips are modelled in the chunk's own coordinates and so go in at the origin,
        // unlike the barn, which is built around its own centre.
        SceneryMeshes.Place(chunk, "Fields", SceneryMeshes.Get("fields", seed % 2, BuildFields), Vector3.Zero);
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Barn", SceneryMeshes.Get("barn", 0, _ => BuildBarn()), new Vector3(28f, 0f, 30f), -90f);
    }

    /// <summary>A turbine whose rotor stands at one of three turns (<paramref name="phase"/> 0..2), so a row never looks stamped.</summary>
    private static Mesh BuildTurbine(int phase)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, TOWER, 0f), 1.1f, 0.6f, 8, White, White);
        b.AddBox(new Vector3(0f, TOWER + 0.8f, 0.6f), new Vector3(1.6f, 1.7f, 4.2f), White);
        b.AddBox(new Vector3(0f, TOWER + 1.85f, 1.5f), new Vector3(0.7f, 0.4f, 0.7f), Palette.TailLight, 1f);
        // The housing's front face is at z = -1.5, exactly where the hub cone begins (-1.8 + 0.3),
        // so the two meet without a gap.
        var hub = new Vector3(0f, TOWER + 0.8f, -1.8f);
        b.AddCylinder(hub + new Vector3(0f, 0f, 0.3f), hub - new Vector3(0f, 0f, 0.9f), 0.7f, 0.2f, 8, White, White);

        // Three slender blades in the rotor plane (facing −z, toward the road's traffic).
        for (int i = 0; i < 3; i++)
        {
            // The first blade starts straight up and the others follow at 120 degrees. A phase
            // adds 0.7 radians, about 40 degrees, so the turns 0, 40 and 80 stay distinct before
            // the pattern repeats at 120.
            float a = (MathF.PI * 0.5f) + (phase * 0.7f) + (i * MathF.Tau / 3f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.AddBeam(hub + (dir * 0.6f), hub + (dir * 19f), 0.9f, 0.25f, White);
            // The red tip is a little thicker and longer than the blade, so it encloses the white
            // end rather than sharing its surfaces.
            b.AddBeam(hub + (dir * 15.5f), hub + (dir * 19.05f), 0.92f, 0.27f, Palette.TailLight);
        }

        return b.Build($"turbine-{phase}");
    }

    private static Mesh BuildFields(int seed)
    {
        var b = new MeshBuilder();
        const float Y = 0.04f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Seed 0 puts wheat on the right and green crop on the left; seed 1 swaps them.
            bool wheat = (side > 0) == (seed == 0);
            for (int row = 0; row < 10; row++)
            {
                float x0 = 12f + (row * 3.2f);
                float a = side * x0;
                float d = side * (x0 + 3.2f);
                Color c = wheat ? (row % 2 == 0 ? Wheat : Stubble) : (row % 2 == 0 ? Crop : Palette.Grass);
                // On the left side the edges come out reversed, for example -12 and -15.2, so they
                // are sorted into lower and upper x. Ten rows of 3.2 cover 12 to 44 units from the
                // centre line.
                b.AddGroundQuad(MathF.Min(a, d), MathF.Max(a, d), 1f, 49f, Y, c);
            }
        }

        // Round hay bales in the stubble.
        for (int i = 0; i < 5; i++)
        {
            float x = -(14f + (i * 5.5f));
            float z = 8f + (i * 8.3f);
            // The bale lies on its side along x; its centre height equals its radius, so it just
            // touches the ground.
            b.AddCylinder(new Vector3(x - 0.6f, 0.75f, z), new Vector3(x + 0.6f, 0.75f, z), 0.75f, 0.75f, 8, Hay, Stubble);
        }

        return b.Build($"fields-{seed}");
    }

    private static Mesh BuildBarn()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 2.6f, 0f), new Vector3(9f, 5.2f, 12f), BarnRed, 0f, BoxFaces.AllButBottom);
        // Only the width shrinks towards the top, from 4.9 to 0.2 on each side, which makes a
        // ridge along z. The eaves overhang the walls by 0.4 at the sides and 0.3 at the ends.
        b.AddFrustum(5.2f, 8.4f, 0f, 0f, 4.9f, 6.3f, 0.2f, 6.3f, 0f, Palette.Roof);

        // White doors with their cross braces, and a lit window over them.
        b.AddBox(new Vector3(0f, 1.8f, 6.02f), new Vector3(3.6f, 3.6f, 0.06f), White);
        b.AddBeam(new Vector3(-1.7f, 0.1f, 6.07f), new Vector3(1.7f, 3.5f, 6.07f), 0.18f, 0.05f, BarnRed);
        b.AddBeam(new Vector3(1.7f, 0.1f, 6.07f), new Vector3(-1.7f, 3.5f, 6.07f), 0.18f, 0.05f, BarnRed);
        b.AddBox(new Vector3(0f, 4.5f, 6.03f), new Vector3(1.2f, 0.9f, 0.05f), Palette.WindowLit, 1f);

        // The silo beside it.
        var silo = new Vector3(7.5f, 0f, -2f);
        // With a radius of 2.2 around x = 7.5 the silo's near side is at 5.3, clear of the barn's
        // eaves at 4.9.
        b.AddCylinder(silo, silo + new Vector3(0f, 11f, 0f), 2.2f, 2.2f, 10, Palette.Steel, Palette.Steel);
        b.AddCylinder(silo + new Vector3(0f, 11f, 0f), silo + new Vector3(0f, 12.8f, 0f), 2.3f, 0.3f, 10, Palette.SteelDark, Palette.SteelDark);
        return b.Build("barn");
    }
}
