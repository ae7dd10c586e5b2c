using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Localization;

/// <summary>The touch tutorial card shown while a race loads: how to steer, and that a double tap drifts.</summary>
public sealed class MobileTutorialScreen : Behaviour
{
    public Text? steerLeftText;
    public Text? steerRightText;

    /// <summary>Both texts become the steer text, a line break, "2x " and the drift text.</summary>
    public void ApplyLocalization()
    {
        LocalizationManager m = LocalizationManager.instance;
        string text = m.GetString(LocalizationConsts.Menu.TutorialSteer) + "\n2x " + m.GetString(LocalizationConsts.Menu.TutorialDrift);
        if (steerLeftText.IsAlive())
        {
            steerLeftText.text = text;
        }

        if (steerRightText.IsAlive())
        {
            steerRightText.text = text;
        }
    }
}
