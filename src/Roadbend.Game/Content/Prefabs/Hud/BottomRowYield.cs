using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// Fades the bottom row of the keyboard layout (key hints, cassette player) out while a dialogue line shows: the
/// dialogue box takes the same strip of the screen, and the two reading through each other is a mess.
/// </summary>
public sealed class BottomRowYield : Behaviour
{
    public CanvasGroup? row;
    public CanvasGroup? dialogue;

    protected override void LateUpdate()
    {
        if (row is null || dialogue is null)
        {
            return;
        }

        row.alpha = 1f - dialogue.alpha;
    }
}
