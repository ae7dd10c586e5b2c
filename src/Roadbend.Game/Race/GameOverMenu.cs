using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Race;

/// <summary>
/// Fills the game-over panel when it first shows: the distance and the record in endless play (storing a new
/// endless record), the rivals beaten and the challenge record in the rival challenge, nothing after a
/// reach-distance race; then plays the closing jingle. A new record is drawn in <see cref="RecordColor"/>, bold
/// and italic. Endless distances carry their unit, as the race's distance counter does.
/// </summary>
public sealed class GameOverMenu : Behaviour
{
    public Text? DistanceText;
    public Text? RecordDistanceText;

    /// <summary>The unit after a distance, as the race's distance counter shows it.</summary>
    public const string DISTANCE_UNIT = " m";

    /// <summary>
    /// Both numbers are filled in only for endless play; the rival challenge keeps its counts in
    /// locals.
    /// </summary>
    public int Distance;
    public int RecordDistance;

    private bool _isNewRecord;

    /// <summary>Colour of the record line when it is new.</summary>
    public Color RecordColor = new(1f, 0.82f, 0.2f);

    public bool isNewRecord => _isNewRecord;

    protected override void Start()
    {
        bool specialSkin = VehicleBehavior.instance?.GetCurrentSkinName() == GameMaster.SPECIAL_SKIN;
        LocalizationManager texts = LocalizationManager.instance;
        string recordKey;
        int recordValue;
        string unit = string.Empty;
        switch (LevelManager.instance.level?.type ?? LevelType.ReachDistance)
        {
            case LevelType.Endless:
                Distance = GameMaster.instance?.distance ?? 0;
                RecordDistance = SaveManager.GetInt(SaveConsts.RECORD_DISTANCE, SaveConsts.COUNTER_DEFAULT);
                if (RecordDistance < Distance)
                {
                    SaveManager.SetInt(SaveConsts.RECORD_DISTANCE, Distance);
                    RecordDistance = SaveManager.GetInt(SaveConsts.RECORD_DISTANCE, SaveConsts.COUNTER_DEFAULT);
                    _isNewRecord = true;
                }

                SetText(DistanceText, texts.GetString(LocalizationConsts.Race.Distance) + ": " + Distance.ToString(CultureInfo.InvariantCulture) + DISTANCE_UNIT);
                recordKey = _isNewRecord ? LocalizationConsts.Race.NewRecord : LocalizationConsts.Race.Record;
                recordValue = RecordDistance;
                unit = DISTANCE_UNIT;
                break;
            case LevelType.RivalChallenge:
                RivalChallengeManager? challenge = GameMaster.instance?.rivalChallengeManager;
                int beaten = challenge?.beatenCount ?? 0;
                SetText(DistanceText, Line(texts.GetString(LocalizationConsts.Race.Beaten), beaten));
                _isNewRecord = challenge?.isNewRecord ?? false;
                recordKey = _isNewRecord ? LocalizationConsts.Race.NewRecord : LocalizationConsts.Race.Record;
                recordValue = _isNewRecord ? beaten : challenge?.oldBeatenCount ?? 0;
                break;
            default:
                SetText(DistanceText, string.Empty);
                SetText(RecordDistanceText, string.Empty);
                AudioManager.instance?.PlayJingle(AudioConsts.Sfx.Lose);
                return;
        }

        SetText(RecordDistanceText, Line(texts.GetString(recordKey), recordValue) + unit);
        string jingle = !_isNewRecord ? AudioConsts.Sfx.Lose : specialSkin ? AudioConsts.Sfx.WinS : AudioConsts.Sfx.Win;
        AudioManager.instance?.PlayJingle(jingle);
        if (_isNewRecord && RecordDistanceText.IsAlive())
        {
            RecordDistanceText.color = RecordColor;
            RecordDistanceText.fontStyle = FontStyle.BoldAndItalic;
        }
    }

    /// <summary>
    /// The label is already localized, while the invariant culture keeps the number's format the
    /// same on every system.
    /// </summary>
    private static string Line(string label, int value) => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", label, value);

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive())
        {
            text.text = value;
        }
    }
}
