using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>
/// Scrolls the texture of its object's material for moving backgrounds: the offset is (t × speed1, t × speed2)
/// with t the game clock in seconds. On a UI raw image (no mesh renderer) it scrolls the image's texture window.
/// </summary>
public sealed class ScrollWp : Behaviour
{
    /// <summary>Texture offset speed per second along U.</summary>
    public float speed1 = 0.5f;

    /// <summary>Texture offset speed per second along V.</summary>
    public float speed2 = 0.5f;

    private MeshRenderer? _renderer;
    private RawImage? _rawImage;

    protected override void Start()
    {
        _renderer = gameObject.GetComponent<MeshRenderer>();
        _rawImage = _renderer is null ? gameObject.GetComponent<RawImage>() : null;
    }

    protected override void Update()
    {
        // Textures repeat every whole offset: only the fraction matters, and it keeps its precision however long the game runs.
        double t = Time.time;
        var offset = new Vector2((float)(t * speed1 % 1.0), (float)(t * speed2 % 1.0));
        if (_renderer.IsAlive() && _renderer.material is { } material)
        {
            material.mainTextureOffset = offset;
        }
        else if (_rawImage.IsAlive())
        {
            UiRect r = _rawImage.uvRect;
            _rawImage.uvRect = new UiRect(offset.X, offset.Y, r.width, r.height);
        }
    }
}
