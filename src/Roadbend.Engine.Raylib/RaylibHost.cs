using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window titled "Roadbend" (16:9 and fitting the screen unless a size is given), the
/// frame loop at the clock's target frame rate, the backend modules, full screen (borderless) on request and a
/// screenshot of the last frame.
/// </summary>
public sealed class RaylibHost
{
    public const string WINDOW_TITLE = "Roadbend";

    private readonly Runtime _runtime;
    private readonly List<RaylibModule> _modules = new();
    private int _appliedFps = -1;
    private bool _borderless;
    private bool _vsyncOn;

    /// <param name="width">Window width; 0 (with <paramref name="height"/> 0) fits a 16:9 window to the screen.</param>
    public RaylibHost(Runtime runtime, int width = 0, int height = 0)
    {
        _runtime = runtime;
        Width = width;
        Height = height;
    }

    /// <summary>Window size in screen pixels (updated every frame).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public FrameStats Stats { get; } = new();

    /// <summary>The game this window shows.</summary>
    internal Runtime Runtime => _runtime;

    public IReadOnlyList<RaylibModule> Modules => _modules;

    /// <summary>Set before <see cref="Run"/> to split each frame's time by pass (null: no split).</summary>
    public PassTimer? Passes { get; set; }

    /// <summary>Runs once the window and modules are up, just before the start scene loads (waits for content built on workers).</summary>
    public Action? BeforeStartScene { get; set; }

    /// <summary>Run as fast as the machine allows instead of at the clock's target frame rate (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>
    /// Order matters: later modules draw over earlier ones and are unloaded before them. Adding one
    /// while a hook loop is running would throw, since the list is being enumerated.
    /// </summary>
    public void AddModule(RaylibModule module) => _modules.Add(module);

    /// <summary>
    /// Opens the window and runs until it is closed, the game quits or the frame/second limit is reached.
    /// Returns false (after a clear message) when no display is available.
    /// </summary>
    public bool Run(string startScene, int maxFrames, float maxSeconds, string? screenshotPath, bool vsync = false)
    {
        if (!DisplayAvailable(out string why))
        {
            Log.Error(why);
            return false;
        }

        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // No multisampling: the 3D view is drawn into a texture (which has none) and the UI is axis-aligned
        // textured quads, so a multisampled window would only multiply the cost of every pixel shown.
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | (vsync ? Raylib_cs.ConfigFlags.VSyncHint : 0));
        _vsyncOn = vsync;
        bool fit = Width <= 0 || Height <= 0;
        Rl.InitWindow(fit ? 1280 : Width, fit ? 720 : Height, WINDOW_TITLE);
        if (!Rl.IsWindowReady())
        {
            Log.Error("could not open a window (is there a display?). Run under a virtual display with " +
                "'xvfb-run -a -s \"-screen 0 1920x1080x24\" <command>', or use --headless");
            return false;
        }

        if (fit)
        {
            FitToScreen();
        }

        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Application.FullScreenChanged += ApplyFullScreen;
        Application.QuitHandler = _runtime.Quit;
        try
        {
            foreach (RaylibModule m in _modules)
            {
                m.Load(this);
            }

            BeforeStartScene?.Invoke();
            _runtime.Scenes.LoadImmediately(startScene);
            if (Application.fullScreen)
            {
                ApplyFullScreen(true);
            }

            Loop(maxFrames, maxSeconds, screenshotPath);
        }
        finally
        {
            if (!_runtime.QuitRequested)
            {
                _runtime.Quit();
            }

            Application.FullScreenChanged -= ApplyFullScreen;
            for (int i = _modules.Count - 1; i >= 0; i--)
            {
                _modules[i].Unload();
            }

            Rl.CloseWindow();
        }

