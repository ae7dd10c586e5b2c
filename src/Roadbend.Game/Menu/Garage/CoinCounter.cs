using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu.Garage;

/// <summary>Shows the wallet's spendable coins (the saved count before the wallet has loaded), rewritten only when it changes.</summary>
public sealed class CoinCounter : Behaviour
{
    public Text? label;

    private int _shown = -1;

    protected override void Update()
    {
        int coins = CoinScript.instance?.coins ?? SaveManager.GetInt(SaveConsts.COINS, SaveConsts.COUNTER_DEFAULT);
        if (coins != _shown && label.IsAlive())
        {
            _shown = coins;
            label.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
