using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// Fills the drift gauge from the car's own drift timer, so the bar is full exactly when the drift turns epic,
/// and tells the gauge's animator when that happens. Between drifts the bar keeps its last value while it fades
/// out; the car's next drift starts the timer, and so the bar, from zero. The car plays the bar's and the gauge's
/// states itself.
/// </summary>
public sealed class DriftMeter : Behaviour
{
    /// <summary>Bool of the gauge's animator: the drift has lasted long enough to be epic.</summary>
    public const string EPIC_BOOL = "isEpicDrift";

    /// <summary>The player's car whose drift timer fills the bar.</summary>
    public VehicleBehavior? car;

    /// <summary>The bar, from 0 to <see cref="VehicleBehavior.EPIC_DRIFT_TIME"/> hundredths of a second.</summary>
    public Slider? bar;

    /// <summary>The gauge's animator (the car's <c>DriftGaugeAnimator</c>).</summary>
    public Animator? gauge;

    // After the frame's updates and routines, so the bar shows the drift timer as this frame left it.
    protected override void LateUpdate()
    {
        if (!car.IsAlive())
        {
            return;
        }

        // Every frame, so the gauge has forgotten the last drift's epic moment before the next drift starts.
        if (gauge.IsAlive())
        {
            gauge.SetBool(EPIC_BOOL, car.isEpicDrift);
        }

        if (car.isDriftTime && bar.IsAlive())
        {
            float shown = Math.Min(car.driftTime, VehicleBehavior.EPIC_DRIFT_TIME);
            if (bar.value != shown)
            {
                bar.SetValueWithoutNotify(shown);
            }
        }
    }
}
