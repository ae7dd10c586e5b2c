using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;

namespace Roadbend.Engine.Tests.Regression;

/// <summary>
/// A behaviour that left a hook list while the list was walked by index made the one after it miss that frame's
/// hook. Three behaviours a, b, c run one loop; on the first frame b changes the set of behaviours from inside its
/// hook, and the test reads who ran that frame and the next.
/// </summary>
public sealed class HookWalkRegressionTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _ran = new();

    public HookWalkRegressionTests() => _host = new HeadlessHost(_rt);

    public enum Loop
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    public enum Change
    {
        DisableSelf,
        DeactivateOwnObject,
        DisableNext,
        DisablePrevious,
        EnableNew,
        DestroySelf,
        DestroyNext,
        DisableAndEnableSelf,
    }

    public static TheoryData<Loop, Change, string, string> Cases()
    {
        var data = new TheoryData<Loop, Change, string, string>();
        foreach (Loop loop in Enum.GetValues<Loop>())
        {
            data.Add(loop, Change.DisableSelf, "a b c", "a c");
            data.Add(loop, Change.DeactivateOwnObject, "a b c", "a c");
            data.Add(loop, Change.DisableNext, "a b", "a b");
            data.Add(loop, Change.DisablePrevious, "a b c", "b c");

            // A behaviour made inside a hook starts before its first hook of the next frame.
            data.Add(loop, Change.EnableNew, "a b c", "a b c d");

            // Destruction waits for the end of the frame: the destroyed one still runs this frame.
            data.Add(loop, Change.DestroySelf, "a b c", "a c");
            data.Add(loop, Change.DestroyNext, "a b c", "a b");

            // Re-enabling moves b to the end of the enable order.
            data.Add(loop, Change.DisableAndEnableSelf, "a b c", "a c b");
        }

        return data;
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changing_the_behaviours_inside_a_hook_neither_skips_nor_repeats_another(
        Loop loop, Change change, string firstFrame, string secondFrame)
    {
        Probe a = Add("a", loop);
        Probe b = Add("b", loop);
        Probe c = Add("c", loop);
        b.Act = () => Apply(change, loop, a, b, c);
        _host.Step();
        _ran.Clear();

        b.Armed = true;
        _host.Step();
        string first = string.Join(' ', _ran);
        _ran.Clear();
        _host.Step();
        string second = string.Join(' ', _ran);

        Assert.Equal(firstFrame, first);
        Assert.Equal(secondFrame, second);
    }

    private void Apply(Change change, Loop loop, Probe a, Probe b, Probe c)
    {
        switch (change)
        {
            case Change.DisableSelf:
                b.enabled = false;
                break;
            case Change.DeactivateOwnObject:
                b.gameObject.SetActive(false);
                break;
            case Change.DisableNext:
                c.enabled = false;
                break;
            case Change.DisablePrevious:
                a.enabled = false;
                break;
            case Change.EnableNew:
                Add("d", loop);
                break;
            case Change.DestroySelf:
                EngineObject.Destroy(b.gameObject);
                break;
            case Change.DestroyNext:
                EngineObject.Destroy(c.gameObject);
                break;
            case Change.DisableAndEnableSelf:
                b.enabled = false;
                b.enabled = true;
                break;
        }
    }

    private Probe Add(string label, Loop loop)
    {
        Probe p = new GameObject(label).AddComponent<Probe>();
        p.Label = label;
        p.Loop = loop;
        p.Ran = _ran;
        return p;
    }

    private sealed class Probe : Behaviour
    {
        public string Label { get; set; } = "";

        public Loop Loop { get; set; }

        public List<string> Ran { get; set; } = new();

        public Action? Act { get; set; }

        public bool Armed { get; set; }

        protected override void FixedUpdate() => Run(Loop.FixedUpdate);

        protected override void Update() => Run(Loop.Update);

        protected override void LateUpdate() => Run(Loop.LateUpdate);

        private void Run(Loop loop)
        {
            if (loop != Loop)
            {
                return;
            }

            Ran.Add(Label);
            if (Armed)
            {
                Armed = false;
                Act?.Invoke();
            }
        }
    }
}
