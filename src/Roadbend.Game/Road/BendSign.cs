namespace Roadbend.Game.Road;

/// <summary>The bend warning shown before a bend: its direction and whether it is sharp.</summary>
public enum BendSign
{
    /// <summary>No bend within warning range, or one too gentle to mention.</summary>
    None,
    Left,
    HardLeft,
    Right,
    HardRight,
}
