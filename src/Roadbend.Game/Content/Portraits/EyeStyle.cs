namespace Roadbend.Game.Content.Portraits;

/// <summary>Eyes in the portrait kit.</summary>
public enum EyeStyle
{
    Round,
    Wide,
    Narrow,
    Sleepy,
    Happy,
}
