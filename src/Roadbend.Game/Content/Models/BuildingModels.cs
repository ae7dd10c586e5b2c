using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// City blocks and houses. Each stands on the origin (base at y = 0, footprint centred) with its front facing +z;
/// turn it a quarter turn to face the road. Windows are panels on the walls; the ones lit at night are emissive,
/// the rest dark glass. The same kind and seed always build the same block.
/// </summary>
public static class BuildingModels
{
    private const float WINDOW_OFFSET = 0.05f;

    private static readonly ConcurrentDictionary<(BuildingKind, int), Mesh> Cache = new();

    /// <summary>The block of <paramref name="kind"/> for <paramref name="seed"/>, built on first use.</summary>
    public static Mesh Get(BuildingKind kind, int seed)
    {
        if (!Cache.TryGetValue((kind, seed), out Mesh? mesh))
        {
            mesh = Build(kind, seed);
            mesh = Cache.GetOrAdd((kind, seed), mesh);
        }

        return mesh;
    }

    public static Mesh Build(BuildingKind kind, int seed)
    {
        var noise = new ShapeNoise((seed * 31) + (int)kind);
        var b = new MeshBuilder();
        switch (kind)
        {
            case BuildingKind.Tower:
                Tower(b, ref noise);
                break;
            case BuildingKind.Apartment:
                Apartment(b, ref noise);
                break;
            case BuildingKind.Shop:
                BuildingDetails.Shop(b, ref noise);
                break;
            default:
                BuildingDetails.House(b, ref noise);
                break;
        }

        return b.Build($"building-{kind}-{seed}");
    }

    private static void Tower(MeshBuilder b, ref ShapeNoise noise)
    {
        float w = noise.Range(10f, 15f);
        float d = noise.Range(10f, 14f);
        float h = noise.Range(30f, 58f);
        Color wall = Pick(ref noise, 2, 7, 3, 4);
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), wall, 0f, BoxFaces.AllButBottom);
        var grid = new WindowGrid(3.4f, 1.9f, 1.3f, 2.3f, 0.5f, 0.55f, Palette.WindowOffice);
        Windows(b, ref noise, w, d, 0f, h - 1.5f, grid);

        // Crown: a darker band, a setback and a mast with a red light.
        b.AddBox(new Vector3(0f, h + 0.5f, 0f), new Vector3(w + 0.3f, 1f, d + 0.3f), Palette.Shade(wall, 0.7f), 0f, BoxFaces.AllButBottom);
        float sw = w * noise.Range(0.45f, 0.7f);
        float sd = d * noise.Range(0.45f, 0.7f);
        float sh = noise.Range(3f, 7f);
        b.AddBox(new Vector3(0f, h + 1f + (sh * 0.5f), 0f), new Vector3(sw, sh, sd), Palette.Shade(wall, 0.85f), 0f, BoxFaces.AllButBottom);
        float top = h + 1f + sh;
        b.AddCylinder(new Vector3(0f, top, 0f), new Vector3(0f, top + 6f, 0f), 0.12f, 0.05f, 5, Palette.Steel, Palette.Steel);
        b.AddBox(new Vector3(0f, top + 6.1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.TailLight, 1f);
    }

    private static void Apartment(MeshBuilder b, ref ShapeNoise noise)
    {
        float w = noise.Range(9f, 14f);
        float d = noise.Range(8f, 11f);
        int floors = noise.Range(4, 9);
        const float FLOOR = 3.1f;
        float h = (floors * FLOOR) + 1f;
        Color wall = Pick(ref noise, 0, 1, 6, 4, 5);
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), wall, 0f, BoxFaces.AllButBottom);

        // A darker plinth, cornice bands every floor and a parapet.
        Color trim = Palette.Shade(wall, 0.72f);
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(w + 0.12f, 1.2f, d + 0.12f), trim, 0f, BoxFaces.Sides);
        for (int f = 1; f < floors; f++)
        {
            b.AddBox(new Vector3(0f, 1f + (f * FLOOR), 0f), new Vector3(w + 0.16f, 0.18f, d + 0.16f), trim, 0f, BoxFaces.AllButBottom);
        }

        b.AddBox(new Vector3(0f, h + 0.3f, 0f), new Vector3(w + 0.2f, 0.6f, d + 0.2f), trim, 0f, BoxFaces.AllButBottom);
        var grid = new WindowGrid(FLOOR, 2.3f, 1.1f, 1.5f, 0.8f, 0.5f);
        Windows(b, ref noise, w, d, 1f, h - 0.5f, grid);

        // Water tank on the roof.
        float tx = noise.Range(-w * 0.25f, w * 0.25f);
        b.AddCylinder(new Vector3(tx, h + 0.6f, 0f), new Vector3(tx, h + 3f, 0f), 1.1f, 1.1f, 8, Palette.Bark, Palette.Roof);
        b.AddCylinder(new Vector3(tx, h + 3f, 0f), new Vector3(tx, h + 3.8f, 0f), 1.2f, 0f, 8, Palette.Roof, Palette.Roof);
    }

    /// <summary>
    /// Rows of windows from <paramref name="y0"/> to <paramref name="y1"/> on the front and the two side walls; the
    /// back faces away from the road and is never seen, so it gets none.
    /// </summary>
    internal static void Windows(MeshBuilder b, ref ShapeNoise noise, float w, float d, float y0, float y1, WindowGrid grid)
    {
        Facade(b, ref noise, new Vector3(0f, 0f, d * 0.5f), Vector3.UnitX, w, y0, y1, grid);
        Facade(b, ref noise, new Vector3(w * 0.5f, 0f, 0f), -Vector3.UnitZ, d, y0, y1, grid);
        Facade(b, ref noise, new Vector3(-w * 0.5f, 0f, 0f), Vector3.UnitZ, d, y0, y1, grid);
    }

    /// <summary>
    /// One wall's windows. <paramref name="right"/> runs along the wall so that right × up points out of it.
    /// </summary>
    internal static void Facade(MeshBuilder b, ref ShapeNoise noise, Vector3 wallCentre, Vector3 right, float width,
        float y0, float y1, WindowGrid grid)
    {
        Vector3 outward = Vector3.Cross(right, Vector3.UnitY);
        int cols = Math.Max(1, (int)((width - 1f) / grid.ColumnSpacing));
        int rows = Math.Max(1, (int)((y1 - y0) / grid.FloorHeight));
        float span = (cols - 1) * grid.ColumnSpacing;
        for (int r = 0; r < rows; r++)
        {
            float y = y0 + (r * grid.FloorHeight) + grid.SillHeight + (grid.WindowHeight * 0.5f);
            for (int c = 0; c < cols; c++)
            {
                float along = (-span * 0.5f) + (c * grid.ColumnSpacing);
                Vector3 centre = wallCentre + (right * along) + (outward * WINDOW_OFFSET) + new Vector3(0f, y, 0f);
                bool lit = noise.Chance(grid.LitChance);
                Color glass = !lit ? Palette.GlassDark : grid.LitColor is Color own ? own : noise.Chance(0.3f) ? Palette.WindowWarm : Palette.WindowLit;
                b.AddPanel(centre, right, Vector3.UnitY, grid.WindowWidth, grid.WindowHeight, glass, lit ? 1f : 0f);
            }
        }
    }

    private static Color Pick(ref ShapeNoise noise, params int[] facades) =>
        Palette.Facades[facades[noise.Range(0, facades.Length)]];
}
