using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>
/// Builds the menu's full-screen fade overlay: an object named "transition" under the canvas (so its path is
/// "/Canvas/transition" under a root canvas named "Canvas") with the <see cref="TransitionManager"/> and an
/// animator holding "uiFade" (fade to dark, switch the page when covered, fade back, hide) and "uiFadeStartGame"
/// (fade to dark and stay while the race scene takes over). Build it after the pages so it draws over them.
/// The overlay starts hidden; showing it and playing a state runs a transition.
/// </summary>
public static class TransitionOverlay
{
    public const string NAME = "transition";

    /// <summary>Seconds to cover the screen (and as long again to uncover it) in "uiFade".</summary>
    public const float HALF_FADE_SECONDS = 0.25f;

    /// <summary>Seconds to cover the screen in "uiFadeStartGame" (the menu waits 0.75 s before the race shows).</summary>
    public const float START_GAME_FADE_SECONDS = 0.5f;

    public static readonly Color OVERLAY_COLOR = new(0.03f, 0.04f, 0.08f, 1f);

    public static TransitionManager Build(Transform canvas, GameObject?[] pages, GameObject?[] displayItems)
    {
        RectTransform rt = UiFactory.CreatePanel(canvas, NAME, OVERLAY_COLOR);
        GameObject go = rt.gameObject;
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        // Created while active so that it registers at once; the overlay then waits hidden.
        TransitionManager manager = go.AddComponent<TransitionManager>();
        manager.pages = pages;
        manager.displayItems = displayItems;

        Animator animator = go.AddComponent<Animator>();
        animator.AddState(TransitionManager.FADE_STATE, new AnimationClip(TransitionManager.FADE_STATE)
            .TweenFloat(v => group.alpha = v,
                new Keyframe<float>(0f, 0f, Ease.OutQuad),
                new Keyframe<float>(HALF_FADE_SECONDS, 1f, Ease.InQuad),
                new Keyframe<float>(2f * HALF_FADE_SECONDS, 0f))
            .AddEvent(HALF_FADE_SECONDS, manager.TransitionForward)
            .AddEvent(2f * HALF_FADE_SECONDS, manager.Disable));
        animator.AddState(TransitionManager.FADE_START_GAME_STATE, new AnimationClip(TransitionManager.FADE_START_GAME_STATE)
            .TweenFloat(v => group.alpha = v, 0f, 1f, 0f, START_GAME_FADE_SECONDS, Ease.InOutQuad));

        go.SetActive(false);
        return manager;
    }
}
