/*
 * Builds the race announcements card and supplies the Director with what it needs to play them.
 * HudCard makes a clipped view, paints the static road scene into it, then adds the distance label
 * and the scroller on top. It passes the scroller and three portraits to the Director, whose clock
 * later triggers the banners and dialogue. Nothing here moves by itself.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.DevScenes;

// The race-announcement card: a small road view under the scroller's banners and dialogue box.
public static partial class UiGalleryScene
{
    private static void HudCard(Transform stage, Director director)
    {
        RectTransform c = Card(stage, "Race announcements", 1320f, TOP, 580f, CARD_HEIGHT);
        RectTransform view = UiFactory.CreateRect(c.transform, "View");
        view.Stretch();
        // Clips the view's children, so banners and scenery that reach past the content box are
        // cut at its edge.
        view.gameObject.AddComponent<RectMask2D>();
        RoadView(view.transform);

        Text distance = Label(view.transform, LocalizationManager.instance.GetString(LocalizationConsts.Race.Distance) + ": 2 340", 18, Color.White);
        distance.bold = true;
        Place(distance.rectTransform, 14f, 10f, 300f, 28f);
        distance.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.6f);

        Scroller scroller = ScrollerHud.Build(view.transform);
        director.scroller = scroller;
        Cast cast = CastCatalog.Shipped;
        // The ids used here must exist in the shipped cast, since the lookups are dereferenced
        // without a null check.
        director.rivalPortrait = cast.Rival(RivalConsts.Vince)!.profile;
        director.mafiaPortrait = cast.MafiaMember(MafiaConsts.Knuckles)!.profile;
        director.copPortrait = cast.police.picture;
    }

    /// <summary>Sky, hills and a road running to the horizon, built from plain boxes.</summary>
    private static void RoadView(Transform view)
    {
        var sky = new Texture2D(1, 64, "Gallery sky") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 64; y++)
        {
            // Row 0 is the top: blue there, orange at row 63 by the horizon. Dividing by 63 and
            // not 64 lets the last row reach the full end colour.
            sky.SetPixel(0, y, Color.Lerp(new Color(0.16f, 0.2f, 0.48f), new Color(0.98f, 0.58f, 0.38f), y / 63f));
        }

        sky.Apply();
        RawImage skyImage = UiFactory.CreateRawImage(view, "Sky");
        skyImage.rectTransform.Set(new Vector2(0f, 0.45f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        skyImage.texture = sky;
        skyImage.raycastTarget = false;

        Image sun = UiFactory.CreateImage(view, "Sun", new Color(1f, 0.86f, 0.55f), Vector2.Zero, UiSprites.Circle());
        // The centre sits 34 above the horizon and the radius is 48, so the lowest 14 units dip
        // below it. The ground is created afterwards and covers them, which makes the sun look
        // half set.
        sun.rectTransform.Set(new Vector2(0.72f, 0.45f), new Vector2(0.72f, 0.45f), new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(96f, 96f));
        Image ground = UiFactory.CreateImage(view, "Ground", new Color(0.13f, 0.3f, 0.22f), Vector2.Zero);
        ground.rectTransform.Set(Vector2.Zero, new Vector2(1f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image road = UiFactory.CreateImage(view, "Road", new Color(0.2f, 0.21f, 0.25f), Vector2.Zero);
        road.rectTransform.Set(new Vector2(0.2f, 0f), new Vector2(0.8f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            // Dashes shrink and crowd together towards the horizon.
            float t = i / 5f;
            // The heights go 40, 33.6, 27.2, 20.8, 14.4, and the squared term puts the lower edges
            // at 12, 94.8, 159.2, 205.2 and 232.8, so the spacing narrows too. These are fixed
            // units while ground and road take 45% of the view, so check them if the card's height
            // changes.
            float h = 40f * (1f - (0.8f * t));
            Image dash = UiFactory.CreateImage(view, "Dash", new Color(0.95f, 0.95f, 0.85f, 0.9f), Vector2.Zero);
            dash.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
                new Vector2(0f, 12f + (230f * (1f - ((1f - t) * (1f - t))))), new Vector2(8f * (1f - (0.7f * t)), h));
        }
    }
}
