using System.Collections;

namespace Roadbend.Engine.Input;

/// <summary>
/// A parsed action set: its maps, their actions and bindings. Every parse gives an independent copy, so code that
/// enables or disables actions in one copy leaves every other copy alone.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();
    private InputBinding? _bindingMask;
    private bool _disposed;

    internal InputActionAsset(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<InputActionMap> actionMaps => _maps;

    public IReadOnlyList<InputControlScheme> controlSchemes => _schemes;

    /// <summary>When set, only bindings the mask matches are read.</summary>
    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            ApplyMask();
        }
    }

    /// <summary>When set, bindings read only these devices.</summary>
    public IReadOnlyList<InputDevice>? devices { get; set; }

    /// <summary>Every binding of the set, map by map.</summary>
    public IEnumerable<InputBinding> bindings
    {
        get
        {
            foreach (InputActionMap m in _maps)
            {
                foreach (InputBinding b in m.bindings)
                {
                    yield return b;
                }
            }
        }
    }

    /// <summary>Parses an action set document; <paramref name="documentName"/> names it in error messages.</summary>
    /// <exception cref="InputActionParseException">The document is not valid; the message names the field.</exception>
    public static InputActionAsset FromJson(string json, string? documentName = null) =>
        InputActionParser.Parse(json, documentName);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (InputActionMap m in _maps)
        {
            if (string.Equals(m.name, nameOrId, StringComparison.OrdinalIgnoreCase) || SameId(m.id, nameOrId))
            {
                return m;
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"no action map '{nameOrId}' in '{name}'", nameof(nameOrId)) : null;
    }

    /// <summary>An action by "Map/Action", by name in any map, or by id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            InputAction? inMap = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (inMap is not null)
            {
                return inMap;
            }
        }
        else
        {
            foreach (InputActionMap m in _maps)
            {
                if (m.FindAction(actionNameOrId) is { } a)
                {
                    return a;
                }
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"no action '{actionNameOrId}' in '{name}'", nameof(actionNameOrId)) : null;
    }

    /// <summary>The index, within its action's bindings, of the first binding the mask matches; -1 when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (InputAction a in this)
        {
            for (int i = 0; i < a.bindings.Count; i++)
            {
                if (mask.Matches(a.bindings[i]))
                {
                    action = a;
                    return i;
                }
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => ReferenceEquals(action.actionMap.asset, this);

    public void Enable()
    {
        if (!_disposed)
        {
            foreach (InputActionMap m in _maps)
            {
                m.Enable();
            }
        }
    }

    public void Disable()
    {
        foreach (InputActionMap m in _maps)
        {
            m.Disable();
        }
    }

    /// <summary>Disables everything; the set is not used again.</summary>
    public void Dispose()
    {
        Disable();
        _disposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (InputActionMap m in _maps)
        {
            foreach (InputAction a in m.actions)
            {
                yield return a;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static bool SameId(string id, string candidate) =>
        id.Length > 0 && string.Equals(id.Trim('{', '}'), candidate.Trim('{', '}'), StringComparison.OrdinalIgnoreCase);

    internal void AddMap(InputActionMap map) => _maps.Add(map);

    internal void AddScheme(InputControlScheme scheme) => _schemes.Add(scheme);

    private void ApplyMask()
    {
        foreach (InputAction a in this)
        {
            var excluded = new bool[a.bindings.Count];
            for (int i = 0; i < excluded.Length; i++)
            {
                excluded[i] = _bindingMask is { } mask && !a.bindings[i].isComposite && !mask.Matches(a.bindings[i]);
            }

            foreach (BindingUnit u in a.Units)
            {
                u.Excluded = excluded;
            }
        }
    }
}
