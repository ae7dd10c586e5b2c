namespace Roadbend.Engine.Ui;

/// <summary>What a selectable looks like now, in priority order: disabled, pressed, selected, highlighted, normal.</summary>
public enum SelectionState
{
    Normal = 0,

    /// <summary>The pointer is over it.</summary>
    Highlighted = 1,

    /// <summary>The pointer went down on it and is still held.</summary>
    Pressed = 2,

    /// <summary>It has the keyboard and pad focus.</summary>
    Selected = 3,

    /// <summary>Not interactable (itself or a group above it).</summary>
    Disabled = 4,
}
