using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.Prefabs.Pickups;

/// <summary>Turns a pack's model slowly and bobs it up and down, so it catches the eye among the lane lines.</summary>
public sealed class Hover : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bob = 0.12f;
    public float height = 0.25f;

    protected override void Update()
    {
        float t = Time.time;
        transform.LocalRotation = MathUtil.FromEulerDegrees(0f, (t * degreesPerSecond) % 360f, 0f);
        var p = transform.LocalPosition;
        p.Y = height + (bob * MathF.Sin(t * 3f));
        transform.LocalPosition = p;
    }
}
