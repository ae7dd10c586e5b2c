using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Race;

/// <summary>
/// A text that shows the current value of a named public member (field or property) of a component on
/// <see cref="target"/>, refreshed every <see cref="updateNSeconds"/>. The member is looked up once, on the
/// first frame; its text is only rebuilt when the value changes.
/// </summary>
public sealed class DisplayValue : Behaviour
{
    /// <summary>Object whose components are searched, in their order.</summary>
    public GameObject? target;

    public string variableName = string.Empty;

    public float updateNSeconds = 0.1f;

    public float lastUpdateTime;

    /// <summary>Shown before the value ("x" for "x3"); empty by default.</summary>
    public string prefix = string.Empty;

    /// <summary>Shown after the value (" m" for "120 m"); empty by default.</summary>
    public string suffix = string.Empty;

    private Text? _text;
    private bool _variableFound;
    private bool _reported;
    private Component? _cachedComponent;
    private MemberValueReader? _reader;

    /// <summary>The text written to; the object's own text when not set.</summary>
    public Text? text
    {
        get => _text;
        set => _text = value;
    }

    public bool variableFound => _variableFound;

    public Component? cachedComponent => _cachedComponent;

    protected override void Start()
    {
        FindVariable();
        ShowValue();
    }

    protected override void Update()
    {
        lastUpdateTime += Time.deltaTime;
        if (lastUpdateTime > updateNSeconds)
        {
            lastUpdateTime = 0f;
            ShowValue();
        }
    }

    private void FindVariable()
    {
        _variableFound = false;
        if (!target.IsAlive())
        {
            return;
        }

        foreach (Component c in target.GetComponents<Component>())
        {
            MemberValueReader? reader = MemberValueReader.Create(c, variableName);
            if (reader is not null)
            {
                _cachedComponent = c;
                _reader = reader;
                _variableFound = true;
                return;
            }
        }
    }

    private void ShowValue()
    {
        if (!_variableFound || _reader is null || !_cachedComponent.IsAlive())
        {
            if (!_reported)
            {
                _reported = true;
                Log.Error($"DisplayValue: variable '{variableName}' not found on the target object '{target?.Name ?? "none"}'");
            }

            return;
        }

        _text ??= GetComponent<Text>();
        if (_text is not null && _reader.Refresh(prefix, suffix))
        {
            _text.text = _reader.Text;
        }
    }
}
