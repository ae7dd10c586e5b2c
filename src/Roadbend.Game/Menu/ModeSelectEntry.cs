using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Menu;

/// <summary>One entry of the mode select's carousel.</summary>
public sealed class ModeSelectEntry
{
    public ModeSelectEntryId mode;

    /// <summary>The mode's picture, rendered by the menu from a scene of that mode.</summary>
    public RenderTexture? sprite;

    /// <summary>The mode's name logo (optional).</summary>
    public ModeLogo? nameLogo;

    /// <summary>A name for people reading the scene; the game does not show it.</summary>
    public string displayName = string.Empty;

    /// <summary>Localisation key of the mode's description.</summary>
    public string description = string.Empty;
}
