namespace Roadbend.Game.Content.Portraits;

/// <summary>The mouth a character shows in its picture (its profile talks).</summary>
public enum MouthStyle
{
    Smile,
    Grin,
    Smirk,
    Flat,
    Frown,
    Open,
    Teeth,
}
