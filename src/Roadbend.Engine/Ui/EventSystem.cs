using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The UI's input: the focused selectable, pointer hover, press and click, and keyboard or pad navigation with
/// submit and cancel. There is one per runtime (<see cref="current"/>); it runs at the start of every frame from
/// its <see cref="inputSource"/>. With <see cref="sendNavigationEvents"/> off, moves, submit and cancel are
/// ignored (the pointer still works). A held navigate direction repeats after <see cref="moveRepeatDelay"/>,
/// then every <see cref="moveRepeatRate"/> seconds of real time.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private GameObject? _selected;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private MoveDirection _lastMove = MoveDirection.None;
    private float _moveTimer;
    private int _moveCount;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        inputSource = defaultInput;
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem current => UiSystem.Of(Runtime.Current).EventSystem;

    /// <summary>Navigation moves, submit and cancel reach the focused selectable (true by default).</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>Where pointer and navigation come from; null restores <see cref="defaultInput"/>.</summary>
    public IUiInputSource inputSource { get; set => field = value ?? defaultInput; }

    /// <summary>The source used until the input layer sets its own; the desktop backend feeds it.</summary>
    public UiInputState defaultInput { get; } = new();

    /// <summary>Selected by the first move when nothing has the focus (optional).</summary>
    public GameObject? firstSelectedGameObject { get; set; }

    /// <summary>Axis value above which the navigate vector counts as a move.</summary>
    public float moveDeadZone { get; set; } = 0.5f;

    public float moveRepeatDelay { get; set; } = 0.5f;

    public float moveRepeatRate { get; set; } = 0.1f;

    /// <summary>The object with the focus (null when none, or when it was destroyed).</summary>
    public GameObject? currentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    /// <summary>The selectable under the pointer (null when none).</summary>
    public Selectable? hoveredSelectable => _hovered.IsAlive() ? _hovered : null;

    /// <summary>Raised when cancel is pressed, with the focused object (or null).</summary>
    public event Action<GameObject?>? Cancelled;

    /// <summary>Gives the focus to an object (or to none).</summary>
    public void SetSelectedGameObject(GameObject? go) => _selected = go.IsAlive() ? go : null;

    /// <summary>Whether the pointer is over a graphic that catches presses.</summary>
    public bool IsPointerOverGameObject()
    {
        IUiInputSource src = inputSource;
        return src.pointerPresent && _ui.Raycast(src.pointerPosition) is not null;
    }

    /// <summary>The top-most graphic catching presses at a screen point (pixels, y down), or null.</summary>
    public Graphic? RaycastAt(Vector2 screen) => _ui.Raycast(screen);

    internal void Process(float unscaledDeltaTime)
    {
        IUiInputSource src = inputSource;
        ProcessPointer(src);
        if (sendNavigationEvents)
        {
            ProcessNavigation(src, unscaledDeltaTime);
        }
        else
        {
            _lastMove = MoveDirection.None;
        }

        if (src is UiInputState state)
        {
            state.ClearFrameEdges();
        }
    }

    private void ProcessPointer(IUiInputSource src)
    {
        Selectable? over = null;
        Graphic? hit = null;
        if (src.pointerPresent)
        {
            hit = _ui.Raycast(src.pointerPosition);
            over = hit is null ? null : HandlerOf(hit);
        }

        if (!ReferenceEquals(over, _hovered))
        {
            if (_hovered.IsAlive())
            {
                _hovered.isPointerInside = false;
            }

            _hovered = over;
            if (over is not null)
            {
                over.isPointerInside = true;
            }
        }

        if (src.pointerPressedThisFrame && src.pointerPresent)
        {
            PointerDown(over, src.pointerPosition);
        }

        if (_pressed.IsAlive() && src.pointerHeld && !src.pointerPressedThisFrame)
        {
            _pressed.OnPointerDrag(src.pointerPosition);
        }

        if (src.pointerReleasedThisFrame)
        {
            PointerUp(over);
        }
    }

    private void PointerDown(Selectable? over, Vector2 at)
    {
        // A press anywhere else takes the focus away, as a press on the same widget keeps it.
        if (over is null || !ReferenceEquals(over.gameObject, currentSelectedGameObject))
        {
            _selected = null;
        }

        _pressed = null;
        if (over is not null && over.IsInteractable())
        {
            _pressed = over;
            over.isPointerDown = true;
            _selected = over.gameObject;
            over.OnPointerDown(at);
        }
    }

    private void PointerUp(Selectable? over)
    {
        Selectable? pressed = _pressed.IsAlive() ? _pressed : null;
        _pressed = null;
        if (pressed is null)
        {
            return;
        }

        pressed.isPointerDown = false;
        if (ReferenceEquals(over, pressed) && pressed.isActiveAndEnabled && pressed.IsInteractable())
        {
            pressed.OnPointerClick();
        }
    }

    private void ProcessNavigation(IUiInputSource src, float dt)
    {
        MoveDirection move = DirectionOf(src.navigate);
        if (move == MoveDirection.None)
        {
            _lastMove = MoveDirection.None;
        }
        else
        {
            _moveTimer += dt;
            bool fresh = move != _lastMove;
            float wait = _moveCount == 1 ? moveRepeatDelay : moveRepeatRate;
            if (fresh || _moveTimer >= wait)
            {
                _moveCount = fresh ? 1 : _moveCount + 1;
                _moveTimer = 0f;
                _lastMove = move;
                Move(move);
            }
        }

        Selectable? focused = FocusedSelectable();
        if (src.submitPressedThisFrame && focused is not null && focused.IsInteractable())
        {
            focused.OnSubmit();
        }

        if (src.cancelPressedThisFrame)
        {
            focused?.OnCancel();
            Cancelled?.Invoke(currentSelectedGameObject);
        }
    }

    private void Move(MoveDirection move)
    {
        Selectable? focused = FocusedSelectable();
        if (focused is null)
        {
            if (firstSelectedGameObject.IsAlive() && firstSelectedGameObject.ActiveInHierarchy)
            {
                _selected = firstSelectedGameObject;
            }

            return;
        }

        if (focused.OnMove(move))
        {
            return;
        }

        Selectable? next = UiNavigation.Next(focused, move);
        if (next is not null)
        {
            _selected = next.gameObject;
        }
    }

    private Selectable? FocusedSelectable()
    {
        GameObject? go = currentSelectedGameObject;
        if (go is null || !go.ActiveInHierarchy)
        {
            return null;
        }

        Selectable? s = go.GetComponent<Selectable>();
        return s is not null && s.isActiveAndEnabled ? s : null;
    }

    private MoveDirection DirectionOf(Vector2 v)
    {
        float ax = MathF.Abs(v.X);
        float ay = MathF.Abs(v.Y);
        if (MathF.Max(ax, ay) < moveDeadZone)
        {
            return MoveDirection.None;
        }

        if (ax > ay)
        {
            return v.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        }

        return v.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>The enabled selectable on the hit object or the nearest one above it.</summary>
    private static Selectable? HandlerOf(Graphic hit)
    {
        for (Transform? t = hit.transform; t is not null; t = t.Parent)
        {
            Selectable? s = t.gameObject.GetComponent<Selectable>();
            if (s is not null && s.isActiveAndEnabled)
            {
                return s;
            }
        }

        return null;
    }
}
