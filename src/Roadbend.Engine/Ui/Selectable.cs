using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Base of the widgets that take input: <see cref="Button"/>, <see cref="Toggle"/>, <see cref="Slider"/>. It can
/// hold the keyboard and pad focus (<see cref="Select"/>), is found by navigation, reacts to the pointer, and tints
/// its <see cref="targetGraphic"/> (the graphic on its own object unless set) with the colour of its state.
/// It refuses input while not <see cref="interactable"/> or under a group that is not interactable.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;
    private Color _tint = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTarget = Color.White;
    private float _tintProgress = 1f;
    private bool _tintStarted;

    /// <summary>Accepts input (true by default).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the state colours are applied to the target graphic (true by default).</summary>
    public bool colorTint { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Navigation navigation { get; set; } = Navigation.defaultNavigation;

    /// <summary>The graphic tinted by state; the first graphic on this object unless set.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (!_targetGraphic.IsAlive())
            {
                _targetGraphic = gameObject.GetComponent<Graphic>();
            }

            return _targetGraphic;
        }
        set => _targetGraphic = value;
    }

    /// <summary>The pointer is over this selectable (or a graphic under it).</summary>
    public bool isPointerInside { get; internal set; }

    /// <summary>The pointer went down on this selectable and is still held.</summary>
    public bool isPointerDown { get; internal set; }

    /// <summary>This selectable has the focus.</summary>
    public bool IsSelected => ReferenceEquals(EventSystem.current.currentSelectedGameObject, gameObject);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (IsSelected)
            {
                return SelectionState.Selected;
            }

            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable itself and under no group that refuses interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }

        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g)
            {
                if (!g.interactable)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>Gives this selectable the focus.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    public Selectable? FindSelectableOnLeft() => UiNavigation.Next(this, MoveDirection.Left);

    public Selectable? FindSelectableOnRight() => UiNavigation.Next(this, MoveDirection.Right);

    public Selectable? FindSelectableOnUp() => UiNavigation.Next(this, MoveDirection.Up);

    public Selectable? FindSelectableOnDown() => UiNavigation.Next(this, MoveDirection.Down);

    /// <summary>The nearest selectable in a screen direction (pixels, y down), ignoring the navigation mode.</summary>
    public Selectable? FindSelectable(Vector2 screenDirection) => UiNavigation.Nearest(this, screenDirection);

    /// <summary>The submit action (Enter, pad south button) while focused.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>The cancel action while focused.</summary>
    protected internal virtual void OnCancel()
    {
    }

    /// <summary>A navigation step while focused; return true to keep the focus (a slider changing its value).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>The pointer went down on this selectable at a screen point (pixels, y down).</summary>
    protected internal virtual void OnPointerDown(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer moved while held after going down on this selectable.</summary>
    protected internal virtual void OnPointerDrag(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer went down and up again on this selectable.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    protected override void OnEnable() => UiSystem.Of(gameObject.Runtime).AddSelectable(this);

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        UiSystem.Of(gameObject.Runtime).RemoveSelectable(this);
    }

    /// <summary>Moves the tint toward the state colour; runs once a frame on real time.</summary>
    internal void UpdateTint(float unscaledDeltaTime)
    {
        Graphic? g = targetGraphic;
        if (g is null || !colorTint)
        {
            return;
        }

        ColorBlock cb = colors;
        Color target = cb.For(currentSelectionState) * cb.colorMultiplier;
        if (!_tintStarted || cb.fadeDuration <= 0f)
        {
            _tint = _tintTarget = target;
            _tintProgress = 1f;
            _tintStarted = true;
        }
        else
        {
            if (target != _tintTarget)
            {
                // A new state: fade from wherever the tint is now, linearly over the fade duration.
                _tintFrom = _tint;
                _tintTarget = target;
                _tintProgress = 0f;
            }

            _tintProgress = MathF.Min(1f, _tintProgress + (unscaledDeltaTime / cb.fadeDuration));
            _tint = Color.Lerp(_tintFrom, _tintTarget, _tintProgress);
        }

        g.Tint = _tint;
    }
}
