/*
 * Builds the garage page: the car card with its arrows and choose button, and the unboxing card
 * with wallet, price and banner. The car itself lives in the menu's world, so the page puts its
 * texts, padlock and buttons on the existing CarDisplay. UnboxCard then links the Unbox component,
 * that display and the container, and it has to run after the car card's buttons exist, because it
 * takes them. GaragePage puts the choose and unbox buttons into one focus row at the end.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Menu.Garage;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Content.Scenes;

// Page 2, the garage: the car on the workshop's disc, its name and line, browsing and choosing it.
public static partial class MenuScene
{
    /// <summary>Coins per unbox: about three good races.</summary>
    public const int UNBOX_PRICE = 300;

    /// <summary>
    /// The world's car display and unbox container, and the modes page, must exist before this
    /// runs, since they are linked here directly.
    /// </summary>
    private static void GaragePage(Context c)
    {
        Transform page = c.Page(GARAGE);
        Shade(page, left: true);
        RectTransform stage = Stage(page);
        Heading(stage.transform, LocalizationConsts.Labels.Garage);
        CarDisplay garage = c.World.Garage;
        // Tells the display which page follows once a car is chosen.
        garage.pageAfterChoosing = c.Pages[MODES];

        Image card = MenuStyle.Card(stage.transform, "Car", new Vector2(0f, 0.5f), new Vector2(0f, -10f), new Vector2(520f, 330f));
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The number, name and description begin with the starter car's values; the display holds
        // the labels and can replace them.
        garage.CarNumber = MenuStyle.Label(card.transform, "Number", "01", 30, TextAnchor.MiddleLeft, MenuStyle.Accent, bold: true);
        garage.CarNumber.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(80f, 44f));
        garage.CarName = MenuStyle.Localized(card.transform, "Name", LocalizationConsts.Skins.StarterName, 40, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        // Keeps a long car name on one line, so it doesn't run down into the description.
        garage.CarName.horizontalOverflow = HorizontalWrapMode.Overflow;
        garage.CarName.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -62f), new Vector2(470f, 56f));
        garage.CarDescription = MenuStyle.Localized(card.transform, "Description", LocalizationConsts.Skins.StarterDescription, 22, TextAnchor.UpperLeft, MenuStyle.Dim);
        garage.CarDescription.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -128f), new Vector2(464f, 110f));
        Image locked = HudStyle.Icon(card.transform, "Locked", MenuIcons.Lock, new Vector2(1f, 1f), new Vector2(-48f, -44f), 48f);
        // Hidden until the display switches it on through the reference below.
        locked.gameObject.SetActive(false);
        garage.locked = locked.gameObject;

        // The arrows and the choose button call the display directly; the page has no logic of its
        // own for browsing.
        Button previous = MenuStyle.Arrow(card.transform, "Previous", HudIcons.ArrowLeft, new Vector2(64f, 64f), garage.PreviousSkin);
        MenuStyle.Place(previous, new Vector2(0f, 0f), new Vector2(64f, 56f), new Vector2(64f, 64f));
        MenuStyle.Key(previous, InputButtonProxy.InputAction.MenuLeft);
        Button choose = MenuStyle.Button(card.transform, "Choose", LocalizationConsts.Labels.Select, new Vector2(250f, 64f), garage.SelectSkin, 28);
        MenuStyle.Place(choose, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(250f, 64f));
        Button next = MenuStyle.Arrow(card.transform, "Next", HudIcons.ArrowRight, new Vector2(64f, 64f), garage.NextSkin);
        MenuStyle.Place(next, new Vector2(1f, 0f), new Vector2(-64f, 56f), new Vector2(64f, 64f));
        MenuStyle.Key(next, InputButtonProxy.InputAction.MenuRight);
        BackButton(stage.transform, static () => Go(MAIN));
        PhotoGalleryEntry(stage.transform, page);

        Button unbox = UnboxCard(stage.transform, c, garage, choose, previous, next);
        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        // The arrows are left out of the row because they have their own left and right keys.
        focus.items = new Selectable?[] { choose, unbox };
    }

    /// <summary>The wallet and the unbox button, bottom right; the new car's banner over the car card.</summary>
    private static Button UnboxCard(Transform stage, Context c, CarDisplay garage, Button choose, Button previous, Button next)
    {
        Image card = MenuStyle.Card(stage, "Unboxing", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(380f, 200f));
        // Anchor and pivot are both the lower right corner, so the offset of -24 and 24 is the
        // margin to the stage's edges.
        card.rectTransform.pivot = new Vector2(1f, 0f);
        HudStyle.Icon(card.transform, "Coin", HudIcons.Coin, new Vector2(0f, 1f), new Vector2(26f, -16f), 44f);
        Text balance = MenuStyle.Label(card.transform, "Balance", "0", 34, TextAnchor.MiddleLeft, HudStyle.CoinColor, bold: true);
        balance.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(80f, -14f), new Vector2(280f, 48f));
        // The counter gets the balance label to write to; the 0 above is only a starting text.
        card.gameObject.AddComponent<CoinCounter>().label = balance;

        // Created with an empty action, since the Unbox component that handles the press doesn't
        // exist yet and itself needs this button. The real listener is added further down.
        Button button = MenuStyle.Button(card.transform, "Unbox", LocalizationConsts.Labels.Unbox, new Vector2(332f, 70f), static () => { }, 30);
        MenuStyle.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(332f, 70f));
        // Relies on the button's caption being a child called Text.
        Text label = button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        // The label stretches with the button but stays 150 narrower: 332 - 150 leaves 182,
        // starting at 22. The right part is kept for the coin and the price.
        label.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(-150f, 0f));
        label.alignment = TextAnchor.MiddleLeft;
        HudStyle.Icon(button.transform, "Coin", HudIcons.Coin, new Vector2(1f, 0.5f), new Vector2(-112f, 0f), 34f);
        // The invariant culture prints the number the same way in each language.
        Text price = MenuStyle.Label(button.transform, "Price", UNBOX_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), 30,
            TextAnchor.MiddleRight, MenuStyle.TextColor, bold: true);
        price.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(86f, 50f));
        MenuStyle.Prompt(button, InputButtonProxy.InputAction.MenuItemBottomLeft, new Vector2(150f, 26f));

        Unbox unbox = card.gameObject.AddComponent<Unbox>();
        unbox.price = UNBOX_PRICE;
        unbox.CarDisplay = garage;
        unbox.UnboxContainer = c.World.UnboxContainer;
        unbox.UnboxButton = button;
        // The car card's choose button is passed on as the button that follows an unboxing.
        unbox.NextButton = choose;
        // Choosing and browsing are handed over together, so the car on show can't be changed by
        // these buttons while a box is opening.
        unbox.heldWhileOpening = new Selectable?[] { choose, previous, next };
        // Added only now, once price, display, container and buttons are set, so a press never
        // meets a half-filled component.
        button.onClick.AddListener(unbox.TryUnbox);
        // The link goes both ways: the component knows the container, and the container gets the
        // card's object, on which Unbox sits. The container must carry a ContainerScript, or this
        // line throws.
        c.World.UnboxContainer.GetComponent<ContainerScript>()!.UnboxScript = card.gameObject;

        // Centred at height 180 and 58 high, it spans 151 to 209 and so lies across the car card's
        // upper edge at 155.
        Image banner = MenuStyle.Card(stage, "NewCar", new Vector2(0f, 0.5f), new Vector2(330f, 180f), new Vector2(230f, 58f), 16);
        banner.color = MenuStyle.Accent;
        banner.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Text bannerText = MenuStyle.Localized(banner.transform, "Text", LocalizationConsts.Menu.UnboxNewCar, 30, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        bannerText.rectTransform.Stretch();
        // Hooked up last because the banner needs both the finished Unbox and the car display.
        banner.gameObject.AddComponent<NewCarBanner>().Hook(unbox, garage);
        // Returned so that the page can put it in the focus row beside the choose button.
        return button;
    }
}
