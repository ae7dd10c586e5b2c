using Roadbend.Engine.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Race;

/// <summary>
/// Switches its object off when it first shows in a rival challenge: the challenge pays no coins, so the result's
/// coin line would only ever say 0.
/// </summary>
public sealed class HiddenInRivalChallenge : Behaviour
{
    protected override void Start()
    {
        if ((GameMaster.instance?.level ?? LevelManager.instance.level)?.type == LevelType.RivalChallenge)
        {
            gameObject.SetActive(false);
        }
    }
}
