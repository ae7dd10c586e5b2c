namespace Roadbend.Engine.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Plain components (colliders, renderers, data holders) have no hooks; game
/// logic derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    public override string Name
    {
        get => gameObject.Name;
        set => gameObject.Name = value;
    }

    public string Tag => gameObject.Tag;

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called by the owner when the component's enabled-and-active state changes.</summary>
    internal virtual void OnActivationChanged(bool nowActive)
    {
    }

    /// <summary>Called once when the owner is destroyed or the component removed.</summary>
    internal virtual void OnRemoved()
    {
    }
}
