namespace Roadbend.Game.Vehicle;

/// <summary>
/// The nitro gauge: its content between 0 and <see cref="Capacity"/>, and the boost that spends one
/// <see cref="BoostCost"/> of it. A boost ends when the content has fallen to where it started minus one cost;
/// the content never goes below that point while the boost runs.
/// </summary>
public sealed class NitroTank
{
    public NitroTank(float content = 50f, float capacity = 100f, float boostCost = 30f)
    {
        Capacity = capacity;
        BoostCost = boostCost;
        Content = content;
    }

    public float Capacity { get; }

    /// <summary>What one boost spends.</summary>
    public float BoostCost { get; }

    /// <summary>Gauge content, 0 to <see cref="Capacity"/>.</summary>
    public float Content { get; set; }

    /// <summary>A boost is running.</summary>
    public bool Boosting { get; set; }

    /// <summary>Where the running boost ends.</summary>
    public float Target { get; private set; }

    /// <summary>Changes the content within 0..capacity; a running boost ends when the content reaches its target.</summary>
    public void Add(float amount)
    {
        Content = Math.Clamp(Content + amount, 0f, Capacity);
        if (Boosting && Content <= Target)
        {
            Content = Target;
            Boosting = false;
        }
    }

    /// <summary>Starts a boost when none runs and the gauge holds one boost's worth; says whether it started.</summary>
    public bool TryStartBoost()
    {
        if (Boosting || Content < BoostCost)
        {
            return false;
        }

        Boosting = true;
        Target = Content - BoostCost;
        return true;
    }
}
