namespace Roadbend.Game.Save;

/// <summary>
/// The desktop options of the settings page, read from the save store where the game applies them: the speed
/// unit, the frame-rate cap and vsync, pausing when the window loses focus, pad rumble, the graphics preset and the
/// comfort slider. Each is stored at once by the page; a value out of range reads as its default.
/// </summary>
public static class GameOptions
{
    /// <summary>int: 0 km/h, 1 mph.</summary>
    public const string SPEED_UNIT = "SpeedUnit";
    public const int SPEED_UNIT_DEFAULT = 0;

    /// <summary>int: frames a second at most, one of <see cref="FrameRateCaps"/> (0 is uncapped).</summary>
    public const string FRAME_RATE_CAP = "FrameRateCap";
    public const int FRAME_RATE_CAP_DEFAULT = 120;

    /// <summary>int, 1 = on, default 0.</summary>
    public const string VSYNC = "VSync";
    public const int VSYNC_DEFAULT = 0;

    /// <summary>int, 1 = on, default 1: a race pauses when the window loses the focus.</summary>
    public const string PAUSE_ON_FOCUS_LOSS = "PauseOnFocusLoss";
    public const int PAUSE_ON_FOCUS_LOSS_DEFAULT = 1;

    /// <summary>float 0..1, default 0.7: strength of the pad's vibration (0 is off).</summary>
    public const string RUMBLE = "Rumble";
    public const float RUMBLE_DEFAULT = 0.7f;

    /// <summary>int: the graphics preset, -1 until the first run has measured the machine and chosen one.</summary>
    public const string GRAPHICS_PRESET = "GraphicsPreset";
    public const int GRAPHICS_PRESET_DEFAULT = -1;

    /// <summary>float 0..1, default 0: 0 is the full show, 1 the calmest (gentler bends, no speed zoom, no shake, dim flashes).</summary>
    public const string COMFORT = "Comfort";
    public const float COMFORT_DEFAULT = 0f;

    public const float MPH_PER_KMH = 0.621371f;

    public const int PRESET_LOW = 0;
    public const int PRESET_MEDIUM = 1;
    public const int PRESET_HIGH = 2;

    /// <summary>The frame-rate caps offered, in the order the page steps through them (0 is uncapped).</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 0];

    public static bool Mph => SaveManager.GetInt(SPEED_UNIT, SPEED_UNIT_DEFAULT) == 1;

    /// <summary>The cap in frames a second, 0 uncapped; an unknown stored value reads as the default.</summary>
    public static int FrameRateCap
    {
        get
        {
            int v = SaveManager.GetInt(FRAME_RATE_CAP, FRAME_RATE_CAP_DEFAULT);
            return Array.IndexOf(FrameRateCaps, v) >= 0 ? v : FRAME_RATE_CAP_DEFAULT;
        }
    }

    public static bool VSync => SaveManager.GetInt(VSYNC, VSYNC_DEFAULT) == 1;

    public static bool PauseOnFocusLoss => SaveManager.GetInt(PAUSE_ON_FOCUS_LOSS, PAUSE_ON_FOCUS_LOSS_DEFAULT) == 1;

    public static float Rumble => Clamp01(SaveManager.GetFloat(RUMBLE, RUMBLE_DEFAULT), RUMBLE_DEFAULT);

    public static float Comfort => Clamp01(SaveManager.GetFloat(COMFORT, COMFORT_DEFAULT), COMFORT_DEFAULT);

    /// <summary>How strongly bends curve the road and push the car: halved at full comfort.</summary>
    public static float BendScale => 1f - (0.5f * Comfort);

    /// <summary>How much the view widens with speed and boosts, and how much it shakes: none at full comfort.</summary>
    public static float MotionScale => 1f - Comfort;

    /// <summary>How bright a speed camera's flash is: a fifth at full comfort.</summary>
    public static float FlashScale => 1f - (0.8f * Comfort);

    /// <summary>The stored preset, Medium until the first run has chosen one.</summary>
    public static int GraphicsPreset
    {
        get
        {
            int p = SaveManager.GetInt(GRAPHICS_PRESET, GRAPHICS_PRESET_DEFAULT);
            return p is >= PRESET_LOW and <= PRESET_HIGH ? p : PRESET_MEDIUM;
        }
    }

    /// <summary>Share of the car's smoke and sparks the preset keeps.</summary>
    public static float ParticleScale => GraphicsPreset == PRESET_LOW ? 0.5f : 1f;

    /// <summary>How far the race camera sees (and the fog sits) compared with the shipped distance.</summary>
    public static float DrawDistanceScale => GraphicsPreset switch
    {
        PRESET_LOW => 0.85f,
        PRESET_HIGH => 1.15f,
        _ => 1f,
    };

    /// <summary>The frame rate a scene asks for under the player's cap: the scene's own when it is lower, else the cap.</summary>
    public static int CappedFrameRate(int sceneRate)
    {
        int cap = FrameRateCap;
        return cap == 0 ? 0 : Math.Min(sceneRate, cap);
    }

    /// <summary>A speed as the HUD shows it in the chosen unit.</summary>
    public static int SpeedInUnit(int kmh) => Mph ? (int)MathF.Round(kmh * MPH_PER_KMH) : kmh;

    public static string SpeedUnitLabel => Mph ? "mph" : "km/h";

    private static float Clamp01(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
}
