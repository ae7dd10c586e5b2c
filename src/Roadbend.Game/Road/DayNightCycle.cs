using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Road;

/// <summary>
/// The race's time of day, as seconds into a short day (60 s by default; the second half is night), turned every
/// frame into the look of the world: light colour ("_LightGradient") and fog, the sky's day/night blend ("_Blend"),
/// the lamps' light-up threshold ("_LightupThreshold") and the bloom. In endless play the clock runs and every new
/// day raises the traffic and is announced; elsewhere it stands at the level's time of day.
/// Lives on the race controller's object.
/// </summary>
public sealed class DayNightCycle : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";

    private static DayNightCycle? Registered
    {
        get => RuntimeServices.Get<DayNightCycle>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>The object carrying the camera's post-processing (its bloom follows the night).</summary>
    public GameObject? cameraObject;

    /// <summary>The clock runs (endless play).</summary>
    public bool isMoving;

    /// <summary>Day number; 1 after the first frame.</summary>
    public int CurrentDay;

    /// <summary>Seconds into the day, 0 to <see cref="maxTime"/>.</summary>
    public float currentTime;

    /// <summary>Length of a day in seconds.</summary>
    public float maxTime = 60f;

    /// <summary>Sent to the shaders as "_LightupThreshold".</summary>
    public float lightupThreshold = 0.85f;

    /// <summary>Half-width of the per-lamp random offset of the threshold.</summary>
    public float randomLightupRange = 0.05f;

    /// <summary>Light and fog colour over the day (0..1).</summary>
    public Gradient gradient = DayNightLook.CreateGradient();

    /// <summary>Its red channel over the day gives the sky blend.</summary>
    public Gradient blendGradient = DayNightLook.CreateBlendGradient();

    private PostProcessVolume? _cameraVolume;
    private Bloom? _cameraBloom;
    private float _skyBlend;

    public static DayNightCycle? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The sky blend set this frame (0 day .. 1 night).</summary>
    public float skyBlend => _skyBlend;

    /// <summary>
    /// Whether the light is dim enough for lamps and windows to glow (the threshold without per-lamp offsets):
    /// scenery that has parts to switch on at night, such as light cones, follows it.
    /// </summary>
    public bool lightsOn => Brightness(gradient.Evaluate(DayFraction)) < lightupThreshold;

    /// <summary>
    /// How strongly lit-up scenery such as light cones shows: 0 while the light is at or above the threshold, rising
    /// to 1 once it is <see cref="LIGHT_FADE_RANGE"/> darker, so cones fade in at dusk instead of standing out in daylight.
    /// </summary>
    public float lightStrength =>
        Math.Clamp((lightupThreshold - Brightness(gradient.Evaluate(DayFraction))) / LIGHT_FADE_RANGE, 0f, 1f);

    /// <summary>How far below the light-up threshold the light falls before lit scenery shows at full strength.</summary>
    public const float LIGHT_FADE_RANGE = 0.3f;

    /// <summary>How far through the day the clock is, 0..1.</summary>
    public float DayFraction => maxTime > 0f ? currentTime / maxTime : 0f;

    /// <summary>Raised when a new day begins, with its number (the traffic grows with it).</summary>
    public event Action<int>? DayStarted;

    /// <summary>The brightness the world shader compares with the light-up threshold.</summary>
    public static float Brightness(Color light) => (light.r * 0.299f) + (light.g * 0.587f) + (light.b * 0.114f);

    /// <summary>The second half of the day; exactly half-way is still day.</summary>
    public bool IsNight() => currentTime > maxTime * 0.5f;

    public void ChangeTime(float time) => currentTime = time;

    public void ResetColors()
    {
        if (ShaderColorManager.Instance is ShaderColorManager colors)
        {
            colors.ResetShaderColors();
        }
        else
        {
            Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, Color.White);
        }
    }

    /// <summary>Starts the next day: more traffic, the day number up, and the day announced.</summary>
    public void NewDay()
    {
        CurrentDay++;
        DayStarted?.Invoke(CurrentDay);
        if (Scroller.instance is Scroller scroller)
        {
            scroller.DisplayText(DayAnnouncement(LocalizationManager.instance.GetString(LocalizationConsts.Tarvesino.Day), CurrentDay));
        }
    }

    /// <summary>The line that announces a day: the word for day without its colons, a blank and the number.</summary>
    public static string DayAnnouncement(string dayWord, int day) =>
        string.Create(CultureInfo.InvariantCulture, $"{dayWord.Replace(":", string.Empty)} {day}");

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void Start()
    {
        // The cycle edits its own copy of the sky, never the shared one.
        if (RenderSettings.skybox is Material sky)
        {
            RenderSettings.skybox = new Material(sky);
        }

        ResetColors();
        CurrentDay++;
        isMoving = LevelManager.instance.isEndlessMode;
        _cameraVolume = cameraObject?.GetComponent<PostProcessVolume>();
        _cameraBloom = _cameraVolume is not null && _cameraVolume.TryGetSettings(out Bloom bloom) ? bloom : null;
    }

    protected override void Update()
    {
        if (isMoving)
        {
            currentTime += Time.deltaTime;
            if (currentTime >= maxTime)
            {
                currentTime = 0f;
                NewDay();
            }
        }

        Apply();
    }

    private void Apply()
    {
        float t = DayFraction;
        _skyBlend = blendGradient.Evaluate(t).r;
        RenderSettings.skybox?.SetFloat(ShaderProps.BLEND, _skyBlend);
        Color light = gradient.Evaluate(t);
        RenderSettings.fogColor = light;
        Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, light);
        Shader.SetGlobalFloat(ShaderProps.LIGHTUP_THRESHOLD, lightupThreshold);
        DayNightLook.ApplyLight(_skyBlend);
        if (_cameraBloom is not null)
        {
            _cameraBloom.intensity = (_skyBlend * 4.1f) + 0.9f;
        }
    }
}
