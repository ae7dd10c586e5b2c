/*
 * Builds the song panel of the race HUD from code and returns the TarvesinoPlayer component that
 * sits on it. Build lays the panel out from left to right: the picture, the song part, a divider
 * and the place part, with Line and SongButton measuring from the panel's top left corner. Texts
 * that change during the race start empty. Some are handed to the component as fields, the others
 * carry its name constants as object names, so those names must stay in step with it. The buttons
 * look up the AudioManager when clicked, not when built.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Audio.TrackDisplay;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The cassette player in the race's bottom right corner, styled as a car stereo: a cassette, the song playing
/// with its number on the cassette, the buttons for the previous and next song, and where the race is (the
/// world and level, or the mode and day). Its texts are the <see cref="TarvesinoPlayer"/>'s named children.
/// </summary>
public static class CassettePlayerHud
{
    public const string NAME = "TarvesinoPlayer";
    public static readonly Vector2 Size = new(900f, 150f);
    public const float SONG_WIDTH = 500f;
    /// <summary>
    /// Left edge of the place part. The song display runs from 152 to 152 + SONG_WIDTH = 652 and
    /// the divider stands at PLACE_X - 20 = 660, so a wider song display needs this moved along
    /// with it.
    /// </summary>
    public const float PLACE_X = 680f;

    private static readonly Color Face = new(0.04f, 0.05f, 0.08f, 0.86f);
    private static readonly Color Display = new(0.55f, 0.95f, 0.75f);

    /// <summary>
    /// Painted when the first panel is built and shared after that. Positions are fractions of the
    /// picture, and later shapes go over earlier ones, so the order counts: body, label, window,
    /// reels. The reels sit at 0.425, the middle of the window: (0.33 + 0.52) / 2.
    /// </summary>
    private static readonly Lazy<Sprite> _cassette = new(() => new IconPainter(128)
        .RoundedBox(new Color(0.16f, 0.17f, 0.2f), 0.04f, 0.18f, 0.96f, 0.82f, 0.08f)
        .RoundedBox(HudStyle.AccentColor, 0.1f, 0.24f, 0.9f, 0.58f, 0.04f)
        .RoundedBox(new Color(0.1f, 0.1f, 0.12f), 0.26f, 0.33f, 0.74f, 0.52f, 0.06f)
        .Ring(Color.White, 0.34f, 0.425f, 0.06f, 0.025f)
        .Ring(Color.White, 0.66f, 0.425f, 0.06f, 0.025f)
        .Polygon(new Color(0.3f, 0.31f, 0.36f), new Vector2(0.24f, 0.82f), new Vector2(0.3f, 0.68f), new Vector2(0.7f, 0.68f), new Vector2(0.76f, 0.82f))
        .ToSprite("hud-cassette"));

    public static TarvesinoPlayer Build(Transform layer)
    {
        Image panel = HudStyle.Card(layer, NAME, new Vector2(1f, 0f), new Vector2(-32f, 32f), Size, 20);
        // With the pivot in the same corner as the anchor, the offset (-32, 32) is the margin to
        // the screen's corner, and a change of Size grows the panel up and to the left.
        panel.rectTransform.pivot = new Vector2(1f, 0f);
        panel.color = Face;
        HudStyle.Icon(panel.transform, "Cassette", _cassette.Value, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 124f);

        // The caption is translated once, while building. ToUpperInvariant keeps the casing
        // independent of the machine's culture, where a Turkish one would turn "i" into a dotted
        // capital.
        Text nowPlaying = Line(panel.transform, TarvesinoPlayer.NOW_PLAYING, HudStyle.Localize(LocalizationConsts.Hud.NowPlaying).ToUpperInvariant(), 20,
            HudStyle.AccentColor, new Vector2(152f, -16f), 300f);
        nowPlaying.bold = true;

        // Long titles are cut at the edge of the display rather than running into the place part.
        Text song = Line(panel.transform, TarvesinoPlayer.SONG_NAME, string.Empty, 30, Display, new Vector2(152f, -46f), SONG_WIDTH);
        song.bold = true;
        // Line lets its text overflow the box, so without this mask SONG_WIDTH would not hold a
        // long title back.
        song.gameObject.AddComponent<RectMask2D>();

        // Number, slash and count stand side by side: 152 to 188, 192 to 212 and 216 to 260. The
        // number is right-aligned, so it stays close to the slash with one digit or two.
        Line(panel.transform, TarvesinoPlayer.CURRENT_SONG_NUMBER, string.Empty, 26, HudStyle.TextColor, new Vector2(152f, -100f), 36f).alignment = TextAnchor.MiddleRight;
        Line(panel.transform, TarvesinoPlayer.SEPARATOR, "/", 26, HudStyle.DimTextColor, new Vector2(192f, -100f), 20f).alignment = TextAnchor.MiddleCenter;
        Line(panel.transform, TarvesinoPlayer.SONG_COUNT, string.Empty, 26, HudStyle.DimTextColor, new Vector2(216f, -100f), 44f);
        // The positions are the buttons' centres. At 52 wide they cover 284 to 336 and 346 to 398.
        // Without an AudioManager a click does nothing.
        SongButton(panel.transform, "PreviousSong", HudIcons.ArrowLeft, new Vector2(310f, -118f), static () => AudioManager.instance?.ChangeSong(false));
        SongButton(panel.transform, "NextSong", HudIcons.ArrowRight, new Vector2(372f, -118f), static () => AudioManager.instance?.ChangeSong(true));

        Image divider = UiFactory.CreateImage(panel.transform, "Divider", new Color(1f, 1f, 1f, 0.12f), Vector2.Zero);
        divider.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(PLACE_X - 20f, 0f), new Vector2(2f, Size.Y - 34f));
        divider.raycastTarget = false;

        // The component's fields are filled after it has been added, so nothing it does while
        // being added can rely on them.
        TarvesinoPlayer player = panel.gameObject.AddComponent<TarvesinoPlayer>();
        player.ZoneN = Line(panel.transform, "ZoneN", string.Empty, 30, HudStyle.TextColor, new Vector2(PLACE_X, -22f), 210f);
        player.ZoneN.bold = true;

        // A mode's name stands here in the rival challenge ("Rival Challenge", longer in other languages): it shrinks to fit.
        player.ZoneN.resizeTextForBestFit = true;
        // The upper limit equals the size given to Line, so a short name looks as it would without
        // fitting.
        player.ZoneN.resizeTextMinSize = 16;
        player.ZoneN.resizeTextMaxSize = 30;
        Line(panel.transform, TarvesinoPlayer.LEVEL_LABEL, HudStyle.Localize(LocalizationConsts.Hud.Level).ToUpperInvariant(), 20, HudStyle.DimTextColor,
            new Vector2(PLACE_X, -88f), 110f).bold = true;
        player.LevelN = Line(panel.transform, "LevelN", string.Empty, 40, HudStyle.AccentColor, new Vector2(PLACE_X + 112f, -78f), 90f);
        player.LevelN.bold = true;
        // The day's label and number take exactly the place of the level's, so only one of the two
        // pairs can be shown at a time.
        Line(panel.transform, TarvesinoPlayer.DAY_LABEL, HudStyle.Localize(LocalizationConsts.Tarvesino.Day).ToUpperInvariant(), 20, HudStyle.DimTextColor,
            new Vector2(PLACE_X, -88f), 110f).bold = true;
        player.DayN = Line(panel.transform, "DayN", string.Empty, 40, HudStyle.AccentColor, new Vector2(PLACE_X + 112f, -78f), 90f);
        player.DayN.bold = true;
        return player;
    }

    /// <summary>A one-line text whose top left is <paramref name="at"/> from the panel's top left.</summary>
    private static Text Line(Transform panel, string name, string text, int size, Color color, Vector2 at, float width)
    {
        Text t = UiFactory.CreateText(panel, name, text, size, TextAnchor.MiddleLeft, color);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Anchors and pivot are all the top left corner, so y in the offset is negative going
        // down. The box is 12 higher than the font size: size 30 gives a height of 42.
        t.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), at, new Vector2(width, size + 12f));
        return t;
    }

    /// <summary>
    /// Unlike Line, this takes the centre of the button as its position, still measured from the
    /// panel's top left.
    /// </summary>
    private static void SongButton(Transform panel, string name, Sprite icon, Vector2 at, Action onClick)
    {
        Image face = UiFactory.CreateImage(panel, name, Color.White, new Vector2(52f, 52f), UiSprites.Circle());
        face.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), at, new Vector2(52f, 52f));
        Button b = face.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        // Keeps directional navigation from moving the selection onto the button during a race.
        b.navigation = new Navigation { mode = NavigationMode.None };
        // The selected colour equals the normal one, so a button does not stay lit after it has
        // been clicked.
        b.colors = new ColorBlock
        {
            normalColor = new Color(0.16f, 0.18f, 0.24f, 0.95f),
            highlightedColor = new Color(0.26f, 0.3f, 0.4f, 1f),
            pressedColor = HudStyle.AccentColor,
            selectedColor = new Color(0.16f, 0.18f, 0.24f, 0.95f),
            disabledColor = new Color(0.2f, 0.2f, 0.22f, 0.4f),
            fadeDuration = 0.06f,
        };
        b.onClick.AddListener(onClick);
        HudStyle.Icon(face.transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 26f);
    }
}
