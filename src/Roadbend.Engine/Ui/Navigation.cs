/*
 * Carries navigation settings as a mutable value compared member by member; changing a copy leaves
 * the source untouched.
 */
namespace Roadbend.Engine.Ui;

/// <summary>A selectable's navigation: the mode and, for <see cref="NavigationMode.Explicit"/>, the neighbours.</summary>
public record struct Navigation
{
    /// <summary>
    /// Lets the Automatic initialiser run; default(Navigation) and new array elements bypass it,
    /// leaving mode at 0, which is None.
    /// </summary>
    public Navigation()
    {
    }

    public NavigationMode mode { get; set; } = NavigationMode.Automatic;

    public Selectable? selectOnUp { get; set; }

    public Selectable? selectOnDown { get; set; }

    public Selectable? selectOnLeft { get; set; }

    public Selectable? selectOnRight { get; set; }

    public static Navigation defaultNavigation => new();

    /// <summary>
    /// Replaces the Automatic mode set by new(); null neighbours are stored unchecked.
    /// </summary>
    public static Navigation Explicit(Selectable? up, Selectable? down, Selectable? left, Selectable? right) => new()
    {
        mode = NavigationMode.Explicit,
        selectOnUp = up,
        selectOnDown = down,
        selectOnLeft = left,
        selectOnRight = right,
    };
}
