using Roadbend.Engine.Core;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;

namespace Roadbend.Game.Opponents;

// What the character says: one line pending at a time, each bringing the next (start, then taunts every so often).
public sealed partial class MafiaCar
{
    /// <summary>Seconds from a line to the taunt that follows it: after the start, after a hit, between taunts.</summary>
    public const float MIDDLE_AFTER_START = 10f;
    public const float MIDDLE_AFTER_DAMAGE = 5f;
    public const float MIDDLE_AFTER_MIDDLE = 30f;

    private float _dialogTimer;
    private MafiaDialogType? _dialogType;

    /// <summary>The line waiting to be said, if any.</summary>
    public MafiaDialogType? pendingDialog => _dialogType;

    /// <summary>Seconds until the pending line is said.</summary>
    public float dialogTimer => _dialogTimer;

    /// <summary>Schedules a line of <paramref name="type"/> in <paramref name="afterSeconds"/> (replacing any pending one).</summary>
    public void ShowDialog(float afterSeconds, MafiaDialogType type)
    {
        _dialogTimer = afterSeconds;
        _dialogType = type;
    }

    /// <summary>The lines the entry has for <paramref name="type"/>.</summary>
    public string[] LinesFor(MafiaDialogType type) => settings is not { } s
        ? Array.Empty<string>()
        : type switch
        {
            MafiaDialogType.Start => s.startDialog,
            MafiaDialogType.Middle => s.middleDialog,
            MafiaDialogType.Lose => s.loseDialog,
            MafiaDialogType.Stop => s.stopDialog,
            _ => s.takeDamageDialog,
        };

    /// <summary>Counts the pending line down and says it when due; lines are not said once the race is ending.</summary>
    private void UpdateDialog(float dt)
    {
        if (_dialogType is not { } type)
        {
            return;
        }

        _dialogTimer -= dt;
        if (_dialogTimer > 0f)
        {
            return;
        }

        string[] lines = LinesFor(type);
        if (lines.Length > 0 && !RaceEnding(GameMaster.instance) && Scroller.instance is { } scroller)
        {
            string key = lines[GameRandom.Range(0, lines.Length)];
            scroller.DisplayDialogue(Localize(key), settings?.profile);
        }

        _dialogType = null;
        switch (type)
        {
            case MafiaDialogType.Start:
                ShowDialog(MIDDLE_AFTER_START, MafiaDialogType.Middle);
                break;
            case MafiaDialogType.TakeDamage:
                ShowDialog(MIDDLE_AFTER_DAMAGE, MafiaDialogType.Middle);
                break;
            case MafiaDialogType.Middle:
                ShowDialog(MIDDLE_AFTER_MIDDLE, MafiaDialogType.Middle);
                break;
        }
    }
}
