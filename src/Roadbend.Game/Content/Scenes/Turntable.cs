using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Turns its object slowly about the vertical axis (the menu's car on its display disc).</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 14f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, speed * Time.unscaledDeltaTime, 0f));
}
