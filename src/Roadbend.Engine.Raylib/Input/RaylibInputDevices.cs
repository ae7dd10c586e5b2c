using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Roadbend.Engine.Raylib.Input;

/// <summary>
/// Reads keyboard, mouse, game pads and touch from raylib before every frame and writes the changes into the
/// runtime's <see cref="InputDevices"/>. Key presses come from raylib's key queue as well as from the held
/// state, so a tap that starts and ends between two polls is still a press. Added first: devices are read
/// before anything else.
/// </summary>
public sealed class RaylibInputDevices : RaylibModule
{
    private static readonly RlMouse[] _mouseButtons = [RlMouse.Left, RlMouse.Right, RlMouse.Middle];

    private readonly bool[] _keyDown = new bool[RaylibKeyMap.ToKey.Length];
    private readonly bool[] _keyQueued = new bool[RaylibKeyMap.ToKey.Length];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly RaylibGamepads _pads = new();
    private readonly RaylibTouches _touches = new();
    private bool _hadFocus = true;

    public override void Load(RaylibHost host) => GamepadMappings.Apply();

    public override void BeforeFrame(Runtime runtime)
    {
        InputSystem? input = runtime.GetSystem<InputSystem>();
        if (input is null)
        {
            return;
        }

        InputDevices devices = input.Devices;
        bool focus = Rl.IsWindowFocused();
        if (!focus && _hadFocus)
        {
            // Keys released while another window has the focus never reach us: let go of everything now.
            ReleaseKeyboardAndMouse(devices);
        }

        _hadFocus = focus;
        ReadKeyboard(devices.Keyboard);
        ReadMouse(devices.Mouse);
        _pads.Read(devices);
        _touches.Read(devices);
    }

    private void ReadKeyboard(KeyboardDevice keyboard)
    {
        int code;
        while ((code = Rl.GetKeyPressed()) != 0)
        {
            if (code > 0 && code < _keyQueued.Length)
            {
                _keyQueued[code] = true;
            }
        }

        int c;
        while ((c = Rl.GetCharPressed()) != 0)
        {
            if (c is > 0 and <= char.MaxValue)
            {
                keyboard.Type((char)c);
            }
        }

        foreach (int k in RaylibKeyMap.Polled)
        {
            Key key = RaylibKeyMap.ToKey[k];
            bool down = Rl.IsKeyDown((RlKey)k);
            if (_keyQueued[k])
            {
                _keyQueued[k] = false;
                if (_keyDown[k])
                {
                    // Released and pressed again since the last poll.
                    keyboard.Release(key);
                }

                keyboard.Press(key);
                _keyDown[k] = true;
            }

            if (down != _keyDown[k])
            {
                if (down)
                {
                    keyboard.Press(key);
                }
                else
                {
                    keyboard.Release(key);
                }

                _keyDown[k] = down;
            }
        }
    }

    private void ReadMouse(MouseDevice mouse)
    {
        Vector2 p = Rl.GetMousePosition();
        if (p != mouse.Position)
        {
            mouse.MoveTo(p);
        }

        Vector2 wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            mouse.AddScroll(wheel);
        }

        for (int i = 0; i < _mouseButtons.Length; i++)
        {
            bool down = Rl.IsMouseButtonDown(_mouseButtons[i]);
            if (down == _mouseDown[i])
            {
                continue;
            }

            if (down)
            {
                mouse.Press((MouseButton)i);
            }
            else
            {
                mouse.Release((MouseButton)i);
            }

            _mouseDown[i] = down;
        }
    }

    private void ReleaseKeyboardAndMouse(InputDevices devices)
    {
        for (int k = 0; k < _keyDown.Length; k++)
        {
            if (_keyDown[k])
            {
                devices.Keyboard.Release(RaylibKeyMap.ToKey[k]);
                _keyDown[k] = false;
            }
        }

        for (int i = 0; i < _mouseDown.Length; i++)
        {
            if (_mouseDown[i])
            {
                devices.Mouse.Release((MouseButton)i);
                _mouseDown[i] = false;
            }
        }

        Log.Info("window lost the focus: keys and mouse buttons released");
    }
}
