using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaTime"/> seconds of wall time: systems' frame start (input),
    /// pending Starts, the fixed steps due (FixedUpdate, then each system's fixed step, physics among them),
    /// Update, delayed calls and routines, LateUpdate, systems' frame end, then deferred destruction and any
    /// scene load that was asked for. Rendering is the host's business after this returns.
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        Clock.BeginFrame(realDeltaTime);
        DrainMainThreadQueue();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeginFrame();
        }

        RunPendingStarts();
        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            _fixedUpdates.Walk(this, static x => x.InvokeFixedUpdate(), "FixedUpdate");
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(Clock.FixedDeltaTime);
            }

            Clock.InFixedStep = false;
        }

        RunPendingStarts();
        _updates.Walk(this, static x => x.InvokeUpdate(), "Update");
        Scheduler.Tick();
        _lateUpdates.Walk(this, static x => x.InvokeLateUpdate(), "LateUpdate");

        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndFrame();
        }

        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Clock.EndFrame();
    }

    /// <summary>Destroys everything scheduled for destruction now (end of frame, or before a scene load).</summary>
    internal void ProcessDestroys()
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. An object
        // scheduled at time 2 with delay 0.5 is due at the first call where the clock has reached
        // 2.5.
        for (int i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            if (_timedDestroy[i].At <= Clock.Time)
            {
                // A zero delay moves the object into _pendingDestroy, which the loop below empties
                // in this same call.
                ScheduleDestroy(_timedDestroy[i].Target, 0f);
                _timedDestroy.RemoveAt(i);
            }
        }

        // Destroy hooks may destroy more objects; keep going until the set is empty.
        while (_pendingDestroy.Count > 0)
        {
            _destroyBuffer.Clear();
            _destroyBuffer.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (EngineObject o in _destroyBuffer)
            {
                DestroyNow(o);
            }
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyPending = true;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must precede the Component case, since a Transform is a Component too; destroying
            // one takes its whole game object with it.
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                // The hook runs while the component is not yet flagged destroyed and is still
                // attached to its object.
                c.OnRemoved();
                c.IsDestroyed = true;
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.IsDestroyPending = true;
        List<Transform> children = go.transform.Children;
        // Children go first, and backwards, because each one removes itself from this very list
        // when it detaches.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyGameObject(children[i].gameObject);
        }

        IReadOnlyList<Component> comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            Component c = comps[i];
            c.IsDestroyPending = true;
            c.OnRemoved();
            c.IsDestroyed = true;
        }

        // Flagged only after the children and components are torn down; then both links that could
        // still reach the object, parent and root list, are cut.
        go.IsDestroyed = true;
        go.transform.DetachFromParent();
        _roots.Remove(go);
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour b in _startBuffer)
            {
                // An entry can be stale: queued twice by being disabled and enabled again,
                // switched off, or destroyed since. One skipped for being inactive is queued again
                // by OnBehaviourEnabled, as Started is still false.
                if (b.Started || !b.ActiveState || b.IsDestroyed)
                {
                    continue;
                }

                // Set before the call so that a Start that throws is not retried, and one that
                // toggles its own behaviour does not queue it again.
                b.Started = true;
                CallSafely(b, static x => x.InvokeStart(), "Start");
            }
        }
    }
}
