using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// Crops a raw image's picture so that it covers its box without stretching: the middle of the picture stays,
/// the sides (or the top and bottom) that do not fit are cut off. With <see cref="skipWhenExact"/> the image is not
/// drawn at all while the box has the picture's own shape (the 3D view the window already shows whole).
/// </summary>
public sealed class CoverFit : Behaviour
{
    /// <summary>Draw nothing while no crop is needed (the picture shows underneath anyway).</summary>
    public bool skipWhenExact;

    private RawImage? _image;
    private float _boxAspect;
    private float _pictureAspect;

    /// <summary>The part of a picture of <paramref name="pictureAspect"/> that covers a box of <paramref name="boxAspect"/>.</summary>
    public static UiRect Crop(float boxAspect, float pictureAspect)
    {
        if (boxAspect <= 0f || pictureAspect <= 0f)
        {
            return new UiRect(0f, 0f, 1f, 1f);
        }

        if (boxAspect < pictureAspect)
        {
            float w = boxAspect / pictureAspect;
            return new UiRect((1f - w) * 0.5f, 0f, w, 1f);
        }

        float h = pictureAspect / boxAspect;
        return new UiRect(0f, (1f - h) * 0.5f, 1f, h);
    }

    protected override void Start() => _image = GetComponent<RawImage>();

    protected override void LateUpdate()
    {
        if (_image is null)
        {
            return;
        }

        float picture = _image.renderTexture?.Aspect ?? (_image.texture is { } t ? (float)t.width / Math.Max(1, t.height) : 0f);
        Engine.Ui.UiRect box = _image.rectTransform.rect;
        float boxAspect = box.height > 0f ? box.width / box.height : 0f;
        if (picture != _pictureAspect || boxAspect != _boxAspect)
        {
            _pictureAspect = picture;
            _boxAspect = boxAspect;
            _image.uvRect = Crop(boxAspect, picture);
            if (skipWhenExact)
            {
                _image.enabled = picture <= 0f || MathF.Abs((boxAspect / picture) - 1f) > 0.01f;
            }
        }
    }
}
