using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// A whole texture or a camera's render texture drawn in the object's box (the 3D view rendered at a low internal
/// resolution, the unboxing preview). Setting one source clears the other.
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private RenderTexture? _renderTexture;

    /// <summary>A CPU texture to show (null when showing a render texture or nothing).</summary>
    public Texture2D? texture
    {
        get => _texture;
        set
        {
            _texture = value;
            if (value is not null)
            {
                _renderTexture = null;
            }
        }
    }

    /// <summary>A render texture to show, upright (null when showing a texture or nothing).</summary>
    public RenderTexture? renderTexture
    {
        get => _renderTexture;
        set
        {
            _renderTexture = value;
            if (value is not null)
            {
                _texture = null;
            }
        }
    }

    /// <summary>Part of the texture shown, in 0..1 texture coordinates (0, 0 = bottom left); all of it by default.</summary>
    public UiRect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
