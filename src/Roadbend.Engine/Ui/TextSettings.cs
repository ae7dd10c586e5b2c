namespace Roadbend.Engine.Ui;

/// <summary>The style values text layout depends on (a snapshot of a <see cref="Text"/>'s settings).</summary>
public readonly record struct TextSettings(
    float fontSize,
    bool bold,
    TextAnchor alignment,
    HorizontalWrapMode horizontalOverflow,
    VerticalWrapMode verticalOverflow,
    float lineSpacing,
    bool bestFit,
    int minSize,
    int maxSize);
