using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// Flashes the police car's lights and spins its wheels. The lights run a double flash on the red side, then a
/// double flash on the blue side, <see cref="PERIOD"/> seconds round, on the game clock (a paused race freezes
/// them); each side swaps between its lit and its dark mesh, and after dark a lit side shines a halo.
/// </summary>
public sealed class PoliceCarLook : Behaviour
{
    /// <summary>Seconds of one round of the flash pattern.</summary>
    public const float PERIOD = 0.6f;

    public MeshRenderer? red;
    public MeshRenderer? blue;
    public Mesh? redOn;
    public Mesh? redOff;
    public Mesh? blueOn;
    public Mesh? blueOff;

    /// <summary>The halos round the two halves, shown while their half is lit and the lamps are on.</summary>
    public MeshRenderer? redGlow;
    public MeshRenderer? blueGlow;
    public Transform[] wheels = Array.Empty<Transform>();
    public float wheelRadius = 0.34f;

    private PoliceCar? _car;
    private float _wheelAngle;

    /// <summary>Whether the red side is lit at <paramref name="t"/> seconds into the pattern (the blue side half a round later).</summary>
    public static bool IsRedLit(double t)
    {
        float phase = (float)(t % PERIOD) / PERIOD;
        return phase < 0.22f || (phase >= 0.26f && phase < 0.48f);
    }

    public static bool IsBlueLit(double t) => IsRedLit(t + (PERIOD * 0.5));

    protected override void Awake() => _car = GetComponent<PoliceCar>();

    protected override void LateUpdate()
    {
        double t = Time.time;
        bool redLit = IsRedLit(t);
        bool blueLit = IsBlueLit(t);
        bool dark = DayNightCycle.instance is not { lightsOn: false };
        Show(red, redLit ? redOn : redOff);
        Show(blue, blueLit ? blueOn : blueOff);
        Light(redGlow, redLit && dark);
        Light(blueGlow, blueLit && dark);
        if (_car is null || wheels.Length == 0)
        {
            return;
        }

        _wheelAngle = (_wheelAngle + (_car.speed * Time.deltaTime / wheelRadius * MathUtil.RAD_TO_DEG)) % 360f;
        var spin = MathUtil.FromEulerDegrees(_wheelAngle, 0f, 0f);
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].LocalRotation = spin;
        }
    }

    private static void Light(MeshRenderer? glow, bool on)
    {
        if (glow is not null && glow.enabled != on)
        {
            glow.enabled = on;
        }
    }

    private static void Show(MeshRenderer? renderer, Mesh? mesh)
    {
        if (renderer is not null && !ReferenceEquals(renderer.mesh, mesh))
        {
            renderer.mesh = mesh;
        }
    }
}
