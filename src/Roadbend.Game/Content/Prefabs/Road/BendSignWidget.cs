using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The bend warning sign of the race HUD: an image near the top of the screen that the curvature manager shows,
/// fills with the bend's picture and hides again. Place it under the HUD's canvas.
/// </summary>
public static class BendSignWidget
{
    public const string NAME = "BendSign";

    /// <summary>Size of the sign in canvas units.</summary>
    public static readonly Vector2 Size = new(112f, 112f);

    /// <summary>
    /// Creates the sign under <paramref name="parent"/> (top centre, <paramref name="fromTop"/> units down), hidden,
    /// and hands it to <paramref name="manager"/> with the four pictures.
    /// </summary>
    public static GameObject Create(Transform parent, CurvatureManager manager, float fromTop = 96f)
    {
        Image image = UiFactory.CreateImage(parent, NAME, Color.White, Size, BendSignSprites.Right);
        image.preserveAspect = true;
        image.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), Size);
        GameObject sign = image.gameObject;
        sign.SetActive(false);
        manager.Signaler = sign;
        manager.SignalerImageRenderer = image;
        manager.Left = BendSignSprites.Left;
        manager.HardLeft = BendSignSprites.HardLeft;
        manager.Right = BendSignSprites.Right;
        manager.HardRight = BendSignSprites.HardRight;
        return sign;
    }
}
