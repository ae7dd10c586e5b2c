namespace Roadbend.Engine.Ui;

/// <summary>Where a canvas is drawn. Every canvas is drawn over the 3D view at window resolution.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,

    /// <summary>Drawn like an overlay; kept so scenes can say what they mean.</summary>
    ScreenSpaceCamera = 1,
}
