using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The opponent panel's widgets and what they show: the opponent's name and portrait, then a duel's countdown
/// (ending in the prompt to overtake) or a mafia car's health bar, and whether the panel is slid in. The race's
/// singleton <see cref="OpponentInfo"/> drives one from the race's flags; a developer scene can drive its own.
/// </summary>
public sealed class OpponentPanel
{
    public const string AVATAR = "AvatarPic";
    public const string TIMER = "Timer";
    public const string NAME = "Name";
    public const string HEALTH = "HealthSlider";

    /// <summary>The animator's states: slid out (hidden) and slid in (shown).</summary>
    public const string IDLE_STATE = "idle";
    public const string SHOWN_STATE = "RivalNotificationPopUp";

    /// <summary>Below this many seconds the duel's time is up.</summary>
    public const float TIME_UP = 0.001f;

    public Image? avatar;
    public CountdownText? timerText;
    public Text? nameText;
    public Slider? healthSlider;
    public Animator? animator;

    /// <summary>The localised prompt shown when the duel's time is up.</summary>
    public string overtakeText = string.Empty;

    public OpponentType type;

    /// <summary>Seconds left in the duel.</summary>
    public float timerSeconds;

    /// <summary>
    /// The panel under <paramref name="root"/>: its children named <see cref="AVATAR"/>, <see cref="TIMER"/>,
    /// <see cref="NAME"/> and <see cref="HEALTH"/> (at any depth, active or not) and the root's animator.
    /// </summary>
    public static OpponentPanel Find(GameObject root)
    {
        var panel = new OpponentPanel { animator = root.GetComponent<Animator>() };
        foreach (Transform t in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            switch (t.gameObject.Name)
            {
                case AVATAR:
                    panel.avatar = t.gameObject.GetComponent<Image>();
                    break;
                case TIMER:
                    panel.timerText = t.gameObject.GetComponent<CountdownText>();
                    break;
                case NAME:
                    panel.nameText = t.gameObject.GetComponent<Text>();
                    break;
                case HEALTH:
                    panel.healthSlider = t.gameObject.GetComponent<Slider>();
                    break;
            }
        }

        return panel;
    }

    /// <summary>The names of the parts <see cref="Find"/> did not find (empty when the panel is whole).</summary>
    public IEnumerable<string> Missing()
    {
        if (avatar is null)
        {
            yield return AVATAR;
        }

        if (timerText is null)
        {
            yield return TIMER;
        }

        if (nameText is null)
        {
            yield return NAME;
        }

        if (healthSlider is null)
        {
            yield return HEALTH;
        }
    }

    public void ShowRival(string name, Sprite? profile, float seconds)
    {
        type = OpponentType.Rival;
        SetIdentity(name, profile);
        timerSeconds = seconds;
    }

    public void ShowMafia(string name, Sprite? profile, float health)
    {
        type = OpponentType.Mafia;
        SetIdentity(name, profile);
        if (healthSlider is not null)
        {
            healthSlider.maxValue = health;
            healthSlider.value = health;
        }
    }

    public void Refresh(float health)
    {
        if (healthSlider is not null)
        {
            healthSlider.value = health;
        }
    }

    /// <summary>
    /// One frame: the countdown or the health bar, then the slide. <paramref name="running"/> says a duel or a
    /// chase is on; <paramref name="raceEnding"/> that the race is over or ending, when the panel stays as it is.
    /// </summary>
    public void Tick(float deltaTime, bool running, bool raceEnding)
    {
        Readout(deltaTime);
        Slide(running, raceEnding);
    }

    /// <summary>The panel is slid in, or sliding in.</summary>
    public bool IsShown => animator is not null && animator.IsInState(SHOWN_STATE);

    private void Readout(float deltaTime)
    {
        if (type == OpponentType.Mafia)
        {
            SetShown(healthSlider, true);
            SetShown(timerText, false);
            return;
        }

        SetShown(timerText, true);
        if (timerSeconds > 0f)
        {
            timerSeconds = MathF.Max(0f, timerSeconds - deltaTime);
        }

        if (timerSeconds <= TIME_UP)
        {
            timerText?.ShowMessage(overtakeText, deltaTime);
        }
        else
        {
            timerText?.ShowTime(timerSeconds);
        }

        SetShown(healthSlider, false);
    }

    private void Slide(bool running, bool raceEnding)
    {
        if (animator is null)
        {
            return;
        }

        if (!running)
        {
            if (!animator.IsInState(IDLE_STATE))
            {
                // Slide out from wherever the slide-in had got to, so a short show does not jump.
                float shown = animator.IsInState(SHOWN_STATE) ? Math.Clamp(animator.normalizedTime, 0f, 1f) : 1f;
                animator.Play(IDLE_STATE, 1f - shown);
            }
        }
        else if (!raceEnding && !animator.IsInState(SHOWN_STATE))
        {
            animator.Play(SHOWN_STATE);
        }
    }

    private void SetIdentity(string name, Sprite? profile)
    {
        if (nameText is not null)
        {
            nameText.text = name;
        }

        if (avatar is not null)
        {
            avatar.sprite = profile;
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part is not null && part.gameObject.ActiveSelf != shown)
        {
            part.gameObject.SetActive(shown);
        }
    }
}
