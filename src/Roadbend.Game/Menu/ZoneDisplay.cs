using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Menu;

/// <summary>
/// The level select of one campaign: a cursor that walks the campaign's levels world by world (visiting locked
/// ones too), the world's number, name and description, the opponent waiting at the end of the level, the level
/// under the cursor with its distance, the cleared/total counter and the locked marker; on the map, one waypoint
/// per level coloured current, available or locked, the map sliding to the world's point and the light easing to
/// the level's time of day. <see cref="SelectZone"/> installs an available level for the main menu's start button;
/// a locked one is refused with a toast.
/// </summary>
public sealed class ZoneDisplay : Behaviour
{
    public Campaign? campaign;

    /// <summary>The map that slides so that the cursor world's point comes to its view (optional).</summary>
    public Transform? map;

    /// <summary>One marker per level, at the level's campaign-wide index (optional).</summary>
    public MeshRenderer?[] Waypoints = Array.Empty<MeshRenderer?>();

    /// <summary>Placed on the cursor's marker, its animation replayed there (optional).</summary>
    public GameObject? LevelSelector;

    public Material? LockedMat;

    public Material? ActiveMat;

    public Material? CurrentMat;

    /// <summary>The opponent's portrait: white when the level can be raced, black when it cannot.</summary>
    public Image? CharacterSprite;

    /// <summary>Shown over the dark portrait of a level that cannot be raced yet (optional).</summary>
    public GameObject? portraitLock;

    /// <summary>Holds the portrait and the name; hidden for a level without an opponent (optional).</summary>
    public GameObject? opponentCard;

    /// <summary>The opponent's name under the portrait (optional).</summary>
    public Text? CharacterName;

    /// <summary>Who waits at the end of a level; the scene knows the rivals and the mob.</summary>
    public Func<Level, LevelOpponent?>? opponentOf;

    /// <summary>Receives the eased time of day every frame (the scene's light follows it).</summary>
    public Action<float>? dayTime;

    public float currentTime;

    public float targetTime;

    /// <summary>The stored best distance (read, not shown).</summary>
    public int RecordDistance;

    public const string FADE_TO_BLACK = "UnlockFilterFadeToBlack";
    public const string FADE_TO_TRANSPARENT = "UnlockFilterFadeToTransparent";

    /// <summary>Shown over a locked world.</summary>
    public GameObject? locked;

    /// <summary>The filter over the map: dark over a locked world, clear over an open one (optional).</summary>
    public Animator? unlockedPanel;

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
    private int _lastSelectedWorld;
    private int _lastSelectedLevel;
    private Vector3 _targetPos;

    public int currentWorld => _currentWorld;

    public int currentLevel => _currentLevel;

    /// <summary>The number of markers on the map.</summary>
    public int totalLevels => Waypoints.Length;

    /// <summary>Sets the time of day the light eases to.</summary>
    public void SetDayTime(float timeday) => targetTime = timeday;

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

        _lastSelectedWorld = _currentWorld;
        _lastSelectedLevel = _currentLevel;
        LevelManager.instance.SetupCampaignLevel(campaign, _lastSelectedWorld, _lastSelectedLevel);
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

        RecordDistance = SaveManager.GetInt(SaveConsts.RECORD_DISTANCE, SaveConsts.COUNTER_DEFAULT);
        LevelManager.GetLastSelectedLevel(campaign, out _lastSelectedWorld, out _lastSelectedLevel);
        _currentWorld = _lastSelectedWorld;
        _currentLevel = _lastSelectedLevel;
        SpawnZone();
        UpdateWaypoints();

        // The first look lands at once: the map on the world, the light at the level's time.
        currentTime = targetTime;
        if (map.IsAlive())
        {
            map.Position = _targetPos;
        }
    }

    protected override void Update()
    {
        float f = Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
        if (map.IsAlive())
        {
            map.Position += (_targetPos - map.Position) * f;
        }

        currentTime += (targetTime - currentTime) * f;
        dayTime?.Invoke(currentTime);
    }

    private void Moved()
    {
        SpawnZone();
        UpdateWaypoints();
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
    }

    /// <summary>The cursor's marker shows current (with the selector), the others available or locked.</summary>
    private void UpdateWaypoints()
    {
        int cursor = CursorIndex();
        for (int i = 0; i < Waypoints.Length; i++)
        {
            MeshRenderer? w = Waypoints[i];
            if (!w.IsAlive())
            {
                continue;
            }

            if (i == cursor && LevelSelector.IsAlive())
            {
                LevelSelector.transform.Position = w.transform.Position;
                LevelSelector.GetComponent<Animator>()?.Play(0);
            }

            Material? look = i > UnlockedLevels ? LockedMat : i == cursor ? CurrentMat : ActiveMat;
            if (look is not null)
            {
                w.sharedMaterial = look;
            }
        }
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
        _targetPos = world.zonePoint;
        if (!worldLocked)
        {
            targetTime = level.timeOfDay;
        }

        ShowOpponent(level, available);
        if (locked.IsAlive())
        {
            locked.SetActive(worldLocked);
        }

        if (unlockedPanel.IsAlive())
        {
            unlockedPanel.Play(worldLocked ? FADE_TO_BLACK : FADE_TO_TRANSPARENT);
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

    private void ShowOpponent(Level level, bool available)
    {
        LevelOpponent? who = opponentOf?.Invoke(level);
        if (opponentCard.IsAlive())
        {
            opponentCard.SetActive(who is not null);
        }

        if (CharacterSprite.IsAlive())
        {
            CharacterSprite.sprite = who?.picture;
            CharacterSprite.color = available ? Color.White : new Color(0f, 0f, 0f, 1f);
            CharacterSprite.GetComponent<Animator>()?.Play(0);
        }

        if (portraitLock.IsAlive())
        {
            portraitLock.SetActive(!available);
        }

        if (CharacterName.IsAlive())
        {
            CharacterName.text = available ? who?.name ?? string.Empty : "???";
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
