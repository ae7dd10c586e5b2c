/*
 * Adds a sign gantry or a glazed footbridge to a chunk, each at a fixed spot whatever the seed.
 * Gate and Footbridge fit ChunkRecipe.Extras, which runs before StaggerLights walks the body's
 * direct children, and the lit prefix in their names is what earns each piece its own light-up
 * moment there. BuildFootbridge models the bridge around x = 0 and z = 0, so the placing offset
 * alone decides where along the road it stands.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>The city's own pieces: the entry sign gantry and a glazed footbridge with lit stair towers.</summary>
internal static class CityExtras
{
    private const float BRIDGE_Z = 31f;

    /// <summary>
    /// Centre height of the deck slab; the band under it reaches down to 6.2 - 0.32 - 0.07 = 5.81,
    /// which is the clearance over the road.
    /// </summary>
    private const float DECK_Y = 6.2f;

    private static readonly Color Glass = Color.FromHex("#5FA8D8");
    private static readonly Color Frame = Color.FromHex("#E9E2D2");

    public static void Gate(GameObject chunk, int seed) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "SignGantry", GantryModels.Sign(airport: false), new Vector3(0f, 0f, 44f));

    public static void Footbridge(GameObject chunk, int seed) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Footbridge", SceneryMeshes.Get("footbridge", 0, _ => BuildFootbridge()), new Vector3(0f, 0f, BRIDGE_Z));

    private static Mesh BuildFootbridge()
    {
        var b = new MeshBuilder();
        const float HALF = 11.2f;
        b.AddBox(new Vector3(0f, DECK_Y, 0f), new Vector3(HALF * 2f, 0.5f, 2.6f), Palette.Concrete);
        b.AddBox(new Vector3(0f, DECK_Y - 0.32f, 0f), new Vector3(HALF * 2f, 0.14f, 2.8f), Palette.TunnelBand);

        // Glazed sides with white mullions, the roof, and a row of lights under the roof.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(0f, DECK_Y + 1.3f, side * 1.25f), new Vector3(HALF * 2f - 4f, 2.1f, 0.06f), Glass);
            // Posts start at x = -9.2 and step by 1.8, so eleven fit and the last stands at 8.8.
            for (float x = -HALF + 2f; x <= HALF - 2f + 0.01f; x += 1.8f)
            {
                b.AddBox(new Vector3(x, DECK_Y + 1.3f, side * 1.28f), new Vector3(0.12f, 2.1f, 0.1f), Frame);
            }
        }

        b.AddBox(new Vector3(0f, DECK_Y + 2.45f, 0f), new Vector3(HALF * 2f - 3.6f, 0.2f, 2.9f), Frame);
        for (float x = -7f; x <= 7.01f; x += 3.5f)
        {
            b.AddBox(new Vector3(x, DECK_Y + 2.3f, 0f), new Vector3(1.2f, 0.08f, 0.4f), Palette.LampGlow, 1f);
        }

        // Stair towers behind the lamps, their windows lit at night.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HALF - 1.1f);
            b.AddBox(new Vector3(x, (DECK_Y + 3f) * 0.5f, 0f), new Vector3(2.4f, DECK_Y + 3f, 3.2f), Palette.Facades[3], 0f, BoxFaces.AllButBottom);
            // Gives four storeys, at y = 1.5, 3.7, 5.9 and 8.1; raising DECK_Y adds storeys by
            // itself.
            for (float y = 1.5f; y < DECK_Y + 2f; y += 2.2f)
            {
                // The wall face lies 1.2 from the tower's centre, so a pane centred at 1.21 stands
                // slightly proud of it instead of flickering in the same plane.
                b.AddBox(new Vector3(x - (side * 1.21f), y, 0f), new Vector3(0.04f, 1f, 1.8f), Palette.WindowLit, 1f);
                b.AddBox(new Vector3(x, y, -1.61f), new Vector3(1.4f, 1f, 0.04f), Palette.WindowLit, 1f);
            }

            b.AddBox(new Vector3(x, DECK_Y + 3.1f, 0f), new Vector3(2.6f, 0.2f, 3.4f), Palette.Roof);
        }

        return b.Build("footbridge");
    }
}
