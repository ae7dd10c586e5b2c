using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Prefabs.Menu;

/// <summary>
/// The leaderboard strip of the mode select's Endless entry: a dark card with the title and a close button, the
/// ticker running in a clipped lane, and the player's own rank in yellow beneath. <see cref="Build"/> fills the
/// given box; the page keeps the returned <see cref="LeaderboardPanel"/> and calls its show, hide and close.
/// The strip starts hidden.
/// </summary>
public static class LeaderboardPanelPrefab
{
    public const string NAME = "Leaderboard";
    public const string PANEL = "LeaderboardPanel";

    /// <summary>The strip's natural size in canvas units; it stretches to whatever box it is given.</summary>
    public static readonly Vector2 Size = new(960f, 168f);

    private static readonly Color _lane = new(0.01f, 0.02f, 0.05f, 0.7f);
    private static readonly Color _rank = LeaderboardEntryUI.CURRENT_PLAYER_TEXT;

    /// <summary>Builds the strip under <paramref name="parent"/>, filling it.</summary>
    public static LeaderboardPanel Build(Transform parent)
    {
        RectTransform root = UiFactory.CreateRect(parent, NAME).Stretch();
        LeaderboardPanel panel = root.gameObject.AddComponent<LeaderboardPanel>();

        Image card = UiFactory.CreateImage(root.transform, PANEL, HudStyle.PanelColor, Vector2.Zero, UiSprites.RoundedRect(18));
        card.rectTransform.Stretch();
        card.gameObject.AddComponent<Outline>().effectColor = HudStyle.PanelEdge;
        panel.leaderboardPanel = card.gameObject;

        Image stripe = UiFactory.CreateImage(card.transform, "Stripe", HudStyle.AccentColor, Vector2.Zero, UiSprites.RoundedRect(3));
        Place(stripe.rectTransform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -46f), new Vector2(26f, -18f));
        stripe.raycastTarget = false;

        Text title = HudStyle.Label(card.transform, "Title", HudStyle.Localize(LocalizationConsts.Online.LeaderboardTitle), 26, TextAnchor.MiddleLeft, HudStyle.AccentColor, bold: true);
        Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(38f, -52f), new Vector2(-80f, -12f));
        title.gameObject.AddComponent<LocalizableWidget>().key = LocalizationConsts.Online.LeaderboardTitle;

        Button close = UiFactory.CreateButton(card.transform, "Close", "×", new Vector2(40f, 40f), panel.CloseLeaderboard, 28);
        close.rectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -12f), new Vector2(40f, 40f));
        close.colors = CloseColors();

        Image lane = UiFactory.CreateImage(card.transform, "Lane", _lane, Vector2.Zero, UiSprites.RoundedRect(10));
        Place(lane.rectTransform, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(18f, 58f), new Vector2(-18f, -58f));
        lane.raycastTarget = false;
        lane.gameObject.AddComponent<RectMask2D>();
        Text ticker = HudStyle.Label(lane.transform, "Ticker", string.Empty, 28, TextAnchor.MiddleLeft, HudStyle.TextColor, bold: true);
        Place(ticker.rectTransform, Vector2.Zero, Vector2.One, new Vector2(14f, 0f), new Vector2(0f, 0f));
        panel.leaderboardText = ticker;

        Text rank = HudStyle.Label(card.transform, "PlayerRank", string.Empty, 22, TextAnchor.MiddleLeft, _rank, bold: true);
        Place(rank.rectTransform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(26f, 12f), new Vector2(-26f, 50f));
        panel.playerRankText = rank;

        card.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>Anchors a box between two anchor points with offsets from them (min: left/bottom, max: right/top).</summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
    }

    private static ColorBlock CloseColors()
    {
        ColorBlock c = UiFactory.WidgetColors;
        c.normalColor = new Color(1f, 1f, 1f, 0.12f);
        c.highlightedColor = new Color(1f, 1f, 1f, 0.28f);
        c.selectedColor = HudStyle.AccentColor.WithAlpha(0.6f);
        return c;
    }
}
