using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Input;

/// <summary>
/// The engine's input system for one runtime: the device store, the scripted source, and every enabled action of
/// every action set. At the start of each frame it applies the scripted steps that are due, reports device
/// changes, updates every enabled action from what the devices did since the last frame (raising their callbacks
/// and <see cref="ActionChanged"/>), then closes the devices' batch. Everything runs on the main thread.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<InputAction> _tracked = new();
    private readonly List<InputAction> _updateBuffer = new();
    private readonly List<(InputDevice Device, InputDeviceChange Change)> _changeBuffer = new();
    private ScriptedInputSource? _scripted;

    public InputSystem()
        : this(new InputDevices())
    {
    }

    public InputSystem(InputDevices devices) => Devices = devices;

    /// <summary>A device was added, removed or reconfigured (not: merely used).</summary>
    public event Action<InputDevice, InputDeviceChange>? DeviceChanged;

    /// <summary>Any enabled action of any action set started, performed or was cancelled.</summary>
    public event Action<InputAction, InputActionChange>? ActionChanged;

    /// <summary>
    /// The input system of the current runtime, added to it on first use so that game code made in a bare test
    /// runtime still works; null when no runtime exists.
    /// </summary>
    public static InputSystem? Current
    {
        get
        {
            if (!Runtime.HasCurrent)
            {
                return null;
            }

            Runtime rt = Runtime.Current;
            return rt.GetSystem<InputSystem>() ?? rt.AddSystem(new InputSystem());
        }
    }

    /// <summary>The raw device state that backends write.</summary>
    public InputDevices Devices { get; }

    /// <summary>The virtual device of tests and the autopilot (made on first use).</summary>
    public ScriptedInputSource Scripted => _scripted ??= new ScriptedInputSource(Devices, Now);

    /// <summary>Number of enabled actions across all action sets.</summary>
    public int EnabledActionCount => _tracked.Count;

    public override void BeginFrame()
    {
        _scripted?.ApplyDue(Runtime.Clock.UnscaledTime);
        ReportDeviceChanges();
        _updateBuffer.Clear();
        _updateBuffer.AddRange(_tracked);
        for (int i = 0; i < _updateBuffer.Count; i++)
        {
            InputAction a = _updateBuffer[i];
            if (a.enabled)
            {
                a.Update(Devices, a.actionMap.asset.devices);
            }
        }

        Devices.EndUpdate();
    }

    public override void Dispose()
    {
        _tracked.Clear();
        DeviceChanged = null;
        ActionChanged = null;
        base.Dispose();
    }

    private double Now() => Runtime is null ? 0 : Runtime.Clock.UnscaledTime;

    internal void Track(InputAction action)
    {
        if (!_tracked.Contains(action))
        {
            _tracked.Add(action);
        }
    }

    internal void Untrack(InputAction action) => _tracked.Remove(action);

    internal void RaiseActionChanged(InputAction action, InputActionChange change)
    {
        try
        {
            ActionChanged?.Invoke(action, change);
        }
        catch (Exception e)
        {
            Log.Error($"action change handler failed for {action}: {e}");
        }
    }

    private void ReportDeviceChanges()
    {
        List<(InputDevice, InputDeviceChange)> pending = Devices.PendingChanges;
        if (pending.Count == 0)
        {
            return;
        }

        _changeBuffer.Clear();
        _changeBuffer.AddRange(pending);
        pending.Clear();
        foreach ((InputDevice device, InputDeviceChange change) in _changeBuffer)
        {
            try
            {
                DeviceChanged?.Invoke(device, change);
            }
            catch (Exception e)
            {
                Log.Error($"device change handler failed for {device.Name}: {e}");
            }
        }
    }
}
