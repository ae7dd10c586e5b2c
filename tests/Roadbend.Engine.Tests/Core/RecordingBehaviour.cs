/*
 * Turns engine callbacks into "label.Hook" strings, so that a test can assert their order across
 * several objects sharing one list. Journal and Label must be set before the object becomes
 * active, or the early hooks go to the default private list under the default label.
 */
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, prefixed with its label.</summary>
internal sealed class RecordingBehaviour : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "b";

    public Action<RecordingBehaviour>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    /// <summary>
    /// Records the entry first, so the journal holds this Update even when the callback destroys
    /// objects or throws.
    /// </summary>
    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected override void OnApplicationQuit() => Journal.Add($"{Label}.OnApplicationQuit");
}
