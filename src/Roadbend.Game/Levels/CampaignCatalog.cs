using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Levels;

/// <summary>
/// The shipped campaigns, read from assets/campaigns next to the game once per process. A campaign whose file is
/// missing or unusable is replaced by a one-level stand-in (with the error logged), so the menus and the race
/// always find both campaigns with at least one world of one level.
/// </summary>
public static class CampaignCatalog
{
    public const string FOLDER = "campaigns";
    public const int FALLBACK_DISTANCE = 1000;

    private static readonly object _gate = new();
    private static Campaign? _main;
    private static Campaign? _mafia;

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", FOLDER);

    /// <summary>"MainCampaign".</summary>
    public static Campaign Main
    {
        get
        {
            lock (_gate)
            {
                return _main ??= LoadOrStandIn(ShippedFolder, SaveConsts.MAIN_CAMPAIGN);
            }
        }
    }

    /// <summary>"MafiaCampaign".</summary>
    public static Campaign Mafia
    {
        get
        {
            lock (_gate)
            {
                return _mafia ??= LoadOrStandIn(ShippedFolder, SaveConsts.MAFIA_CAMPAIGN);
            }
        }
    }

    /// <summary>A shipped campaign by name, or null for a name that is not one.</summary>
    public static Campaign? Get(string name) => name switch
    {
        SaveConsts.MAIN_CAMPAIGN => Main,
        SaveConsts.MAFIA_CAMPAIGN => Mafia,
        _ => null,
    };

    /// <summary>Reads &lt;folder&gt;/&lt;name&gt;.json; null (with the error logged) when it cannot be used.</summary>
    public static Campaign? Load(string folder, string name)
    {
        string fileName = name + ".json";
        string path = Path.Combine(folder, fileName);
        string text;
        try
        {
            text = FileStore.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"campaign {fileName}: cannot be read from {folder} ({e.Message})");
            return null;
        }

        return CampaignReader.Parse(text, name, fileName);
    }

    /// <summary>Reads a campaign's text (tests, tools); null when nothing playable is left.</summary>
    public static Campaign? Parse(string json, string name) => CampaignReader.Parse(json, name, name + ".json");

    private static Campaign LoadOrStandIn(string folder, string name)
    {
        Campaign? c = Load(folder, name);
        if (c is not null)
        {
            return c;
        }

        Log.Error($"campaign {name}: a single stand-in level of {FALLBACK_DISTANCE} is offered instead");
        var world = new Campaign.World
        {
            name = string.Empty,
            levels = new[] { new Level { type = LevelType.ReachDistance, unlockDistance = FALLBACK_DISTANCE } },
        };
        return new Campaign(name, new[] { world });
    }
}
