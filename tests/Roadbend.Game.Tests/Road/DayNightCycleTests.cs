/*
 * Checks a DayNightCycle of 60 seconds, its first half day and its second half night, and the
 * light, fog, sky and bloom that follow from the time. The clock runs in an endless level and
 * stands still in a reach-distance one, which is what RoadScene selects unless a test changes it.
 * The constructor sets the language, the shared sky and a camera with bloom before it adds the
 * cycle. Tests then either let the host run or set currentTime directly.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class DayNightCycleTests : IDisposable
{
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private readonly RoadScene _s;
    private readonly Material _sharedSky = SkyMaterial.CreateDefault();
    private readonly Bloom _bloom = new();
    private readonly DayNightCycle _cycle;

    public DayNightCycleTests()
    {
        DeviceInfo.OverrideLanguage = "en";
        _s = new RoadScene();
        RenderSettings.skybox = _sharedSky;
        var cam = new GameObject("Main Camera");
        cam.AddComponent<PostProcessVolume>().AddSettings(_bloom);
        _cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        _cycle.cameraObject = cam;
    }

    public void Dispose()
    {
        _s.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
    }

    /// <summary>
    /// Night starts strictly after 30: 30 itself is still day, 30.1 is night.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(29.9f, false)]
    [InlineData(30f, false)]
    [InlineData(30.1f, true)]
    [InlineData(45f, true)]
    [InlineData(59.9f, true)]
    public void The_second_half_of_the_day_is_night_and_half_way_is_still_day(float time, bool night)
    {
        _cycle.ChangeTime(time);
        Assert.Equal(night, _cycle.IsNight());
    }

    [Fact]
    public void An_endless_day_starting_at_0_turns_to_night_at_30_and_day_2_begins_at_60_with_more_traffic_and_a_message()
    {
        // Changed before the first frame, because the clock would stand still under the scene's
        // own level type.
        _s.Level.type = LevelType.Endless;
        var text = new GameObject("Scroller");
        Scroller scroller = text.AddComponent<Scroller>();
        scroller.scrollerText = text.AddComponent<Text>();
        var days = new List<int>();
        _cycle.DayStarted += days.Add;

        // The checks fall at 29.5, 30.5 and 60.5 seconds, half a second clear of each change, so
        // the rounding of frame times cannot tip them. After the wrap the clock reads about 0.5.
        _s.Host.RunSeconds(29.5f);
        Assert.False(_cycle.IsNight());
        Assert.Equal(1, _cycle.CurrentDay);
        _s.Host.RunSeconds(1f);
        Assert.True(_cycle.IsNight());
        _s.Host.RunSeconds(30f);

        Assert.Equal(2, _cycle.CurrentDay);
        // Only day 2 is raised; the race's first day starts without an event.
        Assert.Equal(new[] { 2 }, days);
        Assert.Equal("Day 2", scroller.scrollerText.text);
        Assert.InRange(_cycle.currentTime, 0f, 1f);
    }

    [Fact]
    public void A_reach_distance_level_at_45_stays_at_night_for_the_whole_race()
    {
        _cycle.currentTime = 45f;
        // Seventy seconds would carry a running clock from 45 past 60 into day 2, so an unchanged
        // 45 on day 1 proves that it stood still.
        _s.Host.RunSeconds(70f);

        Assert.False(_cycle.isMoving);
        Assert.Equal(45f, _cycle.currentTime);
        Assert.True(_cycle.IsNight());
        Assert.Equal(1, _cycle.CurrentDay);
    }

    [Theory]
    [InlineData(14f)]
    [InlineData(27f)]
    [InlineData(45f)]
    public void Each_frame_sets_the_light_fog_threshold_sky_blend_and_bloom_of_the_time_of_day(float time)
    {
        // The level is a reach-distance one, so the step does not move the time and the exact
        // comparisons below can use it.
        _cycle.currentTime = time;
        _s.Host.Step();

        float t = time / 60f;
        Color light = _cycle.gradient.Evaluate(t);
        float blend = _cycle.blendGradient.Evaluate(t).r;
        Assert.Equal(light, Shader.GetGlobalColor(ShaderProps.LIGHT_GRADIENT));
        Assert.Equal(light, RenderSettings.fogColor);
        // The threshold is the same at all three times, while light and blend follow their
        // gradients.
        Assert.Equal(0.85f, Shader.GetGlobalFloat(ShaderProps.LIGHTUP_THRESHOLD));
        Assert.Equal(blend, RenderSettings.skybox!.GetFloat(ShaderProps.BLEND));
        // Bloom runs from 0.9 at blend 0 to 5 at blend 1.
        Assert.Equal((blend * 4.1f) + 0.9f, _bloom.intensity, 4);

        // The cycle works on its own copy of the sky.
        Assert.NotSame(_sharedSky, RenderSettings.skybox);
        Assert.Equal(0f, _sharedSky.GetFloat(ShaderProps.BLEND));
    }

    [Fact]
    public void The_night_is_dark_enough_for_the_lamps_and_the_day_is_not()
    {
        _cycle.currentTime = 45f;
        // Read without a step in between, so the answer must follow from the time just set.
        Assert.True(_cycle.lightsOn);
        _cycle.currentTime = 14f;
        Assert.False(_cycle.lightsOn);
    }

    [Fact]
    public void Without_a_bloom_entry_the_cycle_still_drives_sky_fog_and_light()
    {
        // Takes away the object the bloom is found through. The rest must still be set, and no
        // error may be logged.
        _cycle.cameraObject = null;
        _cycle.currentTime = 45f;
        _s.Host.Step();

        // 45 of 60 seconds is 0.75 of the day, where the sky is fully blended to 1.
        Assert.Equal(_cycle.gradient.Evaluate(0.75f), RenderSettings.fogColor);
        Assert.Equal(1f, RenderSettings.skybox!.GetFloat(ShaderProps.BLEND));
        Assert.Empty(_s.Errors);
    }

    /// <summary>
    /// Colons go wherever they stand, not just at the end: "Д:е:нь" with 4 gives "День 4". A space
    /// and the number follow.
    /// </summary>
    [Theory]
    [InlineData("Day", 2, "Day 2")]
    [InlineData("Giorno:", 3, "Giorno 3")]
    [InlineData("Tag:", 10, "Tag 10")]
    [InlineData("Д:е:нь", 4, "День 4")]
    public void A_new_day_is_announced_by_the_word_for_day_without_colons_and_its_number(string word, int day, string expected)
    {
        Assert.Equal(expected, DayNightCycle.DayAnnouncement(word, day));
    }

    [Fact]
    public void A_second_cycle_is_warned_about_and_the_first_stays()
    {
        var other = new GameObject("Other").AddComponent<DayNightCycle>();

        Assert.Same(_cycle, DayNightCycle.instance);
        Assert.NotSame(other, DayNightCycle.instance);
        // RoadScene collects the warning lines, and one of them must equal the constant in full.
        Assert.Contains(DayNightCycle.DUPLICATE_WARNING, _s.Warnings);
    }
}
