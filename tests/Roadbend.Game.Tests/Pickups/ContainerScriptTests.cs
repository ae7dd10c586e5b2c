/*
 * Checks the box that turns by itself, spins faster with particles while it is being opened, and
 * hands out a car at the end. The constructor wires a box to a shadow, a particle object and a
 * counting receiver; the tests then call the animation methods by hand and let the headless host
 * run the frames between.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Tests.Pickups;

public sealed class ContainerScriptTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly ContainerScript _box;
    private readonly GameObject _particles = new("Particles");
    private readonly Unboxing _unboxing;

    public ContainerScriptTests()
    {
        _host = new HeadlessHost(_runtime);
        _box = new GameObject("Container").AddComponent<ContainerScript>();
        _box.ContainerShadow = new GameObject("Shadow");
        _box.Particles = _particles;
        _particles.SetActive(false);
        var unbox = new GameObject("Unbox");
        _unboxing = unbox.AddComponent<Unboxing>();
        _box.UnboxScript = unbox;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_box_turns_a_degree_a_frame_and_its_shadow_the_other_way_whatever_the_frame_time()
    {
        _host.FrameTime = 1f / 20f;

        _host.RunFrames(30);

        // Thirty frames at 1/20 s last 1.5 s, yet the angle is 30 degrees: the turn counts frames,
        // not time.
        Assert.Equal(30f, MathUtil.ToEulerDegrees(_box.transform.LocalRotation).Z, 2);
        // Wrap180 brings an angle reported as 330 back to -30.
        Assert.Equal(-30f, MathUtil.Wrap180(MathUtil.ToEulerDegrees(_box.ContainerShadow!.transform.LocalRotation).Z), 2);
    }

    [Fact]
    public void Opening_spins_it_up_with_sparkles_and_the_end_settles_it_again()
    {
        _box.AnimationStart();
        _host.RunSeconds(2f);
        Assert.True(_particles.ActiveSelf);
        Assert.InRange(_box.RotationSpeed, 10.5f, 11.5f);

        _box.AnimationEnd();

        Assert.False(_particles.ActiveSelf);
        Assert.Equal(1f, _box.RotationSpeed);
        Assert.False(_box.IsUnboxing);
    }

    [Fact]
    public void The_finished_opening_hands_out_the_car()
    {
        _box.AnimationFinish();
        // With no receiver the second finish must pass quietly, leaving the count at 1.
        _box.UnboxScript = null;
        _box.AnimationFinish();

        Assert.Equal(1, _unboxing.cars);
    }

    private sealed class Unboxing : Behaviour, IUnboxing
    {
        public int cars;

        public void GetCar() => cars++;
    }
}
