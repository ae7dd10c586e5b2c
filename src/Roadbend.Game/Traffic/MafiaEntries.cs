using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;

namespace Roadbend.Game.Traffic;

/// <summary>
/// The mafia table: <see cref="entries"/> indexed by mafia id (<see cref="Vehicle.MafiaConsts"/>; levels' mafiaIds
/// and mafiaBossId hold them). The spawner sends the entries' cars; each car's mafia driver plays its entry.
/// Shipped as assets/mafia/mafia.json (<see cref="MafiaTableReader"/>).
/// </summary>
public sealed class MafiaEntries
{
    public enum MafiaType
    {
        Thug = 0,
        Boss = 1,
    }

    public readonly List<MafiaEntry> entries = new();

    /// <summary>One mafia character: who they are, their car, their lines and how they chase.</summary>
    public sealed class MafiaEntry
    {
        private Sprite? _picture;
        private Sprite? _profile;

        /// <summary>Shown as is (not localised) in the opponent panel.</summary>
        public string name = string.Empty;

        public MafiaType type = MafiaType.Thug;

        /// <summary>The character in the cast; their portraits stand in for pictures the entry does not set.</summary>
        public CastMember? castMember;

        /// <summary>Shown when the chase starts.</summary>
        public Sprite? picture
        {
            get => _picture ?? castMember?.picture;
            set => _picture = value;
        }

        /// <summary>Shown with the character's lines and in the opponent panel.</summary>
        public Sprite? profile
        {
            get => _profile ?? castMember?.profile;
            set => _profile = value;
        }

        /// <summary>Starting health; 0 or less means 100.</summary>
        public float health = 100f;

        /// <summary>The car to spawn; it carries an <see cref="AIcar"/> beside its mafia driver.</summary>
        public Prefab? carModel;

        /// <summary>Localisation keys of the lines for each occasion.</summary>
        public string[] startDialog = Array.Empty<string>();
        public string[] middleDialog = Array.Empty<string>();
        public string[] loseDialog = Array.Empty<string>();
        public string[] stopDialog = Array.Empty<string>();
        public string[] takeDamageDialog = Array.Empty<string>();

        /// <summary>Escaping this character awards "ACH_MAFIA_" followed by the id, unless it is -1.</summary>
        public int achievementId;

        /// <summary>Escaping this car wins the race; set by the spawner when it sends the entry.</summary>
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
