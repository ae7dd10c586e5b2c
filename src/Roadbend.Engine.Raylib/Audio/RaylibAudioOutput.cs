using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Audio;

/// <summary>
/// Plays the game's <see cref="AudioMixer"/> through the sound device: one float stereo stream whose callback
/// (on the device's thread) drains the mixer's queue. Without a sound device it says so once and the mixer keeps
/// running silently; nothing here ever stops the game.
/// </summary>
public sealed unsafe class RaylibAudioOutput : RaylibModule
{
    /// <summary>Frames the device asks for at a time at most; keeps the device-side delay short.</summary>
    private const int DEVICE_BUFFER_FRAMES = 512;

    // The callback is a plain native function pointer without a user argument, so the mixer it drains lives here.
    private static volatile AudioMixer? _feeding;

    private readonly Action? _onDeviceReady;
    private AudioStream _stream;
    private bool _deviceReady;
    private bool _streamReady;
    private AudioMixer? _mixer;
    private string _state = "off";

    /// <param name="onDeviceReady">Called once when sound is really heard (the game warms its music then).</param>
    public RaylibAudioOutput(Action? onDeviceReady = null) => _onDeviceReady = onDeviceReady;

    public override void Load(RaylibHost host)
    {
        try
        {
            // A missing device is reported below in one line; the libraries' own complaints stay off the terminal.
            AlsaQuiet.Apply();
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            Rl.InitAudioDevice();
            _deviceReady = Rl.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            Log.Info($"sound is off: the sound library could not start ({e.Message})");
            _state = "no-library";
            return;
        }
        finally
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!_deviceReady)
        {
            Log.Info("sound is off: no sound device; the game runs silently");
            _state = "no-device";
        }
    }

    public override void BeforeFrame(Runtime runtime)
    {
        if (!_deviceReady || _streamReady)
        {
            return;
        }

        _mixer = runtime.GetSystem<AudioMixer>();
        if (_mixer is null)
        {
            Log.Info("sound is off: the game has no mixer");
            _deviceReady = false;
            _state = "no-mixer";
            return;
        }

        Rl.SetAudioStreamBufferSizeDefault(DEVICE_BUFFER_FRAMES);
        _stream = Rl.LoadAudioStream((uint)_mixer.SampleRate, 32, AudioMixer.CHANNELS);
        if (!Rl.IsAudioStreamValid(_stream))
        {
            Log.Info("sound is off: the sound device refused a stream");
            _deviceReady = false;
            _state = "no-stream";
            return;
        }

        _feeding = _mixer;
        _mixer.AttachOutput();
        Rl.SetAudioStreamCallback(_stream, &Fill);
        Rl.PlayAudioStream(_stream);
        _streamReady = true;
        _state = "on";
        _onDeviceReady?.Invoke();
    }

    public override void Unload()
    {
        if (_streamReady)
        {
            _mixer?.DetachOutput();
            _feeding = null;
            Rl.StopAudioStream(_stream);
            Rl.UnloadAudioStream(_stream);
            _streamReady = false;
        }

        if (_deviceReady)
        {
            Rl.CloseAudioDevice();
            _deviceReady = false;
        }
    }

    public override void DescribeRun(Action<string, string> addField)
    {
        addField("audio", _state);
        if (_mixer is not null && _state == "on")
        {
            addField("audio_underruns", _mixer.Underruns.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.CHANNELS);
        try
        {
            AudioMixer? mixer = _feeding;
            if (mixer is null)
            {
                samples.Clear();
                return;
            }

            mixer.ReadOutput(samples);
        }
        catch (Exception)
        {
            // Nothing may escape into the device thread; a bad block plays as silence.
            samples.Clear();
        }
    }
}
