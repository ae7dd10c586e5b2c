/*
 * Writes raw values to a fresh save through SaveManager and checks what GameOptions makes of them:
 * defaults, limits, comfort scales, the frame rate cap and the speed unit. SaveFolder is created
 * for each test and disposed after it, so a test starts without stored options. The last test
 * covers GraphicsPresets, which picks a preset from a frame time and stores it.
 */
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

public sealed class GameOptionsTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_save_gives_the_shipped_defaults()
    {
        Assert.False(GameOptions.Mph);
        Assert.Equal(120, GameOptions.FrameRateCap);
        Assert.False(GameOptions.VSync);
        Assert.True(GameOptions.PauseOnFocusLoss);
        Assert.Equal(0.7f, GameOptions.Rumble);
        Assert.Equal(GameOptions.PRESET_MEDIUM, GameOptions.GraphicsPreset);
        Assert.Equal(0f, GameOptions.Comfort);
        // Comfort is 0 by default, which leaves the three scales it controls at full strength.
        Assert.Equal((1f, 1f, 1f), (GameOptions.BendScale, GameOptions.MotionScale, GameOptions.FlashScale));
        Assert.Equal((1f, 1f), (GameOptions.ParticleScale, GameOptions.DrawDistanceScale));
    }

    [Theory]
    [InlineData("SpeedUnit", "1", "mph")]
    [InlineData("FrameRateCap", "30", "30")]
    [InlineData("FrameRateCap", "0", "0")]
    [InlineData("FrameRateCap", "77", "120")]
    [InlineData("Rumble", "5", "1")]
    [InlineData("Rumble", "NaN", "0.7")]
    [InlineData("Comfort", "-2", "0")]
    [InlineData("GraphicsPreset", "9", "1")]
    [InlineData("GraphicsPreset", "0", "0")]
    public void Stored_values_are_read_under_their_keys_and_a_value_out_of_range_reads_as_its_default(string key, string stored, string read)
    {
        // Storing text lets a row hold what a typed setter would not, such as NaN. Not all bad
        // values fall back to the default: Rumble 5 is cut to its upper limit of 1, while NaN
        // reads as 0.7 and a cap of 77 as 120.
        SaveManager.SetString(key, stored);

        // GraphicsPreset is read by the last arm, so a row with a new key needs an arm of its own
        // or it is compared with the preset.
        string actual = key switch
        {
            "SpeedUnit" => GameOptions.SpeedUnitLabel,
            "FrameRateCap" => GameOptions.FrameRateCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Rumble" => GameOptions.Rumble.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Comfort" => GameOptions.Comfort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => GameOptions.GraphicsPreset.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(read, actual);
    }

    [Theory]
    [InlineData(30, 60, 30)]
    [InlineData(30, 100, 30)]
    [InlineData(60, 100, 60)]
    [InlineData(120, 100, 100)]
    [InlineData(120, 60, 60)]
    [InlineData(0, 100, 0)]
    public void The_cap_lowers_a_scenes_frame_rate_and_uncapped_lifts_it(int cap, int scene, int expected)
    {
        SaveManager.SetInt(GameOptions.FRAME_RATE_CAP, cap);

        // The lower of cap and scene rate wins, so 120 with 100 gives 100 and 30 with 100 gives
        // 30. A cap of 0 means uncapped and gives 0 whatever the scene asks for.
        Assert.Equal(expected, GameOptions.CappedFrameRate(scene));
    }

    [Fact]
    public void Full_comfort_halves_the_bends_stills_the_camera_and_dims_the_flash()
    {
        SaveManager.SetFloat(GameOptions.COMFORT, 1f);

        Assert.Equal(0.5f, GameOptions.BendScale, 3);
        Assert.Equal(0f, GameOptions.MotionScale, 3);
        Assert.Equal(0.2f, GameOptions.FlashScale, 3);
    }

    [Theory]
    [InlineData(0, "km/h", 320, 320)]
    [InlineData(1, "mph", 320, 199)]
    public void The_speed_unit_converts_what_the_hud_shows(int unit, string label, int kmh, int shown)
    {
        SaveManager.SetInt(GameOptions.SPEED_UNIT, unit);

        Assert.Equal(label, GameOptions.SpeedUnitLabel);
        // 320 km/h is about 198.8 mph, so 199 also shows that the result is rounded and not cut
        // off.
        Assert.Equal(shown, GameOptions.SpeedInUnit(kmh));
    }

    [Theory]
    [InlineData(45f, GameOptions.PRESET_LOW)]
    [InlineData(20f, GameOptions.PRESET_MEDIUM)]
    [InlineData(8f, GameOptions.PRESET_HIGH)]
    public void The_first_run_picks_a_preset_from_the_menu_frame_time_once(float frameMs, int preset)
    {
        Assert.True(Roadbend.Game.Menu.GraphicsPresets.ChooseOnce(frameMs));
        // 5 ms is faster than the 8 ms that earns the high preset, so a second choice would show
        // up in the low and medium rows.
        Assert.False(Roadbend.Game.Menu.GraphicsPresets.ChooseOnce(5f));

        Assert.Equal(preset, GameOptions.GraphicsPreset);
        // The fallback of -1 matches neither expected value, so the test fails if the choice did
        // not store the post-processing setting.
        Assert.Equal(preset == GameOptions.PRESET_LOW ? 0 : 1, SaveManager.GetInt(SaveConsts.POST_PROCESSING, -1));
    }
}
