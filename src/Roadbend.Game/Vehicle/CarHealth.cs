namespace Roadbend.Game.Vehicle;

/// <summary>
/// The car's health and the invulnerability that follows a hit. Health never rises above <see cref="MAX"/> and
/// drains steadily over time; a hit is ignored while invulnerable, only heard while boosting, and otherwise lands
/// and starts a new invulnerability. A forced hit always lands.
/// </summary>
public sealed class CarHealth
{
    public const float MAX = 100f;
    public const float DRAIN_PER_SECOND = 0.65f;

    /// <summary>A rival challenge is a chain of duels: health drains more slowly there.</summary>
    public const float RIVAL_CHALLENGE_DRAIN_PER_SECOND = 0.5f;

    public enum HitResult
    {
        /// <summary>The car is invulnerable: nothing happens.</summary>
        Ignored,

        /// <summary>The car is boosting: the hit is heard but costs nothing.</summary>
        Heard,

        /// <summary>The hit costs its damage and the car is invulnerable for a while.</summary>
        Landed,
    }

    public float Value { get; private set; } = MAX;

    public bool Empty => Value <= 0f;

    public bool Invulnerable { get; set; }

    /// <summary>Seconds of invulnerability left.</summary>
    public float InvulnerableSeconds { get; set; }

    /// <summary>Adds health (a negative amount takes it), capped at <see cref="MAX"/>.</summary>
    public void Add(float amount) => Value = MathF.Min(Value + amount, MAX);

    /// <summary>
    /// Decides what a hit does. One that lands starts <paramref name="invulnerableSeconds"/> of invulnerability;
    /// its damage is the caller's to take, through <see cref="Add"/>.
    /// </summary>
    public HitResult Hit(float invulnerableSeconds, bool force, bool boosting)
    {
        if (!force && Invulnerable)
        {
            return HitResult.Ignored;
        }

        if (!force && boosting)
        {
            return HitResult.Heard;
        }

        StartInvulnerability(invulnerableSeconds);
        return HitResult.Landed;
    }

    public void StartInvulnerability(float seconds)
    {
        InvulnerableSeconds = seconds;
        Invulnerable = true;
    }

    public void Drain(float seconds, bool rivalChallenge) =>
        Value -= seconds * (rivalChallenge ? RIVAL_CHALLENGE_DRAIN_PER_SECOND : DRAIN_PER_SECOND);

    /// <summary>Counts the invulnerability down; true on the step it ends.</summary>
    public bool TickInvulnerability(float seconds)
    {
        if (!Invulnerable)
        {
            return false;
        }

        if (InvulnerableSeconds > 0f)
        {
            InvulnerableSeconds -= seconds;
            return false;
        }

        Invulnerable = false;
        return true;
    }
}
