using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Localization;
using Roadbend.Game.Race;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The race HUD's opponent panel: slides in with the opponent's name and portrait while a rival duel or a mafia
/// chase runs and out when neither does, and shows the duel's countdown (then the prompt to overtake) or the
/// mafia car's health. Left as it is once the race ends. Belongs to the race scene; the duel and the chase call
/// <see cref="Show(Rivals.Rival)"/>, <see cref="Show(MafiaEntries.MafiaEntry)"/> and <see cref="Refresh"/>.
/// </summary>
public sealed class OpponentInfo : Singleton<OpponentInfo>
{
    private OpponentPanel _panel = new();
    private bool _found;

    public OpponentInfo()
    {
        destroyOnLoad = true;
    }

    /// <summary>The panel's parts and state (found on the first frame).</summary>
    public OpponentPanel panel => _panel;

    /// <summary>A rival duel starts: its name, profile and length.</summary>
    public void Show(Rivals.Rival rival)
    {
        FindParts();
        _panel.ShowRival(rival.name, rival.profile, rival.RaceDuration);
    }

    /// <summary>A mafia chase starts: its name, profile and full health.</summary>
    public void Show(MafiaEntries.MafiaEntry mafia)
    {
        FindParts();
        _panel.ShowMafia(mafia.name, mafia.profile, mafia.StartingHealth);
    }

    /// <summary>The mafia car's health changed.</summary>
    public void Refresh(float health) => _panel.Refresh(health);

    protected override void Start() => FindParts();

    protected override void Update()
    {
        GameMaster? race = GameMaster.instance;
        bool running = race is not null && (race.isRacingAgainstRival || race.isRacingAgainstMafia);
        bool ending = race is not null && (race.isGameEnding || race.isGameOver);
        _panel.overtakeText = LocalizationManager.instance.GetString(LocalizationConsts.Race.Overtake);
        _panel.Tick(Time.deltaTime, running, ending);
    }

    private void FindParts()
    {
        if (_found || !IsInstance)
        {
            return;
        }

        _found = true;
        OpponentPanel found = OpponentPanel.Find(gameObject);
        found.type = _panel.type;
        found.timerSeconds = _panel.timerSeconds;
        _panel = found;
        string missing = string.Join(", ", _panel.Missing());
        if (missing.Length > 0)
        {
            Log.Warning($"opponent panel '{gameObject.Name}' has no {missing}; those parts stay blank");
        }
    }
}
