/*
 * Keeps a cover over the menu until the picture studio reports done, then lowers its canvas
 * group's alpha by unscaled time and switches its own object off.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Scenes;

/// <summary>The menu opens from black: the curtain stays while the picture studio works, then fades away.</summary>
public sealed class IntroCurtain : Behaviour
{
    public const float FADE_SECONDS = 0.45f;

    public ModePictureStudio? studio;

    private CanvasGroup? _group;
    private float _fade;

    protected override void Start() => _group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        // With no live studio the wait is skipped and the fade starts at once.
        if (studio.IsAlive() && !studio.done)
        {
            return;
        }

        _fade += Time.unscaledDeltaTime;
        if (_group is not null)
        {
            // At 0.225 s alpha is 0.5; the clamp stops a long frame from taking it below 0.
            _group.alpha = 1f - Math.Clamp(_fade / FADE_SECONDS, 0f, 1f);
        }

        if (_fade >= FADE_SECONDS)
        {
            gameObject.SetActive(false);
        }
    }
}
