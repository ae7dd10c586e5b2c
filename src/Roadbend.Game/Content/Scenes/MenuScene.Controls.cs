/*
 * Builds the settings page's controls card: a table with one row per action and a column each for
 * keyboard and pad. ControlsCard lists the rows, and each cell becomes either a rebind button with
 * a slot number or a run of fixed caps read from the input actions. A BindingCapture on the card
 * ties the buttons together: it holds one label per slot, the status line and the back button's
 * proxy. The cap helpers return their width, and the caller uses it to place the next cap.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// The settings page's list of controls: each action with its keys and its pad buttons, read from the action set;
// the driving keys and buttons are buttons that listen for a new control (BindingCapture).
public static partial class MenuScene
{
    public const float CONTROLS_WIDTH = 790f;
    /// <summary>
    /// Both columns are distances from the card's left edge. The keyboard cells have 200 before the
    /// pad column begins.
    /// </summary>
    private const float KEY_COLUMN = 200f;
    private const float PAD_COLUMN = 400f;

    /// <summary>A long word in some languages ("Управление") would break inside itself; it gets smaller instead.</summary>
    private static void ShrinkToOneLine(Text text, int minSize)
    {
        // Overflow turns wrapping off, so the best fit has to shrink the text instead of breaking
        // the word.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        // The present font size becomes the upper limit, so call this after the size is set.
        text.resizeTextMaxSize = text.fontSize;
    }

    /// <summary>
    /// Needs the input and localization managers to exist already, because it reads the actions and
    /// the hint text while building. The back button must be built first too, as the capture takes
    /// its proxy.
    /// </summary>
    private static void ControlsCard(Transform stage, Button back)
    {
        Image card = MenuStyle.Card(stage, "Controls", new Vector2(1f, 1f), new Vector2(0f, -76f), new Vector2(CONTROLS_WIDTH, CONTROLS_HEIGHT));
        card.rectTransform.pivot = new Vector2(1f, 1f);
        Text title = MenuStyle.Localized(card.transform, "Title", LocalizationConsts.Settings.Controls, 28, TextAnchor.MiddleLeft, MenuStyle.Accent, bold: true);
        title.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -14f), new Vector2(170f, 40f));
        ShrinkToOneLine(title, 18);
        Column(card.transform, LocalizationConsts.Settings.Keyboard, KEY_COLUMN);
        Column(card.transform, LocalizationConsts.Settings.Controller, PAD_COLUMN);

        BindingCapture capture = card.gameObject.AddComponent<BindingCapture>();
        capture.backProxy = back.GetComponent<InputButtonProxy>();
        // Makes room for each slot up front. RebindButton writes by slot number and in row order
        // (0, 1, 2, 5, ...), which would fail on a shorter list.
        for (int i = 0; i < Rebinding.Slots.Count; i++)
        {
            capture.labels.Add(null);
        }

        PlayerInput input = PlayerInputManager.instance.playerInput;
        PlayerInput.VehicleControlsActions car = input.VehicleControls;
        PlayerInput.UiControlsActions ui = input.UiControls;
        // Each row: what it does, the keyboard slot that changes (or the fixed keys), the pad slot (or the fixed controls).
        (string Key, int KeySlot, int PadSlot, InputAction[] Actions, bool Sideways)[] rows =
        {
            (LocalizationConsts.Options.SteerLeft, 0, -1, new[] { car.Move }, true),
            (LocalizationConsts.Options.SteerRight, 1, -1, new[] { car.Move }, true),
            (LocalizationConsts.Hud.Drift, 2, 5, new[] { car.Drift }, false),
            (LocalizationConsts.Hud.Boost, 3, 6, new[] { car.Boost }, false),
            (LocalizationConsts.Options.Restart, 4, 7, new[] { car.Restart }, false),
            (LocalizationConsts.Hud.Pause, -1, -1, new[] { ui.Pause }, false),
            (LocalizationConsts.Labels.Select, -1, -1, new[] { ui.MenuConfirm, ui.MenuStart }, false),
            (LocalizationConsts.Labels.Back, -1, -1, new[] { ui.Cancel }, false),
            (LocalizationConsts.Settings.Browse, -1, -1, new[] { ui.MenuLeft, ui.MenuRight }, false),
        };

        // The pictures come from the Xbox set whichever pad is connected. The set must exist,
        // since its absence isn't handled here.
        ButtonPromptSet pad = Array.Find(ButtonPromptSprites.DefaultSets(), static s => s.type == PlayerInputManager.ControlDevice.Xbox)!;
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows go down from -70 in steps of 46, so the ninth is at -438. Each band is 44 high,
            // which leaves 2 between rows.
            float y = -70f - (i * 46f);
            // Odd rows get a fully transparent band, so the stripes alternate.
            Image band = UiFactory.CreateImage(card.transform, "Band", new Color(1f, 1f, 1f, i % 2 == 0 ? 0.04f : 0f), Vector2.Zero);
            band.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y + 2f), new Vector2(-24f, 44f));
            band.raycastTarget = false;
            Text name = MenuStyle.Localized(card.transform, "Action", rows[i].Key, 22, TextAnchor.MiddleLeft, MenuStyle.TextColor);
            name.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(170f, 40f));
            ShrinkToOneLine(name, 16);
            // A slot of -1 means the control can't be changed here and is only shown. The two
            // columns decide separately: the steering rows have a key slot but fixed pad controls.
            if (rows[i].KeySlot >= 0)
            {
                RebindButton(card.transform, capture, rows[i].KeySlot, KEY_COLUMN, y);
            }
            else
            {
                float x = KEY_COLUMN;
                foreach (string key in BindingLabels.Keys(rows[i].Sideways, rows[i].Actions))
                {
                    // Each cap moves x on by its own width plus a gap of 6: a one-letter key at
                    // 200 puts the next at 246.
                    x += KeyCap(card.transform, key, x, y) + 6f;
                }
            }

            if (rows[i].PadSlot >= 0)
            {
                RebindButton(card.transform, capture, rows[i].PadSlot, PAD_COLUMN, y);
            }
            else
            {
                float x = PAD_COLUMN;
                foreach (BindingLabels.PadControl control in BindingLabels.Pad(rows[i].Actions))
                {
                    x += PadCap(card.transform, control, pad, x, y) + 6f;
                }
            }
        }

        // A plain label, filled once with the hint in the current language, because the capture
        // takes it over as its status line.
        Text status = MenuStyle.Label(card.transform, "Status", LocalizationManager.instance.GetString(LocalizationConsts.Options.RebindHint), 18, TextAnchor.MiddleLeft, MenuStyle.Dim);
        // 490 wide from x 24, so it ends at 514, just before the reset button, which begins at
        // 520.
        status.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 14f), new Vector2(CONTROLS_WIDTH - 300f, 48f));
        status.horizontalOverflow = HorizontalWrapMode.Wrap;
        capture.status = status;
        Button reset = MenuStyle.Button(card.transform, "ResetControls", LocalizationConsts.Options.ResetControls, new Vector2(250f, 44f), capture.ResetAll, 20);
        reset.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(250f, 44f));
    }

    /// <summary>A slot's button: it shows the control and, pressed, listens for a new one.</summary>
    private static void RebindButton(Transform card, BindingCapture capture, int slot, float x, float y)
    {
        // The caption starts empty because the slot's label is handed to the capture below. The
        // slot is this call's own parameter, so each button keeps its own number.
        Button b = MenuStyle.Button(card, "Rebind " + slot, string.Empty, new Vector2(150f, 38f), () => capture.Begin(slot), 18);
        b.GetComponent<RectTransform>()!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y - 2f), new Vector2(150f, 38f));
        // Relies on the button having a child called Text; without it this line throws. The slot
        // must be inside the list filled in ControlsCard.
        capture.labels[slot] = b.transform.Find("Text")!.gameObject.GetComponent<Text>();
    }

    private static void Column(Transform card, string key, float x)
    {
        Text t = MenuStyle.Localized(card, "Column", key, 18, TextAnchor.MiddleLeft, MenuStyle.Dim, bold: true);
        t.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -22f), new Vector2(180f, 30f));
    }

    /// <summary>
    /// An estimate from the number of characters, not a measurement: a single letter gets 40, a
    /// five-letter name 22 + 60 = 82.
    /// </summary>
    private static float KeyWidth(string key) => key.Length <= 1 ? 40f : 22f + (key.Length * 12f);

    /// <summary>
    /// A control with a button counts as a picture, 38 wide. Others are sized by their name, and a
    /// missing name counts as one character, giving 33.
    /// </summary>
    private static float PadWidth(BindingLabels.PadControl control) => control.Button is not null ? 38f : 22f + ((control.Name ?? "?").Length * 11f);

    /// <summary>The width of a row of key caps, 6 apart.</summary>
    private static float CapsWidth(IReadOnlyList<string> keys)
    {
        float w = 0f;
        foreach (string key in keys)
        {
            w += KeyWidth(key) + 6f;
        }

        // The loop adds a gap after the last key too, so it comes off here: two letters give 46 +
        // 46 - 6 = 86. An empty list would give -6, which the maximum turns into 0.
        return MathF.Max(0f, w - 6f);
    }

    /// <summary>
    /// The same sum for pad controls: a gap of 6 between them, none after the last, and 0 for an
    /// empty list.
    /// </summary>
    private static float PadWidth(IReadOnlyList<BindingLabels.PadControl> controls)
    {
        float w = 0f;
        foreach (BindingLabels.PadControl control in controls)
        {
            w += PadWidth(control) + 6f;
        }

        return MathF.Max(0f, w - 6f);
    }

    /// <summary>A key cap with the key's name, its top left at (x, y) from its parent's top left; returns its width.</summary>
    private static float KeyCap(Transform card, string key, float x, float y)
    {
        // The width comes from KeyWidth, so a row laid out here agrees with what CapsWidth adds
        // up.
        float w = KeyWidth(key);
        Image cap = UiFactory.CreateImage(card, "Key " + key, new Color(0.92f, 0.94f, 1f, 0.95f), Vector2.Zero, UiSprites.RoundedRect(7));
        cap.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y - 4f), new Vector2(w, 36f));
        cap.raycastTarget = false;
        Text label = UiFactory.CreateText(cap.transform, "Text", key, 18, TextAnchor.MiddleCenter, new Color(0.08f, 0.1f, 0.16f));
        label.bold = true;
        label.rectTransform.Stretch();
        return w;
    }

    /// <summary>A pad button's prompt picture, or a dark cap with the control's short name; returns its width.</summary>
    private static float PadCap(Transform card, BindingLabels.PadControl control, ButtonPromptSet pad, float x, float y)
    {
        // Needs both a button and a picture for it in the set; if either is missing, the control
        // gets a cap with text instead.
        if (control.Button is { } button && pad.GetButtonSprite(button) is { } sprite)
        {
            Image icon = UiFactory.CreateImage(card, "Pad " + button, Color.White, new Vector2(38f, 38f), sprite);
            icon.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y - 3f), new Vector2(38f, 38f));
            icon.raycastTarget = false;
            // Must match the width PadWidth gives for a button, or measured and drawn rows would
            // differ.
            return 38f;
        }

        string name = control.Name ?? "?";
        float w = PadWidth(control);
        Image cap = UiFactory.CreateImage(card, "Pad " + name, new Color(0.16f, 0.18f, 0.24f, 0.95f), Vector2.Zero, UiSprites.RoundedRect(14));
        cap.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y - 4f), new Vector2(w, 36f));
        cap.raycastTarget = false;
        cap.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 1f, 1f, 0.3f);
        Text label = UiFactory.CreateText(cap.transform, "Text", name, 16, TextAnchor.MiddleCenter, MenuStyle.TextColor);
        label.bold = true;
        label.rectTransform.Stretch();
        return w;
    }
}
