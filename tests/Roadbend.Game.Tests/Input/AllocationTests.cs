/*
 * Measures that input frames allocate nothing while several PlayerInput wrappers are enabled, a
 * key and the stick are held, and taps and mouse moves keep arriving.
 */
using System.Numerics;
using Roadbend.Engine.Input;
using Roadbend.Game.Input;
using Roadbend.Game.Tests.Support;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Game.Tests.Input;

[Collection(Serial.NAME)]
public sealed class AllocationTests : IDisposable
{
    private readonly InputSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Steady_frames_with_four_wrappers_and_a_held_pad_allocate_nothing()
    {
        var wrappers = new List<PlayerInput>();
        for (int i = 0; i < 4; i++)
        {
            var w = new PlayerInput();
            w.Enable();
            wrappers.Add(w);
        }

        _f.Script.PressKey(Key.D);
        _f.Script.SetLeftStick(new Vector2(0.3f, 0.9f));
        // Thirty frames run first, so one-time setup costs stay out of the measurement.
        _f.Step(30);
        // Kept outside the callback so it goes on counting: frame 0 taps Space, frame 1 Escape,
        // and the mouse position differs each time.
        int frame = 0;
        long allocated = SteadyAllocation.Least(120, () =>
        {
            _f.Script.TapKey(frame % 2 == 0 ? Key.Space : Key.Escape);
            _f.Script.MoveMouse(new Vector2(frame, frame));
            frame++;
            _f.Host.Step();
            _ = wrappers[0].VehicleControls.Move.ReadValue<Vector2>();
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames");
        wrappers.ForEach(w => w.Dispose());
    }
}
