/*
 * Tests the mesh builder on its solids, transform stack, material groups, emission and mesh
 * copying. Make is the common source for the two solid theories: it builds a named shape under a
 * given transform and returns the builder, a point inside the shape and the box it should fill.
 * MeshChecks then verifies the triangles, using the inside point to tell outward from inward. The
 * remaining tests drive a fresh builder directly and compare triangle, vertex or emission counts.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class MeshBuilderTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>Each solid with a point inside it and the box it must fill exactly.</summary>
    public static TheoryData<string> Solids => new() { "box", "bevel box", "wedge", "frustum", "cylinder", "cone", "profile", "ball", "beam" };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_flat_shaded_and_face_outward(string solid)
    {
        (MeshBuilder b, Vector3 inside, Bounds expected) = Make(solid, Matrix4x4.Identity);
        // The solid's name becomes the mesh name, which MeshChecks puts in its failure messages.
        Mesh mesh = b.Build(solid);

        MeshChecks.WellFormed(mesh);
        MeshChecks.FacesOutward(mesh, inside);
        AssertBounds(expected, mesh.Bounds);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Mirrored_rotated_and_moved_solids_still_face_outward(string solid)
    {
        // The scale (−1, 2, 0.5) has a negative product, so this transform mirrors the shape and
        // reverses its winding. Unless the builder turns the triangles back, the faces would point
        // inward. The uneven scale also shows whether normals are still perpendicular to their
        // faces.
        Matrix4x4 m = MeshBuilder.Trs(new Vector3(3f, -2f, 7f), new Vector3(20f, 35f, -50f), new Vector3(-1f, 2f, 0.5f));
        (MeshBuilder b, Vector3 inside, _) = Make(solid, m);
        Mesh mesh = b.Build(solid);

        MeshChecks.WellFormed(mesh);
        // The reference point must go through the same matrix as the solid, or it would no longer
        // lie inside it.
        MeshChecks.FacesOutward(mesh, Vector3.Transform(inside, m));
    }

    [Theory]
    [InlineData(BoxFaces.All, 12)]
    [InlineData(BoxFaces.AllButBottom, 10)]
    [InlineData(BoxFaces.Top | BoxFaces.Front, 4)]
    [InlineData(BoxFaces.None, 0)]
    public void A_box_emits_two_triangles_per_face_asked_for(BoxFaces faces, int triangles)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Red, 0f, faces);

        Assert.Equal(triangles, b.TriangleCount);
        // Each face has four vertices of its own, since flat shading gives neighbouring faces
        // different normals. That makes two vertices per triangle: 12 triangles give 24 vertices,
        // and no faces give none.
        Assert.Equal(triangles * 2, b.Build("box").VertexCount);
    }

    [Fact]
    public void A_bevelled_box_has_faces_edge_strips_and_corners()
    {
        var b = new MeshBuilder();
        b.AddBevelBox(Vector3.Zero, new Vector3(2f, 1f, 3f), 0.1f, Red);

        // Six faces and twelve edge strips of two triangles each, plus one triangle per corner: 12
        // + 24 + 8 = 44.
        Assert.Equal((6 * 2) + (12 * 2) + 8, b.TriangleCount);
    }

    [Fact]
    public void Degenerate_triangles_are_dropped()
    {
        var b = new MeshBuilder();
        // Three points on one line, then two equal points: both have zero area, so their cross
        // product is zero and there is no face normal to give them.
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Red);
        b.AddTriangle(Vector3.Zero, Vector3.Zero, Vector3.UnitY, Red);

        Assert.Equal(0, b.TriangleCount);
    }

    [Fact]
    public void Push_and_pop_nest_and_an_unmatched_pop_throws()
    {
        var b = new MeshBuilder();
        // The pushes add up, so the first box sits at (10, 5, 0), the second, after one pop, at
        // (10, 0, 0), and the third at the origin. Together they span −0.5 to 10.5 in x and −0.5
        // to 5.5 in y.
        b.Push(new Vector3(10f, 0f, 0f)).Push(new Vector3(0f, 5f, 0f));
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        b.Pop();
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        b.Pop();
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        Mesh mesh = b.Build("stack");

        AssertBounds(Bounds.FromMinMax(new Vector3(-0.5f), new Vector3(10.5f, 5.5f, 0.5f)), mesh.Bounds);
        Assert.Equal(Matrix4x4.Identity, b.Transform);
        // The stack is back at the identity here, so one more pop has nothing to match.
        Assert.Throws<InvalidOperationException>(() => b.Pop());
    }

    [Fact]
    public void Groups_build_apart_in_first_use_order_and_merge_in_build()
    {
        var b = new MeshBuilder();
        b.Group("glass").AddBox(Vector3.Zero, Vector3.One, Red);
        b.Group(MeshBuilder.DEFAULT_GROUP).AddBox(Vector3.One * 3f, Vector3.One, Red, 0.5f);
        b.Group("unused");

        IReadOnlyList<MeshGroup> groups = b.BuildGroups("car");
        Mesh all = b.Build("car");

        // The default group is listed first although glass was filled before it, and a group that
        // was selected but never given a triangle is left out.
        Assert.Equal(new[] { "opaque", "glass" }, groups.Select(g => g.Material));
        Assert.Equal("car/glass", groups[1].Mesh.Name);
        Assert.All(groups, g => Assert.Equal(12, g.Mesh.TriangleCount));
        Assert.Equal(24, all.TriangleCount);
        MeshChecks.WellFormed(all);
        // Only the 24 vertices of the default group's box carry 0.5, which shows that merging
        // keeps the emission of each part.
        Assert.Equal(24, all.Emission.Count(e => e == 0.5f));
    }

    [Fact]
    public void Emission_is_clamped_to_the_unit_range()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Red, 3f);
        b.AddBox(Vector3.One * 2f, Vector3.One, Red, -1f);
        Mesh mesh = b.Build("glow");

        // The box asked for 3 ends at 1 and the one asked for −1 ends at 0, with 24 vertices each.
        Assert.Equal(24, mesh.Emission.Count(e => e == 1f));
        Assert.Equal(24, mesh.Emission.Count(e => e == 0f));
    }

    [Fact]
    public void AddMesh_copies_a_mesh_through_the_transform_with_its_colours_and_emission()
    {
        var src = new MeshBuilder();
        src.AddBox(Vector3.Zero, Vector3.One, Red, 1f);
        Mesh part = src.Build("part");
        var b = new MeshBuilder();
        // The quarter turn must be applied before the move. Turned afterwards, the centre would
        // swing away from z = 20 and the checks below would fail.
        b.Push(new Vector3(0f, 0f, 20f), new Vector3(0f, 90f, 0f));
        b.AddMesh(part);
        Mesh mesh = b.Build("copy");

        MeshChecks.WellFormed(mesh);
        MeshChecks.FacesOutward(mesh, new Vector3(0f, 0f, 20f));
        Assert.All(mesh.Colors, c => Assert.Equal(Red, c));
        Assert.All(mesh.Emission, e => Assert.Equal(1f, e));
        Assert.Equal(20f, mesh.Bounds.Center.Z, 3);
    }

    /// <summary>
    /// Builds the named solid with the transform left on the stack. The returned point and box are
    /// in the solid's own space, so they fit the mesh as they stand only when the transform is the
    /// identity; other callers must transform the point and drop the box.
    /// </summary>
    private static (MeshBuilder, Vector3, Bounds) Make(string solid, Matrix4x4 transform)
    {
        var b = new MeshBuilder();
        b.Push(transform);
        var c = new Vector3(1f, 2f, 3f);
        Bounds unit = Bounds.FromMinMax(c - new Vector3(1f, 0.5f, 1.5f), c + new Vector3(1f, 0.5f, 1.5f));
        switch (solid)
        {
            case "box":
                b.AddBox(c, new Vector3(2f, 1f, 3f), Red);
                return (b, c, unit);
            case "bevel box":
                // Bevelling cuts the edges but leaves the six faces in their planes, so the box to
                // fill is the same as for the plain one.
                b.AddBevelBox(c, new Vector3(2f, 1f, 3f), 0.2f, Red);
                return (b, c, unit);
            case "wedge":
                b.AddWedge(c, new Vector3(2f, 1f, 3f), Red);
                // A wedge leaves part of its box empty, so the reference point is moved down and
                // towards −z to be inside the solid.
                return (b, c + new Vector3(0f, -0.3f, -0.5f), unit);
            case "frustum":
                b.AddFrustum(0f, 2f, 0f, 0f, 1f, 2f, 0.5f, 0.5f, -1f, Red);
                return (b, new Vector3(0f, 1f, -0.5f), Bounds.FromMinMax(new Vector3(-1f, 0f, -2f), new Vector3(1f, 2f, 2f)));
            case "cylinder":
                b.AddCylinder(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), 1f, 1f, 12, Red, Red, Color.Blue);
                return (b, Vector3.Zero, Bounds.FromMinMax(new Vector3(-0.5f, -1f, -1f), new Vector3(0.5f, 1f, 1f)));
            case "cone":
                b.AddCylinder(Vector3.Zero, new Vector3(0f, 3f, 0f), 1f, 0f, 8, Red, Red);
                return (b, new Vector3(0f, 1f, 0f), Bounds.FromMinMax(new Vector3(-1f, 0f, -1f), new Vector3(1f, 3f, 1f)));
            case "profile":
                Vector2[] p = { new(-2f, 0f), new(2f, 0f), new(2f, 0.6f), new(0.5f, 1.2f), new(-2f, 1f) };
                // The outline is given as (z, y) and stretched across x: first coordinates of −2
                // to 2 become the z range, heights reach 1.2, and the larger half-width of 0.9
                // sets the x range.
                b.AddProfile(p, 0.9f, 0.7f, Red);
                return (b, new Vector3(0f, 0.5f, 0f), Bounds.FromMinMax(new Vector3(-0.9f, 0f, -2f), new Vector3(0.9f, 1.2f, 2f)));
            case "ball":
                b.AddLumpyBall(c, new Vector3(2f, 1f, 1.5f), Red, 0f, 1);
                // A smooth (lump-free) icosahedron's corners reach 0.85 of the radius along each axis.
                return (b, c, Bounds.FromMinMax(c - (new Vector3(2f, 1f, 1.5f) * 0.8507f), c + (new Vector3(2f, 1f, 1.5f) * 0.8507f)));
            // The beam has no case label of its own; any name not matched above also ends here.
            // Width 0.2 and height 0.4 give half-sizes of 0.1 and 0.2 around the axis.
            default:
                b.AddBeam(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.2f, 0.4f, Red);
                return (b, new Vector3(0f, 0f, 2f), Bounds.FromMinMax(new Vector3(-0.1f, -0.2f, 0f), new Vector3(0.1f, 0.2f, 4f)));
        }
    }

    private static void AssertBounds(Bounds expected, Bounds actual)
    {
        // The tolerance applies to the distance between whole corners, so the errors on the three
        // axes count together.
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 0.06f, $"min {actual.Min}, expected {expected.Min}");
        Assert.True(Vector3.Distance(expected.Max, actual.Max) < 0.06f, $"max {actual.Max}, expected {expected.Max}");
    }
}
