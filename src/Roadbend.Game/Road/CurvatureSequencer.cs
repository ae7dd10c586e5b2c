using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>
/// The race's curve source: keeps ten bends queued ahead, makes the next one current as soon as the last one ends
/// (it then shows at full strength at the horizon and fades out over its last stretch), writes the current bend
/// into the <see cref="CurvatureManager"/> and turns the sky while the car drives through it. Every bend after the
/// first starts at least a camera's far clipping distance after the one before, so each comes into view at the
/// horizon. Runs every physics step.
/// </summary>
public sealed partial class CurvatureSequencer : Behaviour
{
    /// <summary>Bends kept queued ahead.</summary>
    public const int QUEUE_LENGTH = 10;

    /// <summary>The first bend of a race starts here.</summary>
    public const float FIRST_GAP = 50f;

    /// <summary>The player's car; its z is tracked.</summary>
    public Transform? playerCar;

    /// <summary>The camera whose far clipping distance separates bends; the main camera when not set.</summary>
    public Camera? mainCamera;

    public Curve? currentCurve;

    public List<Curve> upcomingCurves = new();

    /// <summary>Car z at the last step.</summary>
    public double prevPlayerPosition;

    /// <summary>The car's travelled z.</summary>
    public double playerPosition;

    public float easeValue;

    /// <summary>The camera's far clipping distance (read on the first frame).</summary>
    public float safeDistance;

    /// <summary>z travelled in the last physics step.</summary>
    public float carSpeed;

    /// <summary>End of the last bend added.</summary>
    public double absolutePosition;

    public float skyboxRotation;

    public readonly float minLength = 50f;

    private readonly Stack<Curve> _spare = new(4);
    private bool _isFirstCurve = true;

    // The comfort setting softens every bend, its look and its push alike.
    private float _bendScale = 1f;

    /// <summary>
    /// Queues a bend after the last one, at least <see cref="safeDistance"/> after it; the race's very first bend
    /// (nothing queued, none current) starts at <paramref name="gap"/> as an absolute z.
    /// </summary>
    public Curve AddCurve(float gap, float length, float bend, float slope)
    {
        Curve curve = _spare.Count > 0 ? _spare.Pop() : new Curve();
        // Only the race's first bend has no bend before it; its gap is where it starts.
        bool first = upcomingCurves.Count == 0 && currentCurve is null;
        curve.position = first ? gap : absolutePosition + MathF.Max(gap, safeDistance);
        curve.length = MathF.Max(length, minLength);
        curve.bend = bend;
        curve.slope = slope;
        absolutePosition = curve.position + curve.length;
        curve.easeLength = Math.Clamp(MathF.Max(MathF.Abs(bend), MathF.Abs(slope)) * 40f, minLength, curve.length);
        upcomingCurves.Add(curve);
        return curve;
    }

    protected override void Start()
    {
        Camera? cam = mainCamera.IsAlive() ? mainCamera : Camera.main;
        safeDistance = cam?.farClipPlane ?? 1000f;
        _bendScale = Save.GameOptions.BendScale;
    }

    protected override void FixedUpdate()
    {
        CurvatureManager? manager = CurvatureManager.Instance;
        if (playerCar.IsAlive())
        {
            carSpeed = (float)(playerCar.Position.Z - prevPlayerPosition);
            playerPosition += carSpeed;
            prevPlayerPosition = playerPosition;
        }

        UpdateCurrentCurve(manager);
        if (currentCurve is not null && manager is not null && manager.distance <= manager.safeDistanceFromCar)
        {
            skyboxRotation += carSpeed * manager.bend * 0.125f;
            RenderSettings.skybox?.SetFloat(ShaderProps.ROTATION, skyboxRotation);
        }

        while (upcomingCurves.Count < QUEUE_LENGTH)
        {
            float magnitude = GameRandom.Road.Range(0f, 20f);
            float sign = GameRandom.Road.Range(-1f, 1f);
            float gap = _isFirstCurve ? FIRST_GAP : GameRandom.Road.Range(0f, 100f);
            float length = GameRandom.Road.Range(50f, 400f);
            float slope = GameRandom.Road.Range(-0.4f, 0.4f);
            AddCurve(gap, length, sign < 0f ? -magnitude : magnitude, slope);
            _isFirstCurve = false;
        }
    }

    private void UpdateCurrentCurve(CurvatureManager? manager)
    {
        if (currentCurve is null)
        {
            if (upcomingCurves.Count > 0)
            {
                currentCurve = upcomingCurves[0];
                upcomingCurves.RemoveAt(0);
            }

            return;
        }

        double end = currentCurve.end;
        if (playerPosition <= end)
        {
            double fadeStart = end - currentCurve.easeLength;
            float ease = playerPosition < fadeStart ? 1f : 1f - (float)((playerPosition - fadeStart) / currentCurve.easeLength);
            easeValue = ease;
            if (manager is not null)
            {
                manager.distance = (float)(currentCurve.position - playerPosition);
                manager.bend = currentCurve.bend * ease * _bendScale;
                manager.slope = currentCurve.slope * ease;
            }

            return;
        }

        _spare.Push(currentCurve);
        currentCurve = null;
        easeValue = 0f;
        if (manager is not null)
        {
            manager.slope = 0f;
            manager.distance = 0f;
            manager.bend = 0f;
        }
    }
}
