using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Where focus goes on a navigation step. Automatic navigation starts at the point of the current selectable's
/// screen box on the side of the move, and scores every other usable selectable by how far along the move its
/// centre lies over the square of its distance (nearest in the direction wins; a candidate behind scores nothing).
/// Selectables that are inactive, not interactable or without navigation are skipped; an explicit neighbour that
/// is not usable hands the step on from itself.
/// </summary>
internal static class UiNavigation
{
    private const int MAX_EXPLICIT_HOPS = 8;

    public static Selectable? Next(Selectable from, MoveDirection dir)
    {
        Selectable current = from;
        for (int hop = 0; hop < MAX_EXPLICIT_HOPS; hop++)
        {
            Selectable? next = Step(current, dir);
            if (next is null || Usable(next))
            {
                return next;
            }

            current = next;
        }

        return null;
    }

    public static bool Usable(Selectable s) =>
        s.IsAlive() && s.isActiveAndEnabled && s.navigation.mode != NavigationMode.None && s.IsInteractable();

    /// <summary>The screen direction (pixels, y down) of a move.</summary>
    public static Vector2 ScreenDirection(MoveDirection dir) => dir switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };

    public static Selectable? Nearest(Selectable from, Vector2 dir)
    {
        if (dir == Vector2.Zero)
        {
            return null;
        }

        dir = Vector2.Normalize(dir);
        UiRect box = RectLayout.Compute(from.transform).ScreenBounds();
        Vector2 edge = dir / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        Vector2 start = box.center + (box.size * edge * 0.5f);
        Selectable? best = null;
        float bestScore = 0f;
        List<Selectable> all = UiSystem.Of(from.gameObject.Runtime).Selectables;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (ReferenceEquals(s, from) || !Usable(s))
            {
                continue;
            }

            Vector2 to = RectLayout.Compute(s.transform).ScreenBounds().center - start;
            float along = Vector2.Dot(dir, to);
            if (along <= 0f)
            {
                continue;
            }

            float score = along / MathF.Max(to.LengthSquared(), 1e-4f);
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    private static Selectable? Step(Selectable from, MoveDirection dir)
    {
        Navigation nav = from.navigation;
        bool horizontal = dir is MoveDirection.Left or MoveDirection.Right;
        return nav.mode switch
        {
            NavigationMode.Explicit => dir switch
            {
                MoveDirection.Left => nav.selectOnLeft,
                MoveDirection.Right => nav.selectOnRight,
                MoveDirection.Up => nav.selectOnUp,
                _ => nav.selectOnDown,
            },
            NavigationMode.Automatic => Nearest(from, ScreenDirection(dir)),
            NavigationMode.Horizontal when horizontal => Nearest(from, ScreenDirection(dir)),
            NavigationMode.Vertical when !horizontal => Nearest(from, ScreenDirection(dir)),
            _ => null,
        };
    }
}
