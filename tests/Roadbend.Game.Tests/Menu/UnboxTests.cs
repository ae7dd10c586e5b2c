using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Achievement;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Menu.Garage;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Menu;

/// <summary>Buying a random car in the garage: the price, the container's finish, what is unlocked and saved.</summary>
public sealed class UnboxTests : IDisposable
{
    private const int PRICE = 300;

    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f = new();
    private readonly List<string> _achievements = new();
    private readonly Skins _skins = SkinCatalog.Shipped;
    private int _opened;

    public UnboxTests() => Log.LineWritten += OnLine;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        _f.Dispose();
        _save.Dispose();
    }

    [Theory]
    [InlineData(PRICE - 1, false, PRICE - 1)]
    [InlineData(PRICE, true, 0)]
    [InlineData(PRICE + 50, true, 50)]
    public void An_unbox_takes_the_price_only_from_a_wallet_that_holds_it(int coins, bool opens, int left)
    {
        (Unbox unbox, CoinScript wallet, _) = Garage(coins);

        unbox.TryUnbox();
        _f.Step();

        Assert.Equal(opens ? 1 : 0, _opened);
        Assert.Equal(left, wallet.coins);
        Assert.Equal(!opens, unbox.UnboxButton!.interactable);
        Assert.Equal(!opens, unbox.heldWhileOpening[0]!.interactable);
        Assert.Equal(opens ? string.Empty : Text(LocalizationConsts.Menu.UnboxCannotBuy), Alert.instance.message);
        Assert.Equal(coins, SaveManager.GetInt(SaveConsts.COINS, 0));
    }

    [Fact]
    public void Each_finished_unbox_reveals_a_car_not_owned_before_saves_the_wallet_and_keeps_the_selection()
    {
        (Unbox unbox, CoinScript wallet, CarDisplay display) = Garage(PRICE * _skins.count);
        var seen = new HashSet<int> { 0 };

        for (int i = 1; i < _skins.count; i++)
        {
            unbox.TryUnbox();
            _f.Step();
            unbox.GetCar();

            Assert.True(seen.Add(unbox.generatedSkin), $"skin {unbox.generatedSkin} came out twice");
            Assert.True(_skins.IsUnlocked(unbox.generatedSkin));
            Assert.Equal((unbox.generatedSkin, 0), (display.CurrentSkin, display.SelectedSkin));
            Assert.Equal(wallet.coins, SaveManager.GetInt(SaveConsts.COINS, -1));
            Assert.True(unbox.UnboxButton!.interactable && unbox.heldWhileOpening[0]!.interactable);
        }

        Assert.True(_skins.IsEverySkinUnlocked());
        int coins = wallet.coins;
        unbox.TryUnbox();
        _f.Step();
        Assert.Equal((coins, _skins.count - 1), (wallet.coins, _opened));
        Assert.Equal(Text(LocalizationConsts.Menu.UnboxAllSkinsUnlocked), Alert.instance.message);
    }

    [Fact]
    public void The_first_deal_the_spord_car_and_the_last_car_earn_their_achievements_in_order()
    {
        int spord = Array.Find(_skins.CarSkin, s => s.name == Unbox.SPORD_CAR)!.id;
        SaveManager.SetString(SaveConsts.MY_SKINS, "[" + string.Join(",", _skins.CarSkin.Where(s => s.id != spord).Select(s => s.id)) + "]");
        (Unbox unbox, _, _) = Garage(PRICE);

        unbox.TryUnbox();
        unbox.GetCar();

        Assert.Equal(spord, unbox.generatedSkin);
        Assert.Equal(new[] { AchievementConsts.ACH_ALL_CARS, AchievementConsts.ACH_SPORD_CAR, AchievementConsts.ACH_FIRST_DEAL }, _achievements);
    }

    [Fact]
    public void Leaving_while_the_container_opens_keeps_the_coins_and_unlocks_nothing()
    {
        (Unbox unbox, CoinScript wallet, _) = Garage(PRICE);

        unbox.TryUnbox();

        Assert.Equal(0, wallet.coins);
        Assert.Equal(PRICE, SaveManager.GetInt(SaveConsts.COINS, 0));
        Assert.Single(_skins.GetUnlockedSkins());
    }

    [Fact]
    public void A_chosen_car_and_the_unlocked_list_survive_a_restart()
    {
        (Unbox unbox, _, CarDisplay display) = Garage(PRICE);
        unbox.TryUnbox();
        unbox.GetCar();
        display.SelectSkin();
        int chosen = unbox.generatedSkin;
        _f.Dispose();

        using var again = new InputSceneFixture();
        CarDisplay reopened = new GameObject("Turntable").AddComponent<CarDisplay>();
        again.Step();

        Assert.Equal((chosen, chosen), (reopened.SelectedSkin, reopened.CurrentSkin));
        Assert.True(reopened.HasCurrentSkin());
    }

    private (Unbox Unbox, CoinScript Wallet, CarDisplay Display) Garage(int coins)
    {
        SaveManager.SetInt(SaveConsts.COINS, coins);
        CoinScript wallet = new GameObject("Wallet").AddComponent<CoinScript>();
        CarDisplay display = new GameObject("Turntable").AddComponent<CarDisplay>();
        var container = new GameObject("Container");
        Animator animator = container.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle"));
        animator.AddState(Unbox.UNBOX_STATE, new AnimationClip(Unbox.UNBOX_STATE).AddEvent(0f, () => _opened++));
        var buttons = new GameObject("Buttons");
        Unbox unbox = buttons.AddComponent<Unbox>();
        unbox.price = PRICE;
        unbox.CarDisplay = display;
        unbox.UnboxContainer = container;
        unbox.UnboxButton = buttons.AddComponent<Button>();
        unbox.heldWhileOpening = new Selectable?[] { new GameObject("Next").AddComponent<Button>() };
        var toast = new GameObject("Alert");
        new GameObject("Text").AddComponent<Text>().transform.SetParent(toast.transform, worldPositionStays: false);
        toast.AddComponent<Alert>();
        _f.Step();
        return (unbox, wallet, display);
    }

    private static string Text(string key) => LocalizationManager.instance.GetString(key);

    private void OnLine(LogLevel level, string line)
    {
        const string PREFIX = "achievement ";
        if (line.StartsWith(PREFIX, StringComparison.Ordinal))
        {
            _achievements.Add(line[PREFIX.Length..line.IndexOf(' ', PREFIX.Length)]);
        }
    }
}
