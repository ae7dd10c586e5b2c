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
        double t = Time.time;
        transform.LocalRotation = MathUtil.FromEulerDegrees(0f, (float)(t * degreesPerSecond % 360.0), 0f);
        var p = transform.LocalPosition;
        p.Y = height + (bob * (float)Math.Sin(t * 3.0));
        transform.LocalPosition = p;
    }
}
