using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>The paints of traffic, per look: dusty for the sensible, the usual car colours, and neon for the loud.</summary>
public static class TrafficPalette
{
    public static readonly Color[] Sensible =
    {
        Color.FromHex("#CDBB95"), // beige
        Color.FromHex("#7E8B52"), // olive
        Color.FromHex("#7C93AD"), // dusty blue
        Color.FromHex("#8A3A3A"), // maroon
        Color.FromHex("#A7A9A4"), // pale grey
    };

    public static readonly Color[] Plain =
    {
        Palette.CarPaints[0], // red
        Palette.CarPaints[1], // blue
        Palette.CarPaints[2], // amber
        Palette.CarPaints[3], // green
        Palette.CarPaints[4], // white
        Palette.CarPaints[6], // orange
        Palette.CarPaints[7], // cyan
        Palette.CarPaints[8], // graphite
    };

    public static readonly Color[] Loud =
    {
        Color.FromHex("#FF2E9A"), // hot pink
        Color.FromHex("#9BFF2E"), // lime
        Color.FromHex("#B23CFF"), // violet
        Color.FromHex("#FFE81F"), // acid yellow
        Color.FromHex("#FF5A1F"), // flame orange
    };

    /// <summary>Racing stripes on the loud cars and the roof box of the sensible ones.</summary>
    public static readonly Color Stripe = Color.FromHex("#F7F7F2");
    public static readonly Color RoofBox = Color.FromHex("#2B2D33");

    /// <summary>The glow under a loud car's sills.</summary>
    public static readonly Color Underglow = Color.FromHex("#39E8FF");

    /// <summary>The lorry's cargo box, and its amber marker lamps.</summary>
    public static readonly Color CargoBox = Color.FromHex("#ECEAE2");
    public static readonly Color Marker = Color.FromHex("#FFB020");

    public static Color[] For(TrafficLook look) => look switch
    {
        TrafficLook.Sensible => Sensible,
        TrafficLook.Loud => Loud,
        _ => Plain,
    };
}
