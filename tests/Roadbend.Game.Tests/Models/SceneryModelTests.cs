/*
 * Checks the roadside models: lamp posts, buildings, trees and props. Buildings and Trees pair the
 * kinds with several seeds, so the rules are tried on varied shapes. MeshChecks covers general
 * mesh validity and finds the glowing triangles, and the tests here decide which colours and
 * places may glow. The rest compares ground contact, size, facing and the repeatability of seeded
 * builds.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class SceneryModelTests
{
    public static TheoryData<BuildingKind, int> Buildings
    {
        get
        {
            var data = new TheoryData<BuildingKind, int>();
            foreach (BuildingKind k in Enum.GetValues<BuildingKind>())
            {
                // Four seeds per kind, because the seed changes a building's shape and which rules
                // it puts to the test.
                for (int seed = 0; seed < 4; seed++)
                {
                    data.Add(k, seed);
                }
            }

            return data;
        }
    }

    public static TheoryData<TreeKind, int> Trees
    {
        get
        {
            var data = new TheoryData<TreeKind, int>();
            foreach (TreeKind k in Enum.GetValues<TreeKind>())
            {
                data.Add(k, 0);
                data.Add(k, 5);
            }

            return data;
        }
    }

    [Fact]
    public void Only_the_lamp_bulb_glows_and_it_shines_down()
    {
        Mesh lamp = LampPostModel.Post;
        List<int> glowing = MeshChecks.EmissiveTriangles(lamp);

        MeshChecks.WellFormed(lamp);
        Assert.NotEmpty(glowing);
        Assert.All(glowing, t => Assert.True(Vector3.Distance(MeshChecks.Centroid(lamp, t), LampPostModel.BulbPosition) < 0.5f));
        // One triangle facing straight down is enough; the bulb's other glowing sides may face
        // elsewhere.
        Assert.Contains(glowing, t => MeshChecks.FaceNormal(lamp, t).Y < -0.99f);
        Assert.Equal(0f, lamp.Bounds.Min.Y, 3);
        Assert.InRange(lamp.Bounds.Max.Y, LampPostModel.HEIGHT, LampPostModel.HEIGHT + 0.5f);
        // Zero decimals means that both values are rounded to whole numbers before they are
        // compared, so the post's reach is only checked roughly.
        Assert.Equal(LampPostModel.REACH, lamp.Bounds.Max.X, 0);
    }

    [Theory]
    [MemberData(nameof(Buildings))]
    public void Buildings_stand_on_their_footprint_and_only_windows_and_signs_glow(BuildingKind kind, int seed)
    {
        Mesh m = BuildingModels.Build(kind, seed);
        List<int> glowing = MeshChecks.EmissiveTriangles(m);

        MeshChecks.WellFormed(m);
        Assert.Equal(0f, m.Bounds.Min.Y, 2);
        // The centre may be off by 1 in x and 1.5 in z, which leaves room for parts that stick out
        // on one side.
        Assert.InRange(m.Bounds.Center.X, -1f, 1f);
        Assert.InRange(m.Bounds.Center.Z, -1.5f, 1.5f);
        Assert.NotEmpty(glowing);
        foreach (int t in glowing)
        {
            Color c = m.Colors[m.Triangles[t]];
            // A glowing triangle needs one of three excuses: a lit window colour, a tail-light red
            // within 1 unit of the top, or, on shops only, a position below 8 units in whatever
            // colour.
            bool window = c == Palette.WindowLit || c == Palette.WindowWarm || c == Palette.WindowOffice;
            bool beacon = c == Palette.TailLight && MeshChecks.Centroid(m, t).Y > m.Bounds.Max.Y - 1f;
            bool neon = kind == BuildingKind.Shop && MeshChecks.Centroid(m, t).Y < 8f;
            Assert.True(window || beacon || neon, $"{kind}/{seed}: glowing {c} at {MeshChecks.Centroid(m, t)}");
        }

        // Some windows stay dark at night, so the blocks never look like a lit grid.
        Assert.Contains(Palette.GlassDark, m.Colors);
    }

    [Fact]
    public void The_same_seed_builds_the_same_block_and_another_seed_another()
    {
        Mesh a = BuildingModels.Build(BuildingKind.Tower, 3);
        Mesh b = BuildingModels.Build(BuildingKind.Tower, 3);
        Mesh c = BuildingModels.Build(BuildingKind.Tower, 4);

        // Equal vertices prove the same geometry, and equal emission the same pattern of lit
        // windows. Build makes the mesh from the seed, while Get must hand back the same object
        // for a repeated request.
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.Emission, b.Emission);
        // Different bounds are enough to show that seed 4 gives another block, with no need to
        // compare the vertices.
        Assert.NotEqual(a.Bounds, c.Bounds);
        Assert.Same(BuildingModels.Get(BuildingKind.Tower, 3), BuildingModels.Get(BuildingKind.Tower, 3));
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void Trees_stand_on_the_origin_and_never_glow(TreeKind kind, int seed)
    {
        Mesh m = TreeModels.Build(kind, seed);

        MeshChecks.WellFormed(m);
        Assert.Empty(MeshChecks.EmissiveTriangles(m));
        // Crowns and bushes may sink a little into the ground so they never float on a slope.
        Assert.InRange(m.Bounds.Min.Y, -0.15f, 0.3f);
        Assert.InRange(m.Bounds.Center.X, -2f, 2f);
        Assert.InRange(m.Bounds.Center.Z, -2f, 2f);
        Assert.InRange(m.Bounds.Max.Y, 0.8f, 10f);
    }

    [Fact]
    public void Props_are_well_formed_and_signs_face_the_oncoming_driver()
    {
        foreach (PropKind kind in Enum.GetValues<PropKind>())
        {
            Mesh p = PropModels.Get(kind, 1);
            MeshChecks.WellFormed(p);
            // Props may reach as far as 20 units below the ground but may not start above it,
            // beyond a tolerance of 0.01, so none of them floats.
            Assert.InRange(p.Bounds.Min.Y, -20f, 0.01f);
        }

        // The white text bars of the sign must be seen by a driver coming along +z, so they face −z.
        Mesh sign = PropModels.Sign;
        for (int t = 0; t < sign.Triangles.Length; t += 3)
        {
            if (sign.Colors[sign.Triangles[t]] == Palette.LaneWhite)
            {
                // A driver moving along +z sees surfaces whose normals point back at them, hence a
                // z component close to −1.
                Assert.True(MeshChecks.FaceNormal(sign, t).Z < -0.99f);
            }
        }

        // Triangle indices found on one Billboard(1) result are used to read colours from later
        // calls, so this relies on the same argument giving the same triangle order.
        Assert.All(MeshChecks.EmissiveTriangles(PropModels.Billboard(1)),
            t => Assert.Equal(Palette.LampGlow, PropModels.Billboard(1).Colors[PropModels.Billboard(1).Triangles[t]]));
    }
}
