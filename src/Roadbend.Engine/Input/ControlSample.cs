using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>What one bound control (or one composite) reads at an input update.</summary>
internal struct ControlSample
{
    /// <summary>The control's value; scalars in x.</summary>
    public Vector2 Value;

    /// <summary>How far the control is pushed, 0..1 for buttons, sticks and triggers.</summary>
    public float Actuation;

    /// <summary>
    /// False for pointer positions: they are read, but moving a pointer alone presses nothing and performs no
    /// action, so it never counts as the player using a device.
    /// </summary>
    public bool Actuating;

    /// <summary>A digital control went down since the last update (also when it is already up again).</summary>
    public bool FreshPress;

    /// <summary>A digital control held at the last update was released and pressed again since.</summary>
    public bool Bounced;

    public InputDevice? Device;

    /// <summary>Path of the control that gave the sample (a composite gives its strongest part).</summary>
    public string? Path;

    public static ControlSample Button(ref ButtonState s, InputDevice device) => new()
    {
        Value = new Vector2(s.IsDown ? 1f : 0f, 0f),
        Actuation = s.IsDown ? 1f : 0f,
        Actuating = true,
        FreshPress = s.FreshPress,
        Bounced = s.Bounced,
        Device = device,
    };

    public static ControlSample Analog(Vector2 value, float actuation, InputDevice device) => new()
    {
        Value = value,
        Actuation = actuation,
        Actuating = true,
        Device = device,
    };

    /// <summary>Keeps whichever of two samples drives more: higher actuation, then a fresh press, then the first.</summary>
    public static void KeepStronger(ref ControlSample best, in ControlSample candidate)
    {
        if (candidate.Device is null)
        {
            return;
        }

        if (best.Device is null || candidate.Actuation > best.Actuation ||
            (candidate.Actuation == best.Actuation && candidate.FreshPress && !best.FreshPress))
        {
            bool fresh = best.FreshPress || candidate.FreshPress;
            bool bounced = best.Bounced || candidate.Bounced;
            best = candidate;
            best.FreshPress = fresh;
            best.Bounced = bounced;
        }
        else
        {
            best.FreshPress |= candidate.FreshPress;
            best.Bounced |= candidate.Bounced;
        }
    }
}
