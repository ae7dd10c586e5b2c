using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

/// <summary>One character's choices from the portrait kit. Every field has a plain default, so a look names only what sets it apart.</summary>
public sealed record PortraitLook
{
    public FaceShape face { get; init; } = FaceShape.Oval;

    public Color skin { get; init; } = Color.FromHex("#F2C29B");

    public HairStyle hair { get; init; } = HairStyle.Short;

    public Color hairColor { get; init; } = Color.FromHex("#4A3222");

    public EyeStyle eyes { get; init; } = EyeStyle.Round;

    public Color eyeColor { get; init; } = Color.FromHex("#3B2A20");

    public BrowStyle brows { get; init; } = BrowStyle.Flat;

    public MouthStyle mouth { get; init; } = MouthStyle.Smile;

    public FacialHair facialHair { get; init; } = FacialHair.None;

    /// <summary>The beard's or moustache's colour; null takes the hair's.</summary>
    public Color? facialHairColor { get; init; }

    public GlassesStyle glasses { get; init; } = GlassesStyle.None;

    public Color glassesColor { get; init; } = Color.FromHex("#20232E");

    public HatStyle hat { get; init; } = HatStyle.None;

    public Color hatColor { get; init; } = Color.FromHex("#2B3A67");

    public OutfitStyle outfit { get; init; } = OutfitStyle.TShirt;

    public Color outfitColor { get; init; } = Color.FromHex("#3D7BD9");

    /// <summary>Stripes, tie, badge, zip: the outfit's second colour.</summary>
    public Color accentColor { get; init; } = Color.FromHex("#F5F5F5");

    public Color background { get; init; } = Color.FromHex("#F0A030");

    public BackdropPattern pattern { get; init; } = BackdropPattern.Rays;

    public PortraitMarks marks { get; init; }
}
