using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// Serves a render texture's read-back: prints the stamp lines on a dark band along the picture's foot (raylib's
/// own font: the stamp is digits and plain names), reads the pixels back and turns them top row first.
/// </summary>
internal static class PhotoReadback
{
    public static void Serve(RenderTexture rt, Raylib_cs.RenderTexture2D target, IReadOnlyList<string> stamp)
    {
        int w = target.Texture.Width;
        int h = target.Texture.Height;
        int size = Math.Max(10, h / 18);
        int band = (stamp.Count * (size + 4)) + 8;
        Rl.BeginTextureMode(target);
        Rl.DrawRectangle(0, h - band, w, band, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < stamp.Count; i++)
        {
            Rl.DrawText(stamp[i], 8, h - band + 4 + (i * (size + 4)), size, new Raylib_cs.Color(255, 214, 64, 255));
        }

        Rl.EndTextureMode();
        // A render texture's rows are stored bottom first.
        Raylib_cs.Image image = Rl.LoadImageFromTexture(target.Texture);
        Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageFlipVertical(ref image);
        byte[] rgba = ReadbackBuffers.Rent(w * h * 4);
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        }

        Rl.UnloadImage(image);
        rt.CompleteReadback(w, h, rgba);
    }
}
