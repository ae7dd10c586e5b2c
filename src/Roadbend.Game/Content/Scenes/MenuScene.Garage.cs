using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// Page 2, the garage: the car on the workshop's disc, its name and line, browsing and choosing it.
public static partial class MenuScene
{
    private static void GaragePage(Context c)
    {
        Transform page = c.Page(GARAGE);
        Shade(page, left: true);
        RectTransform stage = Stage(page);
        Heading(stage.transform, LocalizationConsts.Labels.Garage);
        CarDisplay garage = c.World.Garage;
        garage.pageAfterChoosing = c.Pages[MODES];

        Image card = MenuStyle.Card(stage.transform, "Car", new Vector2(0f, 0.5f), new Vector2(0f, -10f), new Vector2(520f, 330f));
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        garage.CarNumber = MenuStyle.Label(card.transform, "Number", "01", 30, TextAnchor.MiddleLeft, MenuStyle.Accent, bold: true);
        garage.CarNumber.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(80f, 44f));
        garage.CarName = MenuStyle.Localized(card.transform, "Name", LocalizationConsts.Skins.StarterName, 40, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        garage.CarName.horizontalOverflow = HorizontalWrapMode.Overflow;
        garage.CarName.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -62f), new Vector2(470f, 56f));
        garage.CarDescription = MenuStyle.Localized(card.transform, "Description", LocalizationConsts.Skins.StarterDescription, 22, TextAnchor.UpperLeft, MenuStyle.Dim);
        garage.CarDescription.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -128f), new Vector2(464f, 110f));
        Image locked = HudStyle.Icon(card.transform, "Locked", MenuIcons.Lock, new Vector2(1f, 1f), new Vector2(-48f, -44f), 48f);
        locked.gameObject.SetActive(false);
        garage.locked = locked.gameObject;

        Button previous = MenuStyle.Arrow(card.transform, "Previous", HudIcons.ArrowLeft, new Vector2(64f, 64f), garage.PreviousSkin);
        MenuStyle.Place(previous, new Vector2(0f, 0f), new Vector2(64f, 56f), new Vector2(64f, 64f));
        MenuStyle.Key(previous, InputButtonProxy.InputAction.MenuLeft);
        Button choose = MenuStyle.Button(card.transform, "Choose", LocalizationConsts.Labels.Select, new Vector2(250f, 64f), garage.SelectSkin, 28);
        MenuStyle.Place(choose, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(250f, 64f));
        Button next = MenuStyle.Arrow(card.transform, "Next", HudIcons.ArrowRight, new Vector2(64f, 64f), garage.NextSkin);
        MenuStyle.Place(next, new Vector2(1f, 0f), new Vector2(-64f, 56f), new Vector2(64f, 64f));
        MenuStyle.Key(next, InputButtonProxy.InputAction.MenuRight);
        BackButton(stage.transform, static () => Go(MAIN));

        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        focus.items = new Selectable?[] { choose };
    }
}
