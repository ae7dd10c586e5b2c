namespace Roadbend.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Destroys every root object not marked to survive, now (a scene load is under way).</summary>
    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnSceneUnloading();
        }

        ProcessDestroys();
        GameObject[] roots = _roots.ToArray();
        foreach (GameObject root in roots)
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyNow(root);
            }
        }

        _timedDestroy.RemoveAll(static t => t.Target.IsDestroyed);
    }
}
