namespace Roadbend.Engine.Ui;

/// <summary>What a <see cref="UiDrawCommand"/> asks the backend to do.</summary>
public enum UiDrawKind
{
    /// <summary>Draw the command's graphic (image, raw image or text).</summary>
    Graphic = 0,

    /// <summary>Start clipping to the command's clip rectangle (until the matching pop).</summary>
    PushClip = 1,

    /// <summary>Go back to the clip before the matching push.</summary>
    PopClip = 2,
}
