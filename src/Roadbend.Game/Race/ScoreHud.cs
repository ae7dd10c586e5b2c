using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Race;

/// <summary>
/// Chooses the counter of the running race: coins in normal play, rivals beaten in the rival challenge. Belongs
/// to the race scene (it is not kept across scene changes).
/// </summary>
public sealed class ScoreHud : Singleton<ScoreHud>
{
    /// <summary>The coin counter (starts hidden).</summary>
    public GameObject? coins;

    /// <summary>The rivals-beaten counter with its text (starts hidden).</summary>
    public GameObject? rivalsBeaten;

    private Text? _rivalsText;
    private int _shownBeaten = -1;

    public ScoreHud()
    {
        destroyOnLoad = true;
    }

    /// <summary>Shows the rivals-beaten counter in the rival challenge, else the coin counter.</summary>
    public void Setup()
    {
        bool rivals = IsRivalChallenge();
        GameObject? shown = rivals ? rivalsBeaten : coins;
        if (shown.IsAlive())
        {
            shown.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!IsRivalChallenge() || GameMaster.instance?.rivalChallengeManager is not { } challenge)
        {
            return;
        }

        _rivalsText ??= rivalsBeaten.IsAlive() ? rivalsBeaten.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (_rivalsText is not null && challenge.beatenCount != _shownBeaten)
        {
            _shownBeaten = challenge.beatenCount;
            _rivalsText.text = _shownBeaten.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool IsRivalChallenge() => LevelManager.instance.level?.type == LevelType.RivalChallenge;
}
