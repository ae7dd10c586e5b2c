/*
 * Looks up live objects and components by walking the root list in order and descending through
 * each root's tree. Name and tag searches go depth first and return the first active match, while
 * a path starting with '/' picks a root by name and hands the remainder to Transform.Find. The
 * type searches leave the descent to GameObject and only decide whether to stop at the first hit
 * or gather results from all roots. Nothing is cached, so each call costs a fresh walk.
 */
namespace Roadbend.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// The first active object with this name, or — for a path starting with '/' — the object at that absolute
    /// path ("/Canvas/transition"; objects along the path may be inactive except the root).
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.StartsWith('/'))
        {
            // Spans keep path look-ups free of allocation: some behaviours look a path up every frame.
            ReadOnlySpan<char> rest = nameOrPath.AsSpan(1);
            // For "/Canvas/transition" the remainder is "Canvas/transition" and slash is 6, so
            // rootName is "Canvas" and the child path is "transition". With no second slash, the
            // root itself is the answer.
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> rootName = slash < 0 ? rest : rest[..slash];
            foreach (GameObject root in _roots)
            {
                // This branch tests only destruction and the exact name; active state is not
                // consulted here, unlike in the name search below.
                if (root.IsDestroyed || !rootName.SequenceEqual(root.Name))
                {
                    continue;
                }

                if (slash < 0)
                {
                    return root;
                }

                // A failed child path does not end the search: several roots may share a name, and
                // the next one may hold the path.
                Transform? t = root.transform.Find(rest[(slash + 1)..]);
                if (t is not null)
                {
                    return t.gameObject;
                }
            }

            return null;
        }

        foreach (GameObject root in _roots)
        {
            GameObject? found = FindByName(root, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject root in _roots)
        {
            GameObject? found = FindByTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (GameObject root in _roots)
        {
            T? c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// One list is passed through all the roots, so results come out in root order; the returned
    /// array is a snapshot that stays valid if objects change while the caller walks it.
    /// </summary>
    public T[] FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (GameObject root in _roots)
        {
            root.GetComponentsInChildren(list, includeInactive);
        }

        return list.ToArray();
    }

    /// <summary>Every live root object (a copy).</summary>
    public GameObject[] GetRootObjects() => _roots.FindAll(static g => !g.IsDestroyed).ToArray();

    private Behaviour[] FindAllBehaviours() => FindObjectsOfType<Behaviour>(true);

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object ends the search of its whole subtree, so nothing beneath it can be
        // returned.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        foreach (Transform child in go.transform.Children)
        {
            GameObject? found = FindByName(child.gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        // Same pruning and parent-before-children order as FindByName, with the tag as the test.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.CompareTag(tag))
        {
            return go;
        }

        foreach (Transform child in go.transform.Children)
        {
            GameObject? found = FindByTag(child.gameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
