using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu.Credits;

/// <summary>
/// Rolls the credits text up the screen in step with the drive: the first line starts in the middle of the window
/// as the car sets off and the last one leaves at the top as it reaches the end of the credits.
/// </summary>
public sealed class CreditsRoll : Behaviour
{
    public CreditsManager? credits;

    /// <summary>The column of credits (its pivot at the top); its parent is the visible window.</summary>
    public RectTransform? content;

    protected override void LateUpdate()
    {
        if (!content.IsAlive() || !credits.IsAlive() || content.transform.Parent?.gameObject.GetComponent<RectTransform>() is not { } view)
        {
            return;
        }

        float z = credits.mainCar.IsAlive() ? credits.mainCar.transform.Position.Z : 0f;
        float share = Math.Clamp(z / MathF.Max(1f, credits.endDistance), 0f, 1f);
        float start = view.Size.Y * 0.5f;
        float travel = content.Size.Y + start;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, (share * travel) - start);
    }
}
