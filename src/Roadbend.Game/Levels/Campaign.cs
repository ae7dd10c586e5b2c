using System.Numerics;

namespace Roadbend.Game.Levels;

/// <summary>
/// A campaign: worlds of levels, played in order. Its <see cref="name"/> ("MainCampaign", "MafiaCampaign") is the
/// prefix of its save keys and the suffix of its campaign-cleared achievement. Loaded from
/// assets/campaigns/&lt;name&gt;.json by <see cref="CampaignCatalog"/>.
/// </summary>
public sealed class Campaign
{
    public Campaign(string name, World[] worlds)
    {
        this.name = name;
        this.worlds = worlds;
    }

    /// <summary>The campaign's own name, which identifies it.</summary>
    public string name { get; }

    public World[] worlds;

    /// <summary>One world of a campaign: a themed run of levels with its place on the level-select map.</summary>
    public sealed class World
    {
        /// <summary>Localisation key of the world's name (used in level names and the level select).</summary>
        public string name = string.Empty;

        /// <summary>Localisation key of the world's description in the level select.</summary>
        public string description = string.Empty;

        /// <summary>Point on the level-select map the camera moves to for this world.</summary>
        public Vector3 zonePoint;

        /// <summary>The world's levels in play order.</summary>
        public Level[] levels = Array.Empty<Level>();
    }
}
