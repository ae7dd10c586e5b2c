namespace Roadbend.Game.Vehicle;

/// <summary>
/// How a car's normalised specifications (0 to 1, what the designer sets) turn into the working values of the
/// physics step: each is min + (max − min) × specification, unclamped, so a value outside 0..1 extrapolates.
/// </summary>
public static class CarStatRanges
{
    public const float POWER_MIN = 0f;
    public const float POWER_MAX = 30f;

    /// <summary>Top speed in world units per second.</summary>
    public const float SPEED_MIN = 0f;
    public const float SPEED_MAX = 50f;

    public const float STEER_MIN = 0f;
    public const float STEER_MAX = 1f;

    public const float BRAKE_MIN = 0.2f;
    public const float BRAKE_MAX = 2f;

    public const float DOWNFORCE_MIN = 0f;
    public const float DOWNFORCE_MAX = 3f;

    /// <summary>Rolling drag when off the throttle.</summary>
    public const float RESISTANCE_MIN = 0.3f;
    public const float RESISTANCE_MAX = 0.7f;

    /// <summary>Weight bias: scales grip, downforce and top speed up and power and steering down.</summary>
    public const float WEIGHT_MIN = -0.05f;
    public const float WEIGHT_MAX = 0.05f;

    public const float GRIP_DRIFTING_MIN = 0.05f;
    public const float GRIP_DRIFTING_MAX = 4f;

    public const float GRIP_GRIPPING_MIN = 0.05f;
    public const float GRIP_GRIPPING_MAX = 8f;

    /// <summary>min + (max − min) × percent, without clamping.</summary>
    public static float Convert(float percent, float min, float max) => min + ((max - min) * percent);
}
