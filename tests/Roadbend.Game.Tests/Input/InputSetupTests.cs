/*
 * Tests two sources of input that need no real device: keys scripted on the command line and the
 * virtual player. Both are read back through an ordinary PlayerInput, as the game would read them,
 * with the host stepping one frame at a time. Warnings from the log are collected so that a bad
 * key name can be checked.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Input;

namespace Roadbend.Game.Tests.Input;

public sealed class InputSetupTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly List<string> _warnings = new();

    /// <summary>
    /// The log event is static, so Dispose has to unhook this handler; otherwise it would keep the
    /// instance alive and collect the warnings of later tests.
    /// </summary>
    public InputSetupTests() => Log.LineWritten += OnLine;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        _rt.Dispose();
    }

    [Fact]
    public void Command_line_keys_are_pressed_at_their_times_for_as_long_as_asked_and_bad_names_are_reported()
    {
        var options = new LaunchOptions();
        options.ScriptedKeys.Add((0.5f, "space", InputSetup.SCRIPTED_KEY_HOLD));
        // Misspelt on purpose: it must give one warning and leave the other two entries working.
        options.ScriptedKeys.Add((0.5f, "spcae", InputSetup.SCRIPTED_KEY_HOLD));
        options.ScriptedKeys.Add((0.1f, "upArrow", 0.5f));
        InputSystem input = _rt.AddSystem(InputSetup.CreateSystem(options));
        using var player = new PlayerInput();
        player.Enable();
        var host = new HeadlessHost(_rt);

        var pressedAt = new List<int>();
        int heldFrames = 0;
        int upFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            if (player.UiControls.Submit.WasPressedThisFrame())
            {
                pressedAt.Add(_rt.Clock.FrameCount);
            }

            heldFrames += player.UiControls.Submit.IsPressed() ? 1 : 0;
            upFrames += ClassicInput.GetKey(Key.UpArrow) ? 1 : 0;
        }

        // At 60 frames a second, 0.5 s is frame 30. A single entry also shows that holding the key
        // does not count as pressing it again.
        Assert.Equal([30], pressedAt);
        Assert.InRange(heldFrames, 5, 7);
        // A hold of 0.5 s is 30 frames, give or take one for rounding. It starts near frame 6, so
        // it ends well within the 60 frames run.
        Assert.InRange(upFrames, 29, 31);
        Assert.Single(_warnings, w => w.Contains("spcae", StringComparison.Ordinal));
        Assert.Same(input, InputSystem.Current);
    }

    [Fact]
    public void Virtual_player_drives_the_car_as_a_keyboard_player()
    {
        var host = new HeadlessHost(_rt);
        _rt.Scenes.Register("game", static () => { });
        _rt.Scenes.LoadImmediately("game");
        PlayerInputManager manager = PlayerInputManager.instance;
        using var car = new PlayerInput();
        car.Enable();
        VirtualPlayer bot = VirtualPlayer.Current!;
        host.Step();

        bot.Steer(-1f);
        bot.HoldDrift(true);
        bot.Boost();
        host.Step();
        Assert.Equal(-1f, car.VehicleControls.Move.ReadValue<Vector2>().X);
        Assert.True(car.VehicleControls.Drift.IsPressed());
        Assert.True(car.VehicleControls.Boost.WasPressedThisFrame());
        Assert.Equal(PlayerInputManager.ControlDevice.KeyboardMouse, manager.latestControlDevice);

        // Steering and drift last until they are changed, so they are reset here. Boost is a
        // single press that ends by itself, which the next frame checks.
        bot.Steer(0f);
        bot.HoldDrift(false);
        bot.Pause();
        host.Step();
        Assert.Equal(0f, car.VehicleControls.Move.ReadValue<Vector2>().X);
        Assert.False(car.VehicleControls.Boost.WasPressedThisFrame());
        Assert.True(car.UiControls.Pause.WasPressedThisFrame());

        bot.PressAnyKey();
        host.Step();
        Assert.True(car.UiControls.AnyKey.WasPressedThisFrame());
        Assert.False(car.UiControls.MenuConfirm.WasPressedThisFrame(), "the any-key press confirms nothing");
    }

    /// <summary>
    /// Keeps warnings only, so other log lines cannot upset the check for a single match.
    /// </summary>
    private void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }
}
