/*
 * Builds the card that covers the menu while a race loads. LoadingCard makes the panel on the
 * canvas, calls KeysTutorial and TouchTutorial for the two driving guides, and stores the panel,
 * the bar and both guides on c.Menu, which is how later code reaches them. The guide for keys
 * reads its bindings from PlayerInputManager and the prompt its text from LocalizationManager, so
 * both instances must exist before this runs. The panel and both guides are left inactive, so a
 * guide has to be activated as well as the panel.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Engine.Input;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// The loading card: the race's name, how to drive (keys and pad, or touch), and the bar that turns into the
// request for a key once the race is ready.
public static partial class MenuScene
{
    private static void LoadingCard(Context c)
    {
        // Hangs on the canvas itself, not on a page from c.Page as the main menu, mode select and
        // settings do.
        RectTransform panel = UiFactory.CreatePanel(c.Canvas, "LoadingPanel", new Color(0.02f, 0.03f, 0.07f, 1f));
        RawImage picture = UiFactory.CreateRawImage(panel.transform, "Picture");
        picture.rectTransform.Stretch();
        picture.color = new Color(0.32f, 0.34f, 0.42f, 1f);
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<CoverFit>();
        picture.gameObject.AddComponent<LoadingPicture>().pictures = c.World.Pictures;
        RectTransform stage = Stage(panel.transform);
        // Starts empty because the race is not known while the menu is built; the RaceNameText
        // added to this object below supplies the name.
        Text race = MenuStyle.Label(stage.transform, "RaceName", string.Empty, 64, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        race.fontStyle = FontStyle.BoldAndItalic;
        race.horizontalOverflow = HorizontalWrapMode.Overflow;
        race.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(6f, -20f), new Vector2(1200f, 80f));
        Image stripe = UiFactory.CreateImage(stage.transform, "Stripe", MenuStyle.Accent, new Vector2(120f, 7f));
        stripe.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -102f), new Vector2(120f, 7f));
        stripe.raycastTarget = false;
        race.gameObject.AddComponent<RaceNameText>();

        c.Menu.pcTutorial = KeysTutorial(stage.transform);
        c.Menu.mobileTutorial = TouchTutorial(stage.transform);

        // A child of the panel and not of the stage, so the StageFit that shrinks the stage in
        // small windows leaves the bar alone. The object takes its name from a MenuManager
        // constant, so keep the two tied.
        RectTransform bar = MenuStyle.Box(panel.transform, MenuManager.LOADING_SLIDER, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(760f, 90f));
        Slider slider = HudStyle.Bar(bar.transform, "Bar", MenuStyle.Accent, new Vector2(760f, 18f), 1f);
        slider.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 18f));
        // Empties the bar without raising its change event, so building the card does not look
        // like loading progress.
        slider.SetValueWithoutNotify(0f);
        // The menu writes "press any key" here once the race is ready.
        Text prompt = MenuStyle.Label(bar.transform, "Prompt", LocalizationManager.instance.GetString(LocalizationConsts.Labels.Loading), 32,
            TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        // The prompt takes the top 50 units of the 90 unit box and the bar the bottom 18, which
        // leaves 22 between them.
        prompt.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760f, 50f));

        // Hidden only once every child is in place.
        panel.gameObject.SetActive(false);
        c.Menu.loadingPanel = panel.gameObject;
        c.Menu.loadingBar = slider;
    }

    /// <summary>The keys and pad buttons that drive the car, each with what it does (read from the action set).</summary>
    private static GameObject KeysTutorial(Transform stage)
    {
        Image card = MenuStyle.Card(stage, "PcTutorial", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1100f, 300f));
        // The bindings are read once, here, so the caps show what the action set holds while the
        // menu is being built.
        PlayerInput input = PlayerInputManager.instance.playerInput;
        (string Key, InputAction Action, bool Sideways)[] rows =
        {
            (LocalizationConsts.Hud.Steer, input.VehicleControls.Move, true),
            (LocalizationConsts.Hud.Drift, input.VehicleControls.Drift, false),
            (LocalizationConsts.Hud.Boost, input.VehicleControls.Boost, false),
            (LocalizationConsts.Hud.Pause, input.UiControls.Pause, false),
        };
        // Find returns the default value when no set matches, and the "!" only quiets the
        // compiler: DefaultSets must contain an Xbox entry for the pad caps below.
        ButtonPromptSet pad = Array.Find(ButtonPromptSprites.DefaultSets(), static s => s.type == PlayerInputManager.ControlDevice.Xbox)!;
        for (int i = 0; i < rows.Length; i++)
        {
            // Four cells, 275 apart, centre themselves on the 1100 wide card: x is -412, -137, 138
            // and 413. A fifth row would need a new start and step.
            RectTransform cell = MenuStyle.Box(card.transform, "Control " + rows[i].Key, new Vector2(0.5f, 0.5f), new Vector2(-412f + (i * 275f), 0f), new Vector2(250f, 250f));
            // Scales the caps and the caption together, so the positions inside the cell are still
            // worked out in its unscaled 250 units.
            cell.transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
            IReadOnlyList<string> keys = BindingLabels.Keys(rows[i].Sideways, rows[i].Action);
            // Centres the caps: with caps 100 wide in total, x starts at (250 - 100) / 2 = 75.
            // Each KeyCap call returns the amount to advance and 6 is added as the gap, so
            // CapsWidth must count the same gaps or the row drifts off centre.
            float x = (250f - CapsWidth(keys)) * 0.5f;
            foreach (string key in keys)
            {
                x += KeyCap(cell.transform, key, x, -36f) + 6f;
            }

            IReadOnlyList<BindingLabels.PadControl> controls = BindingLabels.Pad(rows[i].Action);
            // The pad's controls get the same centring in a second line, 56 units below the keys
            // (-92 against -36).
            x = (250f - PadWidth(controls)) * 0.5f;
            foreach (BindingLabels.PadControl control in controls)
            {
                x += PadCap(cell.transform, control, pad, x, -92f) + 6f;
            }

            Text what = MenuStyle.Localized(cell.transform, "What", rows[i].Key, 34, TextAnchor.MiddleCenter, MenuStyle.Accent, bold: true);
            what.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(240f, 60f));
        }

        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>The touch tutorial: the two halves of the screen and what tapping them does.</summary>
    private static GameObject TouchTutorial(Transform stage)
    {
        RectTransform box = MenuStyle.Box(stage, "MobileTutorial", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1100f, 300f));
        MobileTutorialScreen screen = box.gameObject.AddComponent<MobileTutorialScreen>();
        for (int side = 0; side < 2; side++)
        {
            // The side number doubles as the horizontal anchor and, on the next line, the pivot: 0
            // pins the half to the left edge, 1 to the right. Two halves of 530 in a box of 1100
            // leave a gap of 40.
            Image half = MenuStyle.Card(box.transform, side == 0 ? "Left" : "Right", new Vector2(side, 0.5f), Vector2.Zero, new Vector2(530f, 300f));
            half.rectTransform.pivot = new Vector2(side, 0.5f);
            HudStyle.Icon(half.transform, "Arrow", side == 0 ? HudIcons.ArrowLeft : HudIcons.ArrowRight, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 100f);
            // Left empty; the MobileTutorialScreen on the parent box is handed both texts below.
            Text text = MenuStyle.Label(half.transform, "Text", string.Empty, 28, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
            text.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(480f, 100f));
            if (side == 0)
            {
                screen.steerLeftText = text;
            }
            else
            {
                screen.steerRightText = text;
            }
        }

        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
