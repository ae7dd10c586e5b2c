/*
 * Builds the garage's photo gallery and the button that opens it. The overlay is made first,
 * because the button's click handler is a method of the PhotoGalleryScreen it returns. That
 * component holds the picture slots, page text, empty notice and close button filled in here, and
 * its methods serve the buttons for opening, closing and turning pages. The whole overlay is a
 * child of the page and starts hidden.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// The garage's photo gallery: a button on the garage page (R, the pad's select) and the gallery over the page.
public static partial class MenuScene
{
    /// <summary>
    /// Size of one picture slot, in the ratio 16:9. Frames add 10 to each side length, so a border
    /// of 5 shows all round.
    /// </summary>
    public static readonly Vector2 PhotoSize = new(320f, 180f);

    private static void PhotoGalleryEntry(Transform stage, Transform page)
    {
        PhotoGalleryScreen gallery = PhotoGalleryOverlay(page);
        Button open = MenuStyle.Button(stage, "Photos", LocalizationConsts.Extras.Photos, new Vector2(330f, 56f), gallery.Open, 22);
        open.GetComponent<RectTransform>()!.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(240f, 8f), new Vector2(330f, 56f));
        // Moving the focus skips this button; players without a pointer reach it through the
        // prompted action on the next line.
        open.navigation = new Navigation { mode = NavigationMode.None };
        MenuStyle.Prompt(open, InputButtonProxy.InputAction.MenuItemTopRight, new Vector2(-150f, 0f));
    }

    /// <summary>
    /// Returns the gallery fully wired but inactive. The component sits on the same panel it is
    /// given as its screen, so hiding that panel also deactivates the component.
    /// </summary>
    private static PhotoGalleryScreen PhotoGalleryOverlay(Transform page)
    {
        RectTransform screen = UiFactory.CreatePanel(page, "PhotoGallery", new Color(0.01f, 0.02f, 0.05f, 0.82f));
        PhotoGalleryScreen gallery = screen.gameObject.AddComponent<PhotoGalleryScreen>();
        gallery.screen = screen.gameObject;
        gallery.page = page;
        Image card = MenuStyle.Card(screen.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1120f, 600f));
        Text title = MenuStyle.Localized(card.transform, "Title", LocalizationConsts.Extras.Photos, 36, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        title.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(32f, -18f), new Vector2(700f, 50f));
        gallery.pageText = MenuStyle.Label(card.transform, "Page", string.Empty, 22, TextAnchor.MiddleRight, MenuStyle.Dim);
        gallery.pageText.rectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-32f, -22f), new Vector2(300f, 40f));
        // Slots run left to right in two rows of three: slot 4 gets x = -345 + 1 * 345 = 0 and y =
        // -90. Frames are 330 by 190, so the steps of 345 and 200 leave gaps of 15 and 10. From
        // slot 6 on, positions would repeat the second row, so a larger PER_PAGE needs a new
        // layout here.
        for (int i = 0; i < PhotoGalleryScreen.PER_PAGE; i++)
        {
            float x = -345f + ((i % 3) * 345f);
            float y = i < 3 ? 110f : -90f;
            Image frame = UiFactory.CreateImage(card.transform, "Frame " + i, new Color(1f, 1f, 1f, 0.08f), PhotoSize + new Vector2(10f, 10f));
            frame.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), PhotoSize + new Vector2(10f, 10f));
            // Frames and photos are only looked at, so neither takes pointer hits.
            frame.raycastTarget = false;
            RawImage photo = UiFactory.CreateRawImage(frame.transform, "Photo", PhotoSize);
            photo.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PhotoSize);
            photo.raycastTarget = false;
            // List order is slot order, so index i in frames is the i-th picture on the page.
            gallery.frames.Add(photo);
        }

        // Centred on the card, over the same area as the grid, so it reads properly only while the
        // slots hold no pictures.
        gallery.emptyText = MenuStyle.Localized(card.transform, "Empty", LocalizationConsts.Extras.NoPhotos, 26, TextAnchor.MiddleCenter, MenuStyle.Dim);
        gallery.emptyText.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 80f));

        Button previous = MenuStyle.Arrow(card.transform, "Previous", HudIcons.ArrowLeft, new Vector2(56f, 56f), gallery.PreviousPage);
        MenuStyle.Place(previous, new Vector2(0.5f, 0f), new Vector2(-200f, 44f), new Vector2(56f, 56f));
        // Left and right are bound straight to the two arrows, so pages turn without first moving
        // the focus onto an arrow.
        MenuStyle.Key(previous, InputButtonProxy.InputAction.MenuLeft);
        Button close = MenuStyle.Button(card.transform, "Back", LocalizationConsts.Labels.Back, new Vector2(220f, 52f), gallery.Close, 24);
        MenuStyle.Place(close, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(220f, 52f));
        MenuStyle.Key(close, InputButtonProxy.InputAction.MenuItemBack);
        Button next = MenuStyle.Arrow(card.transform, "Next", HudIcons.ArrowRight, new Vector2(56f, 56f), gallery.NextPage);
        MenuStyle.Place(next, new Vector2(0.5f, 0f), new Vector2(200f, 44f), new Vector2(56f, 56f));
        MenuStyle.Key(next, InputButtonProxy.InputAction.MenuRight);
        gallery.closeButton = close;
        // Hidden only after every reference is set; the garage button's handler is what opens it.
        screen.gameObject.SetActive(false);
        return gallery;
    }
}
