using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content;

/// <summary>
/// A square RGBA buffer that pictures painted in code (HUD icons, button prompts) blend into, kept premultiplied
/// so soft edges layer cleanly, and turned into a sprite with straight colour at the end.
/// </summary>
public sealed class PremultipliedCanvas
{
    private readonly float[] _rgba;

    public PremultipliedCanvas(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Blends a colour over pixel (x, y), y down, covering the given share of it.</summary>
    public void Blend(int x, int y, Color c, float cover)
    {
        float a = c.a * cover;
        if (a <= 0f)
        {
            return;
        }

        int i = ((y * Size) + x) * 4;
        float keep = 1f - a;
        _rgba[i] = (c.r * a) + (_rgba[i] * keep);
        _rgba[i + 1] = (c.g * a) + (_rgba[i + 1] * keep);
        _rgba[i + 2] = (c.b * a) + (_rgba[i + 2] * keep);
        _rgba[i + 3] = a + (_rgba[i + 3] * keep);
    }

    public Sprite ToSprite(string name)
    {
        var tex = new Texture2D(Size, Size, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = ((y * Size) + x) * 4;
                float a = _rgba[i + 3];
                Color c = a > 0f ? new Color(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a) : Color.Clear;
                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return Sprite.Create(tex, name);
    }
}
