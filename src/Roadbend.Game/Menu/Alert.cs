using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;

namespace Roadbend.Game.Menu;

/// <summary>The toast for short messages ("This level is still locked."): a text whose animation plays it in and out.</summary>
public sealed class Alert : Singleton<Alert>
{
    private Animator? _anim;
    private Text? _text;

    /// <summary>The last message shown.</summary>
    public string message => _text?.text ?? string.Empty;

    /// <summary>Shows <paramref name="message"/> and replays the toast's animation (its first state) from the start.</summary>
    public void PlayAlert(string message)
    {
        Take();
        if (_text is not null)
        {
            _text.text = message;
        }

        _anim?.Play(0);
    }

    protected override void Start() => Take();

    private void Take()
    {
        _anim ??= gameObject.GetComponent<Animator>();
        _text ??= gameObject.GetComponentInChildren<Text>(includeInactive: true);
    }
}
