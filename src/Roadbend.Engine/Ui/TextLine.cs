namespace Roadbend.Engine.Ui;

/// <summary>One laid-out line: a slice of the text and where it sits in the box (own units, y up).</summary>
public readonly record struct TextLine(int start, int length, float width, float x, float top);
