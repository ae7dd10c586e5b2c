using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. A root canvas (one with no canvas above it) covers the window;
/// with <see cref="CanvasScaleMode.ScaleWithScreenSize"/> its size in canvas units stays near
/// <see cref="referenceResolution"/>: the scale is 2^lerp(log2(screenW / refW), log2(screenH / refH), match), so
/// <see cref="matchWidthOrHeight"/> 0 keeps the width, 1 keeps the height. Canvas units have y up from the bottom
/// left corner. Root canvases draw in <see cref="sortingOrder"/> order (lowest first); a canvas below another
/// canvas is drawn as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private float _scaleFactor = 1f;

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Canvas size the layout is authored for (1920 × 1080 unless set).</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(value.X, 1f), MathF.Max(value.Y, 1f));
    }

    /// <summary>0 = scale with the width, 1 = with the height, between = a log-space blend (0.5 by default).</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>Draw order among root canvases: higher is drawn later, on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        float w = MathF.Max(screenWidth, 1f);
        float h = MathF.Max(screenHeight, 1f);
        float logW = MathF.Log2(w / _referenceResolution.X);
        float logH = MathF.Log2(h / _referenceResolution.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * _matchWidthOrHeight));
    }

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float CurrentScale
    {
        get
        {
            Vector2 s = UiSystem.Of(gameObject.Runtime).ScreenSize;
            return ScaleFor(s.X, s.Y);
        }
    }

    protected override void OnEnable() => UiSystem.Of(gameObject.Runtime).AddCanvas(this);

    protected override void OnDisable() => UiSystem.Of(gameObject.Runtime).RemoveCanvas(this);
}
