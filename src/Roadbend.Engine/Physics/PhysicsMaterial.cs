namespace Roadbend.Engine.Physics;

/// <summary>
/// Surface properties of a collider. Changes take effect from the next physics step, also on contacts that are
/// already touching (the car rewrites its friction every step while it slides).
/// </summary>
public sealed class PhysicsMaterial
{
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;
    private PhysicsMaterialCombine _frictionCombine;
    private PhysicsMaterialCombine _bounceCombine;

    public PhysicsMaterial()
        : this("PhysicsMaterial")
    {
    }

    public PhysicsMaterial(string name)
    {
        this.name = name;
    }

    /// <summary>The material colliders use when none is assigned: friction 0.6, no bounce, averaged.</summary>
    internal static PhysicsMaterial Default { get; } = new("Default");

    public string name { get; set; }

    /// <summary>Friction while sliding, 0 or more. This is the coefficient the solver uses.</summary>
    public float dynamicFriction
    {
        get => _dynamicFriction;
        set => Set(ref _dynamicFriction, value);
    }

    /// <summary>Friction at rest. Kept for authored data; the solver has one coefficient and uses the dynamic one.</summary>
    public float staticFriction
    {
        get => _staticFriction;
        set => Set(ref _staticFriction, value);
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (elastic).</summary>
    public float bounciness
    {
        get => _bounciness;
        set => Set(ref _bounciness, value);
    }

    public PhysicsMaterialCombine frictionCombine
    {
        get => _frictionCombine;
        set
        {
            _frictionCombine = value;
            Version++;
        }
    }

    public PhysicsMaterialCombine bounceCombine
    {
        get => _bounceCombine;
        set
        {
            _bounceCombine = value;
            Version++;
        }
    }

    /// <summary>Bumped on every change so the physics world can refresh contacts that use this material.</summary>
    internal int Version { get; private set; }

    internal PhysicsMaterial Clone() => new(name)
    {
        _dynamicFriction = _dynamicFriction,
        _staticFriction = _staticFriction,
        _bounciness = _bounciness,
        _frictionCombine = _frictionCombine,
        _bounceCombine = _bounceCombine,
    };

    /// <summary>The friction coefficient of a contact between two materials (never negative).</summary>
    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        MathF.Max(0f, Combine(a._dynamicFriction, b._dynamicFriction, a._frictionCombine, b._frictionCombine));

    /// <summary>The restitution of a contact between two materials, within 0 to 1.</summary>
    internal static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Math.Clamp(Combine(a._bounciness, b._bounciness, a._bounceCombine, b._bounceCombine), 0f, 1f);

    internal static float Combine(float a, float b, PhysicsMaterialCombine modeA, PhysicsMaterialCombine modeB)
    {
        PhysicsMaterialCombine mode = modeA > modeB ? modeA : modeB;
        return mode switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private void Set(ref float field, float value)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        field = value;
        Version++;
    }
}
