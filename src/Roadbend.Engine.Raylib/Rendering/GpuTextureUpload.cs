using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>Moves a CPU texture's RGBA pixels to the GPU, for the scene renderer's and the UI's texture caches.</summary>
internal static unsafe class GpuTextureUpload
{
    /// <summary>A new GPU texture with the texture's filter (and its halved copies for trilinear); its wrap mode, or clamped when asked.</summary>
    public static Raylib_cs.Texture2D Create(Texture2D texture, bool forceClamp)
    {
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            if (texture.filterMode == FilterMode.Trilinear)
            {
                // The halved copies are made here and uploaded with the picture: the driver's own mipmap pass
                // costs a software rasteriser some 50 ms the first time (its blit shaders are built then), which
                // landed in the frame a rival's portrait first showed.
                Raylib_cs.Image levels = Rl.ImageCopy(img);
                Rl.ImageMipmaps(ref levels);
                gpu = Rl.LoadTextureFromImage(levels);
                Rl.UnloadImage(levels);
            }
            else
            {
                gpu = Rl.LoadTextureFromImage(img);
            }
        }

        Rl.SetTextureFilter(gpu, texture.filterMode switch
        {
            FilterMode.Point => Raylib_cs.TextureFilter.Point,
            FilterMode.Trilinear => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        });
        bool clamp = forceClamp || texture.wrapMode == TextureWrapMode.Clamp;
        Rl.SetTextureWrap(gpu, clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>
    /// The GPU copy brought up to the texture's current pixels: written in place, or made anew (the old one
    /// unloaded) for a trilinear texture, whose halved copies are made on the CPU as in <see cref="Create"/>.
    /// </summary>
    public static Raylib_cs.Texture2D Refresh(Raylib_cs.Texture2D gpu, Texture2D texture, bool forceClamp)
    {
        if (texture.filterMode == FilterMode.Trilinear)
        {
            Rl.UnloadTexture(gpu);
            return Create(texture, forceClamp);
        }

        fixed (byte* p = texture.Pixels)
        {
            Rl.UpdateTexture(gpu, p);
        }

        return gpu;
    }
}
