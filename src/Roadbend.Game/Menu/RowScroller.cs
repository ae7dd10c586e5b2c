using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;

namespace Roadbend.Game.Menu;

/// <summary>
/// A list of settings rows taller than its window: the rows' box slides so the focused row is always in view
/// (arrows and stick), and the mouse wheel scrolls it. Rows are <see cref="rowHeight"/> apart from
/// <see cref="top"/>; the window is the object this sits on, which clips what lies outside it.
/// </summary>
public sealed class RowScroller : Behaviour
{
    public const float WHEEL_STEP = 60f;

    public RectTransform? content;

    /// <summary>Each row's focusable widget, top to bottom.</summary>
    public readonly List<Selectable> rows = new();

    public float rowHeight = 50f;

    public float top = 24f;

    public float viewHeight = 440f;

    private float _scroll;

    /// <summary>How far the rows are slid up now.</summary>
    public float scroll => _scroll;

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        float max = MathF.Max(0f, top + (rows.Count * rowHeight) + top - viewHeight);
        float wanted = _scroll;
        int focused = FocusedRow();
        if (focused >= 0)
        {
            float rowTop = top + (focused * rowHeight) - (top * 0.5f);
            float rowBottom = top + ((focused + 1) * rowHeight) + (top * 0.5f);
            if (rowTop < wanted)
            {
                wanted = rowTop;
            }
            else if (rowBottom > wanted + viewHeight)
            {
                wanted = rowBottom - viewHeight;
            }
        }

        if (PlayerInputManager.instance.playerInput.UiControls.ScrollWheel.ReadValue<Vector2>().Y is float wheel && wheel != 0f)
        {
            wanted -= MathF.Sign(wheel) * WHEEL_STEP;
        }

        wanted = Math.Clamp(wanted, 0f, max);
        if (wanted != _scroll)
        {
            _scroll = wanted;
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, _scroll);
        }
    }

    private int FocusedRow()
    {
        GameObject? selected = EventSystem.current.currentSelectedGameObject;
        if (selected is null)
        {
            return -1;
        }

        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].IsAlive() && ReferenceEquals(rows[i].gameObject, selected))
            {
                return i;
            }
        }

        return -1;
    }
}
