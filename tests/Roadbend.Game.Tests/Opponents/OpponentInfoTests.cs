/*
 * Loads the whole game scene on a headless host and checks that OpponentInfo carries the race's
 * state to its panel. The tests raise or drop the race controller's flags, call Show and Refresh
 * as a duel or chase would, and let frames run before they read the panel. The constructor
 * replaces the process-wide launch options and language, and Dispose puts them back once the
 * runtime is gone.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Core;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The race scene's panel, driven by the race's flags as the duel and the chase will drive it.</summary>
public sealed class OpponentInfoTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly LaunchOptions _oldOptions = LaunchOptions.Current;
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly GameMaster _race;

    public OpponentInfoTests()
    {
        DeviceInfo.OverrideLanguage = "en";
        LaunchOptions.Current = new LaunchOptions { Mode = "zen" };
        EngineSetup.AddSystems(_rt);
        // In place before the scene loads, so that leaderboard requests made from its first frame
        // on get the fake's answers instead of going to the network.
        HttpService.Of(_rt).Transport = new FakeLeaderboard().Transport;
        Content.Scenes.GameScenes.RegisterAll(_rt.Scenes);
        _host = new HeadlessHost(_rt);
        _rt.Scenes.LoadImmediately(SceneNames.GAME);
        _host.Step();
        _race = GameMaster.instance!;
    }

    public void Dispose()
    {
        _rt.Dispose();
        LaunchOptions.Current = _oldOptions;
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    [Fact]
    public void A_duel_slides_the_panel_in_with_the_rival_and_its_end_slides_it_out()
    {
        CastMember vince = CastCatalog.Shipped.Rival(RivalConsts.Vince)!;
        OpponentInfo info = OpponentInfo.instance;
        Assert.Empty(info.panel.Missing());

        // Show only supplies the name, picture and time; the panel slides in because this flag
        // says a duel is running, and slides out when it drops.
        _race.isRacingAgainstRival = true;
        info.Show(new Rivals.Rival { name = vince.name, profile = vince.profile, RaceDuration = 30 });
        _host.RunSeconds(1f);

        Assert.True(info.panel.IsShown);
        Assert.Equal("Vince", info.panel.nameText!.text);
        Assert.Same(vince.profile, info.panel.avatar!.sprite);
        // One second off 30 leaves 29 and a fraction; the milliseconds are left open because they
        // depend on how the frames add up.
        Assert.StartsWith("0:29.", info.panel.timerText!.text, StringComparison.Ordinal);

        _race.isRacingAgainstRival = false;
        _host.RunSeconds(0.5f);

        Assert.Equal(OpponentPanel.IDLE_STATE, info.panel.animator!.GetCurrentState());
        Assert.Empty(_save.Warnings);
    }

    [Fact]
    public void A_mafia_chase_with_no_health_set_starts_the_bar_full()
    {
        OpponentInfo info = OpponentInfo.instance;
        _race.isRacingAgainstMafia = true;
        // A health of zero does not give an empty bar: it falls back to a maximum of 100, so the
        // refresh to 60 reads as 60 of 100.
        info.Show(new MafiaEntries.MafiaEntry { name = "Knuckles", health = 0f });
        _host.Step();
        info.Refresh(60f);
        _host.Step();

        Assert.Equal((100f, 60f), (info.panel.healthSlider!.maxValue, info.panel.healthSlider.value));
        Assert.True(info.panel.IsShown);
    }

    [Fact]
    public void A_panel_without_its_parts_warns_once_and_still_takes_the_calls()
    {
        // The credits scene has none of the panel's parts, yet the instance can still be fetched
        // and called. Warnings logged up to here are cleared so that only its own are counted.
        _rt.Scenes.LoadImmediately("credits");
        _host.Step();
        _save.Warnings.Clear();

        OpponentInfo bare = OpponentInfo.instance;
        bare.Show(new Rivals.Rival { name = "Nobody", RaceDuration = 10 });
        bare.Refresh(5f);
        // About a dozen frames, so that a warning repeated on each frame would break the check for
        // a single one.
        _host.RunSeconds(0.2f);

        Assert.Single(_save.Warnings, w => w.Contains("has no AvatarPic, Timer, Name, HealthSlider", StringComparison.Ordinal));
    }
}
