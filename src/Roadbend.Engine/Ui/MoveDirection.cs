namespace Roadbend.Engine.Ui;

/// <summary>A navigation step from the keyboard, pad or the input source's navigate vector.</summary>
public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}
