using System.Numerics;

namespace Roadbend.Engine.Core;

/// <summary>
/// A named object of a scene: a transform, components, a tag and a layer, and an active flag that follows the
/// hierarchy (an object is active in the hierarchy when it and all its ancestors are active).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name;

    /// <summary>Creates an active root object in the current runtime.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current)
    {
    }

    public GameObject(string name, params Type[] components)
        : this(name, Runtime.Current)
    {
        foreach (Type t in components)
        {
            AddComponent(t);
        }
    }

    internal GameObject(string name, Runtime runtime)
    {
        _name = name;
        Runtime = runtime;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        _activeInHierarchy = true;
        runtime.RegisterRoot(this);
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>Tag tested by contact logic ("Player", "AIcar", "wall", ...). "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0..31. The road surface is on layer 8.</summary>
    public int Layer { get; set; }

    public Transform transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Kept alive across scene loads (set through <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal Runtime Runtime { get; }

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        UpdateHierarchyActivation();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AddExisting(c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every live component of type T to <paramref name="results"/> (no allocation beyond the list).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>First active object with this name in the current runtime, or null.</summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.Find(nameOrPath);

    /// <summary>First active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    /// <summary>First live component of type T on an active object (inactive ones too when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Builds a fresh copy of a prefab at a pose, under an optional parent.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        prefab.Instantiate(Vector3.Zero, Quaternion.Identity, parent, keepLocal: true);

    internal void OnParentChanged()
    {
        if (transform.Parent is null)
        {
            Runtime.RegisterRoot(this);
        }
        else
        {
            Runtime.UnregisterRoot(this);
        }

        UpdateHierarchyActivation();
    }

    internal void RefreshActivation(Component component)
    {
        component.OnActivationChanged(_activeInHierarchy && !IsDestroyPending);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    private void AddExisting(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform");
        }

        c.Attach(this);
        _components.Add(c);
        c.OnActivationChanged(_activeInHierarchy);
    }

    private void UpdateHierarchyActivation()
    {
        bool parentActive = transform.Parent is null || transform.Parent.gameObject._activeInHierarchy;
        bool now = parentActive && _activeSelf;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].OnActivationChanged(now);
        }

        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.UpdateHierarchyActivation();
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(list);
        foreach (Transform child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }
}
