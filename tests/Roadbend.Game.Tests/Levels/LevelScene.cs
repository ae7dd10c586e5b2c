using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Levels;

/// <summary>A fresh runtime and save folder, English texts, and a small campaign of 2 + 3 + 1 levels.</summary>
public sealed class LevelScene : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;

    public LevelScene()
    {
        DeviceInfo.OverrideLanguage = "en";
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Campaign = MakeCampaign("TestCampaign", 2, 3, 1);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public Campaign Campaign { get; }

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    /// <summary>A campaign whose worlds hold the given numbers of reach-distance levels (worlds named WORLD_CITY_NAME).</summary>
    public static Campaign MakeCampaign(string name, params int[] levelsPerWorld) =>
        new(name, levelsPerWorld.Select(n => new Campaign.World
        {
            name = "WORLD_CITY_NAME",
            levels = Enumerable.Range(0, n).Select(i => new Level { unlockDistance = 1000 + (i * 100) }).ToArray(),
        }).ToArray());

    /// <summary>The level at a campaign-wide index.</summary>
    public Level LevelAt(int index) => Campaign.worlds.SelectMany(w => w.levels).ElementAt(index);

    public void Dispose()
    {
        Runtime.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }
}
