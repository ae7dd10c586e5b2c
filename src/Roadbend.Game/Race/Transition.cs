using Roadbend.Engine.Core;

namespace Roadbend.Game.Race;

/// <summary>Called by the race intro's animation when it ends: the in-race menu takes over.</summary>
public sealed class Transition : Behaviour
{
    public void StartGame() => GameMaster.instance?.InitializeGame();
}
