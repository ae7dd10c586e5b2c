namespace Roadbend.Engine.Ui;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.scaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps its <see cref="Canvas.referenceResolution"/> and scales with the window.</summary>
    ScaleWithScreenSize = 1,
}
