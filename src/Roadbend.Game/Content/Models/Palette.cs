using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The game's colours: saturated, a little warm, chosen so the road, the lane lines and the cars read first and
/// the scenery sits back. Lit parts (windows, lamps, car lights) use the warm glow tones.
/// </summary>
public static class Palette
{
    // Road
    public static readonly Color Asphalt = Color.FromHex("#3A3D46");
    public static readonly Color AsphaltEdge = Color.FromHex("#2C2E36");
    public static readonly Color LaneWhite = Color.FromHex("#F2F0E6");
    public static readonly Color LaneYellow = Color.FromHex("#FFC21A");
    public static readonly Color Kerb = Color.FromHex("#A9A9A2");
    public static readonly Color Concrete = Color.FromHex("#C9C4B8");
    public static readonly Color ConcreteDark = Color.FromHex("#8E8A80");
    public static readonly Color Reflector = Color.FromHex("#FF8A1E");
    public static readonly Color Steel = Color.FromHex("#9AA3AD");
    public static readonly Color SteelDark = Color.FromHex("#5E6670");

    // Ground
    public static readonly Color Grass = Color.FromHex("#5FAE3E");
    public static readonly Color GrassDark = Color.FromHex("#3F8A34");
    public static readonly Color Pavement = Color.FromHex("#B7AFA3");
    public static readonly Color Sand = Color.FromHex("#E8C98A");
    public static readonly Color DesertSand = Color.FromHex("#E39A5A");
    public static readonly Color Sea = Color.FromHex("#1EA3C8");
    public static readonly Color Snow = Color.FromHex("#EEF3FA");
    public static readonly Color SnowShade = Color.FromHex("#D3E0EE");
    public static readonly Color Quay = Color.FromHex("#A7A59C");
    public static readonly Color QuayDark = Color.FromHex("#8B8A84");
    public static readonly Color DockWater = Color.FromHex("#1D6F96");

    public static readonly Color Tarmac = Color.FromHex("#6E7178");
    public static readonly Color TunnelWall = Color.FromHex("#D9D2C3");
    public static readonly Color TunnelBand = Color.FromHex("#E8632E");
    public static readonly Color TunnelRoof = Color.FromHex("#55524E");
    public static readonly Color TunnelLight = Color.FromHex("#FFD27A");

    // Nature
    public static readonly Color Bark = Color.FromHex("#7A4B2A");
    public static readonly Color Leaf = Color.FromHex("#4CB043");
    public static readonly Color LeafDark = Color.FromHex("#2F7F3A");
    public static readonly Color LeafAutumn = Color.FromHex("#E8A23A");
    public static readonly Color Pine = Color.FromHex("#2D7A4E");
    public static readonly Color PalmLeaf = Color.FromHex("#3FBF5A");
    public static readonly Color PalmTrunk = Color.FromHex("#A87B4F");
    public static readonly Color Rock = Color.FromHex("#9C8F84");

    // Buildings
    public static readonly Color GlassDark = Color.FromHex("#1E3550");
    public static readonly Color Roof = Color.FromHex("#4A4E57");

    /// <summary>Facade colours of the city blocks.</summary>
    public static readonly Color[] Facades =
    {
        Color.FromHex("#E0674A"), // brick red
        Color.FromHex("#F2B45A"), // ochre
        Color.FromHex("#5F8FD6"), // blue glass office
        Color.FromHex("#E9E2D2"), // off-white
        Color.FromHex("#7FC7B8"), // mint
        Color.FromHex("#B46FD0"), // violet
        Color.FromHex("#F08FA8"), // pink
        Color.FromHex("#6C7A8C"), // slate
    };

    // Glow: windows and lamps lit at night, car lights
    public static readonly Color WindowLit = Color.FromHex("#FFC766");
    public static readonly Color WindowWarm = Color.FromHex("#FF9F4A");

    /// <summary>Office towers' lit windows: pale glass by day, cool strip lights at night.</summary>
    public static readonly Color WindowOffice = Color.FromHex("#CFE2F5");
    public static readonly Color LampGlow = Color.FromHex("#FFE3A0");
    public static readonly Color LampPool = Color.FromHex("#4A4A48");
    public static readonly Color HeadLight = Color.FromHex("#FFF6D8");
    public static readonly Color TailLight = Color.FromHex("#FF2A2A");
    public static readonly Color PoliceRed = Color.FromHex("#FF2440");
    public static readonly Color PoliceBlue = Color.FromHex("#2F6BFF");
    public static readonly Color TaxiSign = Color.FromHex("#FFF0B0");

    // Cars
    public static readonly Color CarGlass = Color.FromHex("#1C2A3E");
    public static readonly Color CarTrim = Color.FromHex("#24262C");
    public static readonly Color Tyre = Color.FromHex("#1A1B1F");
    public static readonly Color Rim = Color.FromHex("#D5D9DE");
    public static readonly Color RimShade = Color.FromHex("#8A9099");
    public static readonly Color Plate = Color.FromHex("#F4F1E4");
    public static readonly Color PoliceWhite = Color.FromHex("#F4F5F7");
    public static readonly Color PoliceBlack = Color.FromHex("#1E2128");
    public static readonly Color TaxiYellow = Color.FromHex("#FFC81E");

    /// <summary>Paints of the traffic and of the player's skins.</summary>
    public static readonly Color[] CarPaints =
    {
        Color.FromHex("#E8322E"), // red
        Color.FromHex("#2E7BE8"), // blue
        Color.FromHex("#F5B120"), // amber
        Color.FromHex("#2EBF6A"), // green
        Color.FromHex("#F2F2F0"), // white
        Color.FromHex("#8C3BD9"), // purple
        Color.FromHex("#FF7A1A"), // orange
        Color.FromHex("#1FC3D1"), // cyan
        Color.FromHex("#3A3F4A"), // graphite
        Color.FromHex("#FF4FA0"), // pink
    };

    /// <summary>A darker or lighter shade of <paramref name="c"/> (k below 1 darkens).</summary>
    public static Color Shade(Color c, float k) =>
        new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);
}
