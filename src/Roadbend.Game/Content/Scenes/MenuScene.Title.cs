/*
 * Builds the title screen and the community page. The title screen hangs directly on the canvas
 * and is handed to the MenuManager along with its start button, whereas the community page fills
 * an object that Build has already made and listed among the pages. Click handlers look up
 * MenuManager.instance when pressed, so they hold no reference to the builder's context and do
 * nothing if there is no manager.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// The title screen, and page 6 with the community invite.
public static partial class MenuScene
{
    /// <summary>
    /// Names both the looping clip and the animator state that plays it.
    /// </summary>
    public const string PULSE_STATE = "Pulse";

    private static void TitlePage(Context c)
    {
        Transform title = UiFactory.CreateRect(c.Canvas, "TitleScreen").Stretch().transform;
        Shade(title, bottom: true);
        title.gameObject.AddComponent<TitleScreen>();
        Logo(title, new Vector2(0f, 1f), new Vector2(70f, -60f), 140);
        Text tagline = MenuStyle.Localized(title, "Tagline", LocalizationConsts.Labels.Tagline, 32, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        tagline.italic = true;
        tagline.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, -272f), new Vector2(900f, 44f));

        // The handler reaches the title through the manager's titleScreen field, so it depends on
        // the assignment at the end of this method.
        Button start = MenuStyle.Button(title, "PressStart", LocalizationConsts.Labels.PressStart, new Vector2(420f, 70f), static () =>
            MenuManager.instance?.titleScreen?.GetComponent<TitleScreen>()?.PressStart(), 30);
        MenuStyle.Place(start, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 70f));
        start.navigation = new Navigation { mode = NavigationMode.None };
        // Only the normal and highlighted colours are replaced; the other states keep the shared
        // button colours.
        ColorBlock glass = MenuStyle.ButtonColors;
        glass.normalColor = new Color(0.02f, 0.03f, 0.07f, 0.55f);
        glass.highlightedColor = new Color(0.1f, 0.14f, 0.24f, 0.75f);
        start.colors = glass;
        start.gameObject.GetComponent<Outline>()!.effectColor = MenuStyle.Accent.WithAlpha(0.85f);
        // Any key starts the game, and the key works only once, so further presses can't trigger
        // the start again.
        MenuStyle.Key(start, InputButtonProxy.InputAction.AnyKey).triggerableOnlyOnce = true;
        CanvasGroup group = start.gameObject.AddComponent<CanvasGroup>();
        Animator pulse = start.gameObject.AddComponent<Animator>();
        pulse.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Alpha goes from 1 to 0.45 at 0.8 and back to 1 at 1.6. The first and last keys must
        // match, or the loop would jump at its seam.
        pulse.AddState(PULSE_STATE, new AnimationClip(PULSE_STATE, loop: true)
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 1f, Ease.InOutQuad), new Keyframe<float>(0.8f, 0.45f, Ease.InOutQuad), new Keyframe<float>(1.6f, 1f)));
        // The button starts hidden while the title itself stays active; the manager gets its own
        // reference to the button below.
        start.gameObject.SetActive(false);
        c.Menu.titleScreen = title.gameObject;
        c.Menu.pressStartButton = start.gameObject;
    }

    private static void CommunityPage(Context c)
    {
        // The page object exists already and is inactive, so its contents are built unseen until
        // Go fades to it.
        Transform page = c.Page(COMMUNITY);
        Shade(page, left: true);
        RectTransform stage = Stage(page);
        Heading(stage.transform, LocalizationConsts.Labels.Community);
        Image card = MenuStyle.Card(stage.transform, "Invite", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(560f, 300f));
        // With the pivot on the left edge, position zero lays the card's full 560 width inward
        // from the stage's left side.
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        Image bubble = Prefabs.Hud.HudStyle.Icon(card.transform, "Icon", MenuIcons.Community, new Vector2(0f, 1f), new Vector2(64f, -84f), 80f);
        bubble.color = MenuStyle.Accent;
        Text text = MenuStyle.Localized(card.transform, "Text", LocalizationConsts.Labels.CommunityText, 24, TextAnchor.UpperLeft, MenuStyle.TextColor);
        // The text starts at 120, clear of the icon, and ends at 530, 30 short of the card's right
        // edge.
        text.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120f, -34f), new Vector2(410f, 150f));
        Button open = MenuStyle.Button(card.transform, "Open", LocalizationConsts.Labels.CommunityOpen, new Vector2(360f, 64f),
            static () => MenuManager.instance?.openDiscordInvite(), 26);
        MenuStyle.Place(open, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(360f, 64f));
        BackButton(stage.transform, static () => Go(MAIN));
        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        // The focus row holds just the invite button; the back button is not part of it.
        focus.items = new Selectable?[] { open };
    }
}
