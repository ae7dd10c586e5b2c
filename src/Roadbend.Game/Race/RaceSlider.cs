using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Race;

/// <summary>The gap bar of a rival duel: the rival duel writes the gap and shows or hides the bar.</summary>
public sealed class RaceSlider : Behaviour
{
    public const string DUPLICATE_WARNING = "metti a posto raceslider";

    private static RaceSlider? Registered
    {
        get => RuntimeServices.Get<RaceSlider>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>The whole bar, shown only during a duel.</summary>
    public GameObject? sliderObj;

    public Slider? slider;

    /// <summary>Where the bar shows the rival's face (optional); the duel puts the rival's profile in it.</summary>
    public Image? rivalFace;

    /// <summary>The gap to show: rival z minus player z.</summary>
    public float distance;

    /// <summary>The registered gap bar, or null.</summary>
    public static RaceSlider? instance => Registered.IsAlive() ? Registered : null;

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void Update()
    {
        if (slider.IsAlive())
        {
            slider.value = distance;
        }
    }
}
