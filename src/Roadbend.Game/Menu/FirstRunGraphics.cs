using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// On the menu of a game that has never chosen a graphics preset: times the frames between the first second and
/// the third (once loading is over), then lets <see cref="GraphicsPresets"/> choose, and applies it to the page.
/// </summary>
public sealed class FirstRunGraphics : Behaviour
{
    public const int SKIP_FRAMES = 60;
    public const int MEASURED_FRAMES = 120;

    private int _frames;
    private double _seconds;

    protected override void Start()
    {
        if (SaveManager.GetInt(GameOptions.GRAPHICS_PRESET, GameOptions.GRAPHICS_PRESET_DEFAULT) != GameOptions.GRAPHICS_PRESET_DEFAULT)
        {
            enabled = false;
        }
    }

    protected override void Update()
    {
        _frames++;
        if (_frames <= SKIP_FRAMES)
        {
            return;
        }

        _seconds += Time.unscaledDeltaTime;
        if (_frames < SKIP_FRAMES + MEASURED_FRAMES)
        {
            return;
        }

        enabled = false;
        if (GraphicsPresets.ChooseOnce((float)(_seconds * 1000.0 / MEASURED_FRAMES)))
        {
            MenuManager.instance?.RefreshGraphicsWidgets();
        }
    }
}
