using Roadbend.Engine.Core;

namespace Roadbend.Game.Menu;

/// <summary>Removes its own object when an animation's closing event calls it (one-off effects, toasts).</summary>
public sealed class Destroy : Behaviour
{
    public void DestroyOnAnimationEnd() => Destroy(gameObject);
}
