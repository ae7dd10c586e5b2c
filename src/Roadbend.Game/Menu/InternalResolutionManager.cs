using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// Renders the 3D view at a reduced internal resolution with sharp pixels: 920 × 320 times the player's scale
/// setting (1380 × 480 at the default 1.5). Sits on the camera's object. The window shows the camera's picture
/// scaled to fit; <see cref="rawImage"/>, when set, shows it in the UI as well.
/// </summary>
public sealed class InternalResolutionManager : Behaviour
{
    public const int BASE_WIDTH = 920;
    public const int BASE_HEIGHT = 320;

    private const float _minScale = SaveConsts.INTERNAL_RESOLUTION_SCALE_MIN;
    private const float _defaultScale = SaveConsts.INTERNAL_RESOLUTION_SCALE_DEFAULT;
    private const float _maxScale = 3.0f;

    /// <summary>UI image that shows the picture (optional).</summary>
    public RawImage? rawImage;

    private Camera? _camera;
    private RenderTexture? _texture;

    /// <summary>The stored scale (1.5 when never set); setting clamps it to 0.5..3 and stores it.</summary>
    public static float scale
    {
        get => SaveManager.GetFloat(SaveConsts.INTERNAL_RESOLUTION_SCALE, _defaultScale);
        set => SaveManager.SetFloat(SaveConsts.INTERNAL_RESOLUTION_SCALE, Math.Clamp(value, _minScale, _maxScale));
    }

    /// <summary>Width and height of the picture for a scale (clamped, so a hand-edited save cannot ask for more).</summary>
    public static (int Width, int Height) SizeFor(float s)
    {
        s = float.IsFinite(s) ? Math.Clamp(s, _minScale, _maxScale) : _defaultScale;
        return ((int)(BASE_WIDTH * s), (int)(BASE_HEIGHT * s));
    }

    /// <summary>Makes a render texture of the current scale's size and points the camera (and image) at it.</summary>
    public void Apply()
    {
        if (!_camera.IsAlive())
        {
            return;
        }

        (int w, int h) = SizeFor(scale);
        var texture = new RenderTexture(w, h, depth: 24)
        {
            filterMode = FilterMode.Point,
            wrapMode = TextureWrapMode.Clamp,
            useMipMap = false,
            antiAliasing = 1,
        };
        texture.Create();
        _texture?.Release();
        _texture = texture;
        _camera.targetTexture = texture;
        if (rawImage.IsAlive())
        {
            rawImage.renderTexture = texture;
        }
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        Apply();
    }

    protected override void OnDestroy()
    {
        _texture?.Release();
        _texture = null;
    }
}
