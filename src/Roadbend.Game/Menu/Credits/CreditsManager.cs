using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu.Credits;

/// <summary>
/// Runs the credits: the day keeps turning while the player's car ("CarContainer") drives down the road; the
/// skip button appears once the car is past z = 100; skipping, or the car reaching <see cref="endDistance"/>,
/// shows the fade and loads the menu two seconds later. The music plays only when the music setting is on.
/// </summary>
public sealed class CreditsManager : Behaviour
{
    public const string MAIN_CAR = "CarContainer";

    /// <summary>The car must be this far along before the credits can be skipped.</summary>
    public const float SKIPPABLE_FROM = 100f;

    public float endDistance = 2500f;

    public DayNightCycle? dayNightCycle;

    public GameObject? skipButton;

    public GameObject? fadeOut;

    private GameObject? _mainCar;
    private bool _initiateCreditsEnd;
    private bool _creditsEnding;
    private float _creditsEndTimer = 2f;

    /// <summary>The fade to the menu has begun.</summary>
    public bool creditsEnding => _creditsEnding;

    /// <summary>The car whose progress the credits follow (null until the first frame).</summary>
    public GameObject? mainCar => _mainCar;

    /// <summary>The skip button's action: end now.</summary>
    public void Skip()
    {
        _initiateCreditsEnd = true;
        SetActive(skipButton, false);
    }

    protected override void Start()
    {
        _mainCar = GameObject.Find("/" + MAIN_CAR);
        if (GetComponent<AudioSource>() is { } music)
        {
            music.enabled = SaveManager.GetBool(SaveConsts.MUSIC, SaveConsts.MUSIC_DEFAULT);
        }
    }

    protected override void Update()
    {
        if (dayNightCycle.IsAlive())
        {
            dayNightCycle.isMoving = true;
        }

        float z = _mainCar.IsAlive() ? _mainCar.transform.Position.Z : 0f;
        if (!_creditsEnding && z >= endDistance)
        {
            _initiateCreditsEnd = true;
        }

        if (z >= SKIPPABLE_FROM && !_initiateCreditsEnd && !_creditsEnding)
        {
            SetActive(skipButton, true);
        }

        if (_initiateCreditsEnd)
        {
            _initiateCreditsEnd = false;
            SetActive(fadeOut, true);
            SetActive(skipButton, false);
            _creditsEnding = true;
        }

        if (_creditsEnding)
        {
            _creditsEndTimer -= Time.deltaTime;
            if (_creditsEndTimer <= 0f)
            {
                _creditsEnding = false;
                Runtime.Current.Scenes.LoadScene(SceneNames.MENU);
            }
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive() && go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }
}
