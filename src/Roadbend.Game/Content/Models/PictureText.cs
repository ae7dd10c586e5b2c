using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Models;

/// <summary>Lines of text painted into the game's own pictures (signs, labels) with the engine's text painter.</summary>
public static class PictureText
{
    /// <summary>Room kept free at each side of a line.</summary>
    public const float MARGIN = 24f;

    /// <summary>One line centred across the picture, shrunk to fit its width (long names).</summary>
    public static void CentredLine(Texture2D picture, string text, float top, float height, Color color, bool bold)
    {
        ITextPainter painter = TextPainter.Current;
        float room = picture.width - (2f * MARGIN);
        float width = painter.Measure(text, height, bold);
        if (width > room)
        {
            float shrunk = height * room / width;
            top += (height - shrunk) * 0.5f;
            height = shrunk;
            width = painter.Measure(text, height, bold);
        }

        painter.Paint(picture, text, (picture.width - width) * 0.5f, top, height, color, bold);
    }
}
