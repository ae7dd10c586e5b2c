/*
 * Builds the level select page shared by both campaigns, and the card of the opponent waiting in a
 * level. CampaignPage creates the texts, icons and buttons and hands them to one ZoneDisplay,
 * together with the campaign, the map's objects and materials, the veil's animator and two
 * callbacks. From then on that component is the link: the arrows call its Previous and Next, and
 * it holds what it needs to show a world and a level. The start button goes to the MenuManager
 * instead.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Scenes;

// Pages 3 and 5, the campaigns' level selects: the world and level under the cursor, browsing, and the start.
public static partial class MenuScene
{
    /// <summary>
    /// The index picks the page, the heading, the map and the display item; any index other than
    /// MAIN_CAMPAIGN gets the Mafia heading and map. The campaign must fit that index and have at
    /// least one world, as its first world fills the texts.
    /// </summary>
    private static void CampaignPage(Context c, int index, Campaign campaign)
    {
        Transform page = c.Page(index);
        Animator filter = UnlockFilter(page);
        Shade(page, left: true);
        RectTransform stage = Stage(page);
        Heading(stage.transform, index == MAIN_CAMPAIGN ? LocalizationConsts.Modes.MainCampaignName : LocalizationConsts.Modes.MafiaCampaignName);
        Image card = MenuStyle.Card(stage.transform, "World", new Vector2(0f, 0.5f), new Vector2(0f, -10f), new Vector2(560f, 380f));
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        ZoneDisplay zones = card.gameObject.AddComponent<ZoneDisplay>();
        zones.campaign = campaign;
        zones.unlockedPanel = filter;

        Text world = MenuStyle.Localized(card.transform, "WorldLabel", LocalizationConsts.Labels.World, 22, TextAnchor.MiddleLeft, MenuStyle.Dim, bold: true);
        world.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(120f, 36f));
        zones.Number = MenuStyle.Label(card.transform, "Number", "1", 30, TextAnchor.MiddleLeft, MenuStyle.Accent, bold: true);
        zones.Number.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(150f, -17f), new Vector2(80f, 40f));
        HudStyle.Icon(card.transform, "Crown", MenuIcons.Crown, new Vector2(1f, 1f), new Vector2(-150f, -38f), 34f);
        zones.RecordDistanceText = MenuStyle.Label(card.transform, "Cleared", "0/0", 26, TextAnchor.MiddleRight, MenuStyle.TextColor, bold: true);
        // Despite the field's name, this text sits beside the crown and starts as a count, 0/0.
        zones.RecordDistanceText.rectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-26f, -20f), new Vector2(100f, 38f));
        // The first world's name is only the starting text. Overflow keeps a long name on one line
        // instead of wrapping it into the description below.
        zones.NameText = MenuStyle.Localized(card.transform, "Name", campaign.worlds[0].name, 40, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        zones.NameText.horizontalOverflow = HorizontalWrapMode.Overflow;
        zones.NameText.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -62f), new Vector2(500f, 56f));
        zones.DescriptionText = MenuStyle.Localized(card.transform, "Description", campaign.worlds[0].description, 21, TextAnchor.UpperLeft, MenuStyle.Dim);
        zones.DescriptionText.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -124f), new Vector2(504f, 96f));
        zones.LevelText = MenuStyle.Label(card.transform, "Level", string.Empty, 24, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        zones.LevelText.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(28f, 132f), new Vector2(504f, 40f));
        Image locked = HudStyle.Icon(card.transform, "Locked", MenuIcons.Lock, new Vector2(1f, 0f), new Vector2(-44f, 124f), 40f);
        // Starts hidden; the display gets the object itself, so it can switch the padlock on and
        // off.
        locked.gameObject.SetActive(false);
        zones.locked = locked.gameObject;

        // The arrows act on this page's own display, so the two campaign pages keep separate
        // cursors.
        Button previous = MenuStyle.Arrow(card.transform, "Previous", HudIcons.ArrowLeft, new Vector2(60f, 60f), zones.Previous);
        MenuStyle.Place(previous, new Vector2(0f, 0f), new Vector2(60f, 50f), new Vector2(60f, 60f));
        MenuStyle.Key(previous, InputButtonProxy.InputAction.MenuLeft);
        // The manager is looked up at the press, not while the page is built, so it may be created
        // later; without one the press does nothing.
        Button start = MenuStyle.Button(card.transform, "Start", LocalizationConsts.Labels.Start, new Vector2(280f, 64f), static () => MenuManager.instance?.StartGame(), 30);
        MenuStyle.Place(start, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(280f, 64f));
        zones.startButtonFace = start.GetComponent<Image>();
        Button next = MenuStyle.Arrow(card.transform, "Next", HudIcons.ArrowRight, new Vector2(60f, 60f), zones.Next);
        MenuStyle.Place(next, new Vector2(1f, 0f), new Vector2(-60f, 50f), new Vector2(60f, 60f));
        MenuStyle.Key(next, InputButtonProxy.InputAction.MenuRight);
        BackButton(stage.transform, static () => Go(MODES));
        Opponent(stage.transform, zones);
        // A page may have no display item, or one without a view. The day time callback then stays
        // unset; otherwise it writes the time straight into that view.
        DisplayItemView? view = c.World.DisplayItems[index]?.GetComponent<DisplayItemView>();
        if (view is not null)
        {
            zones.dayTime = t => view.timeOfDay = t;
        }

        {
            // Map, waypoints, selector and the three materials must come from the same built map,
            // or the display would move a selector on one map and colour the points of another.
            CampaignMap.Built map = index == MAIN_CAMPAIGN ? c.World.MainMap : c.World.MafiaMap;
            zones.map = map.Map;
            zones.Waypoints = map.Waypoints;
            zones.LevelSelector = map.Selector;
            zones.LockedMat = map.Locked;
            zones.ActiveMat = map.Active;
            zones.CurrentMat = map.Current;
        }

        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        // Only the start button takes part in the focus row, because left and right are already
        // bound to the arrows.
        focus.items = new Selectable?[] { start };
    }

    /// <summary>A dark veil over the map while the cursor's world is locked; it eases in and out from where it is.</summary>
    private static Animator UnlockFilter(Transform page)
    {
        // Starts fully transparent, so the map is clear until a fade is played.
        Image veil = UiFactory.CreateImage(page, "UnlockFilter", new Color(0.02f, 0.03f, 0.06f, 0f));
        veil.rectTransform.Stretch();
        // The veil spans the whole page, so it must not catch the pointer.
        veil.raycastTarget = false;
        Animator anim = veil.gameObject.AddComponent<Animator>();
        // Both states run k from 0 to 1 in 0.3 seconds and differ only in the alpha they head for.
        anim.AddState(ZoneDisplay.FADE_TO_TRANSPARENT, new AnimationClip(ZoneDisplay.FADE_TO_TRANSPARENT).TweenFloat(k => EaseVeil(veil, 0f, k), 0f, 1f, 0f, 0.3f));
        // Black here means an alpha of 0.62, which darkens the map but leaves it visible.
        anim.AddState(ZoneDisplay.FADE_TO_BLACK, new AnimationClip(ZoneDisplay.FADE_TO_BLACK).TweenFloat(k => EaseVeil(veil, 0.62f, k), 0f, 1f, 0f, 0.3f));
        return anim;
    }

    /// <summary>
    /// Moves the veil from its present alpha towards the target by the share k of the distance
    /// left. There is no stored start, so a fade that interrupts another goes on without a jump:
    /// from 0.3 towards 0 with k = 0.5 gives 0.15, and k = 1 lands on the target.
    /// </summary>
    private static void EaseVeil(Image veil, float alpha, float k)
    {
        Color c = veil.color;
        veil.color = c with { a = c.a + ((alpha - c.a) * k) };
    }

    /// <summary>The card of who waits at the end of the level, beside the world's card.</summary>
    private static void Opponent(Transform stage, ZoneDisplay zones)
    {
        // The world's card is 560 wide, so 576 leaves a gap of 16 beside it.
        Image card = MenuStyle.Card(stage, "Opponent", new Vector2(0f, 0.5f), new Vector2(576f, 75f), new Vector2(200f, 250f));
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The disc is created before the portrait and lies under it. It is 8 wider and starts 4
        // higher, which leaves a rim of 4 at the portrait's edges.
        Image frame = UiFactory.CreateImage(card.transform, "Frame", MenuStyle.AccentDeep, new Vector2(168f, 168f), UiSprites.Circle());
        frame.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(168f, 168f));
        Image portrait = UiFactory.CreateImage(card.transform, "Portrait", Color.White, new Vector2(160f, 160f));
        portrait.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(160f, 160f));
        portrait.preserveAspect = true;
        Text name = MenuStyle.Label(card.transform, "Name", string.Empty, 26, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        // The anchors span the card's width, so -16 is relative to it: 200 - 16 leaves 184 for the
        // name.
        name.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(-16f, 40f));
        // Placed at -98, the portrait's centre (18 + 80), and created after it so that it lies on
        // top.
        Image padlock = HudStyle.Icon(card.transform, "PortraitLock", MenuIcons.Lock, new Vector2(0.5f, 1f), new Vector2(0f, -98f), 64f);
        zones.portraitLock = padlock.gameObject;
        zones.CharacterSprite = portrait;
        zones.CharacterName = name;
        zones.opponentOf = OpponentOf;
        zones.opponentCard = card.gameObject;
    }

    /// <summary>
    /// Finds who waits in a level: a boss if the level spawns one, otherwise its rival. Null means
    /// there is nobody to show; a boss level with an unknown id doesn't fall back to the rival.
    /// </summary>
    private static LevelOpponent? OpponentOf(Level level)
    {
        if (level.mafiaSpawnBoss)
        {
            List<MafiaEntries.MafiaEntry> bosses = MafiaSetup.Shipped.entries;
            // The cast turns a negative id into a huge number, so one comparison rejects both
            // ends: -1 becomes 4294967295 and gives null.
            return (uint)level.mafiaBossId < (uint)bosses.Count ? new LevelOpponent(bosses[level.mafiaBossId].picture, bosses[level.mafiaBossId].name) : null;
        }

        // Rival numbers start at 1; zero, a negative number or one without an entry gives null.
        return level.rivalNumber > 0 && RivalsTable.Shipped.Get(level.rivalNumber) is { } rival ? new LevelOpponent(rival.picture, rival.name) : null;
    }
}
