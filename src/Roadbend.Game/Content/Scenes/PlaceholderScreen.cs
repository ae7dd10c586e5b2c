using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Shows a coloured backdrop with the scene's name while the scene has no real content yet.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    public Color color = new(0.1f, 0.1f, 0.2f);

    public string caption = string.Empty;

    protected override void Start()
    {
        // A scene without its real front end still starts at normal speed, whatever the race left behind.
        Time.timeScale = 1f;
        ScreenBackdrop.Color = color;
        ScreenBackdrop.Caption = caption;
    }

    protected override void OnDisable()
    {
        if (ScreenBackdrop.Caption == caption)
        {
            ScreenBackdrop.Caption = null;
        }
    }
}
