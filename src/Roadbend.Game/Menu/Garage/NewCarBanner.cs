using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Menu.Garage;

/// <summary>The "new car" banner: it pops up with the car an unbox revealed and goes once the player browses on.</summary>
public sealed class NewCarBanner : Behaviour
{
    private CarDisplay? _display;
    private int _skin;
    private float _shown;

    public void Hook(Unbox unbox, CarDisplay display)
    {
        _display = display;
        unbox.revealed = Show;
        gameObject.SetActive(false);
    }

    private void Show(Skins.Skin skin)
    {
        _skin = skin.id;
        _shown = 0f;
        transform.LocalScale = Vector3.Zero;
        gameObject.SetActive(true);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.WinS);
    }

    protected override void Update()
    {
        if (!_display.IsAlive() || _display.CurrentSkin != _skin)
        {
            gameObject.SetActive(false);
            return;
        }

        // A quick pop that overshoots a little and settles.
        _shown += Time.unscaledDeltaTime;
        float k = MathF.Min(_shown / 0.35f, 1f);
        float s = 1f + (MathF.Sin(k * MathF.PI) * 0.18f);
        transform.LocalScale = new Vector3(s * k, s * k, 1f);
    }
}
