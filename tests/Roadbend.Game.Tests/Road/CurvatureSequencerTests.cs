/*
 * Checks the bends a CurvatureSequencer queues, the fade it gives them, and the distance, bend and
 * slope it passes to the manager on the same object. The tests place the car along z and step the
 * host once for each place, so the results depend on position and not on speed. A bend added
 * before the first step comes ahead of the generated ones, which lets a test work with known
 * numbers.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class CurvatureSequencerTests : IDisposable
{
    /// <summary>
    /// The camera's far clip, and with it the gap expected between the end of one bend and the
    /// start of the next.
    /// </summary>
    private const float FAR = 300f;

    private readonly RoadScene _s = new();
    private readonly CurvatureManager _manager;
    private readonly CurvatureSequencer _sequencer;
    private readonly GameObject _car = new("Car");
    private readonly Material _sky = SkyMaterial.CreateDefault();

    public CurvatureSequencerTests()
    {
        Camera cam = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        cam.farClipPlane = FAR;
        RenderSettings.skybox = _sky;
        var go = new GameObject("CurvatureManager");
        _manager = go.AddComponent<CurvatureManager>();
        _sequencer = go.AddComponent<CurvatureSequencer>();
        _sequencer.playerCar = _car.transform;
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Ten_bends_are_queued_the_first_starting_at_50_and_each_later_one_a_far_clip_after_the_last()
    {
        _s.Host.Step();
        List<CurvatureSequencer.Curve> curves = _sequencer.upcomingCurves.ToList();

        Assert.Equal(CurvatureSequencer.QUEUE_LENGTH, curves.Count);
        Assert.Equal(50.0, curves[0].position);
        for (int i = 1; i < curves.Count; i++)
        {
            // Together the two checks pin the gap to 300, give or take rounding: a bend ending at
            // 250 is followed by one at 550.
            Assert.True(curves[i].position >= curves[i - 1].end + FAR - 1e-6, $"bend {i} starts at {curves[i].position}");
            Assert.True(curves[i].position <= curves[i - 1].end + FAR + 1e-6, "a gap of at most 100 is covered by the far clip");
        }

        Assert.All(curves, c =>
        {
            Assert.InRange(MathF.Abs(c.bend), 0f, 20f);
            Assert.InRange(c.slope, -0.4f, 0.4f);
            Assert.InRange(c.length, 50f, 400f);
            Assert.InRange(c.easeLength, 50f, c.length);
        });
    }

    /// <summary>
    /// Strength 20 asks for 800 but is cut to its length of 300, while -20 over 900 gets all 800.
    /// Strength 0.5 asks for 20 and is raised to 50, and a length of 20 is itself raised to 50. The
    /// slope does not lengthen the fade in these rows.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 300f, 300f)]
    [InlineData(-20f, 0f, 900f, 800f)]
    [InlineData(2f, 0.1f, 300f, 80f)]
    [InlineData(0.5f, 0f, 300f, 50f)]
    [InlineData(0f, 0.4f, 200f, 50f)]
    [InlineData(6f, 0f, 20f, 50f)]
    public void A_bend_fades_over_forty_times_its_strength_kept_between_50_and_its_length(float bend, float slope, float length, float ease)
    {
        CurvatureSequencer.Curve c = _sequencer.AddCurve(0f, length, bend, slope);

        Assert.Equal(MathF.Max(length, 50f), c.length);
        Assert.Equal(ease, c.easeLength, 3);
    }

    [Fact]
    public void A_bend_is_at_full_strength_from_far_ahead_and_fades_out_over_its_last_stretch()
    {
        // From 50 to 250; fades over 4 × 40 = 160, so from z = 90.
        _sequencer.AddCurve(50f, 200f, 4f, -0.2f);
        (float Distance, float Bend, float Slope) At(float z)
        {
            _car.transform.Position = new Vector3(0f, 0f, z);
            _s.Host.Step();
            return (_manager.distance, _manager.bend, _manager.slope);
        }

        // The first step only makes the bend current; its values reach the manager on the second,
        // so the car stands at 0 twice.
        At(0f);
        Assert.Equal((50f, 4f, -0.2f), At(0f));
        Assert.Equal((-30f, 4f, -0.2f), At(80f));
        (float d, float b, float s) = At(170f);
        // At 170 there are 80 left of the 160 long fade, so bend and slope are both halved; the
        // start lies 120 behind.
        Assert.Equal((-120f, 2f, -0.1f), (d, MathF.Round(b, 4), MathF.Round(s, 4)));
        Assert.Equal(0f, At(250f).Bend, 4);
        // One past the end the bend is dropped, and the distance returns to 0 along with the
        // strength.
        Assert.Equal((0f, 0f, 0f), At(251f));
        Assert.Null(_sequencer.currentCurve);

        // The next bend becomes current on the next step and shows from the one after, far ahead.
        _s.Host.RunFrames(2);
        // The next bend starts at 250 + 300 = 550, which is 299 from the car at 251.
        Assert.True(_manager.distance >= FAR - 1f, $"next bend {_manager.distance} ahead");
    }

    [Fact]
    public void The_sky_turns_with_the_bend_while_the_car_is_in_it()
    {
        // Ends at 350 and fades from 190, so every step up to 100 is at full strength.
        _sequencer.AddCurve(50f, 300f, 4f, 0f);
        for (float z = 0f; z <= 40f; z += 10f)
        {
            _car.transform.Position = new Vector3(0f, 0f, z);
            _s.Host.Step();
        }

        Assert.Equal(0f, _sequencer.skyboxRotation);
        // The step from 40 to 50 already counts, since the car is then at the start of the bend;
        // that makes six steps and not five.
        for (float z = 50f; z <= 100f; z += 10f)
        {
            _car.transform.Position = new Vector3(0f, 0f, z);
            _s.Host.Step();
        }

        // Six steps in the bend, each 10 × 4 × 0.125.
        Assert.Equal(30f, _sequencer.skyboxRotation, 3);
        Assert.Equal(30f, _sky.GetFloat(ShaderProps.ROTATION), 3);
    }
}
