using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// Applies the UI-scale setting to the canvas on its object: the reference resolution becomes 800 × 600 times
/// the scale (clamped to 1..2), so a larger setting means more canvas units on the same window, a smaller UI.
/// Re-applied whenever the stored value differs from the one applied last.
/// </summary>
public sealed class CanvasScaleApplier : Behaviour
{
    public const float BASE_WIDTH = 800f;
    public const float BASE_HEIGHT = 600f;
    public const float defaultScale = SaveConsts.UI_SCALE_DEFAULT;
    public const float MIN_SCALE = 1f;
    public const float MAX_SCALE = 2f;

    private float _prevScale = 1f;
    private Canvas? _canvas;

    /// <summary>The stored "UiScale" (1.25 when never set).</summary>
    public static float newScale => SaveManager.GetFloat(SaveConsts.UI_SCALE, defaultScale);

    /// <summary>The scale applied last (after clamping).</summary>
    public float appliedScale => _prevScale;

    public void Apply(float scale)
    {
        float s = float.IsFinite(scale) ? Math.Clamp(scale, MIN_SCALE, MAX_SCALE) : defaultScale;
        _canvas ??= gameObject.GetComponent<Canvas>();
        if (_canvas is not null)
        {
            _canvas.referenceResolution = new Vector2(BASE_WIDTH * s, BASE_HEIGHT * s);
        }

        _prevScale = s;
    }

    protected override void Start() => Apply(newScale);

    protected override void Update()
    {
        float scale = newScale;
        if (scale != _prevScale)
        {
            Apply(scale);
        }
    }
}
