using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// The two-tone nitro gauge. It fills from the right edge leftwards: the "usable" segment is the part one boost
/// uses (the leftmost step of the filled part) and the "unusable" segment the rest. During a boost the usable
/// segment shrinks from the left as the gauge drains. Both segments are stretched children of
/// <see cref="fillArea"/>; the gauge sets their left and right insets every frame.
/// </summary>
public sealed class NitroGaugeSlider : Behaviour
{
    /// <summary>Gauge capacity.</summary>
    public float maxValue = 100f;

    /// <summary>Content one boost uses.</summary>
    public float gaugeDepletionStep;

    /// <summary>A boost is running.</summary>
    public bool isConsumingGauge;

    public RectTransform? fillArea;
    public RectTransform? fillUsable;
    public RectTransform? fillUnusable;

    private float _value;
    private float _lastUsedRightValue;

    public float value => _value;

    public void UpdateValue(float value) => _value = value;

    /// <summary>
    /// The segments' insets for a gauge <paramref name="width"/> wide. <paramref name="lastUsedRight"/> is the
    /// usable segment's right inset when the boost began; it is updated while no boost runs.
    /// </summary>
    public static void ComputeInsets(float width, float value, float maxValue, float step, bool consuming, ref float lastUsedRight,
        out Vector2 usable, out Vector2 unusable)
    {
        float filled = maxValue > 0f ? width * value / maxValue : 0f;
        float stepWidth = maxValue > 0f ? width * step / maxValue : 0f;
        if (value > step || consuming)
        {
            if (!consuming)
            {
                lastUsedRight = filled - stepWidth;
            }

            usable = new Vector2(width - filled, lastUsedRight);
            unusable = new Vector2(width - lastUsedRight, 0f);
        }
        else
        {
            usable = new Vector2(0f, width);
            unusable = new Vector2(width - filled, 0f);
        }
    }

    protected override void Update()
    {
        if (!fillArea.IsAlive())
        {
            return;
        }

        ComputeInsets(fillArea.rect.width, _value, maxValue, gaugeDepletionStep, isConsumingGauge, ref _lastUsedRightValue,
            out Vector2 usable, out Vector2 unusable);
        SetInsets(fillUsable, usable);
        SetInsets(fillUnusable, unusable);
    }

    /// <summary>Left inset = distance from the left edge (lower offset x); right inset = upper offset x negated.</summary>
    private static void SetInsets(RectTransform? segment, Vector2 insets)
    {
        if (segment.IsAlive())
        {
            segment.offsetMin = new Vector2(insets.X, segment.offsetMin.Y);
            segment.offsetMax = new Vector2(-insets.Y, segment.offsetMax.Y);
        }
    }
}
