using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;

namespace Roadbend.Game.Menu;

/// <summary>
/// The game's button prompt pictures, drawn in code: a pad's four face buttons as coloured discs with their
/// letters plus its menu and view buttons, and key caps for the keys that the menus listen to on a keyboard
/// (Space, Esc, E, Q, Enter, R). Touch has no prompts. Made once per process.
/// </summary>
public static class ButtonPromptSprites
{
    public const int SIZE = 64;

    private static ButtonPromptSet[]? _sets;

    /// <summary>One prompt set for pads (shown as Xbox buttons) and one for keyboard and mouse.</summary>
    public static ButtonPromptSet[] DefaultSets() => LazyInitializer.EnsureInitialized(ref _sets, static () => new[] { PadSet(), KeyboardSet() });

    private static ButtonPromptSet PadSet() => new()
    {
        type = PlayerInputManager.ControlDevice.Xbox,
        southButton = FaceButton("A", Color.FromHex("#3DBA4E")),
        eastButton = FaceButton("B", Color.FromHex("#E0413C")),
        westButton = FaceButton("X", Color.FromHex("#3A7BE0")),
        northButton = FaceButton("Y", Color.FromHex("#E8B923")),
        startButton = MenuButton(),
        selectButton = ViewButton(),
    };

    private static ButtonPromptSet KeyboardSet() => new()
    {
        type = PlayerInputManager.ControlDevice.KeyboardMouse,
        southButton = KeyCap("SPACE", SpaceSymbol),
        eastButton = KeyCap("ESC"),
        westButton = KeyCap("E"),
        northButton = KeyCap("Q"),
        startButton = KeyCap("ENTER", EnterSymbol),
        selectButton = KeyCap("R"),
    };

    private static Sprite FaceButton(string letter, Color color)
    {
        var p = new PromptPainter(SIZE);
        p.Disc(32f, 34f, 29f, new Color(0f, 0f, 0f, 0.45f));
        p.Disc(32f, 32f, 28f, new Color(0.1f, 0.11f, 0.14f));
        p.Disc(32f, 32f, 24f, color);
        p.Word(letter, 32f, 32f, 5, Color.White);
        return p.ToSprite("Prompt pad " + letter);
    }

    private static Sprite MenuButton()
    {
        var p = new PromptPainter(SIZE);
        PadRound(p);
        for (int i = 0; i < 3; i++)
        {
            p.Block(20, 21 + (i * 9), 24, 4, Color.White);
        }

        return p.ToSprite("Prompt pad menu");
    }

    private static Sprite ViewButton()
    {
        var p = new PromptPainter(SIZE);
        PadRound(p);
        var fg = Color.White;
        var bg = new Color(0.25f, 0.27f, 0.32f);
        p.RoundedBox(18f, 18f, 38f, 38f, 3f, fg);
        p.RoundedBox(21f, 21f, 35f, 35f, 1f, bg);
        p.RoundedBox(26f, 26f, 46f, 46f, 3f, fg);
        return p.ToSprite("Prompt pad view");
    }

    private static void PadRound(PromptPainter p)
    {
        p.Disc(32f, 34f, 29f, new Color(0f, 0f, 0f, 0.45f));
        p.Disc(32f, 32f, 28f, new Color(0.1f, 0.11f, 0.14f));
        p.Disc(32f, 32f, 24f, new Color(0.25f, 0.27f, 0.32f));
    }

    private static readonly Color _ink = Color.FromHex("#23262D");

    /// <summary>A key cap with a short label, or with a symbol drawn by <paramref name="symbol"/> for long names.</summary>
    private static Sprite KeyCap(string label, Action<PromptPainter>? symbol = null)
    {
        var p = new PromptPainter(SIZE);
        p.RoundedBox(3f, 6f, 61f, 61f, 9f, new Color(0f, 0f, 0f, 0.45f));
        p.RoundedBox(3f, 3f, 61f, 58f, 9f, Color.FromHex("#9AA1AE"));
        p.RoundedBox(6f, 5f, 58f, 50f, 7f, Color.FromHex("#EEF0F4"));
        if (symbol is not null)
        {
            symbol(p);
        }
        else
        {
            p.Word(label, 32f, 28f, label.Length == 1 ? 4 : 3, _ink);
        }

        return p.ToSprite("Prompt key " + label);
    }

    // The space bar's bracket.
    private static void SpaceSymbol(PromptPainter p)
    {
        p.Block(16, 34, 32, 4, _ink);
        p.Block(16, 24, 4, 14, _ink);
        p.Block(44, 24, 4, 14, _ink);
    }

    // The return arrow: down from the top right, then left to an arrow head.
    private static void EnterSymbol(PromptPainter p)
    {
        p.Block(42, 15, 4, 22, _ink);
        p.Block(22, 33, 24, 4, _ink);
        for (int i = 0; i < 7; i++)
        {
            p.Block(17 + i, 35 - i, 2, (i * 2) + 2, _ink);
        }
    }
}
