using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// What an action reads for one of its bindings: a single control, or a 2D-vector composite whose up, down,
/// left and right parts each hold one or more controls. A composite's parts count as buttons and the vector is
/// normalised, so W and the up arrow together still read (0, 1) and left with right reads 0.
/// </summary>
internal sealed class BindingUnit
{
    public const float PRESS_POINT = 0.5f;

    private readonly List<(int Direction, int BindingIndex, ControlPath Control)> _parts = new();

    public BindingUnit(int bindingIndex, ControlPath? control)
    {
        BindingIndex = bindingIndex;
        Control = control;
    }

    /// <summary>Index of the (composite or direct) binding in the action's bindings.</summary>
    public int BindingIndex { get; }

    public ControlPath? Control { get; }

    public bool IsComposite => Control is null;

    /// <summary>Bindings that the asset's mask excludes (indexed like the action's bindings).</summary>
    public bool[] Excluded { get; set; } = [];

    /// <summary>Adds a composite part: 0 up, 1 down, 2 left, 3 right.</summary>
    public void AddPart(int direction, int bindingIndex, ControlPath control) => _parts.Add((direction, bindingIndex, control));

    public int PartCount => _parts.Count;

    public ControlSample Sample(InputDevices devices, IReadOnlyList<InputDevice>? allowed)
    {
        if (Control is not null)
        {
            return IsExcluded(BindingIndex) ? default : Control.Sample(devices, allowed);
        }

        var driver = default(ControlSample);
        bool up = false, down = false, left = false, right = false;
        for (int i = 0; i < _parts.Count; i++)
        {
            (int dir, int index, ControlPath control) = _parts[i];
            if (IsExcluded(index))
            {
                continue;
            }

            ControlSample s = control.Sample(devices, allowed);
            if (s.Device is null)
            {
                continue;
            }

            bool on = s.Actuating && s.Actuation >= PRESS_POINT;
            switch (dir)
            {
                case 0: up |= on; break;
                case 1: down |= on; break;
                case 2: left |= on; break;
                default: right |= on; break;
            }

            ControlSample.KeepStronger(ref driver, s);
        }

        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        float m = v.Length();
        if (m > 0f)
        {
            v /= m;
        }

        driver.Value = v;
        driver.Actuation = Math.Min(m, 1f);
        driver.Actuating = driver.Device is not null;
        return driver;
    }

    private bool IsExcluded(int bindingIndex) => bindingIndex < Excluded.Length && Excluded[bindingIndex];
}
