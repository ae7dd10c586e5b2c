namespace Roadbend.Engine.Input;

/// <summary>A named group of actions of an action set ("VehicleControls", "UiControls"), enabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        this.asset = asset;
        this.name = name;
        this.id = id;
    }

    public string name { get; }

    public string id { get; }

    public InputActionAsset asset { get; }

    public IReadOnlyList<InputAction> actions => _actions;

    /// <summary>Every binding of every action of the map, action by action.</summary>
    public IEnumerable<InputBinding> bindings
    {
        get
        {
            foreach (InputAction a in _actions)
            {
                foreach (InputBinding b in a.bindings)
                {
                    yield return b;
                }
            }
        }
    }

    /// <summary>True when every action of the map is enabled (and the map has any).</summary>
    public bool enabled
    {
        get
        {
            foreach (InputAction a in _actions)
            {
                if (!a.enabled)
                {
                    return false;
                }
            }

            return _actions.Count > 0;
        }
    }

    public void Enable()
    {
        foreach (InputAction a in _actions)
        {
            a.Enable();
        }
    }

    public void Disable()
    {
        foreach (InputAction a in _actions)
        {
            a.Disable();
        }
    }

    /// <summary>The action with this name (ignoring case) or id; null, or an error when asked to throw.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (InputAction a in _actions)
        {
            if (string.Equals(a.name, nameOrId, StringComparison.OrdinalIgnoreCase) || InputActionAsset.SameId(a.id, nameOrId))
            {
                return a;
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"no action '{nameOrId}' in action map '{name}'", nameof(nameOrId)) : null;
    }

    public override string ToString() => $"{asset.name}:{name}";

    internal void AddAction(InputAction action) => _actions.Add(action);
}
