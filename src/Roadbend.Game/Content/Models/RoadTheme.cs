namespace Roadbend.Game.Content.Models;

/// <summary>The look of a chunk's roadside: ground colours and the kind of barrier.</summary>
public enum RoadTheme
{
    /// <summary>Pavements and concrete barriers.</summary>
    City,

    /// <summary>Grass and steel guard rails.</summary>
    Country,

    /// <summary>Sand on the right, the sea beyond; guard rails.</summary>
    Coast,

    /// <summary>Red sand and low guard rails.</summary>
    Desert,

    /// <summary>Tiled walls and a vaulted roof lined with lights.</summary>
    Tunnel,

    /// <summary>Grass and tarmac with hangars, parked airliners and a control tower.</summary>
    Airport,

    /// <summary>Snow fields and guard rails with orange snow poles (the alpine pass).</summary>
    Snow,

    /// <summary>Concrete quays and barriers, the dock's water on the left (the container port).</summary>
    Port,
}
