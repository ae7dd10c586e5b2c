using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Small pictures made in code for widgets, tinted with the image colour: white rounded rectangles (nine-sliced,
/// so they keep their corners at any size) and a white disc. They share one texture, <see cref="Atlas"/>, which
/// also holds a solid white block for plain boxes, so a panel of widgets draws in few batches. Made once per
/// process, on first use.
/// </summary>
public static class UiSprites
{
    public const int ATLAS_SIZE = 512;

    /// <summary>Empty pixels around each picture so filtering never reaches a neighbour.</summary>
    private const int GAP = 2;

    private static readonly Dictionary<int, Sprite> _rounded = new();
    private static readonly object _lock = new();
    private static Texture2D? _atlas;
    private static Sprite? _circle;
    private static int _shelfX;
    private static int _shelfY;
    private static int _shelfH;

    /// <summary>The shared texture of the built-in pictures.</summary>
    public static Texture2D Atlas
    {
        get
        {
            lock (_lock)
            {
                EnsureAtlas();
                return _atlas!;
            }
        }
    }

    /// <summary>A solid white block of <see cref="Atlas"/>, in texture pixels.</summary>
    public static UiRect AtlasWhiteRect { get; } = new(GAP, GAP, 4, 4);

    /// <summary>A white rounded rectangle with corners of <paramref name="radius"/> pixels, as a nine-slice sprite.</summary>
    public static Sprite RoundedRect(int radius = 12)
    {
        radius = Math.Clamp(radius, 1, 64);
        lock (_lock)
        {
            if (_rounded.TryGetValue(radius, out Sprite? s))
            {
                return s;
            }

            int size = (radius * 2) + 2;
            s = Make($"ui-rounded-{radius}", size, new Vector4(radius, radius, radius, radius), (x, y) =>
            {
                // Distance outside the inner rectangle, anti-aliased over one pixel.
                float dx = MathF.Max(MathF.Max(radius - x, x - (size - radius)), 0f);
                float dy = MathF.Max(MathF.Max(radius - y, y - (size - radius)), 0f);
                return Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
            });
            _rounded[radius] = s;
            return s;
        }
    }

    /// <summary>A white disc, anti-aliased at its edge (knobs, dots, radial gauges).</summary>
    public static Sprite Circle()
    {
        lock (_lock)
        {
            const int SIZE = 96;
            _circle ??= Make("ui-circle", SIZE, Vector4.Zero, static (x, y) =>
            {
                float r = SIZE / 2f;
                return Math.Clamp(r - Vector2.Distance(new Vector2(x, y), new Vector2(r, r)), 0f, 1f);
            });
            return _circle;
        }
    }

    /// <summary>Draws a square picture from a coverage function of pixel centres into the atlas.</summary>
    private static Sprite Make(string name, int size, Vector4 border, Func<float, float, float> coverage)
    {
        EnsureAtlas();
        Texture2D atlas = _atlas!;
        if (_shelfX + size + GAP > ATLAS_SIZE)
        {
            _shelfX = GAP;
            _shelfY += _shelfH + GAP;
            _shelfH = 0;
        }

        bool fits = _shelfY + size + GAP <= ATLAS_SIZE;
        Texture2D target = fits ? atlas : new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        int ox = fits ? _shelfX : 0;
        int oy = fits ? _shelfY : 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                target.SetPixel(ox + x, oy + y, new Color(1f, 1f, 1f, coverage(x + 0.5f, y + 0.5f)));
            }
        }

        target.Apply();
        if (fits)
        {
            _shelfX += size + GAP;
            _shelfH = Math.Max(_shelfH, size);
        }

        return new Sprite(target, new UiRect(ox, oy, size, size), name, border);
    }

    private static void EnsureAtlas()
    {
        if (_atlas is not null)
        {
            return;
        }

        _atlas = new Texture2D(ATLAS_SIZE, ATLAS_SIZE, "ui-sprites") { wrapMode = TextureWrapMode.Clamp };
        _atlas.Fill(Color.Clear);
        UiRect w = AtlasWhiteRect;
        for (int y = 0; y < (int)w.height; y++)
        {
            for (int x = 0; x < (int)w.width; x++)
            {
                _atlas.SetPixel((int)w.x + x, (int)w.y + y, Color.White);
            }
        }

        _atlas.Apply();
        _shelfX = (int)w.xMax + GAP;
        _shelfY = GAP;
        _shelfH = (int)w.height;
    }
}
