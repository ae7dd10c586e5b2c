using Roadbend.Engine.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Keeps its object for the levels that have a goal to race to: on its first frame in an endless level it switches
/// its own object off. The race puts it on the finish mark, which has nothing to mark on an endless road.
/// </summary>
public sealed class RivalLevels : Behaviour
{
    protected override void Start()
    {
        if (LevelManager.instance.isEndlessMode)
        {
            gameObject.SetActive(false);
        }
    }
}
