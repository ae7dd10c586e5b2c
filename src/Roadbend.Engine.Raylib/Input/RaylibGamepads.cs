/*
 * Polls raylib's pad slots and turns what it finds into changes on engine pads. Read settles each
 * slot's connection first, adding or removing the engine pad, and only then lets ReadPad pass on
 * buttons, sticks, triggers and rumble. The slot number indexes all the per-slot state, which
 * outlives a disconnect and is reset by ClearSlot when the next pad takes the slot.
 */
using System.Numerics;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Roadbend.Engine.Raylib.Input;

/// <summary>
/// The four pad slots raylib offers: connects and disconnects engine pads with the driver's name, and copies
/// buttons, sticks (y turned to point up) and triggers (from raylib's -1..1 to 0..1), and sends the game's
/// vibration requests to the pad's motors.
/// </summary>
internal sealed class RaylibGamepads
{
    private const int SLOTS = 4;

    /// <summary>
    /// An entry's position here is also its second index in _down, so both must be walked in the
    /// same order.
    /// </summary>
    private static readonly (RlButton Raylib, GamepadButton Engine)[] _buttons =
    [
        (RlButton.RightFaceDown, GamepadButton.South),
        (RlButton.RightFaceRight, GamepadButton.East),
        (RlButton.RightFaceLeft, GamepadButton.West),
        (RlButton.RightFaceUp, GamepadButton.North),
        (RlButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (RlButton.RightTrigger1, GamepadButton.RightShoulder),
        (RlButton.MiddleRight, GamepadButton.Start),
        (RlButton.MiddleLeft, GamepadButton.Select),
        (RlButton.LeftFaceUp, GamepadButton.DpadUp),
        (RlButton.LeftFaceDown, GamepadButton.DpadDown),
        (RlButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (RlButton.LeftFaceRight, GamepadButton.DpadRight),
        (RlButton.LeftThumb, GamepadButton.LeftStickPress),
        (RlButton.RightThumb, GamepadButton.RightStickPress),
    ];

    /// <summary>
    /// Null marks a slot with no connected pad as of the last poll.
    /// </summary>
    private readonly GamepadDevice?[] _slots = new GamepadDevice?[SLOTS];
    /// <summary>
    /// The button state last passed on to the engine pad, kept so that only changes are sent.
    /// </summary>
    private readonly bool[,] _down = new bool[SLOTS, _buttons.Length];

    // Some drivers report a trigger at 0 (half way on raylib's scale) until it is first moved; a trigger counts
    // only once it has been seen at rest.
    private readonly bool[,] _triggerSeenAtRest = new bool[SLOTS, 2];

    public void Read(InputDevices devices)
    {
        for (int i = 0; i < SLOTS; i++)
        {
            bool available = Rl.IsGamepadAvailable(i);
            GamepadDevice? pad = _slots[i];
            if (!available)
            {
                if (pad is not null)
                {
                    Log.Info($"game pad {i} disconnected: {pad.Name}");
                    devices.Remove(pad);
                    _slots[i] = null;
                }

                continue;
            }

            if (pad is null)
            {
                pad = devices.AddGamepad(Rl.GetGamepadName_(i));
                _slots[i] = pad;
                // Must come before ReadPad: if South was down when the old pad vanished, _down[i,
                // 0] is still true, and the new pad's first South press would look unchanged and
                // be skipped.
                ClearSlot(i);
                Log.Info($"game pad {i} connected: {pad.Name}");
            }

            ReadPad(i, pad);
        }
    }

    private void ReadPad(int slot, GamepadDevice pad)
    {
        for (int b = 0; b < _buttons.Length; b++)
        {
            bool down = Rl.IsGamepadButtonDown(slot, _buttons[b].Raylib);
            if (down == _down[slot, b])
            {
                continue;
            }

            if (down)
            {
                pad.Press(_buttons[b].Engine);
            }
            else
            {
                pad.Release(_buttons[b].Engine);
            }

            _down[slot, b] = down;
        }

        pad.SetLeftStick(new Vector2(Rl.GetGamepadAxisMovement(slot, RlAxis.LeftX), -Rl.GetGamepadAxisMovement(slot, RlAxis.LeftY)));
        pad.SetRightStick(new Vector2(Rl.GetGamepadAxisMovement(slot, RlAxis.RightX), -Rl.GetGamepadAxisMovement(slot, RlAxis.RightY)));
        pad.SetTriggers(Trigger(slot, 0, RlAxis.LeftTrigger), Trigger(slot, 1, RlAxis.RightTrigger));
        // Matches only when a request is waiting; otherwise the motors are left as they are.
        if (pad.TakeRumble() is (float low, float high, float seconds))
        {
            Rl.SetGamepadVibration(slot, low, high, seconds);
        }
    }

    /// <summary>
    /// Maps raw -1 to 0, 0 to 0.5 and 1 to 1, but gives 0 until a reading below -0.5 has been seen.
    /// That reading itself already counts: a first raw of -0.6 returns 0.2. The flag then holds
    /// until ClearSlot.
    /// </summary>
    private float Trigger(int slot, int which, RlAxis axis)
    {
        float raw = Rl.GetGamepadAxisMovement(slot, axis);
        if (raw < -0.5f)
        {
            _triggerSeenAtRest[slot, which] = true;
        }

        return _triggerSeenAtRest[slot, which] ? (raw + 1f) * 0.5f : 0f;
    }

    private void ClearSlot(int slot)
    {
        for (int b = 0; b < _buttons.Length; b++)
        {
            _down[slot, b] = false;
        }

        _triggerSeenAtRest[slot, 0] = false;
        _triggerSeenAtRest[slot, 1] = false;
    }
}
