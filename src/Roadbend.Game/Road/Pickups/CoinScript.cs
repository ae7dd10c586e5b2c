using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// The coin wallet: spendable coins and the all-time total. It loads both on its first frame and writes them only
/// when <see cref="SaveCoins"/> is called (at the end of a race, after a reward, after a purchase), so coins of a
/// race abandoned before its end are not kept.
/// </summary>
public sealed class CoinScript : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO coinscript";

    private static CoinScript? Registered
    {
        get => RuntimeServices.Get<CoinScript>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Coins the player can spend.</summary>
    public int coins;

    /// <summary>All coins ever earned; spending never lowers it.</summary>
    public int totalCoins;

    /// <summary>The wallet of the scene, or null.</summary>
    public static CoinScript? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Adds a signed amount; only gains count toward the total.</summary>
    public void AddCoin(int coinsQty)
    {
        coins += coinsQty;
        if (coinsQty > 0)
        {
            totalCoins += coinsQty;
        }
    }

    /// <summary>Coins gained since the last save: the wallet minus the saved "coins".</summary>
    public int GetCoinDelta() => coins - SaveManager.GetInt(SaveConsts.COINS, SaveConsts.COUNTER_DEFAULT);

    /// <summary>Writes "coins" and "totalCoins".</summary>
    public void SaveCoins()
    {
        SaveManager.SetInt(SaveConsts.COINS, coins);
        SaveManager.SetInt(SaveConsts.TOTAL_COINS, totalCoins);
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void Start()
    {
        coins = SaveManager.GetInt(SaveConsts.COINS, SaveConsts.COUNTER_DEFAULT);
        totalCoins = SaveManager.GetInt(SaveConsts.TOTAL_COINS, SaveConsts.COUNTER_DEFAULT);
    }
}
