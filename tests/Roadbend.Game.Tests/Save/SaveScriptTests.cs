/*
 * Checks the upgrade of old save files and the campaign award that SaveScript performs on its
 * first frame. Each case seeds the store, adds the component, steps a headless host once and reads
 * the results from the store and the log. The folder is created before the runtime and disposed
 * after it, so the store stays in place for the runtime's whole life.
 */
using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

public sealed class SaveScriptTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly Runtime _rt = new();

    public void Dispose()
    {
        _rt.Dispose();
        _folder.Dispose();
    }

    // version stored (null: fresh file), UnlockedLevels, cleared levels before -> cleared after, converted, awarded
    [Theory]
    [InlineData(1, 40, null, 33, true, true)]
    [InlineData(1, 12, null, 12, true, false)]
    [InlineData(1, 33, null, 33, true, true)]
    [InlineData(0, 5, null, 5, true, false)]
    [InlineData(null, null, null, 0, true, false)]
    [InlineData(null, 20, 3, 20, true, false)]
    [InlineData(2, 40, 20, 20, false, false)]
    [InlineData(2, null, 33, 33, false, true)]
    [InlineData(3, 40, 7, 7, false, false)]
    public void First_frame_converts_old_files_once_and_awards_a_cleared_main_campaign(
        int? version, int? unlocked, int? clearedBefore, int clearedAfter, bool converted, bool awarded)
    {
        if (version is int v)
        {
            SaveManager.SetInt("SaveFileVersion", v);
        }

        if (unlocked is int u)
        {
            SaveManager.SetInt("UnlockedLevels", u);
        }

        if (clearedBefore is int c)
        {
            SaveManager.SetInt("MainCampaign_ClearedLevels", c);
        }

        new GameObject("Save").AddComponent<SaveScript>();
        // Adding the component must change nothing yet; a fresh file still has no version at all.
        Assert.Equal(version?.ToString(CultureInfo.InvariantCulture), SaveManager.GetString("SaveFileVersion", null));
        new HeadlessHost(_rt).Step();

        // Conversion copies UnlockedLevels, capped at 33: 40 gives 33 and 12 stays 12. It also
        // replaces an existing count, as 3 becomes 20. From version 2 on, the count is left alone.
        Assert.Equal(clearedAfter, SaveManager.GetInt("MainCampaign_ClearedLevels", -1));
        // The version ends as 2 in every case, even when 3 was stored and no conversion ran.
        Assert.Equal(2, SaveManager.GetInt("SaveFileVersion", 0));
        Assert.Equal(converted, _folder.Infos.Any(l => l.StartsWith("Converting save file from v.", StringComparison.Ordinal)));
        // The award depends on 33 cleared levels, not on converting: a version 2 file with 33 gets
        // it as well.
        Assert.Equal(awarded, _folder.Infos.Any(l => l.Contains("ACH_CLEARED_MainCampaign", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_conversion_message_names_the_old_version()
    {
        SaveManager.SetInt("SaveFileVersion", 1);

        SaveScript.UpdateSaveFile();

        Assert.Contains("Converting save file from v.1 to v.2", _folder.Infos);
    }
}
