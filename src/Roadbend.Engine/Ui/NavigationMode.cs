namespace Roadbend.Engine.Ui;

/// <summary>How focus leaves a selectable.</summary>
public enum NavigationMode
{
    /// <summary>Never by navigation (and it is never navigated to).</summary>
    None = 0,

    /// <summary>Automatic, left and right only.</summary>
    Horizontal = 1,

    /// <summary>Automatic, up and down only.</summary>
    Vertical = 2,

    /// <summary>To the nearest interactable selectable in the direction of the move.</summary>
    Automatic = 3,

    /// <summary>To the selectables named in <see cref="Navigation"/>.</summary>
    Explicit = 4,
}
