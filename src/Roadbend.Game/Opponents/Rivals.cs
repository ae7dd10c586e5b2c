using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The rivals table: <see cref="AIRival"/> indexed by rival id (<see cref="RivalConsts"/>). Index 0 is no rival and
/// stays empty, as does the place of an entry the table file refused.
/// </summary>
public sealed class Rivals
{
    public Rival?[] AIRival = Array.Empty<Rival?>();

    /// <summary>The rival with this id, or null (no such id, or its entry was refused).</summary>
    public Rival? Get(int id) => (uint)id < (uint)AIRival.Length ? AIRival[id] : null;

    /// <summary>One rival: who they are, their car and their duel.</summary>
    public sealed class Rival
    {
        private Sprite? _picture;
        private Sprite? _profile;

        /// <summary>The table index (the rival's id).</summary>
        public int id;

        /// <summary>Shown as is (not localised) in the announcement and the opponent panel.</summary>
        public string name = string.Empty;

        /// <summary>The cast character whose portraits the rival wears; painted only when first shown.</summary>
        public CastMember? cast;

        /// <summary>Shown when the rival spots the player, and in the level select.</summary>
        public Sprite? picture
        {
            get => _picture ?? cast?.picture;
            set => _picture = value;
        }

        /// <summary>Shown with the rival's lines and in the opponent panel.</summary>
        public Sprite? profile
        {
            get => _profile ?? cast?.profile;
            set => _profile = value;
        }

        /// <summary>The car model, cloned under the rival's car.</summary>
        public Prefab? CarModel;

        /// <summary>What the car model is built from (body, paint, decal), when the table gave it.</summary>
        public RivalCarLook? carLook;

        /// <summary>Weight when endless play picks a rival at random; 0 = never picked.</summary>
        public uint spawnRate;

        /// <summary>Coins for beating this rival outside the rival challenge; 0 or less pays nothing.</summary>
        public int coinPrize;

        /// <summary>Length of the duel in seconds.</summary>
        public int RaceDuration;

        /// <summary>Localisation keys: one is said early in the duel.</summary>
        public string[] StartDialog = Array.Empty<string>();

        /// <summary>Keys: one is said at each of the next two dialogue times.</summary>
        public string[] MiddleDialog = Array.Empty<string>();

        /// <summary>Keys: one is said when the rival wins (the player loses).</summary>
        public string[] WinDialog = Array.Empty<string>();

        /// <summary>Keys: one is said when the rival loses (the player wins).</summary>
        public string[] LoseDialog = Array.Empty<string>();

        /// <summary>Above 0: beating the rival awards "ACH_RIVAL_" followed by this number.</summary>
        public int achievementId;

        public override string ToString() => $"rival {id} {name}";
    }
}
