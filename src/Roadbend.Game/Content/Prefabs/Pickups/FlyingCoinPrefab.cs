using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Content.Prefabs.Pickups;

/// <summary>The coin that flies to the counter: the HUD's coin picture on a bottom-left anchored box, with its flight.</summary>
public static class FlyingCoinPrefab
{
    public const float SIZE = 56f;

    public static Prefab Prefab { get; } = new("FlyingCoin", Build);

    private static void Build(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SIZE, SIZE));
        Image image = root.AddComponent<Image>();
        image.sprite = HudIcons.Coin;
        image.preserveAspect = true;
        image.raycastTarget = false;
        root.AddComponent<CoinUI>();
    }
}
