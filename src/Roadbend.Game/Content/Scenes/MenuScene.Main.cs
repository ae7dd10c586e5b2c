/*
 * Builds the main menu page: a dark shade, the logo, the coin balance and the row of tiles.
 * MainPage lists the tiles as data, and one loop turns each entry into a button through Tile,
 * places it, adds a shortcut prompt where there is one and records it for the focus row. Tiles
 * either switch page through Go or call MenuManager, whose instance is looked up at the click, so
 * the page can be built before it exists. Shade also serves the settings page.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Content.Scenes;

// Page 0, the main menu: the game's name and a row of big tiles along the bottom of the screen.
public static partial class MenuScene
{
    /// <summary>
    /// The size of a tile, used for the button, its place in the row and the width of the row, so a
    /// change here moves all three together.
    /// </summary>
    public static readonly Vector2 TileSize = new(176f, 150f);
    public const float TILE_GAP = 18f;

    private static void MainPage(Context c)
    {
        Transform page = c.Page(MAIN);
        // Added before the logo, coins and tiles, which are meant to lie over it.
        Shade(page, bottom: true);
        Logo(page, new Vector2(0f, 1f), new Vector2(64f, -36f), 104);
        Coins(page);

        (string Key, Sprite Icon, Action Click, InputButtonProxy.InputAction? Shortcut)[] tiles =
        {
            (LocalizationConsts.Labels.Play, MenuIcons.Play, static () => Go(MODES), null),
            (LocalizationConsts.Labels.Garage, MenuIcons.Garage, static () => Go(GARAGE), InputButtonProxy.InputAction.MenuItemBottomLeft),
            (LocalizationConsts.Labels.SettingsMenu, MenuIcons.Settings, static () => Go(OPTIONS), InputButtonProxy.InputAction.MenuItemTopRight),
            (LocalizationConsts.Labels.Credits, MenuIcons.Credits, static () => MenuManager.instance?.LoadCreditsScene(), null),
            (LocalizationConsts.Labels.Community, MenuIcons.Community, static () => Go(COMMUNITY), null),
            (LocalizationConsts.Labels.Quit, MenuIcons.Quit, static () => MenuManager.instance?.Quit(), null),
        };

        // Six tiles of 176 and five gaps of 18 make a row 1146 wide. The width follows the list,
        // so adding an entry keeps the row centred.
        RectTransform row = MenuStyle.Box(page, "Tiles", new Vector2(0.5f, 0f), new Vector2(0f, 46f),
            new Vector2((tiles.Length * TileSize.X) + ((tiles.Length - 1) * TILE_GAP), TileSize.Y));
        var items = new Selectable?[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Only the first entry is built as the main tile, so the order of the list also
            // decides which one stands out.
            Button tile = Tile(row.transform, tiles[i].Key, tiles[i].Icon, tiles[i].Click, i == 0);
            // Steps of 194 put the tiles at 0, 194 and so on to 970; 970 + 176 is the 1146 of the
            // row.
            MenuStyle.Place(tile, new Vector2(0f, 0.5f), new Vector2(i * (TileSize.X + TILE_GAP), 0f), TileSize);
            // Entries with a null shortcut skip this and get no prompt.
            if (tiles[i].Shortcut is { } shortcut)
            {
                // Half the tile less 22 on each axis, so (66, 53), towards the top right corner.
                MenuStyle.Prompt(tile, shortcut, new Vector2((TileSize.X * 0.5f) - 22f, (TileSize.Y * 0.5f) - 22f));
            }

            items[i] = tile;
        }

        // The focus row gets the tiles in the order they stand on screen, left to right.
        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        focus.items = items;
    }

    /// <summary>A tile: an icon over a bold caption on a face that turns orange with the focus.</summary>
    private static Button Tile(Transform parent, string key, Sprite icon, Action onClick, bool main)
    {
        Button b = MenuStyle.Button(parent, key, key, TileSize, onClick, 26);
        // Relies on MenuStyle.Button naming its caption child "Text"; another name there would
        // make this line throw.
        Text label = b.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        // The anchors span the tile's width, so the -12 is an inset: the caption is 176 - 12 = 164
        // wide.
        label.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(-12f, 40f));
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Translations differ in length, so the caption may shrink to 16 before it spills over the
        // tile's sides.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16;
        label.resizeTextMaxSize = main ? 30 : 26;
        Image picture = UiFactory.CreateImage(b.transform, "Icon", Color.White, new Vector2(64f, 64f), icon);
        picture.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(64f, 64f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        if (main)
        {
            label.fontSize = 30;
            // Recolours the outline the button already has, so MenuStyle.Button must have added
            // one.
            b.gameObject.GetComponent<Outline>()!.effectColor = MenuStyle.Accent.WithAlpha(0.8f);
        }

        return b;
    }

    /// <summary>"ROADBEND" in bold italics with a warm outline and a stripe under it.</summary>
    private static void Logo(Transform parent, Vector2 anchor, Vector2 position, int size)
    {
        // Everything in the logo scales with the font size: 104 gives a box of 665.6 by 156. The
        // mode select has its own Logo overload, told apart by its parameters.
        RectTransform box = MenuStyle.Box(parent, "Logo", anchor, position, new Vector2(size * 6.4f, size * 1.5f));
        box.pivot = anchor;
        Text name = MenuStyle.Label(box.transform, "Name", "ROADBEND", size, TextAnchor.UpperLeft, MenuStyle.Accent, bold: true);
        name.fontStyle = FontStyle.BoldAndItalic;
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        name.rectTransform.Stretch();
        name.gameObject.AddComponent<Outline>().effectColor = new Color(0.35f, 0.08f, 0.02f, 0.95f);
        Image stripe = UiFactory.CreateImage(box.transform, "Stripe", MenuStyle.AccentDeep, new Vector2(size * 4.4f, size * 0.08f));
        // These values settle the stripe's final place and size: at 104 it is 405.6 by 7.28, set
        // in 31.2 from the left and 20.8 from the bottom.
        stripe.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(size * 0.3f, size * 0.2f), new Vector2(size * 3.9f, size * 0.07f));
        stripe.raycastTarget = false;
    }

    /// <summary>The coin balance in the top right corner.</summary>
    private static void Coins(Transform page)
    {
        Image card = MenuStyle.Card(page, "Coins", new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(230f, 70f), 18);
        card.rectTransform.pivot = new Vector2(1f, 1f);
        HudStyle.Icon(card.transform, "Coin", HudIcons.Coin, new Vector2(0f, 0.5f), new Vector2(38f, 0f), 46f);
        // A save without a coin entry reads as 0. This is the balance at build time; the
        // CoinCounter added below gets the label for what comes after.
        Text count = MenuStyle.Label(card.transform, "Count", SaveManager.GetInt(SaveConsts.COINS, 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            36, TextAnchor.MiddleRight, HudStyle.CoinColor, bold: true);
        count.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 56f));
        card.gameObject.AddComponent<Menu.Garage.CoinCounter>().label = count;
    }

    /// <summary>A dark gradient at the bottom (or left) of a page, so its texts read over any sky.</summary>
    internal static void Shade(Transform page, bool bottom = false, bool left = false)
    {
        // The gradient runs along one axis only, so the other needs a single pixel and the image
        // stretches it. Clamping stops the dark end from bleeding into the clear end at the edges.
        var tex = new Texture2D(bottom ? 1 : 64, bottom ? 64 : 1, "Menu shade") { wrapMode = TextureWrapMode.Clamp };
        for (int i = 0; i < 64; i++)
        {
            // Fades from 0.78 at i = 0 to exactly 0 at i = 63, which is why the divisor is 63 and
            // not 64. The power bends the curve: halfway, at i = 32, about 0.25 is left.
            float a = MathF.Pow(1f - (i / 63f), 1.6f) * 0.78f;
            var color = new Color(0.01f, 0.02f, 0.05f, a);
            if (bottom)
            {
                // Row 0 is the top: the shade is darkest at the bottom of the screen.
                tex.SetPixel(0, 63 - i, color);
            }
            else
            {
                tex.SetPixel(i, 0, color);
            }
        }

        // Comes after the loop, so the texture is handed over with all 64 pixels written.
        tex.Apply();
        RawImage shade = UiFactory.CreateRawImage(page, "Shade");
        shade.texture = tex;
        shade.raycastTarget = false;
        RectTransform rt = shade.rectTransform;
        // When both flags are set, bottom wins, as it did for the texture. With neither, the image
        // keeps the rectangle it was created with.
        if (bottom)
        {
            rt.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 330f));
        }
        else if (left)
        {
            rt.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(900f, 0f));
        }
    }
}
