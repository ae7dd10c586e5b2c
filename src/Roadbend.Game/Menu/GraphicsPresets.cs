using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// The graphics presets: each sets the internal resolution and bloom at once (the settings page's own rows follow),
/// and the smoke and draw distance the next race reads through <see cref="GameOptions"/>. The first run picks one
/// from how fast the machine draws the menu.
/// </summary>
public static class GraphicsPresets
{
    /// <summary>Mean menu frame above this (ms) picks Low; below <see cref="HIGH_BELOW_MS"/> picks High; else Medium.</summary>
    public const float LOW_ABOVE_MS = 40f;
    public const float HIGH_BELOW_MS = 10f;

    private static readonly (float Resolution, bool Bloom)[] _looks = [(1f, false), (1.5f, true), (2f, true)];

    /// <summary>Stores the preset and what it sets.</summary>
    public static void Apply(int preset)
    {
        preset = Math.Clamp(preset, GameOptions.PRESET_LOW, GameOptions.PRESET_HIGH);
        SaveManager.SetInt(GameOptions.GRAPHICS_PRESET, preset);
        InternalResolutionManager.scale = _looks[preset].Resolution;
        SaveManager.SetInt(SaveConsts.POST_PROCESSING, _looks[preset].Bloom ? 1 : 0);
    }

    /// <summary>The preset for a machine that draws the menu in <paramref name="meanFrameMs"/>.</summary>
    public static int ForFrameTime(float meanFrameMs) => meanFrameMs switch
    {
        > LOW_ABOVE_MS => GameOptions.PRESET_LOW,
        < HIGH_BELOW_MS => GameOptions.PRESET_HIGH,
        _ => GameOptions.PRESET_MEDIUM,
    };

    /// <summary>Chooses and applies the first run's preset; false when one was chosen before.</summary>
    public static bool ChooseOnce(float meanFrameMs)
    {
        if (SaveManager.GetInt(GameOptions.GRAPHICS_PRESET, GameOptions.GRAPHICS_PRESET_DEFAULT) != GameOptions.GRAPHICS_PRESET_DEFAULT)
        {
            return false;
        }

        int preset = ForFrameTime(meanFrameMs);
        Apply(preset);
        Log.Info($"graphics preset {preset} chosen from the first run (menu frame {meanFrameMs:0.0} ms)");
        return true;
    }
}
