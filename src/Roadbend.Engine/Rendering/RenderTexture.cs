namespace Roadbend.Engine.Rendering;

/// <summary>
/// A picture a camera renders into instead of the screen. The backend makes the GPU side on first use and frees
/// it after <see cref="Release"/>. The main camera's target texture is what the window shows, scaled to fit.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a render texture must have a positive size, not {width}x{height}");
        }

        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Depth buffer bits (0 = none).</summary>
    public int depth { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Point;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    public bool useMipMap { get; set; }

    /// <summary>Multisampling; render textures have none on the desktop backend, 1 is the only value honoured.</summary>
    public int antiAliasing { get; set; } = 1;

    public bool IsCreated { get; private set; }

    /// <summary>Set by <see cref="Release"/>; the backend frees the GPU side and forgets it.</summary>
    public bool IsReleased { get; private set; }

    public float Aspect => (float)width / height;

    /// <summary>A read-back asked for and not yet served: lines to print along the picture's foot, and who gets the pixels.</summary>
    public (IReadOnlyList<string> Stamp, Action<int, int, byte[]> Done)? PendingReadback { get; private set; }

    /// <summary>
    /// Asks the backend for the next picture drawn into this texture: it prints <paramref name="stamp"/> along the
    /// foot, then hands over the pixels (RGBA, top row first). A backend that draws nothing (headless) never answers.
    /// The pixels come from <see cref="ReadbackBuffers"/>: give them back there once they are used.
    /// </summary>
    public void RequestReadback(IReadOnlyList<string> stamp, Action<int, int, byte[]> done) => PendingReadback = (stamp, done);

    /// <summary>Called by the backend with the pixels of the picture it drew.</summary>
    public void CompleteReadback(int w, int h, byte[] rgba)
    {
        Action<int, int, byte[]>? done = PendingReadback?.Done;
        PendingReadback = null;
        done?.Invoke(w, h, rgba);
    }

    /// <summary>Asks for the GPU side (made by the backend on first use anyway).</summary>
    public bool Create()
    {
        IsCreated = true;
        IsReleased = false;
        return true;
    }

    public void Release()
    {
        IsCreated = false;
        IsReleased = true;
    }
}
