namespace Roadbend.Game.Content.Portraits;

/// <summary>What a character wears at the collar and shoulders.</summary>
public enum OutfitStyle
{
    TShirt,
    Hoodie,
    RacingJacket,
    Leather,
    Suit,
    Uniform,
    Turtleneck,
    Cardigan,
    Tank,
    Tracksuit,
}
