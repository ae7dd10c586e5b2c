using Roadbend.Engine.Core;
using Roadbend.Game.Core;

namespace Roadbend.Game.Menu;

/// <summary>
/// Remembers which menu page and which display item were showing when the player left the menu for a race or the
/// credits, so that coming back lands on the same page and skips the title screen. Lives for the whole game.
/// </summary>
public sealed class MenuMemory : Singleton<MenuMemory>
{
    private int _lastMenu;
    private int _lastDisplayItem;
    private bool _memorized;

    /// <summary>A page is remembered; the next menu scene opens on it.</summary>
    public bool memorized => _memorized;

    /// <summary>Index into the main menu's pages of the remembered page.</summary>
    public int lastMenu => _lastMenu;

    /// <summary>Index into the main menu's display items of the remembered item.</summary>
    public int lastDisplayItem => _lastDisplayItem;

    /// <summary>Remembers the last active page and the last active display item (each unchanged if none is).</summary>
    public void MemorizeMenuState()
    {
        if (MenuManager.instance is { } menu)
        {
            _lastMenu = LastActive(menu.Menu, _lastMenu);
            _lastDisplayItem = LastActive(menu.displayItems, _lastDisplayItem);
        }

        _memorized = true;
    }

    /// <summary>Puts the remembered page and display item back (the title screen stays hidden).</summary>
    public void RestoreMenuState()
    {
        if (!_memorized || MenuManager.instance is not { } menu)
        {
            return;
        }

        SetActive(menu.titleScreen, false);
        SetActive(menu.pressStartButton, false);
        GameObject? page = (uint)_lastMenu < (uint)menu.Menu.Length ? menu.Menu[_lastMenu] : null;
        SetActive(page, true);
        bool options = page.IsAlive() && page.Name == MenuManager.OPTIONS_PAGE;
        if (options)
        {
            page!.GetComponentInChildren<Engine.Ui.Button>()?.Select();
        }

        Input.PlayerInputManager.instance.ToggleMenuNavigationControls(options);
        foreach (GameObject? item in menu.displayItems)
        {
            SetActive(item, false);
        }

        if ((uint)_lastDisplayItem < (uint)menu.displayItems.Length)
        {
            SetActive(menu.displayItems[_lastDisplayItem], true);
        }
    }

    /// <summary>Forgets the page (the next menu opens at the title); the display item is kept.</summary>
    public void ResetMenuState()
    {
        _lastMenu = 0;
        _memorized = false;
    }

    private static int LastActive(GameObject?[] objects, int unchanged)
    {
        for (int i = objects.Length - 1; i >= 0; i--)
        {
            if (objects[i].IsAlive() && objects[i]!.ActiveInHierarchy)
            {
                return i;
            }
        }

        return unchanged;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive())
        {
            go.SetActive(active);
        }
    }
}
