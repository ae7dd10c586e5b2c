/*
 * Builds two meshes out of boxes and cylinders: the turning disc and the garage bay. Each public
 * method starts its own MeshBuilder, adds its parts and returns the built mesh, so two calls share
 * nothing but the colours. The private helpers only add to the builder they are given and must run
 * before Build. Places are fixed numbers with y up, the floor's top at 0, the street at −z and the
 * back wall near z = 11.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The menu's own models, built with the kit: the display disc the car turns on, and the garage corner (a
/// workshop bay open to the street: concrete floor, brick walls, a pegboard of tools, shelves of tyres, a tool
/// cart, a rolled-up door and strip lights that glow).
/// </summary>
public static class MenuProps
{
    /// <summary>
    /// The radius of the dark upper part; the glowing rim under it reaches 0.25 further, to 3.35.
    /// </summary>
    public const float DISC_RADIUS = 3.1f;
    public const float DISC_HEIGHT = 0.14f;

    private static readonly Color DiscTop = Color.FromHex("#2A2F3A");
    private static readonly Color DiscSide = Color.FromHex("#14171D");
    private static readonly Color Glow = Color.FromHex("#FF9A2E");
    private static readonly Color Floor = Color.FromHex("#8F8B84");
    private static readonly Color FloorLine = Color.FromHex("#E8C23A");
    private static readonly Color Brick = Color.FromHex("#9C4A36");
    private static readonly Color BrickDark = Color.FromHex("#7E3A2B");
    private static readonly Color Board = Color.FromHex("#D9B27A");
    private static readonly Color Rubber = Color.FromHex("#22242A");
    private static readonly Color Cart = Color.FromHex("#D6322A");
    private static readonly Color Lamp = Color.FromHex("#FFF2D6");

    /// <summary>A low round disc with a glowing rim, centred on the origin, its top at <see cref="DISC_HEIGHT"/>.</summary>
    public static Mesh Disc()
    {
        var b = new MeshBuilder();
        // The rim takes the lower 60 percent of the height, 0 to 0.084, and is wider than the part
        // above, so a glowing ring stays visible around it.
        b.AddCylinder(Vector3.Zero, new Vector3(0f, DISC_HEIGHT * 0.6f, 0f), DISC_RADIUS + 0.25f, DISC_RADIUS + 0.2f, 40, Glow, Glow, emission: 1f);
        // Starts exactly where the rim ends, so the two parts stack up to 0.14 without
        // overlapping.
        b.AddCylinder(new Vector3(0f, DISC_HEIGHT * 0.6f, 0f), new Vector3(0f, DISC_HEIGHT, 0f), DISC_RADIUS, DISC_RADIUS, 40, DiscSide, DiscTop);
        return b.Build("Display disc");
    }

    /// <summary>The garage bay around the origin, open toward −z (the street), 14 wide and 11 deep.</summary>
    public static Mesh GarageBay()
    {
        var b = new MeshBuilder();
        // The slab lies below zero, so anything placed at y = 0 stands on its top.
        b.AddBoxMinMax(new Vector3(-7f, -0.2f, -3f), new Vector3(7f, 0f, 11f), Floor);
        // The painted lines rise 0.01 above the floor; at the same height the two surfaces would
        // flicker against each other.
        b.AddBoxMinMax(new Vector3(-4.2f, 0f, -2.4f), new Vector3(-4f, 0.01f, 8f), FloorLine);
        b.AddBoxMinMax(new Vector3(4f, 0f, -2.4f), new Vector3(4.2f, 0.01f, 8f), FloorLine);
        Walls(b);
        Pegboard(b, new Vector3(-3.2f, 1.6f, 10.3f));
        // The two shelves stand along the left wall, covering z 4.6 to 7.4 and 1 to 3.8, with a
        // gap of 0.8 between them.
        TyreShelf(b, new Vector3(-6.2f, 0f, 6f));
        TyreShelf(b, new Vector3(-6.2f, 0f, 2.4f));
        ToolCart(b, new Vector3(5.2f, 0f, 7.6f));
        for (int i = 0; i < 3; i++)
        {
            // The strips hang at z 1.5, 4.9 and 8.3, their tops at 4.65, just under the roof's
            // underside at 4.8.
            float z = 1.5f + (i * 3.4f);
            b.AddBoxMinMax(new Vector3(-1.8f, 4.55f, z - 0.12f), new Vector3(1.8f, 4.65f, z + 0.12f), Lamp, emission: 1f);
        }

        return b.Build("Garage bay");
    }

    /// <summary>
    /// Adds the back wall, both side walls and the roof, and leaves the side at z = -3 open. The
    /// walls reach up to 5 while the roof starts at 4.8, so no slit shows where they meet.
    /// </summary>
    private static void Walls(MeshBuilder b)
    {
        b.AddBoxMinMax(new Vector3(-7f, 0f, 10.6f), new Vector3(7f, 5f, 11f), Brick);
        b.AddBoxMinMax(new Vector3(-7f, 0f, -3f), new Vector3(-6.6f, 5f, 11f), Brick);
        b.AddBoxMinMax(new Vector3(6.6f, 0f, -3f), new Vector3(7f, 5f, 11f), Brick);
        b.AddBoxMinMax(new Vector3(-7f, 4.8f, -3f), new Vector3(7f, 5.2f, 11f), BrickDark);

        // Brick courses: darker bands every half metre on the back wall.
        for (float y = 0.5f; y < 4.8f; y += 0.5f)
        {
            // Each band stands 0.05 in front of the wall's face at z = 10.6, so it isn't buried in
            // the brick. The loop gives nine bands, from y 0.5 to 4.5.
            b.AddBoxMinMax(new Vector3(-6.6f, y, 10.55f), new Vector3(6.6f, y + 0.05f, 10.6f), BrickDark);
        }

        // The rolled-up door over the open side, and its frame.
        b.AddCylinder(new Vector3(-6.6f, 4.4f, -2.8f), new Vector3(6.6f, 4.4f, -2.8f), 0.35f, 0.35f, 10, Color.FromHex("#B8BEC6"), Color.FromHex("#8C939C"));
        b.AddBoxMinMax(new Vector3(-7.2f, 0f, -3.2f), new Vector3(-6.6f, 5.2f, -2.8f), Color.FromHex("#3B3F47"));
        b.AddBoxMinMax(new Vector3(6.6f, 0f, -3.2f), new Vector3(7.2f, 5.2f, -2.8f), Color.FromHex("#3B3F47"));
    }

    /// <summary>
    /// The point given is the board's centre. Tools and tray go at a smaller z, which is the side
    /// facing the street.
    /// </summary>
    private static void Pegboard(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at, new Vector3(6.4f, 2.2f, 0.1f), Board);
        Color[] tools = { Color.FromHex("#D6322A"), Color.FromHex("#2E7BE8"), Color.FromHex("#3A3F4A"), Color.FromHex("#F5B120") };
        for (int i = 0; i < 9; i++)
        {
            float x = at.X - 2.8f + (i * 0.7f);
            // Varies the lengths without a random source, so each build looks the same: i = 0 to 4
            // gives remainders 0, 2, 4, 1, 3 and lengths from 0.5 to 0.98.
            float h = 0.5f + ((i * 37 % 5) * 0.12f);
            // Lowering the centre by half the length lines up the tools' upper ends at 0.4 above
            // the board's centre, as if they hung from one rail.
            b.AddBox(new Vector3(x, at.Y + 0.4f - (h * 0.5f), at.Z - 0.1f), new Vector3(0.12f, h, 0.08f), tools[i % tools.Length]);
        }

        b.AddBox(new Vector3(at.X, at.Y - 0.85f, at.Z - 0.1f), new Vector3(6f, 0.08f, 0.3f), Color.FromHex("#5E6670"));
    }

    /// <summary>
    /// The point given is on the floor, in the middle of the shelf, which is 1 deep along x and 2.8
    /// long along z.
    /// </summary>
    private static void TyreShelf(MeshBuilder b, Vector3 at)
    {
        b.AddBoxMinMax(at + new Vector3(-0.5f, 0f, -1.4f), at + new Vector3(0.5f, 0.1f, 1.4f), Color.FromHex("#5E6670"));
        for (int level = 0; level < 3; level++)
        {
            // The floor of each level: 0.1, 0.9 and 1.7. The board above it starts 0.7 higher, and
            // a tyre of radius 0.34 centred at 0.35 just fits between them.
            float y = 0.1f + (level * 0.8f);
            b.AddBoxMinMax(at + new Vector3(-0.5f, y + 0.7f, -1.4f), at + new Vector3(0.5f, y + 0.76f, 1.4f), Color.FromHex("#5E6670"));
            for (int t = 0; t < 3; t++)
            {
                // Tyres stand 0.9 apart and are 0.68 across, so 0.22 stays free between
                // neighbours.
                float z = at.Z - 0.9f + (t * 0.9f);
                b.AddCylinder(new Vector3(at.X - 0.25f, at.Y + y + 0.35f, z), new Vector3(at.X + 0.25f, at.Y + y + 0.35f, z), 0.34f, 0.34f, 12,
                    Rubber, Color.FromHex("#8C939C"));
            }
        }
    }

    private static void ToolCart(MeshBuilder b, Vector3 at)
    {
        // The body is centred at 0.65 and 1.1 high, so it runs from 0.1 to 1.2 and its front face
        // is at z -0.35.
        b.AddBevelBox(at + new Vector3(0f, 0.65f, 0f), new Vector3(1.2f, 1.1f, 0.7f), 0.05f, Cart);
        for (int d = 0; d < 4; d++)
        {
            // The drawer strips touch that front face from outside, at heights 0.3, 0.55, 0.8 and
            // 1.05.
            b.AddBox(at + new Vector3(0f, 0.3f + (d * 0.25f), -0.36f), new Vector3(1.05f, 0.04f, 0.02f), Color.FromHex("#8C939C"));
        }

        b.AddBox(at + new Vector3(0f, 1.25f, 0f), new Vector3(1.3f, 0.06f, 0.8f), Color.FromHex("#3A3F4A"));
    }
}
