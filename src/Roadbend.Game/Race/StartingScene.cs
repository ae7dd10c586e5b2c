using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Race;

/// <summary>Starts the intro camera's entry animation on the race scene's first frame.</summary>
public sealed class StartingScene : Behaviour
{
    /// <summary>The animator of the intro camera.</summary>
    public Animator? ZoneCamera;

    protected override void Start()
    {
        if (ZoneCamera.IsAlive())
        {
            ZoneCamera!.Play(0);
        }
    }
}
