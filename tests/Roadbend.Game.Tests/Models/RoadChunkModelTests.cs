/*
 * Checks the road layout numbers and the chunk mesh and collision boxes made from them. The
 * theories build one mesh per RoadTheme and test its extent and its glowing triangles. The line
 * test goes further: Markings picks the painted quads out of the raw mesh, and the test adds up
 * their length at each x to tell solid lines from dashed ones.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class RoadChunkModelTests
{
    public static TheoryData<RoadTheme> Themes
    {
        get
        {
            var data = new TheoryData<RoadTheme>();
            foreach (RoadTheme t in Enum.GetValues<RoadTheme>())
            {
                data.Add(t);
            }

            return data;
        }
    }

    [Fact]
    public void Lane_boundaries_lie_half_way_between_the_lane_centres()
    {
        float[] lanes = RoadLayout.LaneX;
        float[] bounds = RoadLayout.LaneBoundaries;

        // Each boundary is the mean of two neighbouring lanes: (−4.2 − 2.65) / 2 = −3.425, (−2.65
        // − 1) / 2 = −1.825 and (−1 + 1) / 2 = 0. Six lanes therefore give five boundaries.
        Assert.Equal(new[] { -4.2f, -2.65f, -1.0f, 1.0f, 2.65f, 4.2f }, lanes);
        Assert.Equal(new[] { -3.425f, -1.825f, 0f, 1.825f, 3.425f }, bounds.Select(b => MathF.Round(b, 3)));
        Assert.Equal(0f, bounds[RoadLayout.CENTRE_BOUNDARY]);
        // With the outer lane at 4.2, the half-width must exceed 4.9.
        Assert.True(RoadLayout.ROAD_HALF_WIDTH > lanes[^1] + 0.7f, "the outer lanes need room for a car");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_chunk_runs_50_units_from_its_origin_and_is_well_formed(RoadTheme theme)
    {
        Mesh road = RoadChunkModel.Build(theme);

        MeshChecks.WellFormed(road);
        Assert.Equal(0f, road.Bounds.Min.Z, 3);
        Assert.Equal(RoadLayout.CHUNK_LENGTH, road.Bounds.Max.Z, 3);
        Assert.Equal(0f, road.Bounds.Center.X, 3);
    }

    [Fact]
    public void Lines_are_dashed_within_a_direction_solid_at_the_centre_and_edges_and_never_in_a_lane()
    {
        Mesh road = RoadChunkModel.Build(RoadTheme.City);
        var coverage = new Dictionary<float, float>();
        foreach (Quad q in Markings(road))
        {
            float x = MathF.Round(q.CenterX, 3);
            // Sums the painted length along z for each line, starting from 0 at a new x. Rounding
            // to three decimals lets the dashes of one line share a key despite float noise.
            coverage[x] = coverage.GetValueOrDefault(x) + q.Length;
            foreach (float lane in RoadLayout.LaneX)
            {
                Assert.True(MathF.Abs(q.CenterX - lane) > 0.6f, $"a line at x = {q.CenterX} runs inside the lane at {lane}");
            }
        }

        // Dash periods in a chunk times the painted part of a period gives the length a dashed
        // line should add up to.
        float dashed = RoadLayout.CHUNK_LENGTH / RoadLayout.DASH_PERIOD * RoadLayout.DASH_LENGTH;
        float o = RoadLayout.CENTRE_LINE_OFFSET;
        float e = RoadLayout.EDGE_LINE_X;
        float[] b = RoadLayout.LaneBoundaries;
        // Listed in ascending x to match the sorted keys. The centre boundary b[2] is missing
        // because a pair of lines at −o and o takes its place.
        float[] expectedX = { -e, b[0], b[1], -o, o, b[3], b[4], e };
        float[] actualX = coverage.Keys.Order().ToArray();
        Assert.Equal(expectedX.Length, actualX.Length);
        for (int i = 0; i < expectedX.Length; i++)
        {
            Assert.Equal(expectedX[i], actualX[i], 2);
        }

        foreach ((float x, float length) in coverage)
        {
            // Lines within 0.2 of the middle or beyond 4.5 are solid. The lane boundaries near
            // 1.825 and 3.425 fall between those limits and are dashed.
            bool solid = MathF.Abs(x) < 0.2f || MathF.Abs(x) > 4.5f;
            Assert.Equal(solid ? RoadLayout.CHUNK_LENGTH : dashed, length, 2);
        }

        // Chunks laid end to end continue the dashes: a whole number of periods per chunk.
        float periods = RoadLayout.CHUNK_LENGTH / RoadLayout.DASH_PERIOD;
        Assert.Equal(MathF.Round(periods), periods);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Only_reflectors_cats_eyes_and_the_zone_lights_glow(RoadTheme theme)
    {
        Mesh road = RoadChunkModel.Build(theme);
        List<int> glowing = MeshChecks.EmissiveTriangles(road);
        // Null means the theme has no light of its own. No colour equals null, so in such a theme
        // a glowing triangle that is not a reflector fails the comparison below.
        Color? zoneLight = theme switch
        {
            RoadTheme.Tunnel => Palette.TunnelLight,
            RoadTheme.Airport => AirportModels.RunwayEdge,
            _ => null,
        };

        Assert.NotEmpty(glowing);
        foreach (int t in glowing)
        {
            Color c = road.Colors[road.Triangles[t]];
            if (c == Palette.Reflector)
            {
                Assert.True(MeshChecks.Centroid(road, t).Y < RoadLayout.BARRIER_HEIGHT + 0.1f, "reflectors sit on the road or the barriers");
            }
            else
            {
                Assert.Equal(zoneLight, c);
            }
        }
    }

    [Fact]
    public void Collision_boxes_cover_the_chunk_under_the_asphalt_and_along_the_barriers()
    {
        (Vector3 c, Vector3 s) = RoadChunkModel.RoadBox;
        (Vector3 lc, Vector3 ls) = RoadChunkModel.BarrierBox(-1);
        (Vector3 rc, _) = RoadChunkModel.BarrierBox(1);

        // Centre plus half the height is the top of the box, which must be at y = 0 so that cars
        // stand level with the road surface.
        Assert.Equal(0f, c.Y + (s.Y * 0.5f), 4);
        Assert.Equal(RoadLayout.CHUNK_LENGTH, s.Z);
        Assert.Equal(RoadLayout.CHUNK_LENGTH * 0.5f, c.Z);
        Assert.True(s.X * 0.5f >= RoadLayout.SHOULDER_HALF_WIDTH);
        Assert.Equal(-RoadLayout.BARRIER_X, lc.X);
        Assert.Equal(RoadLayout.BARRIER_X, rc.X);
        // Centre minus half the height is the foot of the barrier box, so it starts at the road
        // surface with no gap beneath.
        Assert.Equal(0f, lc.Y - (ls.Y * 0.5f), 4);
    }

    /// <summary>Upward-facing white or yellow quads lying just above the asphalt: the painted lines.</summary>
    private static List<Quad> Markings(Mesh m)
    {
        var quads = new List<Quad>();
        // Steps six indices at a time, relying on the builder to write each quad as two
        // consecutive triangles. A lone triangle in the mesh would shift the pairing for what
        // follows it.
        for (int t = 0; t < m.Triangles.Length; t += 6)
        {
            Color c = m.Colors[m.Triangles[t]];
            Vector3 a = m.Vertices[m.Triangles[t]];
            // Colour alone is not enough, as other parts may use the same paint; the marking
            // height and an upward normal narrow it to the lines on the road.
            if ((c != Palette.LaneWhite && c != Palette.LaneYellow) || MathF.Abs(a.Y - RoadLayout.MARKING_HEIGHT) > 1e-4f ||
                m.Normals[m.Triangles[t]].Y < 0.99f)
            {
                continue;
            }

            // Starting from the opposite extremes lets the first vertex replace all four values.
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            for (int k = 0; k < 6; k++)
            {
                Vector3 v = m.Vertices[m.Triangles[t + k]];
                minX = MathF.Min(minX, v.X);
                maxX = MathF.Max(maxX, v.X);
                minZ = MathF.Min(minZ, v.Z);
                maxZ = MathF.Max(maxZ, v.Z);
            }

            // Checking the width here also catches six indices that do not form one line quad.
            Assert.Equal(RoadLayout.LINE_WIDTH, maxX - minX, 3);
            quads.Add(new Quad((minX + maxX) * 0.5f, maxZ - minZ));
        }

        return quads;
    }

    private readonly record struct Quad(float CenterX, float Length);
}
