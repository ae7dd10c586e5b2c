namespace Roadbend.Game.Content.Portraits;

/// <summary>The outline of a face in the portrait kit.</summary>
public enum FaceShape
{
    Round,
    Oval,
    Square,
    Long,
    Heart,
    Wide,
}
