using Roadbend.Engine.Core;

namespace Roadbend.Game.Ads;

/// <summary>
/// The advertising lives on one object that outlasts the races (so the one-a-minute limit holds across them): the
/// house cards and the manager, made by the first race, then kept in step with the player's setting.
/// </summary>
public static class AdsSetup
{
    public const string HOST = "Ads";

    public static AdsManager Ensure()
    {
        if (AdsManager.instance is { } ads)
        {
            ads.SetEnabled(AdsSettings.Enabled);
            return ads;
        }

        var host = new GameObject(HOST);
        host.SetActive(false);
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<HouseCardAds>();
        AdsManager manager = host.AddComponent<AdsManager>();
        manager.enableAds = AdsSettings.Enabled;
        host.SetActive(true);
        return manager;
    }
}