        return true;
    }

    /// <summary>Milliseconds from the process's start to the first frame shown in the window.</summary>
    public double StartupMs { get; private set; }

    /// <summary>
    /// Summary fields the modules report (draw calls and the like), the start-up time and the peak resident
    /// memory of the process.
    /// </summary>
    public void DescribeRun(Action<string, string> addField)
    {
        addField("startup_ms", StartupMs.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            addField("peak_mem_mb", (self.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (RaylibModule m in _modules)
        {
            m.DescribeRun(addField);
        }

        Passes?.Describe(addField);
    }

    private void Loop(int maxFrames, float maxSeconds, string? screenshotPath)
    {
        bool first = true;
        while (!Rl.WindowShouldClose() && !_runtime.QuitRequested)
        {
            ApplyTargetFps();
            ApplyVSync();
            Application.isFocused = Rl.IsWindowFocused();
            float dt = first ? 1f / 60f : Rl.GetFrameTime();
            Width = Rl.GetScreenWidth();
            Height = Rl.GetScreenHeight();
            Stats.BeginFrame();
            Passes?.Begin(PassTimer.UPDATE);
            foreach (RaylibModule m in _modules)
            {
                m.BeforeFrame(_runtime);
            }

            _runtime.Frame(dt);
            Passes?.End();
            bool last = (maxFrames > 0 && Stats.Frames + 1 >= maxFrames) ||
                (maxSeconds > 0 && _runtime.Clock.UnscaledTime >= maxSeconds);
            Rl.BeginDrawing();
            var (r, g, b, a) = ScreenBackdrop.Color.ToBytes();
            Rl.ClearBackground(new Raylib_cs.Color(r, g, b, a));
            foreach (RaylibModule m in _modules)
            {
                m.Render(_runtime, this);
            }

            DrawCaption();
            if (last && screenshotPath is not null)
            {
                SaveScreenshot(screenshotPath);
            }

            Passes?.Begin(PassTimer.PRESENT);
            Rl.EndDrawing();
            Passes?.EndFrame(Stats.Frames);
            if (first)
            {
                StartupMs = SinceProcessStart();
            }

            foreach (RaylibModule m in _modules)
            {
                m.AfterFrame(_runtime);
            }

            Stats.EndFrame(maxFrames);
            Stats.GameSeconds = _runtime.Clock.Time;
            first = false;
            if (last)
            {
                break;
            }
        }
    }

    private static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static void DrawCaption()
    {
        string? caption = ScreenBackdrop.Caption;
        if (string.IsNullOrEmpty(caption))
        {
            return;
        }

        // An eighth of the window height, but at least 24 pixels: a height of 480 gives 60, and
        // 150 would give 18 and is raised to 24.
        int size = Math.Max(24, Rl.GetScreenHeight() / 8);
        int w = Rl.MeasureText(caption, size);
        Rl.DrawText(caption, (Rl.GetScreenWidth() - w) / 2, (Rl.GetScreenHeight() - size) / 2, size, Raylib_cs.Color.RayWhite);
    }

    private static void SaveScreenshot(string path)
    {
        // raylib queues shapes and text in a batch. Flushing it first makes sure that queued
        // drawing, such as the caption, is in the pixels read back below.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // A bare file name has an empty directory part, which CreateDirectory rejects; the full
        // path supplies a real one.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib_cs.Image img = Rl.LoadImageFromScreen();
        bool ok = Rl.ExportImage(img, full);
        Rl.UnloadImage(img);
        if (ok)
        {
            Log.Info($"screenshot written to {full}");
        }
        else
        {
            Log.Error($"could not write screenshot {full}");
        }
    }

    private void ApplyTargetFps()
    {
        int fps = Uncapped ? 0 : _runtime.Clock.TargetFrameRate;
        if (fps != _appliedFps)
        {
            Rl.SetTargetFPS(fps);
            _appliedFps = fps;
        }
    }

    /// <summary>Sizes the window 16:9 to the monitor it opened on and centres it there.</summary>
    private static void FitToScreen()
    {
        int monitor = Rl.GetCurrentMonitor();
        int mw = Rl.GetMonitorWidth(monitor);
        int mh = Rl.GetMonitorHeight(monitor);
        (int w, int h) = WindowFit.For(mw, mh);
        Rl.SetWindowSize(w, h);
        System.Numerics.Vector2 origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
    }

    private void ApplyVSync()
    {
        if (Application.vSync == _vsyncOn)
        {
            return;
        }

        _vsyncOn = Application.vSync;
        if (_vsyncOn)
        {
            Rl.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
    }

    private void ApplyFullScreen(bool on)
    {
        // Borderless full screen reads back correctly everywhere we tried; exclusive mode did not under Xvfb.
        if (on != _borderless)
        {
            Rl.ToggleBorderlessWindowed();
            _borderless = on;
        }
    }

    private static bool DisplayAvailable(out string why)
    {
        // Only Linux is checked, and either variable is enough to pass. Other systems go straight
        // on to the IsWindowReady check in Run.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            why = "no display: DISPLAY is not set. Run the game under a virtual display with " +
                "'xvfb-run -a -s \"-screen 0 1920x1080x24\" <command>', or use --headless";
            return false;
        }

        why = string.Empty;
        return true;
    }
}
