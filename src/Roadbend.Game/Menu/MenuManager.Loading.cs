using System.Collections;
using Roadbend.Engine.Core;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Menu;

// Starting a race: the level select's start button, and the loading card that waits for a key.
public sealed partial class MenuManager
{
    /// <summary>The loading panel's child whose text asks for a key once the race is ready.</summary>
    public const string LOADING_SLIDER = "LoadingSlider";

    /// <summary>Seconds of the start fade before the race scene shows.</summary>
    public const float START_FADE_SECONDS = 0.75f;

    /// <summary>A held-back scene load reports this progress once it is ready.</summary>
    public const float READY_PROGRESS = 0.9f;

    private Coroutine? _loading;

    /// <summary>The running loading sequence (null before a race is asked for).</summary>
    public Coroutine? loadingTask => _loading;

    /// <summary>
    /// The level select's start button: races the chosen level if the garage's car is unlocked, the level select
    /// accepts its level and no race is loading yet.
    /// </summary>
    public void StartGame()
    {
        ZoneDisplay? levels = null;
        foreach (GameObject? page in Menu)
        {
            if (page.IsAlive() && page.ActiveInHierarchy && page.GetComponentInChildren<ZoneDisplay>() is { } view)
            {
                levels = view;
                break;
            }
        }

        if (levels is null)
        {
            return;
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        bool carOk = CarDisplay.instance is not { } garage || garage.HasCurrentSkin();
        if (!carOk || !levels.SelectZone() || _isLoadingGameScene)
        {
            return;
        }

        MenuMemory.instance.MemorizeMenuState();
        DisableAllMenu();
        BeginLoading(this);
    }

    /// <summary>Starts the loading sequence as a task of <paramref name="owner"/> (the page that asked for it).</summary>
    public Coroutine BeginLoading(Behaviour owner) => _loading = owner.StartCoroutine(LoadGameSceneAsync());

    /// <summary>
    /// Shows the loading card with the tutorial for the device in use, loads "game" held back, fills the bar,
    /// then asks for a key; the first key pressed after that fades out and lets the race scene take over.
    /// </summary>
    public IEnumerator LoadGameSceneAsync()
    {
        _isLoadingGameScene = true;
        SetActive(loadingPanel, true);
        bool touch = PlayerInputManager.instance.latestControlDevice == PlayerInputManager.ControlDevice.Touch;
        if (touch)
        {
            SetActive(mobileTutorial, true);
            mobileTutorial?.GetComponentInChildren<MobileTutorialScreen>(includeInactive: true)?.ApplyLocalization();
            SetActive(pcTutorial, false);
        }
        else
        {
            SetActive(mobileTutorial, false);
            SetActive(pcTutorial, true);
        }

        SceneLoadOperation? load = Runtime.Current.Scenes.LoadSceneAsync(SceneNames.GAME);
        if (load is null)
        {
            yield break;
        }

        load.allowSceneActivation = false;
        while (true)
        {
            float bar = Math.Clamp(load.progress / READY_PROGRESS, 0f, 1f);
            if (loadingBar.IsAlive())
            {
                loadingBar.value = bar;
            }

            if (bar >= 1f)
            {
                break;
            }

            yield return null;
        }

        if (loadingPanel.IsAlive() && loadingPanel.transform.Find(LOADING_SLIDER)?.gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } prompt)
        {
            prompt.text = LocalizationManager.instance.GetString(LocalizationConsts.Menu.PressAnyKey);
        }

        // Only a key pressed once the card asks for one counts, never the one that chose the race.
        do
        {
            yield return null;
        }
        while (_playerInput is null || !_playerInput.UiControls.AnyKey.triggered);

        SetActive(TransitionPanel, true);
        TransitionManager.instance?.animator?.Play(TransitionManager.FADE_START_GAME_STATE);
        yield return new WaitForSeconds(START_FADE_SECONDS);
        LeaveNavigationOn();
        load.allowSceneActivation = true;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive())
        {
            go.SetActive(active);
        }
    }
}
