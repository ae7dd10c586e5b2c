using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// Lane dividers laid on the centre line of a chunk (origin at the chunk's start): flexible posts, a low concrete
/// median, a line of cones behind a lit arrow board, a bank of ploughed snow with reflector poles and a row of red
/// and white water-filled barriers. Each carries a thin trigger along the line and a
/// <see cref="Divider"/>; they are slim enough that traffic in the two middle lanes passes them untouched.
/// </summary>
internal static class DividerPrefabs
{
    public const string POSTS = "DIVIDER_POSTS";
    public const string MEDIAN = "DIVIDER_MEDIAN";
    public const string CONES = "DIVIDER_CONES";
    public const string SNOWBANK = "DIVIDER_SNOWBANK";
    public const string WATER_BARRIERS = "DIVIDER_WATER_BARRIERS";

    /// <summary>Half width of the trigger across the line: cars in lanes 2 and 3 keep 0.1 clear of the line.</summary>
    public const float TRIGGER_HALF_WIDTH = 0.08f;

    private static readonly Color Orange = Color.FromHex("#FF6A1A");
    private static readonly Color Rubber = Color.FromHex("#2A2B30");

    public static IEnumerable<Prefab> All()
    {
        yield return Make(POSTS, 6f, 44f, Posts);
        yield return Make(MEDIAN, 10f, 40f, Median);
        yield return Make(CONES, 8f, 42f, Cones);
        yield return Make(SNOWBANK, 8f, 42f, Snowbank);
        yield return Make(WATER_BARRIERS, 6f, 44f, WaterBarriers);
    }

