/*
 * Checks the car models against the lane dimensions, the wheel layout, the lighting rules and the
 * sharing of built models. The theories run once per CarStyle value, taking their cases from
 * Styles, and lean on MeshChecks for the general mesh rules. One test builds a car directly with
 * CarModels.Build; the others go through CarModels.Get, whose results are shared, so they must
 * only read the meshes.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class CarModelTests
{
    public static TheoryData<CarStyle> Styles
    {
        get
        {
            // Filled from the enum itself, so a newly added style is put through the theories
            // without touching this class.
            var data = new TheoryData<CarStyle>();
            foreach (CarStyle s in Enum.GetValues<CarStyle>())
            {
                data.Add(s);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_body_is_a_lane_wide_car_centred_on_its_origin(CarStyle style)
    {
        CarModel car = CarModels.Build(style, CarModels.DefaultPaint(style));
        Bounds b = car.Body.Bounds;

        MeshChecks.WellFormed(car.Body);
        MeshChecks.WellFormed(car.Wheel);
        // The width may fall up to 0.03 short of the nominal value, while the length is held to
        // 0.001 either way.
        Assert.InRange(b.Size.X, CarModel.WIDTH - 0.03f, CarModel.WIDTH + 0.001f);
        Assert.InRange(b.Size.Z, CarModel.LENGTH - 0.001f, CarModel.LENGTH + 0.001f);
        Assert.InRange(b.Size.Y, 1f, 2.2f);
        Assert.InRange(b.Center.X, -0.005f, 0.005f);
        Assert.InRange(b.Center.Z, -0.005f, 0.005f);

        // The body rides on its wheels: it never reaches the ground the wheels stand on.
        Assert.InRange(b.Min.Y, 0.1f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Four_wheels_stand_on_the_ground_at_the_corners_inside_the_footprint(CarStyle style)
    {
        CarModel car = CarModels.Get(style);
        Bounds body = car.Body.Bounds;
        Bounds wheel = car.Wheel.Bounds;
        // The list order is front-left, front-right, rear-left, rear-right, with +z as forward and
        // −x as left. Code that pairs positions with WheelNames by index depends on it.
        IReadOnlyList<Vector3> w = car.WheelPositions;

        Assert.Equal(4, w.Count);
        Assert.Equal(4, CarModel.WheelNames.Length);
        Assert.True(w[0].X < 0 && w[0].Z > 0, "front-left");
        Assert.True(w[1].X > 0 && w[1].Z > 0, "front-right");
        Assert.True(w[2].X < 0 && w[2].Z < 0, "rear-left");
        Assert.True(w[3].X > 0 && w[3].Z < 0, "rear-right");
        Assert.Equal(w[0].Z, w[1].Z);
        Assert.Equal(-w[0].X, w[1].X);
        Assert.InRange(Vector3.Distance(wheel.Center, Vector3.Zero), 0f, 1e-4f);
        foreach (Vector3 p in w)
        {
            // Moves the wheel's box to its hub. With the wheel mesh centred on zero and the hub
            // one radius up, the lowest point is radius − radius = 0, which is the ground.
            var placed = new Bounds(p + wheel.Center, wheel.Extents);
            Assert.Equal(0f, placed.Min.Y, 3);
            Assert.Equal(car.WheelRadius, p.Y, 3);
            Assert.True(placed.Min.X >= body.Min.X && placed.Max.X <= body.Max.X, $"{style}: wheel at {p} sticks out sideways");
            Assert.True(placed.Min.Z >= body.Min.Z && placed.Max.Z <= body.Max.Z, $"{style}: wheel at {p} sticks out lengthways");
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Only_the_lights_glow(CarStyle style)
    {
        CarModel car = CarModels.Get(style);
        Mesh m = car.Body;
        List<int> glowing = MeshChecks.EmissiveTriangles(m);
        Color[] lights = { Palette.HeadLight, Palette.TailLight, Palette.PoliceRed, Palette.PoliceBlue, Palette.TaxiSign };

        Assert.NotEmpty(glowing);
        Assert.Empty(MeshChecks.EmissiveTriangles(car.Wheel));
        bool front = false;
        bool rear = false;
        foreach (int t in glowing)
        {
            // The colour is taken from the triangle's first corner only, the same corner
            // EmissiveTriangles uses to decide that it glows.
            Color c = m.Colors[m.Triangles[t]];
            Vector3 at = MeshChecks.Centroid(m, t);
            Assert.Contains(c, lights);
            // Two places may glow: the top 0.35 of the body, for roof signs and beacons, and the
            // last 0.1 before either end, for lamps.
            bool onRoof = at.Y > m.Bounds.Max.Y - 0.35f;
            bool atEnds = MathF.Abs(at.Z) > (CarModel.LENGTH * 0.5f) - 0.1f;
            Assert.True(onRoof || atEnds, $"{style}: glowing triangle at {at} is neither a lamp nor a roof light");
            // Accumulated over the loop, because a single lamp triangle at the proper end is
            // enough to satisfy each flag.
            front |= c == Palette.HeadLight && at.Z > 0f;
            rear |= c == Palette.TailLight && at.Z < 0f;
        }

        Assert.True(front && rear, $"{style}: needs head-lights at the front and tail-lights at the back");
    }

    [Fact]
    public void The_styles_have_different_silhouettes()
    {
        var heights = new HashSet<float>();
        foreach (CarStyle s in new[] { CarStyle.Hatchback, CarStyle.Coupe, CarStyle.Pickup, CarStyle.Van })
        {
            // Heights that round to the same hundredth collapse into one set entry, so the count
            // of 4 below fails if two silhouettes are as tall as each other.
            heights.Add(MathF.Round(CarModels.Get(s).Height, 2));
        }

        Assert.Equal(4, heights.Count);
        Assert.True(CarModels.Get(CarStyle.Coupe).Height < CarModels.Get(CarStyle.Sedan).Height);
        Assert.True(CarModels.Get(CarStyle.Van).Height > CarModels.Get(CarStyle.Pickup).Height);
    }

    [Fact]
    public void Models_are_shared_per_style_and_paint()
    {
        Color blue = Palette.CarPaints[1];

        Assert.Same(CarModels.Get(CarStyle.Sedan, blue), CarModels.Get(CarStyle.Sedan, blue));
        Assert.NotSame(CarModels.Get(CarStyle.Sedan, blue), CarModels.Get(CarStyle.Sedan, Palette.CarPaints[0]));
        Assert.Contains(blue, CarModels.Get(CarStyle.Sedan, blue).Body.Colors);
        // The wheel mesh is one object shared between styles, so changing it for one car would
        // change it for the other.
        Assert.Same(CarModels.Get(CarStyle.Sedan).Wheel, CarModels.Get(CarStyle.Hatchback).Wheel);
    }
}
