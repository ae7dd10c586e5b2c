namespace Roadbend.Game.Content.Models;

/// <summary>What a rival carries on the car besides the paint and the decal; most of it reads from behind.</summary>
public enum RivalExtra
{
    None,

    /// <summary>A phone on a stick over the roof, filming the race.</summary>
    Camera,

    /// <summary>Red L plates front and back and a learner sign on the roof.</summary>
    LearnerPlates,

    /// <summary>A surfboard strapped to the roof.</summary>
    Surfboard,

    /// <summary>A roll bar over the load bed with four lamps.</summary>
    RollBar,

    /// <summary>Neon strips under the sills that glow after dark.</summary>
    Underglow,
}
