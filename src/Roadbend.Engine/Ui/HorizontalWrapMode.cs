namespace Roadbend.Engine.Ui;

/// <summary>What a text does with a line wider than its box.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines at spaces (and inside a word longer than the box).</summary>
    Wrap = 0,

    /// <summary>Lets lines run past the box's sides.</summary>
    Overflow = 1,
}