    private static Prefab Make(string name, float z0, float z1, Func<float, float, Mesh> build) => new(name, root =>
    {
        // A barrier between the road's halves: police cars feel for it before they cross.
        root.Layer = Layers.TERRAIN;
        Mesh mesh = SceneryMeshes.Get(name, 0, _ => build(z0, z1));
        ModelPrefabs.AddMesh(root, "Model", mesh, Vector3.Zero, Quaternion.Identity);
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.6f, (z0 + z1) * 0.5f);
        trigger.size = new Vector3(TRIGGER_HALF_WIDTH * 2f, 1.2f, z1 - z0);
        root.AddComponent<Divider>();
    });

    private static Mesh Posts(float z0, float z1)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.04f, (z0 + z1) * 0.5f), new Vector3(0.2f, 0.08f, z1 - z0), Rubber, 0f, BoxFaces.AllButBottom);
        for (float z = z0 + 0.5f; z < z1; z += 1.6f)
        {
            b.AddCylinder(new Vector3(0f, 0.08f, z), new Vector3(0f, 0.95f, z), 0.06f, 0.05f, 6, Orange, Orange);
            b.AddCylinder(new Vector3(0f, 0.62f, z), new Vector3(0f, 0.74f, z), 0.062f, 0.058f, 6, Palette.LaneWhite, Palette.LaneWhite, null, 1f);
            b.AddCylinder(new Vector3(0f, 0.8f, z), new Vector3(0f, 0.88f, z), 0.058f, 0.056f, 6, Palette.LaneWhite, Palette.LaneWhite, null, 1f);
        }

        return b.Build("divider-posts");
    }

    private static Mesh Median(float z0, float z1)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.22f, (z0 + z1) * 0.5f), new Vector3(0.22f, 0.44f, z1 - z0), Palette.Concrete, 0f, BoxFaces.AllButBottom);
        b.AddBox(new Vector3(0f, 0.46f, (z0 + z1) * 0.5f), new Vector3(0.24f, 0.04f, z1 - z0), Palette.LaneYellow);
        for (float z = z0 + 1f; z < z1; z += 3f)
        {
            b.AddBox(new Vector3(0f, 0.3f, z), new Vector3(0.24f, 0.08f, 0.2f), Palette.Reflector, 1f);
        }

        // Striped end caps that show the median's start from far away.
        for (int i = 0; i < 4; i++)
        {
            Color c = i % 2 == 0 ? Palette.LaneYellow : Rubber;
            b.AddBox(new Vector3(0f, 0.12f + (i * 0.1f), z0 + 0.1f), new Vector3(0.26f, 0.1f, 0.22f), c);
            b.AddBox(new Vector3(0f, 0.12f + (i * 0.1f), z1 - 0.1f), new Vector3(0.26f, 0.1f, 0.22f), c);
        }

        return b.Build("divider-median");
    }

    private static Mesh Cones(float z0, float z1)
    {
        var b = new MeshBuilder();
        for (float z = z0 + 2f; z < z1; z += 2.2f)
        {
            b.AddBox(new Vector3(0f, 0.02f, z), new Vector3(0.2f, 0.04f, 0.2f), Orange, 0f, BoxFaces.AllButBottom);
            b.AddCylinder(new Vector3(0f, 0.04f, z), new Vector3(0f, 0.72f, z), 0.1f, 0.02f, 6, Orange, Orange);
            b.AddCylinder(new Vector3(0f, 0.36f, z), new Vector3(0f, 0.46f, z), 0.066f, 0.053f, 6, Palette.LaneWhite, Palette.LaneWhite, null, 1f);
        }

        // The arrow board at the head of the line: a dark panel with a lit chevron pointing to each side.
        var board = new Vector3(0f, 0f, z0);
        b.AddBox(board + new Vector3(0f, 0.5f, 0f), new Vector3(0.08f, 1f, 0.08f), Palette.SteelDark);
        b.AddBox(board + new Vector3(0f, 1.25f, 0f), new Vector3(0.2f, 0.6f, 0.06f), Rubber);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBeam(board + new Vector3(0f, 1.45f, -0.035f), board + new Vector3(side * 0.09f, 1.25f, -0.035f), 0.04f, 0.01f, Palette.LampGlow, 1f);
            b.AddBeam(board + new Vector3(side * 0.09f, 1.25f, -0.035f), board + new Vector3(0f, 1.05f, -0.035f), 0.04f, 0.01f, Palette.LampGlow, 1f);
        }

        return b.Build("divider-cones");
    }

    /// <summary>Ploughed snow heaped along the line, with an orange pole and a reflector every few metres.</summary>
    private static Mesh Snowbank(float z0, float z1)
    {
        var b = new MeshBuilder();
        var noise = new ShapeNoise(17);
        for (float z = z0 + 0.8f; z < z1 - 0.5f; z += 1.5f)
        {
            float h = noise.Range(0.35f, 0.55f);
            b.AddLumpyBall(new Vector3(0f, h * 0.4f, z), new Vector3(0.16f, h, 1.1f), Palette.Snow, 0.2f, (int)(z * 10f), Palette.SnowShade);
        }

        for (float z = z0 + 1f; z < z1; z += 4f)
        {
            b.AddBox(new Vector3(0f, 0.55f, z), new Vector3(0.05f, 1.1f, 0.05f), Orange, 0f, BoxFaces.AllButBottom);
            b.AddBox(new Vector3(0f, 0.92f, z), new Vector3(0.06f, 0.12f, 0.06f), Palette.Reflector, 1f);
        }

        return b.Build("divider-snowbank");
    }

    /// <summary>Plastic water barriers end to end, red and white by turns, a lit lamp on every other one.</summary>
    private static Mesh WaterBarriers(float z0, float z1)
    {
        var b = new MeshBuilder();
        int i = 0;
        for (float z = z0; z < z1 - 1.9f; z += 2f)
        {
            Color c = i % 2 == 0 ? Palette.TailLight : Palette.LaneWhite;
            b.AddFrustum(0f, 0.8f, 0f, z + 1f, 0.15f, 0.98f, 0.08f, 0.95f, 0f, c);
            if (i % 2 == 0)
            {
                b.AddBox(new Vector3(0f, 0.88f, z + 1f), new Vector3(0.08f, 0.12f, 0.12f), Palette.Reflector, 1f);
            }

            i++;
        }

        return b.Build("divider-water-barriers");
    }
}
