using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Small pictures made in code for widgets: a white rounded rectangle (sliced, so it keeps its corners at any
/// size) and a white disc. Tint them with the image colour. Made once per process.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<int, Sprite> _rounded = new();
    private static Sprite? _circle;
    private static readonly object _lock = new();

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
            var tex = new Texture2D(size, size, $"ui-rounded-{radius}") { wrapMode = TextureWrapMode.Clamp };
            float inner = radius;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Distance outside the inner rectangle, anti-aliased over one pixel.
                    float dx = MathF.Max(MathF.Max(inner - (x + 0.5f), (x + 0.5f) - (size - inner)), 0f);
                    float dy = MathF.Max(MathF.Max(inner - (y + 0.5f), (y + 0.5f) - (size - inner)), 0f);
                    float d = MathF.Sqrt((dx * dx) + (dy * dy));
                    float a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            }

            tex.Apply();
            s = Sprite.Create(tex, new Vector4(radius, radius, radius, radius), tex.Name);
            _rounded[radius] = s;
            return s;
        }
    }

    /// <summary>A white disc, anti-aliased at its edge (knobs, dots, radial gauges).</summary>
    public static Sprite Circle()
    {
        lock (_lock)
        {
            if (_circle is not null)
            {
                return _circle;
            }

            const int SIZE = 64;
            var tex = new Texture2D(SIZE, SIZE, "ui-circle") { wrapMode = TextureWrapMode.Clamp };
            float r = SIZE / 2f;
            for (int y = 0; y < SIZE; y++)
            {
                for (int x = 0; x < SIZE; x++)
                {
                    float dx = x + 0.5f - r;
                    float dy = y + 0.5f - r;
                    float a = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            }

            tex.Apply();
            _circle = Sprite.Create(tex, tex.Name);
            return _circle;
        }
    }
}
