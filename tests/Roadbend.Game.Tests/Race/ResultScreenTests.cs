/*
 * Plays a race to its loss and checks the two result lines, their style and the saved record, then
 * the score HUD during a race. Each result test starts a level through RaceFixture, sets a
 * distance or a count of beaten rivals, and calls LoseAndShowResults, which ends the race and runs
 * the game until the game-over panel is up. Old records must be saved before the race starts, and
 * the save is read back afterwards to see whether they were replaced.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Race;

public sealed class ResultScreenTests : IDisposable
{
    private readonly RaceFixture _race = new();

    public void Dispose() => _race.Dispose();

    /// <summary>
    /// The middle case equals the record, 500 against 500, and is not a new one; only the first
    /// case, 500 against 0, writes to the record.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "Distance: 500 m", "New record: 500 m", true, 500)]
    [InlineData(500, 500, "Distance: 500 m", "Record: 500 m", false, 500)]
    [InlineData(800, 500, "Distance: 500 m", "Record: 800 m", false, 800)]
    public void An_endless_result_shows_the_distance_and_keeps_only_a_strictly_longer_record(
        int record, int driven, string distanceLine, string recordLine, bool isNew, int stored)
    {
        SaveManager.SetInt(SaveConsts.RECORD_DISTANCE, record);
        GameMaster gm = _race.Start(CustomLevels.Endless(false));
        // The car stands at 500.5, and the expected text and stored record are both the whole
        // number 500. The step after it lets the game take in the new position before the race is
        // lost.
        _race.DriveTo(driven + 0.5f);
        _race.Step();

        LoseAndShowResults(gm);

        Assert.Equal((distanceLine, recordLine), (_race.DistanceLine.text, _race.RecordLine.text));
        Assert.Equal(isNew, _race.Results.isNewRecord);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(stored, SaveManager.GetInt(SaveConsts.RECORD_DISTANCE, -1));
        Assert.Equal(isNew ? FontStyle.BoldAndItalic : FontStyle.Normal, _race.RecordLine.fontStyle);
        Assert.Equal(isNew, _race.RecordLine.color == _race.Results.RecordColor);
    }

    [Theory]
    [InlineData(3, 5, "Rivals beaten: 3", "Record: 5", false)]
    [InlineData(5, 5, "Rivals beaten: 5", "Record: 5", false)]
    [InlineData(6, 5, "Rivals beaten: 6", "New record: 6", true)]
    public void A_rival_challenge_result_shows_the_rivals_beaten_against_the_record(
        int beaten, int oldRecord, string distanceLine, string recordLine, bool isNew)
    {
        SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, oldRecord);
        GameMaster gm = _race.Start(CustomLevels.RivalChallenge());
        // The count is set directly instead of winning duels, so the record of 6 in the last case
        // has to be written when the run ends.
        gm.rivalChallengeManager!.beatenCount = beaten;

        LoseAndShowResults(gm);

        Assert.Equal((distanceLine, recordLine), (_race.DistanceLine.text, _race.RecordLine.text));
        // The flag has three states: it stays null, not false, when the record is only equalled or
        // missed.
        Assert.Equal(isNew ? (bool?)true : null, gm.rivalChallengeManager.isNewRecord);
        Assert.Equal(isNew ? beaten : oldRecord, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
        Assert.Equal(isNew ? FontStyle.BoldAndItalic : FontStyle.Normal, _race.RecordLine.fontStyle);
    }

    [Fact]
    public void A_reach_distance_result_leaves_both_lines_empty()
    {
        GameMaster gm = _race.Start(RaceFixture.Reach(3000));

        LoseAndShowResults(gm);

        Assert.Equal((string.Empty, string.Empty), (_race.DistanceLine.text, _race.RecordLine.text));
    }

    [Theory]
    [InlineData(LevelType.RivalChallenge, true)]
    [InlineData(LevelType.Endless, false)]
    public void The_score_hud_shows_rivals_beaten_in_the_challenge_and_coins_elsewhere(LevelType type, bool rivals)
    {
        ScoreHud hud = null!;
        // Start runs this callback, so it has to be set beforehand, and hud is null until then.
        // Both counters begin hidden, which means the one found active later was switched on by
        // the HUD.
        _race.AlsoBuild = () =>
        {
            hud = new GameObject("ScoreHud").AddComponent<ScoreHud>();
            hud.coins = new GameObject("Coins");
            hud.coins.SetActive(false);
            hud.rivalsBeaten = UiFactory.CreateText(hud.transform, "Rivals", "0", 20).gameObject;
            hud.rivalsBeaten.SetActive(false);
        };
        GameMaster gm = _race.Start(new Level { type = type, unlockDistance = 200, rivalIdSequence = new[] { 1 } });
        Assert.Same(hud, ScoreHud.instance);

        // The count is set to 4 for both level types. In the endless case the rivals text must
        // still read its initial "0", so the HUD leaves the hidden counter alone.
        gm.rivalChallengeManager!.beatenCount = 4;
        _race.Step();

        Assert.Equal((rivals, !rivals), (hud.rivalsBeaten!.ActiveSelf, hud.coins!.ActiveSelf));
        Assert.Equal(rivals ? "4" : "0", hud.rivalsBeaten.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The results do not appear at once: game time has to pass after the lost duel, and two more
    /// steps follow before the panel is checked. The assertion here stops a caller from reading
    /// lines that are not yet on show.
    /// </summary>
    private void LoseAndShowResults(GameMaster gm)
    {
        gm.RivalEndGame(false);
        _race.RunGameSeconds(3.7f);
        _race.Step(2);
        Assert.True(_race.Panel("GameOverPanel").ActiveSelf);
    }
}
