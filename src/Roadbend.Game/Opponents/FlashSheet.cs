using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Save;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The speed cameras' white sheet over the whole of the screen canvas: one per canvas, hidden between flashes. A
/// flash fades it in over a fifth of <see cref="AutoVelox.FLASH_SECONDS"/>, holds a tenth and fades it out over the
/// rest, then hides it again. A flash during a flash starts it over.
/// </summary>
public sealed class FlashSheet : Behaviour
{
    private Image? _image;
    private float _elapsed;

    /// <summary>The canvas's sheet, made (hidden) the first time one is asked for.</summary>
    public static FlashSheet On(Transform canvas)
    {
        if (canvas.gameObject.GetComponentInChildren<FlashSheet>(includeInactive: true) is { } sheet)
        {
            return sheet;
        }

        Image image = UiFactory.CreateImage(canvas, AutoVelox.FLASH_OBJECT, new Color(1f, 1f, 1f, 0f));
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        sheet = image.gameObject.AddComponent<FlashSheet>();
        sheet._image = image;
        image.gameObject.SetActive(false);
        return sheet;
    }

    /// <summary>Shows the sheet over everything else on the canvas and runs its fade from the start.</summary>
    public void Flash()
    {
        _elapsed = 0f;
        transform.SetAsLastSibling();
        SetOpacity(0f);
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        float fadeIn = AutoVelox.FLASH_FADE_IN * AutoVelox.FLASH_SECONDS;
        float hold = AutoVelox.FLASH_HOLD * AutoVelox.FLASH_SECONDS;
        float fadeOut = AutoVelox.FLASH_FADE_OUT * AutoVelox.FLASH_SECONDS;
        if (_elapsed < fadeIn)
        {
            SetOpacity(AutoVelox.FLASH_PEAK * (_elapsed / fadeIn));
        }
        else if (_elapsed < fadeIn + hold)
        {
            SetOpacity(AutoVelox.FLASH_PEAK);
        }
        else if (_elapsed < fadeIn + hold + fadeOut)
        {
            SetOpacity(AutoVelox.FLASH_PEAK * (1f - ((_elapsed - fadeIn - hold) / fadeOut)));
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    private void SetOpacity(float opacity)
    {
        if (_image is not null)
        {
            // The comfort setting dims the flash.
            _image.color = new Color(1f, 1f, 1f, opacity * GameOptions.FlashScale);
        }
    }
}
