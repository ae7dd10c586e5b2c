namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The cross-section of the hill over a tunnel chunk along its length: a flat crest 18 m wide whose height rises
/// from the chunk's ends to its peak in the middle, and slopes down to a foot on each side. Where two tunnel
/// chunks meet, both stand at the join height with the widest foot, so the ridge runs on; at a mouth the hill
/// comes down just over the portal with a narrow foot.
/// </summary>
internal readonly struct RidgeShape
{
    /// <summary>Half width of the crest.</summary>
    public const float TOP_HALF = 9f;

    /// <summary>Height and half width of the foot where two tunnel chunks meet.</summary>
    public const float JOIN_HEIGHT = 15f;

    public const float FOOT_HALF = 62f;

    /// <summary>Height and half width of the foot at a mouth: just above the portal's lamps.</summary>
    public const float MOUTH_HEIGHT = 12.5f;

    public const float MOUTH_FOOT_HALF = 24f;

    private const float MIDDLE = 25f;

    private readonly float _peak;
    private readonly int _mouth;

    /// <param name="peak">Height of the crest in the middle of the chunk.</param>
    /// <param name="mouth">−1: the tunnel's mouth at z = 0; +1: its exit at z = 50; 0: neither.</param>
    public RidgeShape(float peak, int mouth)
    {
        _peak = peak;
        _mouth = mouth;
    }

    /// <summary>Height of the crest at <paramref name="z"/> (0..50).</summary>
    public float Top(float z) => Blend(z, _peak, MOUTH_HEIGHT, JOIN_HEIGHT);

    /// <summary>Half width of the hill's foot at <paramref name="z"/>.</summary>
    public float Foot(float z) => Blend(z, FOOT_HALF, MOUTH_FOOT_HALF, FOOT_HALF);

    /// <summary>Height of the hill's surface at <paramref name="x"/> across and <paramref name="z"/> along.</summary>
    public float Surface(float x, float z)
    {
        float foot = Foot(z);
        float share = Math.Clamp((foot - MathF.Abs(x)) / (foot - TOP_HALF), 0f, 1f);
        return Top(z) * share;
    }

    /// <summary>From <paramref name="middle"/> at z = 25 to the end value of the half that holds z.</summary>
    private float Blend(float z, float middle, float atMouth, float atJoin)
    {
        bool mouthEnd = z < MIDDLE ? _mouth < 0 : _mouth > 0;
        float end = mouthEnd ? atMouth : atJoin;
        float t = Math.Clamp(MathF.Abs(z - MIDDLE) / MIDDLE, 0f, 1f);
        return middle + ((end - middle) * t);
    }
}
