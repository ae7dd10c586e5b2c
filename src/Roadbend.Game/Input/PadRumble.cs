using Roadbend.Engine.Input;
using Roadbend.Game.Save;

namespace Roadbend.Game.Input;

/// <summary>Pad vibration for hits, drifts, boosts and crashes, scaled by the player's rumble strength (0 is off).</summary>
public static class PadRumble
{
    /// <summary>Asks every connected pad to vibrate: <paramref name="low"/> for the heavy motor, <paramref name="high"/> for the light one.</summary>
    public static void Play(float low, float high, float seconds)
    {
        if (InputSystem.Current is not { } input || input.Devices.Gamepads.Count == 0)
        {
            return;
        }

        float strength = GameOptions.Rumble;
        if (strength <= 0f)
        {
            return;
        }

        IReadOnlyList<GamepadDevice> pads = input.Devices.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            pads[i].Rumble(low * strength, high * strength, seconds);
        }
    }

    public static void Hit(float damage) => Play(Math.Clamp(damage / 30f, 0.3f, 1f), 0.4f, 0.25f);

    public static void Crash() => Play(1f, 1f, 0.8f);

    public static void Boost() => Play(0.2f, 0.6f, 0.4f);

    public static void Drift() => Play(0f, 0.35f, 0.15f);
}
