using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;

namespace Roadbend.Game.Menu;

/// <summary>
/// Keyboard and pad focus on a menu page that runs without the UI's arrow navigation (every page but the
/// settings): left and right move the focus along <see cref="items"/>, confirm (Space, Enter, the pad's south
/// and start buttons) presses the focused item, and the pointer moves the focus with it. The page's first item
/// takes the focus when the page shows, and again whenever the focus leaves the row (a page's arrow button
/// pressed by its key takes the focus): the confirm key always presses what is lit. Nothing reacts while the
/// fade overlay covers the screen, nor while the items refuse input (a prompt over the page).
/// </summary>
public sealed class MenuFocusRow : Behaviour
{
    /// <summary>The focusable items, left to right.</summary>
    public Selectable?[] items = Array.Empty<Selectable?>();

    /// <summary>The item focused when the page shows (the first item when null).</summary>
    public Selectable? firstSelected;

    private bool _focusPending;

    /// <summary>The index of the focused item, or -1 when the focus is elsewhere.</summary>
    public int FocusedIndex
    {
        get
        {
            GameObject? focused = EventSystem.current.currentSelectedGameObject;
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].IsAlive() && ReferenceEquals(items[i]!.gameObject, focused))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>Gives the focus to the page's first item (or the configured one).</summary>
    public void FocusFirst()
    {
        Selectable? first = Usable(firstSelected) ? firstSelected : FirstUsable();
        first?.Select();
    }

    // The items may not be enabled yet while the page is being shown, so the focus waits for the next frame.
    protected override void OnEnable() => _focusPending = true;

    protected override void Update()
    {
        if (_focusPending)
        {
            _focusPending = false;
            FocusFirst();
        }

        EventSystem events = EventSystem.current;
        if (events.sendNavigationEvents || TransitionShowing())
        {
            return;
        }

        FollowPointer(events);
        if (FocusedIndex < 0)
        {
            FocusFirst();
        }

        PlayerInput.UiControlsActions ui = PlayerInputManager.instance.playerInput.UiControls;
        if (ui.MenuLeft.triggered)
        {
            Step(-1);
        }
        else if (ui.MenuRight.triggered)
        {
            Step(1);
        }

        int index = FocusedIndex;
        if (index >= 0 && (ui.MenuConfirm.triggered || ui.MenuStart.triggered))
        {
            Press(items[index]!);
        }
    }

    private static void Press(Selectable item)
    {
        switch (item)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    private static bool TransitionShowing() =>
        TransitionManager.instance is { } t && t.gameObject.ActiveInHierarchy;

    private void FollowPointer(EventSystem events)
    {
        Selectable? hovered = events.hoveredSelectable;
        if (hovered is null || ReferenceEquals(hovered.gameObject, events.currentSelectedGameObject))
        {
            return;
        }

        foreach (Selectable? item in items)
        {
            if (ReferenceEquals(item, hovered) && hovered.IsInteractable())
            {
                hovered.Select();
                return;
            }
        }
    }

    private void Step(int direction)
    {
        int index = FocusedIndex;
        for (int i = index + direction; i >= 0 && i < items.Length; i += direction)
        {
            if (Usable(items[i]))
            {
                items[i]!.Select();
                return;
            }
        }
    }

    private static bool Usable(Selectable? item) => item.IsAlive() && item.isActiveAndEnabled && item.IsInteractable();

    private Selectable? FirstUsable()
    {
        foreach (Selectable? item in items)
        {
            if (Usable(item))
            {
                return item;
            }
        }

        return null;
    }
}
