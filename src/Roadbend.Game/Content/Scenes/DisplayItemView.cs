using Roadbend.Engine.Core;

namespace Roadbend.Game.Content.Scenes;

/// <summary>What a menu display item asks of the menu's stage: where the camera looks from and the time of day.</summary>
public sealed class DisplayItemView : Behaviour
{
    /// <summary>The camera's pose for this item.</summary>
    public Transform? view;

    /// <summary>The light of the item, in seconds of the day/night cycle's day (0..60).</summary>
    public float timeOfDay = 24f;
}
