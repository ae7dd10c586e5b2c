/*
 * Checks the small components that dress the road: random light-up offsets for lamps, billboards
 * that turn towards the camera, and the global light colour. Each test adds the component to a
 * fresh object and reads the effect on its material, transform or renderer, or on the shader
 * globals. The lamp tests read the offset right after adding the component, while the billboard
 * and colour tests first step frames.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class SceneryHelperTests : IDisposable
{
    private readonly RoadScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    public void Lamps_get_their_own_light_up_offset_within_the_cycles_range(float range)
    {
        // Created before the lamps, because each lamp takes its range when the randomizer is
        // added.
        DayNightCycle cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        cycle.randomLightupRange = range;
        var offsets = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            GameObject lamp = ModelPrefabs.LampPost.Instantiate();
            lamp.AddComponent<LightupThresholdRandomizer>();
            offsets.Add(lamp.GetComponent<MeshRenderer>()!.sharedMaterial!.GetFloat(ShaderProps.LIGHTUP_OFFSET));
        }

        Assert.All(offsets, o => Assert.InRange(o, -range, range));
        // Forty random floats should nearly all differ; asking for more than 30 tolerates a few
        // repeats but not a shared offset.
        Assert.True(offsets.Distinct().Count() > 30, "the lamps should not light up together");

        // Each lamp has its own material; the shared one is untouched.
        Assert.Equal(0f, ModelMaterials.World.GetFloat(ShaderProps.LIGHTUP_OFFSET));
    }

    [Fact]
    public void Without_a_cycle_lamps_use_the_default_range()
    {
        GameObject lamp = ModelPrefabs.LampPost.Instantiate();
        lamp.AddComponent<LightupThresholdRandomizer>();

        Assert.InRange(lamp.GetComponent<MeshRenderer>()!.sharedMaterial!.GetFloat(ShaderProps.LIGHTUP_OFFSET), -0.05f, 0.05f);
    }

    /// <summary>
    /// The result is the number of frames between refreshes. The cases at 49.9 and 50 pin the edge:
    /// exactly 50 already belongs to the far group.
    /// </summary>
    [Theory]
    [InlineData(5f, 2)]
    [InlineData(9.9f, 2)]
    [InlineData(30f, 8)]
    [InlineData(49.9f, 8)]
    [InlineData(50f, 30)]
    [InlineData(200f, 30)]
    public void A_billboard_refreshes_more_often_the_nearer_it_is(float distance, int frames)
    {
        Assert.Equal(frames, Billboard.FrequencyFor(distance));
    }

    [Fact]
    public void A_billboard_turns_to_face_the_camera_about_its_up_axis_and_hides_beyond_its_clip_distance()
    {
        Camera cam = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        cam.transform.Position = new Vector3(30f, 5f, 0f);
        GameObject flat = ModelPrefabs.Prop(PropKind.Sign, 0).Instantiate(Vector3.Zero, Quaternion.Identity);
        Billboard billboard = flat.AddComponent<Billboard>();
        billboard.clipDistance = 40f;
        // The camera is about 30.4 away, which gives a refresh interval of 8 frames, so 12 frames
        // include at least one at that pace.
        _s.Host.RunFrames(12);

        // Facing +x, level: the camera's height is ignored.
        Vector3 forward = flat.transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal(8, billboard.updateFrequency);

        // Sixty is beyond the clip distance of 40, so the next refresh hides the renderer.
        cam.transform.Position = new Vector3(60f, 5f, 0f);
        _s.Host.RunFrames(12);
        Assert.False(flat.GetComponent<MeshRenderer>()!.enabled);

        cam.transform.Position = new Vector3(20f, 5f, 0f);
        // At 60 away the interval had grown to 30 frames, so the return may go unnoticed that
        // long. Forty frames cover the wait; 12 might not.
        _s.Host.RunFrames(40);
        Assert.True(flat.GetComponent<MeshRenderer>()!.enabled, "a clipped billboard shows again when the camera comes near");
    }

    [Fact]
    public void The_light_colour_is_white_outside_the_cycles_control_and_after_quitting()
    {
        Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, new Color(0.2f, 0.2f, 0.4f));
        new GameObject("ShaderColorManager").AddComponent<ShaderColorManager>();
        _s.Host.Step();
        Assert.Equal(Color.White, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));

        // Tinted again so that the white read after Quit must come from quitting and not from the
        // earlier frame.
        Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, new Color(0.2f, 0.2f, 0.4f));
        _s.Runtime.Quit();
        Assert.Equal(Color.White, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));
    }
}
