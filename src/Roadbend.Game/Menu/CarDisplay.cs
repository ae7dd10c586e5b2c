using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Menu;

/// <summary>
/// Shows one car skin on its object (the turntable of the menu) and keeps the skin chosen for racing: browsing
/// shows locked skins as dark silhouettes named "???"; only an unlocked skin can be chosen.
/// </summary>
public sealed class CarDisplay : Behaviour
{
    public const string SHADOW = "Shadow";
    public const string LOCKED_NAME = "???";

    private static CarDisplay? Registered
    {
        get => RuntimeServices.Get<CarDisplay>();
        set => RuntimeServices.Set(value);
    }

    public Skins CarSkins = SkinCatalog.Shipped;

    public int SelectedSkin;

    public int CurrentSkin;

    /// <summary>Shown over a locked skin (optional).</summary>
    public GameObject? locked;

    /// <summary>The dark material of a locked skin.</summary>
    public Material? lockedMaterial;

    /// <summary>The skin's name and description, each with a <see cref="LocalizableWidget"/>.</summary>
    public Text? CarName;

    public Text? CarDescription;

    /// <summary>The skin's place in the catalogue, two digits.</summary>
    public Text? CarNumber;

    public GameObject? CurrentSkinGO;

    /// <summary>The ground shadow, a child named "Shadow" that survives model changes.</summary>
    public GameObject? shadow;

    /// <summary>The menu's page shown after a car is chosen.</summary>
    public GameObject? pageAfterChoosing;

    /// <summary>The first display created, or null.</summary>
    public static CarDisplay? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The skin shown can be raced.</summary>
    public bool HasCurrentSkin() => CarSkins.IsUnlocked(CurrentSkin);

    public void NextSkin()
    {
        CurrentSkin = CarSkins.GetNextId(CurrentSkin, true);
        SpawnSkin(CurrentSkin);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
    }

    public void PreviousSkin()
    {
        CurrentSkin = CarSkins.GetPreviousId(CurrentSkin, true);
        SpawnSkin(CurrentSkin);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
    }

    /// <summary>Chooses the skin shown for racing, or says it is locked.</summary>
    public void SelectSkin()
    {
        if (!HasCurrentSkin())
        {
            Alert.instance.PlayAlert(LocalizationManager.instance.GetString(LocalizationConsts.Menu.CarLocked));
            return;
        }

        SelectedSkin = CurrentSkin;
        SaveManager.SetInt(SaveConsts.SELECTED_SKIN, SelectedSkin);
        MenuManager.instance?.Transition(pageAfterChoosing);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
    }

    /// <summary>Replaces the model on the display with the skin's (the first skin for an unknown id).</summary>
    public void SpawnSkin(int skinNumber)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (child.Name != SHADOW)
            {
                child.transform.SetParent(null, worldPositionStays: false);
                Destroy(child);
            }
        }

        Skins.Skin? skin = CarSkins.GetById(skinNumber) ?? (CarSkins.count > 0 ? CarSkins.CarSkin[0] : null);
        if (skin?.model is null)
        {
            return;
        }

        GameObject model = skin.model.Instantiate(transform.Position, transform.Rotation);
        model.transform.SetParent(transform, worldPositionStays: false);
        model.transform.LocalPosition = Vector3.Zero;
        model.transform.LocalRotation = Quaternion.Identity;
        model.transform.LocalScale = Vector3.One;
        CurrentSkinGO = model;
        SetTrails(model, show: false);
        bool unlocked = CarSkins.IsUnlocked(skin.id);
        if (locked.IsAlive())
        {
            locked.SetActive(!unlocked);
        }

        if (unlocked)
        {
            SetKey(CarName, skin.displayName);
            SetKey(CarDescription, skin.description);
            CarUtils.CenterInstantiatedVehicle(model, shadow.IsAlive() ? shadow.transform : null);
        }
        else
        {
            shadow?.SetActive(false);
            SetText(CarName, LOCKED_NAME);
            SetText(CarDescription, string.Empty);
            if (lockedMaterial is not null)
            {
                foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    r.sharedMaterial = lockedMaterial;
                }
            }

            DestroyTrails(model);
        }

        GetComponent<Animator>()?.Play(0);

        if (CarNumber.IsAlive())
        {
            CarNumber.text = (CarSkins.GetIndexById(skin.id) + 1).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    private static void SetTrails(GameObject model, bool show)
    {
        model.transform.Find(SkinModel.TRAIL_LEFT)?.gameObject.SetActive(show);
        model.transform.Find(SkinModel.TRAIL_RIGHT)?.gameObject.SetActive(show);
    }

    /// <summary>A silhouette shows no effects: its trails go with the model's colours.</summary>
    private static void DestroyTrails(GameObject model)
    {
        for (int i = model.transform.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = model.transform.GetChild(i).gameObject;
            if (child.Name is SkinModel.TRAIL_LEFT or SkinModel.TRAIL_RIGHT)
            {
                child.transform.SetParent(null, worldPositionStays: false);
                Destroy(child);
            }
        }
    }

    protected override void Awake()
    {
        if (!Registered.IsAlive())
        {
            Registered = this;
        }
    }

    protected override void Start()
    {
        SelectedSkin = CurrentSkin = SaveManager.GetInt(SaveConsts.SELECTED_SKIN, SaveConsts.COUNTER_DEFAULT);
        SpawnSkin(CurrentSkin);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }

    private static void SetKey(Text? text, string key)
    {
        if (text.IsAlive() && text.gameObject.GetComponent<LocalizableWidget>() is { } widget)
        {
            widget.key = key;
            widget.ApplyLocalization();
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive())
        {
            if (text.gameObject.GetComponent<LocalizableWidget>() is { } widget)
            {
                widget.key = string.Empty;
            }

            text.text = value;
        }
    }
}
