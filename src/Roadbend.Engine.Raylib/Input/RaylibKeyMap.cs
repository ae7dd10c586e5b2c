/*
 * Translates between raylib key codes and the engine's Key values through two tables built once,
 * when the class is first initialised. Build fills an array indexed by raylib code, and
 * BuildPolled scans that finished array to list the codes worth asking raylib about. Static fields
 * initialise in the order they are written, so ToKey has to stay above Polled.
 */
using Roadbend.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Roadbend.Engine.Raylib.Input;

/// <summary>Raylib's key codes and the engine's keys, both ways.</summary>
internal static class RaylibKeyMap
{
    /// <summary>The engine key of each raylib key code (None where the engine has no such key).</summary>
    public static readonly Key[] ToKey = Build();

    /// <summary>Raylib codes of every key the engine knows, for polling.</summary>
    public static readonly int[] Polled = BuildPolled();

    private static Key[] Build()
    {
        // KeyboardMenu is the highest code mapped here, so it sets the array length. Mapping a key
        // with a higher code would throw an index error until this size grows. Slots not set below
        // keep default(Key).
        var map = new Key[(int)RlKey.KeyboardMenu + 1];
        void Set(RlKey rl, Key k) => map[(int)rl] = k;
        Set(RlKey.Space, Key.Space);
        Set(RlKey.Apostrophe, Key.Quote);
        Set(RlKey.Comma, Key.Comma);
        Set(RlKey.Minus, Key.Minus);
        Set(RlKey.Period, Key.Period);
        Set(RlKey.Slash, Key.Slash);
        Set(RlKey.Zero, Key.Digit0);
        for (int i = 1; i <= 9; i++)
        {
            // Relies on the digits 1 to 9 being consecutive in both enums: i = 9 writes One + 8,
            // the code of 9, and stores Digit1 + 8. Zero is set by name above, so its place in
            // either enum does not matter.
            map[(int)RlKey.One + i - 1] = Key.Digit1 + (i - 1);
        }

        Set(RlKey.Semicolon, Key.Semicolon);
        Set(RlKey.Equal, Key.Equals);
        for (int i = 0; i < 26; i++)
        {
            // Needs A to Z in unbroken order in both enums; i = 2 pairs C with C.
            map[(int)RlKey.A + i] = Key.A + i;
        }

        Set(RlKey.LeftBracket, Key.LeftBracket);
        Set(RlKey.Backslash, Key.Backslash);
        Set(RlKey.RightBracket, Key.RightBracket);
        Set(RlKey.Grave, Key.Backquote);
        Set(RlKey.Escape, Key.Escape);
        Set(RlKey.Enter, Key.Enter);
        Set(RlKey.Tab, Key.Tab);
        Set(RlKey.Backspace, Key.Backspace);
        Set(RlKey.Insert, Key.Insert);
        Set(RlKey.Delete, Key.Delete);
        Set(RlKey.Right, Key.RightArrow);
        Set(RlKey.Left, Key.LeftArrow);
        Set(RlKey.Down, Key.DownArrow);
        Set(RlKey.Up, Key.UpArrow);
        Set(RlKey.PageUp, Key.PageUp);
        Set(RlKey.PageDown, Key.PageDown);
        Set(RlKey.Home, Key.Home);
        Set(RlKey.End, Key.End);
        Set(RlKey.CapsLock, Key.CapsLock);
        Set(RlKey.ScrollLock, Key.ScrollLock);
        Set(RlKey.NumLock, Key.NumLock);
        Set(RlKey.PrintScreen, Key.PrintScreen);
        Set(RlKey.Pause, Key.Pause);
        for (int i = 0; i < 12; i++)
        {
            map[(int)RlKey.F1 + i] = Key.F1 + i;
        }

        for (int i = 0; i <= 9; i++)
        {
            // Unlike the digit row, this run starts at zero, so Numpad0 must come directly before
            // Numpad1 in the engine's enum.
            map[(int)RlKey.Kp0 + i] = Key.Numpad0 + i;
        }

        Set(RlKey.KpDecimal, Key.NumpadPeriod);
        Set(RlKey.KpDivide, Key.NumpadDivide);
        Set(RlKey.KpMultiply, Key.NumpadMultiply);
        Set(RlKey.KpSubtract, Key.NumpadMinus);
        Set(RlKey.KpAdd, Key.NumpadPlus);
        Set(RlKey.KpEnter, Key.NumpadEnter);
        Set(RlKey.KpEqual, Key.NumpadEquals);
        Set(RlKey.LeftShift, Key.LeftShift);
        Set(RlKey.LeftControl, Key.LeftCtrl);
        Set(RlKey.LeftAlt, Key.LeftAlt);
        Set(RlKey.LeftSuper, Key.LeftMeta);
        Set(RlKey.RightShift, Key.RightShift);
        Set(RlKey.RightControl, Key.RightCtrl);
        Set(RlKey.RightAlt, Key.RightAlt);
        Set(RlKey.RightSuper, Key.RightMeta);
        Set(RlKey.KeyboardMenu, Key.ContextMenu);
        return map;
    }

    /// <summary>
    /// Reads ToKey, so it can only run after Build has filled it. The array index is itself the
    /// raylib code, which makes the result ascending and free of duplicates.
    /// </summary>
    private static int[] BuildPolled()
    {
        var codes = new List<int>();
        for (int i = 0; i < ToKey.Length; i++)
        {
            if (ToKey[i] != Key.None)
            {
                codes.Add(i);
            }
        }

        return codes.ToArray();
    }
}
