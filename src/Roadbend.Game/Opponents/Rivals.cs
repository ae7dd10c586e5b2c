using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Opponents;

/// <summary>The rivals table: <see cref="AIRival"/> indexed by rival id (<see cref="Vehicle.RivalConsts"/>).</summary>
public sealed class Rivals
{
    public Rival[] AIRival = Array.Empty<Rival>();

    /// <summary>One rival: who they are, their car and their duel.</summary>
    public sealed class Rival
    {
        /// <summary>Shown as is (not localised) in the announcement and the opponent panel.</summary>
        public string name = string.Empty;

        /// <summary>Shown when the rival spots the player, and in the level select.</summary>
        public Sprite? picture;

        /// <summary>Shown with the rival's lines and in the opponent panel.</summary>
        public Sprite? profile;

        public Prefab? CarModel;

        /// <summary>Weight when endless play picks a rival at random; 0 = never picked.</summary>
        public uint spawnRate;

        /// <summary>Coins for beating this rival outside the rival challenge; 0 or less pays nothing.</summary>
        public int coinPrize;

        /// <summary>Length of the duel in seconds.</summary>
        public int RaceDuration;

        public string[] StartDialog = Array.Empty<string>();
        public string[] MiddleDialog = Array.Empty<string>();
        public string[] WinDialog = Array.Empty<string>();
        public string[] LoseDialog = Array.Empty<string>();

        /// <summary>Above 0: beating the rival awards "ACH_RIVAL_" followed by this number.</summary>
        public int achievementId;
    }
}
