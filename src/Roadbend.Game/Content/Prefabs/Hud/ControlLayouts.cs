/*
 * Builds the two canvases a player can control the race with and stores them in the RaceHud, so
 * that one can be shown while the other is hidden. BuildTouch makes both arrangements of the touch
 * buttons up front and gives them to the MobileControlManager to choose from. BuildKeyboard makes
 * the row of key hints and the animation that dims them. Touch buttons go through RoundButton for
 * their looks and Hold for their press and release actions, which look up the car at the moment of
 * the touch, so a missing car simply means that nothing happens.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Race;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The two control layouts of the HUD. "MobileCanvas": on-screen steering, drift and boost buttons in one of two
/// arrangements (the "mobileControls" setting) and a pause button. "PcCanvas": the keyboard hints. The race
/// shows one or the other by the device used last.
/// </summary>
public static class ControlLayouts
{
    /// <summary>
    /// The offsets in BuildTouch are worked out from this size and ACTION_BUTTON, so a larger
    /// button needs them moved too.
    /// </summary>
    public const float STEER_BUTTON = 250f;
    public const float ACTION_BUTTON = 190f;
    public const string HINTS_STATE = "Hints";

    /// <summary>The keyboard layout's strip along the bottom: the key hints, and the cassette player put there too.</summary>
    public const string BOTTOM_ROW = "BottomRow";

    /// <summary>Seconds of race before the keyboard hints fade back.</summary>
    public const float HINTS_SECONDS = 12f;

    private static readonly Color ButtonColor = new(0.08f, 0.1f, 0.16f, 0.55f);

    public static void BuildTouch(RaceHud hud)
    {
        Canvas layer = HudStyle.Layer(RaceHud.MOBILE, 1);
        hud.mobileCanvas = layer.gameObject;
        Transform root = layer.transform;
        MobileControlManager layouts = root.gameObject.AddComponent<MobileControlManager>();

        // Steering is split over both bottom corners. The right arrow reaches up to 40 + 250 =
        // 290, so the action buttons start at 320 to stay clear of it.
        RectTransform spread = UiFactory.CreatePanel(root, "ControlScheme1");
        SteerButtons(spread.transform, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(1f, 0f), new Vector2(-40f, 40f));
        ActionButtons(spread.transform, new Vector2(1f, 0f), new Vector2(-40f, 320f), new Vector2(-260f, 320f));

        // Both arrows stand at the left, from 40 to 290 and from 330 to 580, which frees the
        // bottom right corner for the action buttons.
        RectTransform grouped = UiFactory.CreatePanel(root, "ControlScheme2");
        SteerButtons(grouped.transform, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0f), new Vector2(330f, 40f));
        ActionButtons(grouped.transform, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(-260f, 40f));
        layouts.ControlScheme1 = spread.gameObject;
        layouts.ControlScheme2 = grouped.gameObject;

        // Touch players have no ESC key, so this layout carries its own pause button. It starts at
        // 214 from the top, just under the counter cards of the shared HUD, which end at 200.
        Button pause = RoundButton(root, "Pause", HudIcons.Pause, new Vector2(1f, 1f), new Vector2(-28f, -214f), 96f);
        pause.onClick.AddListener(static () => GameMaster.instance?.TogglePause());
    }

    public static void BuildKeyboard(RaceHud hud)
    {
        Canvas layer = HudStyle.Layer(RaceHud.PC, 1);
        hud.pcCanvas = layer.gameObject;
        RectTransform row = UiFactory.CreatePanel(layer.transform, BOTTOM_ROW);
        // The row has a group of its own, apart from the hints' group below, so fading the whole
        // row and dimming the hints do not overwrite each other's alpha.
        hud.bottomRow = row.gameObject.AddComponent<CanvasGroup>();
        RectTransform list = HudStyle.Box(row.transform, "KeyHints", new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(520f, 230f));
        CanvasGroup group = list.gameObject.AddComponent<CanvasGroup>();
        // The hints are only for reading, so they must not catch clicks meant for something else.
        group.blocksRaycasts = false;

        // The hints step back once the player has had time to read them.
        Animator fade = list.gameObject.AddComponent<Animator>();
        // Two equal keys hold the alpha at 0.9 for HINTS_SECONDS, then it falls to 0.3 within 1.5
        // seconds, so the hints stay faintly visible and are never fully gone.
        fade.AddState(HINTS_STATE, new AnimationClip(HINTS_STATE)
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 0.9f), new Keyframe<float>(HINTS_SECONDS, 0.9f), new Keyframe<float>(HINTS_SECONDS + 1.5f, 0.3f)));
        // The key names are fixed text and not read from the input bindings, so they have to be
        // changed together. The captions are translated.
        Hint(list.transform, 0, "A  D", LocalizationConsts.Hud.Steer);
        Hint(list.transform, 1, "SPACE", LocalizationConsts.Hud.Drift);
        Hint(list.transform, 2, "SHIFT", LocalizationConsts.Hud.Boost);
        Hint(list.transform, 3, "ESC", LocalizationConsts.Hud.Pause);
    }

    private static void Hint(Transform list, int row, string keys, string captionKey)
    {
        const float ROW = 56f;
        // Rows count from the top but are placed from the bottom: row 0 stands at 168 and row 3 at
        // 0. The 3 is the last row's index, so a fifth hint would fall below the box unless it is
        // raised.
        float y = (3 - row) * ROW;
        Image cap = UiFactory.CreateImage(list, "Key", new Color(0.92f, 0.94f, 1f, 0.92f), Vector2.Zero, UiSprites.RoundedRect(8));
        cap.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, y), new Vector2(130f, 44f));
        cap.raycastTarget = false;
        Text key = UiFactory.CreateText(cap.transform, "Text", keys, 22, TextAnchor.MiddleCenter, new Color(0.08f, 0.1f, 0.16f));
        key.bold = true;
        key.rectTransform.Stretch();
        Text caption = HudStyle.Label(list, "Caption", HudStyle.Localize(captionKey), 26, TextAnchor.MiddleLeft);
        caption.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(148f, y), new Vector2(360f, 44f));
    }

    /// <summary>
    /// Both arrangements use this, with other anchors and offsets. Releasing either arrow calls
    /// SteerNull.
    /// </summary>
    private static void SteerButtons(Transform parent, Vector2 leftAnchor, Vector2 leftOffset, Vector2 rightAnchor, Vector2 rightOffset)
    {
        Hold(RoundButton(parent, "SteerLeft", HudIcons.ArrowLeft, leftAnchor, leftOffset, STEER_BUTTON),
            static () => VehicleBehavior.instance?.SteerLeft(), static () => VehicleBehavior.instance?.SteerNull());
        Hold(RoundButton(parent, "SteerRight", HudIcons.ArrowRight, rightAnchor, rightOffset, STEER_BUTTON),
            static () => VehicleBehavior.instance?.SteerRight(), static () => VehicleBehavior.instance?.SteerNull());
    }

    private static void ActionButtons(Transform parent, Vector2 anchor, Vector2 nitroOffset, Vector2 driftOffset)
    {
        Button nitro = RoundButton(parent, "Nitro", HudIcons.Bolt, anchor, nitroOffset, ACTION_BUTTON);
        // A boost is set off by the press, so there is no release action, while a drift lasts
        // until the finger lifts.
        Hold(nitro, static () => VehicleBehavior.instance?.NitroOn(), null);
        // No icon is given, so the button is marked by the translated word instead.
        Button drift = RoundButton(parent, "Drift", null, anchor, driftOffset, ACTION_BUTTON);
        Text label = HudStyle.Label(drift.transform, "Label", HudStyle.Localize(LocalizationConsts.Hud.Drift).ToUpperInvariant(), 34,
            TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch();
        Hold(drift, static () => VehicleBehavior.instance?.DriftOn(), static () => VehicleBehavior.instance?.DriftOff());
    }

    /// <summary>
    /// Steering and drifting need to know when the finger goes down and when it lifts, which a
    /// click cannot tell. Either action may be null when that moment has no effect.
    /// </summary>
    private static void Hold(Button button, Action? press, Action? release)
    {
        TouchHoldButton hold = button.gameObject.AddComponent<TouchHoldButton>();
        hold.button = button;
        hold.onPress = press;
        hold.onRelease = release;
    }

    private static Button RoundButton(Transform parent, string name, Sprite? icon, Vector2 anchor, Vector2 offset, float size)
    {
        Image face = UiFactory.CreateImage(parent, name, Color.White, new Vector2(size, size), UiSprites.Circle());
        // The anchor also serves as the pivot, so the offset runs from a corner of the screen to
        // the same corner of the button. With a right-hand anchor x must be negative to stay on
        // the screen.
        face.rectTransform.Set(anchor, anchor, anchor, offset, new Vector2(size, size));
        face.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 1f, 1f, 0.35f);
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.navigation = new Navigation { mode = NavigationMode.None };
        // Only pressing changes the look. Highlighted and selected match the normal colour, so a
        // button does not stay lit once the finger is gone.
        button.colors = new ColorBlock
        {
            normalColor = ButtonColor,
            highlightedColor = ButtonColor,
            pressedColor = new Color(1f, 0.62f, 0.15f, 0.75f),
            selectedColor = ButtonColor,
            disabledColor = new Color(0.2f, 0.2f, 0.22f, 0.3f),
            fadeDuration = 0.05f,
        };
        if (icon is not null)
        {
            Image picture = HudStyle.Icon(face.transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.5f);
            picture.color = new Color(1f, 1f, 1f, 0.9f);
        }

        return button;
    }
}
