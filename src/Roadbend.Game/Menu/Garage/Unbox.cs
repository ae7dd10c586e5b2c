using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Achievement;
using Roadbend.Game.Audio;
using Roadbend.Game.Localization;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Menu.Garage;

/// <summary>
/// The garage's purchase of a random car the player does not own yet. <see cref="TryUnbox"/> takes the price from
/// the wallet and opens the container; the container's opening animation ends in <see cref="GetCar"/>, which
/// unlocks the car, only then writes the wallet, and shows the new car on the turntable (not chosen for racing).
/// Ending the program while the container opens therefore keeps the coins and unlocks nothing.
/// </summary>
public sealed class Unbox : Behaviour, IUnboxing
{
    /// <summary>The container's opening animation state.</summary>
    public const string UNBOX_STATE = "Unbox";

    /// <summary>The internal name of the car that earns its own achievement.</summary>
    public const string SPORD_CAR = "spord car";

    public Skins CarSkins = SkinCatalog.Shipped;

    public CarDisplay? CarDisplay;

    /// <summary>The container, with its <see cref="Animator"/> holding <see cref="UNBOX_STATE"/>.</summary>
    public GameObject? UnboxContainer;

    /// <summary>Takes the focus once the new car is shown.</summary>
    public Selectable? NextButton;

    public Selectable? UnboxButton;

    /// <summary>Browsing and choosing wait while the container opens (optional).</summary>
    public Selectable?[] heldWhileOpening = Array.Empty<Selectable?>();

    /// <summary>Coins per unbox; the scene sets it.</summary>
    public int price;

    /// <summary>The catalogue's size at the last unbox.</summary>
    public int unboxedSkin;

    /// <summary>The id of the last car unboxed.</summary>
    public int generatedSkin;

    /// <summary>Shown with the new car, after the container has opened (optional).</summary>
    public Action<Skins.Skin>? revealed;

    /// <summary>Buys an unbox when the wallet holds <see cref="price"/>; otherwise says why not.</summary>
    public void TryUnbox()
    {
        if (CarSkins.IsEverySkinUnlocked())
        {
            Alert.instance.PlayAlert(LocalizationManager.instance.GetString(LocalizationConsts.Menu.UnboxAllSkinsUnlocked));
            return;
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
        CoinScript? wallet = CoinScript.instance;
        if (wallet is not null && wallet.coins >= price)
        {
            wallet.AddCoin(-price);
            UnboxContainer?.GetComponent<Animator>()?.Play(UNBOX_STATE);
            SetInteractable(false);
            return;
        }

        Alert.instance.PlayAlert(LocalizationManager.instance.GetString(LocalizationConsts.Menu.UnboxCannotBuy));
    }

    /// <summary>The container has opened: a car not owned before is unlocked, the wallet saved and the car shown.</summary>
    public void GetCar()
    {
        unboxedSkin = CarSkins.count;
        Skins.Skin? skin = CarSkins.GetRandomLocked();
        if (skin is not null)
        {
            generatedSkin = skin.id;
            if (CarSkins.Unlock(generatedSkin))
            {
                if (CarSkins.IsEverySkinUnlocked())
                {
                    AchievementManager.Award(AchievementConsts.ACH_ALL_CARS);
                }

                if (skin.name == SPORD_CAR)
                {
                    AchievementManager.Award(AchievementConsts.ACH_SPORD_CAR);
                }

                AchievementManager.Award(AchievementConsts.ACH_FIRST_DEAL);
            }
        }

        CoinScript.instance?.SaveCoins();
        SetCar();
        SetInteractable(true);
        if (skin is not null)
        {
            revealed?.Invoke(skin);
        }
    }

    /// <summary>Shows the last unboxed car on the display (browsing from it on) and gives the focus back.</summary>
    public void SetCar()
    {
        if (CarDisplay.IsAlive())
        {
            CarDisplay.CurrentSkin = generatedSkin;
            CarDisplay.SpawnSkin(generatedSkin);
        }

        if (NextButton.IsAlive())
        {
            EventSystem.current.SetSelectedGameObject(NextButton.gameObject);
        }
    }

    private void SetInteractable(bool on)
    {
        if (UnboxButton.IsAlive())
        {
            UnboxButton.interactable = on;
        }

        foreach (Selectable? s in heldWhileOpening)
        {
            if (s.IsAlive())
            {
                s.interactable = on;
            }
        }
    }
}
