using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Menu;

/// <summary>Shows a <see cref="ModeLogo"/>: the localised name in its colour with an outline, and its stripe.</summary>
public sealed class ModeLogoView : Behaviour
{
    public Text? nameText;

    public Outline? outline;

    public Image? stripe;

    private ModeLogo? _logo;

    /// <summary>The logo shown (null before the first).</summary>
    public ModeLogo? logo => _logo;

    public void Show(ModeLogo logo)
    {
        _logo = logo;
        if (nameText.IsAlive())
        {
            if (nameText.gameObject.GetComponent<LocalizableWidget>() is { } widget)
            {
                widget.key = logo.key;
                widget.ApplyLocalization();
            }
            else
            {
                nameText.text = LocalizationManager.instance.GetString(logo.key);
            }

            nameText.color = logo.color;
        }

        if (outline.IsAlive())
        {
            outline.effectColor = logo.accent.WithAlpha(0.9f);
        }

        if (stripe.IsAlive())
        {
            stripe.color = logo.accent;
        }
    }
}
