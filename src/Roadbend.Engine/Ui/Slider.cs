using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a fill and a handle: the
/// <see cref="fillRect"/> is anchored from the start edge to the value's fraction (or, when it carries a filled
/// <see cref="Image"/>, its fill amount is set), the <see cref="handleRect"/> is anchored at the fraction. The
/// pointer drags the value; while focused, moves along the slider's axis step it (1 for whole numbers, else a
/// tenth of the range). Setting a new value calls <see cref="onValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public UiEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, false);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, false);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, false);
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); a change calls the listeners.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 for an empty range).</summary>
    public float normalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Changes the value without calling the listeners (loading a setting into the widget).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override bool OnMove(MoveDirection dir)
    {
        if (!IsInteractable())
        {
            return false;
        }

        bool along = Horizontal ? dir is MoveDirection.Left or MoveDirection.Right : dir is MoveDirection.Up or MoveDirection.Down;
        if (!along || (navigation.mode == NavigationMode.Explicit && ExplicitTarget(dir) is not null))
        {
            return false;
        }

        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        bool increase = dir is MoveDirection.Right or MoveDirection.Up;
        value = _value + ((increase != Reversed) ? step : -step);
        return true;
    }

    protected internal override void OnPointerDown(Vector2 screenPoint) => DragTo(screenPoint);

    protected internal override void OnPointerDrag(Vector2 screenPoint) => DragTo(screenPoint);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private Selectable? ExplicitTarget(MoveDirection dir) => dir switch
    {
        MoveDirection.Left => navigation.selectOnLeft,
        MoveDirection.Right => navigation.selectOnRight,
        MoveDirection.Up => navigation.selectOnUp,
        _ => navigation.selectOnDown,
    };

    private void DragTo(Vector2 screenPoint)
    {
        if (!IsInteractable())
        {
            return;
        }

        // The track is the fill's (or handle's) parent box: that is the area the fraction spans.
        Transform track = (_handleRect ?? _fillRect)?.transform.Parent ?? transform;
        RectLayout layout = RectLayout.Compute(track);
        if (!layout.ToLocal(screenPoint, out Vector2 local))
        {
            return;
        }

        UiRect r = layout.Rect;
        float t = Horizontal
            ? (r.width > 0f ? (local.X - r.xMin) / r.width : 0f)
            : (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float clamped = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        bool changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect.IsAlive())
        {
            Image? filled = _fillRect.gameObject.GetComponent<Image>();
            if (filled is not null && filled.type == ImageType.Filled)
            {
                filled.fillAmount = n;
                _fillRect.anchorMin = Vector2.Zero;
                _fillRect.anchorMax = Vector2.One;
            }
            else
            {
                Vector2 min = Vector2.Zero;
                Vector2 max = Vector2.One;
                if (Reversed)
                {
                    min[axis] = 1f - n;
                }
                else
                {
                    max[axis] = n;
                }

                _fillRect.anchorMin = min;
                _fillRect.anchorMax = max;
            }
        }

        if (_handleRect.IsAlive())
        {
            float at = Reversed ? 1f - n : n;
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            min[axis] = at;
            max[axis] = at;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }
}
