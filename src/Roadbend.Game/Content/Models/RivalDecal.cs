namespace Roadbend.Game.Content.Models;

/// <summary>The painted pattern that makes a rival's car theirs, drawn in the look's accent colour.</summary>
public enum RivalDecal
{
    None,

    /// <summary>Flames licking back along the sides and over the bonnet.</summary>
    Flames,

    /// <summary>Polka dots on the sides and the roof.</summary>
    Dots,

    /// <summary>Twin racing stripes over bonnet, roof and boot (a band along the sides of the truck).</summary>
    Stripes,

    /// <summary>A lightning bolt on each side and one on the roof.</summary>
    Bolt,

    /// <summary>The racing number in roundels on the doors and the roof.</summary>
    Number,

    /// <summary>A chequered band along the sides and down the roof.</summary>
    Checker,

    /// <summary>A rolling wave along the sides.</summary>
    Waves,

    /// <summary>A band along the sides and across the back, in the accent and the second accent side by side.</summary>
    Band,
}
