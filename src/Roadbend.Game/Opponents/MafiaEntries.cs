using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Opponents;

/// <summary>The mafia table: <see cref="entries"/> indexed by mafia id (<see cref="Vehicle.MafiaConsts"/>).</summary>
public sealed class MafiaEntries
{
    public MafiaEntry[] entries = Array.Empty<MafiaEntry>();

    /// <summary>One mafia character: who they are, their car and how they chase.</summary>
    public sealed class MafiaEntry
    {
        /// <summary>Shown in the opponent panel.</summary>
        public string name = string.Empty;

        public MafiaType type = MafiaType.Thug;

        /// <summary>Shown when the chase starts.</summary>
        public Sprite? picture;

        /// <summary>Shown with the character's lines and in the opponent panel.</summary>
        public Sprite? profile;

        /// <summary>Starting health; 0 or less means 100.</summary>
        public float health = 100f;

        public Prefab? carModel;

        public string[] startDialog = Array.Empty<string>();
        public string[] middleDialog = Array.Empty<string>();
        public string[] loseDialog = Array.Empty<string>();
        public string[] stopDialog = Array.Empty<string>();
        public string[] takeDamageDialog = Array.Empty<string>();

        /// <summary>Escaping this character awards "ACH_MAFIA_" followed by the id, unless it is -1.</summary>
        public int achievementId;

        /// <summary>Escaping this car wins the race (set by the spawner).</summary>
        public bool triggerWinCondition;

        /// <summary>Lateral speed towards the player, units per second.</summary>
        public float horizontalSpeedFactor = 1f;

        /// <summary>Seconds between the gunman's shots.</summary>
        public float shootingCooldown = 2f;

        /// <summary>The car speeds up while it is less than this far in front of the player.</summary>
        public float distanceThreshold = 3f;

        /// <summary>Extra speed while speeding up.</summary>
        public float overtakeSpeed = 20f;

        /// <summary>The health the chase starts with: <see cref="health"/>, or 100 when that is 0 or less.</summary>
        public float StartingHealth => health > 0f ? health : 100f;
    }
}
