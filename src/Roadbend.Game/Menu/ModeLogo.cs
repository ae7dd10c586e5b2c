using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Menu;

/// <summary>A mode's name logo: its name in the player's language, set in the mode's colours.</summary>
public sealed class ModeLogo
{
    /// <summary>Localisation key of the name.</summary>
    public string key = string.Empty;

    /// <summary>The letters' colour.</summary>
    public Color color = Color.White;

    /// <summary>The stripe under the name and the letters' outline.</summary>
    public Color accent = new(1f, 0.62f, 0.15f);
}
