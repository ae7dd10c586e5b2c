using Roadbend.Engine.Core;

namespace Roadbend.Game.Menu;

/// <summary>Hides its own object when an animation's closing event calls it.</summary>
public sealed class Deactivate : Behaviour
{
    public void DeactivateOnAnimationEnd() => gameObject.SetActive(false);
}
