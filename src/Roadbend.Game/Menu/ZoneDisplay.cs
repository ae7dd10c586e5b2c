using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Menu;

/// <summary>
/// The level select of one campaign: a cursor that walks the campaign's levels world by world (visiting locked
/// ones too), the world's number, name and description, the level under the cursor with its distance, the
/// cleared/total counter and the locked marker. <see cref="SelectZone"/> installs an available level for the
/// main menu's start button; a locked one is refused with a toast.
/// </summary>
public sealed class ZoneDisplay : Behaviour
{
    public Campaign? campaign;

    /// <summary>Shown over a locked world.</summary>
    public GameObject? locked;

    /// <summary>The world's name and description (each with a <see cref="LocalizableWidget"/>); the component's own <c>Name</c> is its object's.</summary>
    public Text? NameText;

    public Text? DescriptionText;

    /// <summary>The world's number.</summary>
    public Text? Number;

    /// <summary>Shows the cleared/total counter.</summary>
    public Text? RecordDistanceText;

    /// <summary>The level under the cursor: its number in the world and its distance.</summary>
    public Text? LevelText;

    /// <summary>Tinted to show whether the cursor's level can be raced.</summary>
    public Image? startButtonFace;

    public int UnlockedLevels;

    private int _allLevelCount;
    private int _currentWorld;
    private int _currentLevel;

    public int currentWorld => _currentWorld;

    public int currentLevel => _currentLevel;

    /// <summary>The cursor's level can be raced (its campaign-wide index is at most the cleared count).</summary>
    public bool HasCurrentZone() => campaign is not null && CursorIndex() <= UnlockedLevels;

    /// <summary>Installs the cursor's level if it is available; otherwise the "level locked" toast, and false.</summary>
    public bool SelectZone()
    {
        if (campaign is null)
        {
            return false;
        }

        if (!HasCurrentZone())
        {
            Alert.instance.PlayAlert(LocalizationManager.instance.GetString(LocalizationConsts.Menu.LevelLocked));
            return false;
        }

        LevelManager.instance.SetupCampaignLevel(campaign, _currentWorld, _currentLevel);
        return true;
    }

    /// <summary>The next level, on to the next world after a world's last, from the last world back to the first.</summary>
    public void Next()
    {
        if (campaign is null)
        {
            return;
        }

        if (_currentLevel + 1 < campaign.worlds[_currentWorld].levels.Length)
        {
            _currentLevel++;
        }
        else
        {
            _currentWorld = (_currentWorld + 1) % campaign.worlds.Length;
            _currentLevel = 0;
        }

        Moved();
    }

    public void Previous()
    {
        if (campaign is null)
        {
            return;
        }

        if (_currentLevel > 0)
        {
            _currentLevel--;
        }
        else
        {
            _currentWorld = (_currentWorld + campaign.worlds.Length - 1) % campaign.worlds.Length;
            _currentLevel = campaign.worlds[_currentWorld].levels.Length - 1;
        }

        Moved();
    }

    protected override void Start()
    {
        if (campaign is null)
        {
            return;
        }

        _allLevelCount = campaign.GetLevelCount();
        UnlockedLevels = Math.Clamp(campaign.GetClearedLevelCount(), 0, _allLevelCount);
        if (RecordDistanceText.IsAlive())
        {
            RecordDistanceText.text = string.Create(CultureInfo.InvariantCulture, $"{UnlockedLevels}/{_allLevelCount}");
        }

        LevelManager.GetLastSelectedLevel(campaign, out _currentWorld, out _currentLevel);
        SpawnZone();
    }

    private void Moved()
    {
        SpawnZone();
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
    }

    private int CursorIndex() => WorldStart(_currentWorld) + _currentLevel;

    /// <summary>The campaign-wide index of a world's first level.</summary>
    private int WorldStart(int world)
    {
        int index = 0;
        for (int w = 0; w < world; w++)
        {
            index += campaign!.worlds[w].levels.Length;
        }

        return index;
    }

    private void SpawnZone()
    {
        Campaign.World world = campaign!.worlds[_currentWorld];
        Level level = world.levels[_currentLevel];
        bool worldLocked = WorldStart(_currentWorld) > UnlockedLevels;
        bool available = HasCurrentZone();
        if (locked.IsAlive())
        {
            locked.SetActive(worldLocked);
        }

        if (Number.IsAlive())
        {
            Number.text = (_currentWorld + 1).ToString(CultureInfo.InvariantCulture);
        }

        SetKey(NameText, worldLocked ? LocalizationConsts.Menu.ModeLockedName : world.name);
        SetKey(DescriptionText, worldLocked ? LocalizationConsts.Menu.LevelLockedDescription : world.description);
        if (LevelText.IsAlive())
        {
            LocalizationManager texts = LocalizationManager.instance;
            LevelText.text = string.Create(CultureInfo.InvariantCulture,
                $"{texts.GetString(LocalizationConsts.Hud.Level)} {_currentLevel + 1}/{world.levels.Length}  ·  {level.unlockDistance} m");
        }

        if (startButtonFace.IsAlive())
        {
            startButtonFace.color = available ? Color.White : new Color(0.55f, 0.55f, 0.6f, 0.8f);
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
}
