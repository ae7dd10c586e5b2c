using Roadbend.Engine.Core;
using Roadbend.Game.Audio;

namespace Roadbend.Game.Menu;

/// <summary>
/// The title screen: its press-start button fades to the main menu, and the title hides itself as soon as a
/// page shows (in the middle of the fade, or at once when the menu comes back to a remembered page).
/// </summary>
public sealed class TitleScreen : Behaviour
{
    /// <summary>The press-start button's action.</summary>
    public void PressStart()
    {
        if (MenuManager.instance is not { } menu || menu.isLoadingGameScene)
        {
            return;
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        menu.MainMenu();
    }

    protected override void Update()
    {
        if (MenuManager.instance is not { } menu)
        {
            return;
        }

        foreach (GameObject? page in menu.Menu)
        {
            if (page.IsAlive() && page.ActiveInHierarchy)
            {
                gameObject.SetActive(false);
                return;
            }
        }
    }
}
