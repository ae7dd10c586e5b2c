namespace Roadbend.Engine.Animation;

/// <summary>The shape of a tween between two keys.</summary>
public enum Ease
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InCubic = 4,
    OutCubic = 5,
    InOutCubic = 6,
    InSine = 7,
    OutSine = 8,
    InOutSine = 9,

    /// <summary>Overshoots the end a little, then settles (pop-ins).</summary>
    OutBack = 10,

    /// <summary>Pulls back a little before leaving (pop-outs).</summary>
    InBack = 11,

    /// <summary>Hermite smooth step: eases in and out.</summary>
    SmoothStep = 12,

    /// <summary>Holds the start value until the segment ends, then jumps.</summary>
    Step = 13,
}
