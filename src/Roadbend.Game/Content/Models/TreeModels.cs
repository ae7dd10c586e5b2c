/*
 * Builds low-polygon trees and bushes from a kind and a seed, and shares the finished meshes. Get
 * looks in a cache and calls Build on a miss; Build seeds a ShapeNoise, lets the method for the
 * kind add its parts to a MeshBuilder, and turns that into a mesh. The noise is handed on by
 * reference, so the draws within a tree follow one sequence, and adding, removing or reordering a
 * draw can change the later ones and so the look of existing seeds.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Trees standing on the origin (roots at y = 0, a bush sunk up to 15 cm into the ground): a round leafy tree, a pine, a palm and a bush. The seed varies
/// their height, lean and crown so a row of them never looks stamped.
/// </summary>
public static class TreeModels
{
    /// <summary>
    /// Nothing here removes an entry, so the number of different seeds in use decides how many
    /// meshes stay in memory.
    /// </summary>
    private static readonly ConcurrentDictionary<(TreeKind, int), Mesh> Cache = new();

    public static Mesh Get(TreeKind kind, int seed)
    {
        if (!Cache.TryGetValue((kind, seed), out Mesh? mesh))
        {
            mesh = Build(kind, seed);
            // Two threads may miss together and both build; GetOrAdd keeps one mesh and hands it
            // to both, so callers share a single instance per key.
            mesh = Cache.GetOrAdd((kind, seed), mesh);
        }

        return mesh;
    }

    /// <summary>
    /// Bypasses the cache and makes a new mesh on each call.
    /// </summary>
    public static Mesh Build(TreeKind kind, int seed)
    {
        // Mixing in the kind gives kinds with the same seed different numbers: seed 2 gives 262
        // for Round and 264 for Palm. The order of the enum therefore affects the shapes.
        var noise = new ShapeNoise((seed * 131) + (int)kind);
        var b = new MeshBuilder();
        switch (kind)
        {
            case TreeKind.Round:
                Round(b, ref noise, seed);
                break;
            case TreeKind.Pine:
                Pine(b, ref noise);
                break;
            case TreeKind.Palm:
                Palm(b, ref noise);
                break;
            default:
                Bush(b, ref noise, seed);
                break;
        }

        return b.Build($"tree-{kind}-{seed}");
    }

    private static void Round(MeshBuilder b, ref ShapeNoise noise, int seed)
    {
        float h = noise.Range(2.6f, 4f);
        b.AddCylinder(Vector3.Zero, new Vector3(0f, h + 0.5f, 0f), 0.28f, 0.16f, 6, Palette.Bark, Palette.Bark);
        Color leaf = noise.Chance(0.2f) ? Palette.LeafAutumn : Palette.Leaf;
        Color under = Palette.Shade(leaf, 0.72f);
        float r = noise.Range(1.8f, 2.5f);
        // The trunk must end inside the crown: with h = 3 and r = 2 the ball is centred at 4.4 and
        // reaches down to about 2.6, while the trunk goes up to 3.5.
        b.AddLumpyBall(new Vector3(0f, h + r * 0.7f, 0f), new Vector3(r, r * 0.9f, r), leaf, 0.14f, seed, under);
        int extra = noise.Range(1, 3);
        for (int i = 0; i < extra; i++)
        {
            float a = noise.Range(0f, MathF.Tau);
            float rr = r * noise.Range(0.55f, 0.75f);
            var c = new Vector3(MathF.Cos(a) * r * 0.7f, h + (r * noise.Range(0.3f, 0.9f)), MathF.Sin(a) * r * 0.7f);
            // The offset seed gives each side ball lumps of its own instead of repeating those of
            // the main crown.
            b.AddLumpyBall(c, new Vector3(rr, rr * 0.9f, rr), leaf, 0.14f, seed + 17 + i, under);
        }
    }

    private static void Pine(MeshBuilder b, ref ShapeNoise noise)
    {
        // A scale for the whole tree, not its final height: the top cone ends at about 0.77 h, so
        // h = 9 gives a tip near 6.9.
        float h = noise.Range(6f, 9f);
        b.AddCylinder(Vector3.Zero, new Vector3(0f, h * 0.35f, 0f), 0.25f, 0.18f, 6, Palette.Bark, Palette.Bark);
        const int TIERS = 3;
        float baseR = noise.Range(1.9f, 2.5f);
        for (int i = 0; i < TIERS; i++)
        {
            float t = i / (float)TIERS;
            // Bases lie at about 0.22, 0.31 and 0.39 of h and tips at 0.64, 0.70 and 0.77, so each
            // cone starts well below the tip of the one before and no trunk shows between them.
            float y0 = h * (0.22f + (t * 0.26f));
            float y1 = y0 + (h * (0.42f - (t * 0.07f)));
            float r = baseR * (1f - (t * 0.3f));
            Color c = Palette.Shade(Palette.Pine, 0.92f + (t * 0.14f));
            b.AddCylinder(new Vector3(0f, y0, 0f), new Vector3(0f, y1, 0f), r, 0f, 7, c, Palette.Shade(c, 0.7f));
        }
    }

    private static void Palm(MeshBuilder b, ref ShapeNoise noise)
    {
        // A curved trunk of short tilted segments, thinner toward the crown.
        float h = noise.Range(6f, 8.5f);
        float lean = noise.Range(0.6f, 1.6f);
        float dir = noise.Range(0f, MathF.Tau);
        var bend = new Vector3(MathF.Cos(dir), 0f, MathF.Sin(dir));
        const int SEGMENTS = 5;
        Vector3 p = Vector3.Zero;
        for (int i = 0; i < SEGMENTS; i++)
        {
            float t = (i + 1) / (float)SEGMENTS;
            // The sideways shift grows with the square of the height, so the trunk leaves the
            // ground almost upright and bends more toward the top: a lean of 1 gives 0.04, 0.16,
            // 0.36, 0.64 and 1.
            Vector3 q = new Vector3(0f, h * t, 0f) + (bend * (lean * t * t));
            Color c = (i & 1) == 0 ? Palette.PalmTrunk : Palette.Shade(Palette.PalmTrunk, 0.85f);
            b.AddCylinder(p, q, 0.24f - (i * 0.025f), 0.21f - (i * 0.025f), 6, c, c);
            // Each segment starts where the last one ended; after the loop p is the trunk's top,
            // from which the fronds and the crown ball are placed.
            p = q;
        }

        // Fronds: long drooping blades in a star around the crown.
        int fronds = noise.Range(6, 9);
        for (int i = 0; i < fronds; i++)
        {
            float a = (MathF.Tau * i / fronds) + noise.Range(-0.2f, 0.2f);
            var out1 = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float len = noise.Range(2.6f, 3.4f);
            Vector3 mid = p + (out1 * (len * 0.55f)) + new Vector3(0f, 0.35f, 0f);
            Vector3 tip = p + (out1 * len) + new Vector3(0f, -noise.Range(0.9f, 1.5f), 0f);
            // Horizontal and at right angles to the frond, 0.45 long, which makes the blade 0.9
            // wide at its middle and 0.18 at its root.
            Vector3 side = Vector3.Cross(Vector3.UnitY, out1) * 0.45f;
            Color leaf = (i & 1) == 0 ? Palette.PalmLeaf : Palette.Shade(Palette.PalmLeaf, 0.82f);
            Frond(b, p, mid, tip, side, leaf);
        }

        b.AddLumpyBall(p, new Vector3(0.35f, 0.3f, 0.35f), Palette.Bark, 0.1f, 3);
    }

    // A frond is two flat strips (base to middle, middle to tip), lighter seen from above than from below.
    private static void Frond(MeshBuilder b, Vector3 root, Vector3 mid, Vector3 tip, Vector3 side, Color leaf)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        q[0] = root - (side * 0.2f);
        q[1] = mid - side;
        q[2] = mid + side;
        q[3] = root + (side * 0.2f);
        TwoSided(b, q, leaf);
        q[0] = mid - side;
        q[1] = mid + side;
        q[2] = tip;
        // The tip strip is a triangle, so the slice leaves out q[3], which still holds a root
        // corner.
        TwoSided(b, q[..3], leaf);
    }

    private static void TwoSided(MeshBuilder b, ReadOnlySpan<Vector3> points, Color color)
    {
        // The first three points give the facing, so at least three are needed. Frond's inner
        // strip faces up as given but its tip strip faces down, hence the colours are chosen by
        // the sign of n.Y and not by the order of the points.
        Vector3 n = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
        Color up = n.Y >= 0f ? color : Palette.Shade(color, 0.75f);
        Color down = n.Y >= 0f ? Palette.Shade(color, 0.75f) : color;
        b.AddPolygon(points, up);
        Span<Vector3> r = stackalloc Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // The reversed order turns the copy to face the other way, so the blade has a face on
            // both sides.
            r[i] = points[points.Length - 1 - i];
        }

        b.AddPolygon(r, down);
    }

    private static void Bush(MeshBuilder b, ref ShapeNoise noise, int seed)
    {
        float r = noise.Range(0.8f, 1.3f);
        Color leaf = Palette.Shade(Palette.Leaf, noise.Range(0.8f, 1f));
        // The centre is lower than the ball's half-height (0.55 r against 0.8 r), so the underside
        // goes below y = 0 and leaves no gap at the ground.
        b.AddLumpyBall(new Vector3(0f, r * 0.55f, 0f), new Vector3(r * 1.3f, r * 0.8f, r), leaf, 0.2f, seed, Palette.Shade(leaf, 0.7f));
    }
}
