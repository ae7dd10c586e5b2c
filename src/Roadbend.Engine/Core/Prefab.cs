using System.Numerics;

namespace Roadbend.Engine.Core;

/// <summary>
/// A named template: a builder that fills a fresh root object (named after the prefab) with components and
/// children. <see cref="Instantiate"/> places the root first and activates it after building, so every Awake
/// sees the finished tree at its final pose.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build, bool startsActive = true)
    {
        Name = name;
        _build = build;
        StartsActive = startsActive;
    }

    public string Name { get; }

    /// <summary>Whether a new copy is active; an inactive template copy is switched on by its owner later.</summary>
    public bool StartsActive { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool keepLocal = false)
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        if (!keepLocal)
        {
            root.transform.Position = position;
            root.transform.Rotation = rotation;
        }

        _build(root);
        if (StartsActive)
        {
            root.SetActive(true);
        }

        return root;
    }

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);
}
