using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// Where a face's parts sit, worked out from its shape: the skull's oval, the jaw's rounded box, and the heights
/// of eyes, brows, nose and mouth. Every other part of the kit is placed from these numbers, so a long face gets a
/// long beard and a wide one wide glasses.
/// </summary>
public readonly struct HeadFrame
{
    public const float CENTRE_X = 0.5f;
    public const float CENTRE_Y = 0.44f;

    public HeadFrame(FaceShape shape)
    {
        (Skull, JawCentreY, JawHalf, JawRadius) = shape switch
        {
            FaceShape.Round => (new Vector2(0.178f, 0.185f), 0.06f, new Vector2(0.14f, 0.118f), 0.12f),
            FaceShape.Square => (new Vector2(0.17f, 0.18f), 0.07f, new Vector2(0.165f, 0.125f), 0.06f),
            FaceShape.Long => (new Vector2(0.15f, 0.205f), 0.095f, new Vector2(0.125f, 0.135f), 0.09f),
            FaceShape.Heart => (new Vector2(0.182f, 0.175f), 0.085f, new Vector2(0.1f, 0.11f), 0.09f),
            FaceShape.Wide => (new Vector2(0.2f, 0.172f), 0.06f, new Vector2(0.192f, 0.125f), 0.1f),
            _ => (new Vector2(0.162f, 0.198f), 0.075f, new Vector2(0.118f, 0.128f), 0.11f),
        };
    }

    /// <summary>Half width and half height of the skull's oval, centred on (<see cref="CENTRE_X"/>, <see cref="CENTRE_Y"/>).</summary>
    public Vector2 Skull { get; }

    /// <summary>Offset of the jaw box's centre below the skull's centre.</summary>
    public float JawCentreY { get; }

    public Vector2 JawHalf { get; }

    public float JawRadius { get; }

    public float HalfWidth => MathF.Max(Skull.X, JawHalf.X);

    /// <summary>The top of the skull.</summary>
    public float Top => CENTRE_Y - Skull.Y;

    /// <summary>The bottom of the chin.</summary>
    public float Chin => MathF.Max(CENTRE_Y + Skull.Y, CENTRE_Y + JawCentreY + JawHalf.Y);

    public float EyeY => CENTRE_Y + 0.02f;

    /// <summary>How far each eye sits from the middle.</summary>
    public float EyeSpread => 0.068f + (0.1f * (HalfWidth - 0.16f));

    public float BrowY => EyeY - 0.052f;

    public float NoseY => EyeY + 0.058f;

    public float MouthY => NoseY + 0.05f + (0.25f * (Chin - CENTRE_Y - 0.2f));

    public float EarY => EyeY + 0.018f;

    /// <summary>Half the jaw's width at mouth height.</summary>
    public float CheekHalf => JawHalf.X;

    /// <summary>The face, moved sideways by <paramref name="dx"/> and grown by <paramref name="grow"/>.</summary>
    public Shape.Either<Shape.Oval, Shape.RoundBox> Face(float dx = 0f, float grow = 0f) =>
        Shape.Union(
            Shape.Ellipse(CENTRE_X + dx, CENTRE_Y, Skull.X + grow, Skull.Y + grow),
            new Shape.RoundBox(new Vector2(CENTRE_X + dx, CENTRE_Y + JawCentreY), JawHalf + new Vector2(grow), JawRadius + grow));

    /// <summary>The skull's oval grown by <paramref name="grow"/>: what hair and hats are cut from.</summary>
    public Shape.Oval Scalp(float grow) => Shape.Ellipse(CENTRE_X, CENTRE_Y, Skull.X + grow, Skull.Y + grow);
}
