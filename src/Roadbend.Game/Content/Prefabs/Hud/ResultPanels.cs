/*
 * Builds the overlay of pause, game-over and win cards and stores its panels, buttons and texts in
 * the RaceHud, from which Wire passes the panels, three buttons and the unlock text to GameMaster,
 * so Build has to run before Wire. Card makes a hidden frame with a title and pop-up animation,
 * then Line, CoinsLine, Reward and Button fill it with rows placed by their offset from the card's
 * centre. On the two cards with a reward button, CloseGap comes last and records the finished
 * layout. Clicks go to whatever GameMaster.instance is at that moment.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;
using Roadbend.Game.Race;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// "GamePanel": a dimmed layer over the race with the pause, game-over and win cards (all hidden until the race
/// opens one). Each card pops up when shown, in real time so it also animates while the game is paused or in slow
/// motion; its buttons take the keyboard and pad focus. The game-over and win cards carry the "&gt;&gt;REWARD"
/// coin-bonus button; while it is hidden the card closes its row (<see cref="RewardGapCloser"/>).
/// </summary>
public static class ResultPanels
{
    public const string APPEAR_STATE = "Appear";
    public const float CARD_WIDTH = 880f;
    public static readonly Vector2 ButtonSize = new(340f, 84f);

    /// <summary>Height of the reward button's row, taken out of a card whose button is hidden.</summary>
    public const float REWARD_ROW = 110f;

    private static readonly Color RewardColor = new(1f, 0.78f, 0.2f);

    /// <summary>
    /// The controller is passed on to the coin lines, which read the race's coin count from it. The
    /// layer and its three cards are all left inactive, so showing a card means activating both the
    /// layer and that card.
    /// </summary>
    public static void Build(RaceHud hud, GameObject controller)
    {
        Canvas layer = HudStyle.Layer(RaceHud.PANELS, 10);
        Image dim = layer.gameObject.AddComponent<Image>();
        dim.color = new Color(0.01f, 0.02f, 0.05f, 0.6f);
        hud.gamePanel = layer.gameObject;
        Transform root = layer.transform;

        Image pause = Card(root, "PausePanel", LocalizationConsts.Result.Paused, HudStyle.TextColor, 430f);
        // GameMaster.instance is looked up on the click, not while building, so the button can be
        // made before the instance exists; a click while it is null does nothing.
        hud.resumeButton = Button(pause.transform, "Resume", LocalizationConsts.Result.Resume, new Vector2(0f, 0f), static () => GameMaster.instance?.Unpause());
        Button(pause.transform, "Retry", LocalizationConsts.Result.Retry, new Vector2(-190f, -120f), static () => GameMaster.instance?.Restart());
        Button(pause.transform, "MainMenu", LocalizationConsts.Result.MainMenu, new Vector2(190f, -120f), static () => GameMaster.instance?.MainMenu());
        hud.pausePanel = pause.gameObject;

        Image over = Card(root, "GameOverPanel", LocalizationConsts.Result.GameOver, HudStyle.DangerColor, 600f);
        GameOverMenu results = over.gameObject.AddComponent<GameOverMenu>();
        results.DistanceText = Line(over.transform, "DistanceText", 115f, 40, HudStyle.TextColor);
        results.RecordDistanceText = Line(over.transform, "RecordDistanceText", 62f, 34, HudStyle.DimTextColor);
        CoinsLine(over.transform, controller, 8f);
        Button overReward = Reward(over.transform, -90f);
        hud.restartButton = Button(over.transform, "Retry", LocalizationConsts.Result.Retry, new Vector2(190f, -210f), static () => GameMaster.instance?.Restart());
        Button(over.transform, "MainMenu", LocalizationConsts.Result.MainMenu, new Vector2(-190f, -210f), static () => GameMaster.instance?.MainMenu());
        // Has to follow the card's last row: a row added afterwards would not be recorded and
        // would stay put when the card shrinks.
        CloseGap(over, overReward);
        hud.gameOverPanel = over.gameObject;
        hud.results = results;

        Image win = Card(root, "WinPanel", LocalizationConsts.Race.Won, HudStyle.AccentColor, 560f);
        hud.nextLevelUnlockedText = Line(win.transform, "NextLevelUnlocked", 90f, 40, HudStyle.TextColor);
        CoinsLine(win.transform, controller, 30f);
        Button winReward = Reward(win.transform, -70f);
        hud.continueButton = Button(win.transform, "Continue", LocalizationConsts.Result.Continue, new Vector2(190f, -190f), static () => GameMaster.instance?.Restart());
        Button(win.transform, "MainMenu", LocalizationConsts.Result.MainMenu, new Vector2(-190f, -190f), static () => GameMaster.instance?.MainMenu());
        CloseGap(win, winReward);
        hud.winPanel = win.gameObject;
        layer.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the card inactive, so its rows are added while it is hidden. The title text is
    /// localized and upper-cased once, here.
    /// </summary>
    private static Image Card(Transform root, string name, string titleKey, Color titleColor, float height)
    {
        Image card = HudStyle.Card(root, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CARD_WIDTH, height), 26);
        card.color = new Color(0.05f, 0.07f, 0.12f, 0.94f);
        Image band = UiFactory.CreateImage(card.transform, "Band", titleColor, Vector2.Zero);
        // Band and title hang from the top edge, so they follow it when the card's height changes,
        // and RewardGapCloser leaves them out of its rows. The title spans 28 to 118 units below
        // the edge; the band starts at 128.
        band.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(CARD_WIDTH - 140f, 4f));
        band.raycastTarget = false;
        Text title = HudStyle.Label(card.transform, "Title", HudStyle.Localize(titleKey).ToUpperInvariant(), 64, TextAnchor.MiddleCenter, titleColor, bold: true);
        title.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(CARD_WIDTH - 60f, 90f));

        CanvasGroup group = card.gameObject.AddComponent<CanvasGroup>();
        Animator anim = card.gameObject.AddComponent<Animator>();
        // On scaled time a stopped clock would hold the clip at its start, where alpha is 0 and
        // the card can't be seen.
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        Transform t = card.transform;
        // The scale runs from 0.82 to 1 in 0.3 s, with OutBack carrying it briefly past full size,
        // while the fade is over after 0.18 s.
        anim.AddState(APPEAR_STATE, new AnimationClip(APPEAR_STATE)
            .TweenFloat(v => t.LocalScale = new Vector3(v, v, 1f), new Keyframe<float>(0f, 0.82f, Ease.OutBack), new Keyframe<float>(0.3f, 1f))
            .TweenFloat(v => group.alpha = v, 0f, 1f, 0f, 0.18f));
        card.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes an empty centred text, y units above the card's middle. The centre anchor is what lets
    /// RewardGapCloser recognise it as a row to move.
    /// </summary>
    private static Text Line(Transform card, string name, float y, int size, Color color)
    {
        Text t = HudStyle.Label(card, name, string.Empty, size, TextAnchor.MiddleCenter, color, bold: true);
        t.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(CARD_WIDTH - 80f, 56f));
        return t;
    }

    /// <summary>"Coins earned: N", following the race's coin count (it doubles with the reward).</summary>
    private static void CoinsLine(Transform card, GameObject controller, float y)
    {
        // Stretched over the whole card, the container keeps y measured from the card's centre,
        // and RewardGapCloser looks inside it for rows. Icon and text share it, so they can be
        // hidden together.
        RectTransform coins = UiFactory.CreateRect(card, "Coins").Stretch();
        coins.gameObject.AddComponent<HiddenInRivalChallenge>();
        HudStyle.Icon(coins.transform, "Coin", HudIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(-168f, y), 44f);
        Text line = HudStyle.Label(coins.transform, "CoinsEarned", string.Empty, 34, TextAnchor.MiddleLeft, HudStyle.CoinColor, bold: true);
        // The pivot is on the left edge, so the text starts at -134 beside the coin and a longer
        // number grows to the right. The box ends at 386, inside the card's half width of 440.
        line.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-134f, y), new Vector2(520f, 50f));
        DisplayValue value = line.gameObject.AddComponent<DisplayValue>();
        value.target = controller;
        // DisplayValue finds the count by its member name; nameof keeps that string in step if the
        // member is renamed.
        value.variableName = nameof(GameMaster.gainedCoins);
        value.prefix = HudStyle.Localize(LocalizationConsts.Result.CoinsEarned) + ": ";
    }

    /// <summary>
    /// With the button hidden, rows shift by half of REWARD_ROW, 55 units. On the game-over card
    /// the height goes from 600 to 490, the distance line from 115 to 60, and the lower buttons
    /// from -210 to -155.
    /// </summary>
    private static void CloseGap(Image card, Button reward)
    {
        RewardGapCloser closer = card.gameObject.AddComponent<RewardGapCloser>();
        closer.gap = REWARD_ROW;
        closer.reward = reward.gameObject;
        // Reads the reward button's height on the card to tell rows above from rows below, so
        // reward must be assigned first.
        closer.Capture();
    }

    private static Button Reward(Transform card, float y)
    {
        Button reward = Button(card, GameMaster.REWARD_BUTTON_NAME, LocalizationConsts.Result.DoubleCoins, new Vector2(0f, y),
            static () => GameMaster.instance?.TryGetReward());
        // Replaces the shared ButtonSize that Button has just applied; the centre anchor and
        // offset stay.
        reward.GetComponent<RectTransform>()!.sizeDelta = new Vector2(520f, 76f);
        ColorBlock colors = reward.colors;
        colors.normalColor = RewardColor.WithAlpha(0.9f);
        colors.highlightedColor = RewardColor;
        reward.colors = colors;
        // The card is already inactive here, so the search must include inactive objects to find
        // the label.
        Text label = reward.GetComponentInChildren<Text>(includeInactive: true)!;
        label.color = new Color(0.12f, 0.08f, 0.02f);
        label.bold = true;
        return reward;
    }

    /// <summary>
    /// The offset runs from the card's centre to the button's centre. Two buttons 340 wide at -190
    /// and 190 leave 40 units between them and end 80 short of the card's sides.
    /// </summary>
    private static Button Button(Transform card, string name, string labelKey, Vector2 offset, Action onClick)
    {
        Button b = UiFactory.CreateButton(card, name, HudStyle.Localize(labelKey), ButtonSize, onClick, 34);
        b.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, ButtonSize);
        Text label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        label.bold = true;
        return b;
    }
}
