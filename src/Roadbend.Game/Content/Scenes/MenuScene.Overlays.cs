/*
 * Builds the pieces that lie over the menu's pages. Build calls the methods here after the pages
 * exist and while the object holding the MenuManager is still inactive. The rating prompt, toast
 * and version line go on the menu's canvas, while the curtain makes a canvas of its own. Nothing
 * is returned: each method leaves behind a component, such as RatingPopUp, Alert or IntroCurtain,
 * that carries on once the menu runs.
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

// What lies over the pages: the rating prompt, the toast, the version line and the opening curtain.
public static partial class MenuScene
{
    /// <summary>
    /// Names both the animator state and its clip. With no default state set, the toast moves only
    /// when this state is played.
    /// </summary>
    public const string TOAST_STATE = "Toast";
    /// <summary>
    /// Full length of the toast's clip. It must stay above 0.55, because the fade-out starts 0.4
    /// before the end and has to come after the fade-in key at 0.15.
    /// </summary>
    public const float TOAST_SECONDS = 2.6f;

    private static void RatingPrompt(Context c, CanvasGroup pages)
    {
        RectTransform screen = UiFactory.CreatePanel(c.Canvas, "RatingPopUp", new Color(0.01f, 0.02f, 0.05f, 0.7f));
        Image card = MenuStyle.Card(screen.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 330f));
        Prefabs.Hud.HudStyle.Icon(card.transform, "Star", MenuIcons.Credits, new Vector2(0.5f, 1f), new Vector2(0f, -54f), 64f).color = Prefabs.Hud.HudStyle.CoinColor;
        Text title = MenuStyle.Localized(card.transform, "Title", LocalizationConsts.Online.RatingTitle, 36, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        title.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(620f, 48f));
        Text text = MenuStyle.Localized(card.transform, "Text", LocalizationConsts.Online.RatingText, 22, TextAnchor.UpperCenter, MenuStyle.Dim);
        text.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 70f));
        RatingPopUp prompt = screen.gameObject.AddComponent<RatingPopUp>();
        prompt.PopUpUI = screen.gameObject;
        Button later = MenuStyle.Button(card.transform, "Later", LocalizationConsts.Online.RatingLater, new Vector2(250f, 60f), prompt.Close, 24);
        // The two buttons are 250 wide with centres 280 apart, which leaves a gap of 30 between
        // them.
        MenuStyle.Place(later, new Vector2(0.5f, 0f), new Vector2(-140f, 50f), new Vector2(250f, 60f));
        // The back action presses Later, so backing out closes the prompt without calling
        // RateGame.
        MenuStyle.Key(later, InputButtonProxy.InputAction.MenuItemBack);
        Button rate = MenuStyle.Button(card.transform, "Rate", LocalizationConsts.Online.RatingRate, new Vector2(250f, 60f), () =>
        {
            prompt.RateGame();
            prompt.Close();
        }, 24);
        MenuStyle.Place(rate, new Vector2(0.5f, 0f), new Vector2(140f, 50f), new Vector2(250f, 60f));
        // Build puts all the page objects under this one group, so the modal panel needs only a
        // single reference to reach them together.
        screen.gameObject.AddComponent<ModalPanel>().beneath = pages;
        MenuFocusRow focus = screen.gameObject.AddComponent<MenuFocusRow>();
        // Listed left to right as placed on the card; focus starts on the right-hand one.
        focus.items = new Selectable?[] { later, rate };
        focus.firstSelected = rate;
    }

    /// <summary>The toast: a short line that slides in at the top, stays a moment and fades.</summary>
    private static void Toast(Transform canvas)
    {
        Image toast = MenuStyle.Card(canvas, "Alert", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 64f), 18);
        // With the pivot on the top edge, the y position measures the toast's top against the
        // canvas's top: 20 is just above it, -30 is the resting place.
        toast.rectTransform.pivot = new Vector2(0.5f, 1f);
        toast.color = new Color(0.1f, 0.05f, 0.04f, 0.92f);
        toast.gameObject.GetComponent<Outline>()!.effectColor = MenuStyle.Accent.WithAlpha(0.7f);
        Text text = MenuStyle.Label(toast.transform, "Text", string.Empty, 26, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        text.rectTransform.Stretch(10f);
        CanvasGroup group = toast.gameObject.AddComponent<CanvasGroup>();
        // The clip below drives this same group. It starts at zero so nothing shows before the
        // first play, and with raycasts off the unseen toast can't catch clicks meant for the page
        // under it.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        Animator anim = toast.gameObject.AddComponent<Animator>();
        // Unscaled time keeps the toast moving even when the time scale is zero.
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        RectTransform rt = toast.rectTransform;
        // Two tracks run side by side. The line is opaque at 0.15 and settles at 0.25, then holds
        // until 2.2 (2.6 - 0.4) and is gone at 2.6.
        anim.AddState(TOAST_STATE, new AnimationClip(TOAST_STATE)
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f), new Keyframe<float>(TOAST_SECONDS - 0.4f, 1f), new Keyframe<float>(TOAST_SECONDS, 0f))
            .TweenFloat(v => rt.anchoredPosition = new Vector2(0f, v), new Keyframe<float>(0f, 20f, Ease.OutQuad), new Keyframe<float>(0.25f, -30f)));

        // Shown only when asked: the toast does not play by itself when the menu opens.
        anim.defaultState = null;
        // The toast lives on the menu's canvas, so it goes with the menu scene (a surviving one would keep the
        // whole canvas alive over the race).
        toast.gameObject.SetActive(false);
        toast.gameObject.AddComponent<Alert>().destroyOnLoad = true;
        // Alert was added and its flag set while the object was inactive, so the flag is already
        // in place when the object comes on.
        toast.gameObject.SetActive(true);
    }

    private static void VersionLine(Transform canvas)
    {
        Text version = MenuStyle.Label(canvas, "Version", string.Empty, 16, TextAnchor.LowerRight, MenuStyle.Dim.WithAlpha(0.7f));
        version.rectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-14f, 8f), new Vector2(300f, 24f));
        version.gameObject.AddComponent<BuildVersionDisplay>();
    }

    /// <summary>The menu opens from black while its pictures are taken.</summary>
    private static void Curtain(ModePictureStudio studio)
    {
        // A separate canvas keeps the black image out of the menu canvas's own ordering, and a
        // group on its root covers everything on it at once.
        Canvas canvas = UiFactory.CreateCanvas("Curtain", new Vector2(1000f, 750f), sortingOrder: 50);
        Image black = UiFactory.CreateImage(canvas.transform, "Black", new Color(0.01f, 0.015f, 0.03f, 1f));
        black.rectTransform.Stretch();
        canvas.gameObject.AddComponent<CanvasGroup>();
        canvas.gameObject.AddComponent<IntroCurtain>().studio = studio;
    }
}
