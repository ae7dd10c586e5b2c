namespace Roadbend.Engine.Ui;

/// <summary>What a text does with lines that do not fit its box's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines past the box's bottom (the first line always shows).</summary>
    Truncate = 0,

    /// <summary>Lets lines run past the box (the default).</summary>
    Overflow = 1,
}
