using System.Collections;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Core;

/// <summary>
/// A component with game logic. The engine calls its hooks on the main thread, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an object active in the hierarchy, or when its
/// object first becomes active;</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever the component becomes enabled and active again;</item>
/// <item><see cref="Start"/> once, before the first fixed step or frame update that follows its first enable;</item>
/// <item>each frame: <see cref="FixedUpdate"/> for every fixed step of 1/60 s due this frame (each step followed by
/// the physics step and its <see cref="OnCollisionEnter"/> / <see cref="OnTriggerEnter"/> notifications), then
/// <see cref="Update"/>, then delayed calls and routines, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and before destruction if it was enabled;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object was destroyed (only if Awake ran);</item>
/// <item><see cref="OnApplicationQuit"/> on every live behaviour when the game quits.</item>
/// </list>
/// Per-frame hooks are only called on behaviours whose class overrides them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool ActiveState { get; set; }

    internal HookSet Hooks { get; private set; }

    protected Behaviour()
    {
        Hooks = HookSet.For(GetType());
    }

    /// <summary>An enabled behaviour gets its per-frame hooks while its object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            gameObject.RefreshActivation(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => ActiveState;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A collider of this object's rigid body began touching another collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A collider entered a trigger on this object, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    internal override void OnActivationChanged(bool objectActive)
    {
        Runtime runtime = gameObject.Runtime;
        if (objectActive && !Awoken)
        {
            Awoken = true;
            runtime.CallSafely(this, static b => b.InvokeAwake(), "Awake");
            if (IsDestroyPending)
            {
                return;
            }
        }

        bool want = objectActive && _enabled && !IsDestroyPending;
        if (want == ActiveState)
        {
            return;
        }

        ActiveState = want;
        if (want)
        {
            runtime.OnBehaviourEnabled(this);
            runtime.CallSafely(this, static b => b.InvokeOnEnable(), "OnEnable");
        }
        else
        {
            runtime.OnBehaviourDisabled(this);
            if (!objectActive)
            {
                runtime.Scheduler.StopAll(this);
            }

            runtime.CallSafely(this, static b => b.InvokeOnDisable(), "OnDisable");
        }
    }

    internal override void OnRemoved()
    {
        if (ActiveState)
        {
            ActiveState = false;
            gameObject.Runtime.OnBehaviourDisabled(this);
            gameObject.Runtime.CallSafely(this, static b => b.InvokeOnDisable(), "OnDisable");
        }

        gameObject.Runtime.Scheduler.StopAll(this);
        gameObject.Runtime.Scheduler.CancelInvokes(this, null);
        if (Awoken)
        {
            gameObject.Runtime.CallSafely(this, static b => b.InvokeOnDestroy(), "OnDestroy");
        }
    }

    // The engine calls the protected hooks through these, so game classes override them as plain
    // "protected override" whatever assembly they live in.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Delivers a began-touching notification (physics calls this after a step).</summary>
    internal void RaiseCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Delivers a trigger-entered notification (physics calls this after a step).</summary>
    internal void RaiseTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Current.Scheduler.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Current.Scheduler.Invoke(this, action, delay, Math.Max(rate, 1e-4f));

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Current.Scheduler.CancelInvokes(this, null);

    /// <summary>Cancels the delayed calls of this behaviour to one action.</summary>
    public void CancelInvoke(Action action) => Runtime.Current.Scheduler.CancelInvokes(this, action);

    public bool IsInvoking(Action action) => Runtime.Current.Scheduler.IsInvoking(this, action);

    /// <summary>
    /// Starts a resumable routine: it runs at once up to its first yield and then on later frames. It stops when
    /// this object is deactivated or destroyed. Pause (time scale 0) holds it unless <paramref name="unscaled"/>.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, bool unscaled = false) =>
        Runtime.Current.Scheduler.Start(this, routine, unscaled);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Current.Scheduler.StopAll(this);
}
