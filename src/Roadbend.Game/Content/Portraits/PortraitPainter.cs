using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// Paints a character from its <see cref="PortraitLook"/>: a patterned background, then back to front the hair
/// behind the head, shoulders and outfit, neck, ears and face, the face's details, eyes, brows, nose, mouth,
/// beard, hair, glasses and hat. Flat colours with one shade and one highlight each and a dark rim round the
/// figure, so a character still reads as a silhouette and a colour at 64 pixels. The same look always gives the
/// same pixels.
/// </summary>
public sealed partial class PortraitPainter
{
    /// <summary>The rim drawn round the figure's big shapes, in portrait units.</summary>
    public const float RIM = 0.009f;

    /// <summary>How much the bust and the close-up enlarge the figure.</summary>
    public const float PICTURE_ZOOM = 1.12f;

    public const float PROFILE_ZOOM = 1.5f;

    /// <summary>The portraits' rounded corners, as a share of their size.</summary>
    public const float CORNER = 0.08f;

    private static readonly Color _rim = Color.FromHex("#1A1C2C");
    private static readonly Color _dark = Color.FromHex("#22202A");

    /// <summary>Left and right of the face's middle, for the parts that come in pairs.</summary>
    private static readonly float[] Sides = { -1f, 1f };

    private readonly PortraitCanvas _canvas;
    private readonly PortraitLook _look;
    private readonly PortraitKind _kind;
    private readonly HeadFrame _head;

    private PortraitPainter(PortraitCanvas canvas, PortraitLook look, PortraitKind kind)
    {
        _canvas = canvas;
        _look = look;
        _kind = kind;
        _head = new HeadFrame(look.face);
    }

    /// <summary>Paints one portrait of a look into a new texture of <paramref name="size"/> pixels square.</summary>
    public static Texture2D Paint(PortraitLook look, PortraitKind kind, int size, string name) =>
        Paint(new PortraitCanvas(size), look, kind, name);

    /// <summary>Paints one portrait of a look into a texture of the canvas's size, reusing the canvas.</summary>
    public static Texture2D Paint(PortraitCanvas canvas, PortraitLook look, PortraitKind kind, string name)
    {
        // The backdrop sets every pixel, so nothing of an earlier portrait is left on the canvas.
        Paint(canvas, look, kind);
        var texture = new Texture2D(canvas.Size, canvas.Size, name) { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Trilinear };
        canvas.CopyTo(texture, CORNER);
        return texture;
    }

    /// <summary>Paints one portrait of a look over what the canvas holds.</summary>
    public static void Paint(PortraitCanvas canvas, PortraitLook look, PortraitKind kind) =>
        new PortraitPainter(canvas, look, kind).PaintAll();

    private bool Talking => _kind == PortraitKind.Profile;

    private Color HairShade => Shade(_look.hairColor, 0.3f);

    private Color SkinShade => Shade(_look.skin, 0.16f);

    private static Color Shade(Color c, float k) => Color.Lerp(c, new Color(0.08f, 0.06f, 0.16f), k).WithAlpha(c.a);

    private static Color Tint(Color c, float k) => Color.Lerp(c, Color.White, k).WithAlpha(c.a);

    private static float Mirror(float x) => 1f - x;

    private void PaintAll()
    {
        _canvas.View(Vector2.Zero, Vector2.Zero, 1f);
        Backdrop();
        var focus = new Vector2(HeadFrame.CENTRE_X, HeadFrame.CENTRE_Y + 0.03f);
        if (_kind == PortraitKind.Profile)
        {
            _canvas.View(focus, new Vector2(0.5f, 0.54f), PROFILE_ZOOM);
        }
        else
        {
            _canvas.View(focus, new Vector2(0.5f, 0.49f), PICTURE_ZOOM);
        }

        HairBehind();
        Body();
        Neck();
        Ears();
        Face();
        Marks();
        Eyes();
        Brows();
        Nose();
        FacialHairUnderMouth();
        Mouth();
        Moustache();
        HairFront();
        Glasses();
        Hat();
        Eyepatch();
    }

    /// <summary>Fills a shape with a dark rim round it.</summary>
    private void Rimmed<T>(in T shape, Color color)
        where T : struct, IPortraitShape
    {
        _canvas.Fill(in shape, color, _rim, RIM);
    }

    private void Fill<T>(in T shape, Color color)
        where T : struct, IPortraitShape => _canvas.Fill(shape, color);
}
