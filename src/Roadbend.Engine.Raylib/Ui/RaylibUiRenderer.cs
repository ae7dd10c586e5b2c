using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Raylib.Rendering;
using Roadbend.Engine.Ui;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Draws every enabled canvas over the 3D view at window resolution, in sorting order: images, raw images and
/// texts with the DejaVu atlases, state tints and group opacity already folded into each command's colour, masks
/// as scissor rectangles. It installs the font measurer for text layout, reports the window size to the UI, and
/// feeds the event system's default input from the mouse and the arrow, Enter and Escape keys while no other
/// input source is set. Add it after the scene renderer so the UI lands on top.
/// </summary>
public sealed class RaylibUiRenderer : RaylibModule
{
    private readonly UiFontSet _fonts = new();
    private readonly UiTextureSource _textures = new();
    private readonly UiImageDrawer _images;
    private readonly UiTextDrawer _texts;
    /// <summary>
    /// Clip rectangles currently open, innermost on top, so that a pop can restore the one beneath.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    private RaylibHost? _host;
    /// <summary>
    /// Figures from the last Render that had commands to draw; DescribeRun reports them.
    /// </summary>
    private int _lastQuads;
    private int _lastBatches;

    public RaylibUiRenderer()
    {
        _images = new UiImageDrawer(_textures, _fonts);
        _texts = new UiTextDrawer(_fonts);
    }

    /// <summary>
    /// Starts rasterising the UI fonts on a worker, before the window opens, so the first frame only waits for
    /// their upload; the renderer loaded next in this process takes them.
    /// </summary>
    public static void RasteriseFontsEarly() => UiFontSet.BeginRasterising();

    public override void Load(RaylibHost host)
    {
        _host = host;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _fonts.Load();
        _images.Load();
        _textures.Attach(RaylibSceneRenderer.Instance);
        TextMeasurer.Current = new RaylibTextMeasurer(_fonts);
        TextPainter.Current = new RaylibTextPainter(_fonts);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Platform.Log.Info($"UI fonts from {_fonts.Source}: {_fonts.GlyphCount} glyphs, bold {(_fonts.HasBold ? "own" : "drawn")}, loaded in {ms:0} ms");
    }

    public override void BeforeFrame(Runtime runtime)
    {
        if (_host is null)
        {
            return;
        }

        UiSystem ui = UiSystem.Of(runtime);
        ui.ScreenSize = new Vector2(_host.Width, _host.Height);
        EventSystem es = ui.EventSystem;
        // Feeds the default input only while it is the active source, so another source isn't
        // mixed with the mouse and keyboard.
        if (ReferenceEquals(es.inputSource, es.defaultInput))
        {
            FeedDefaultInput(es.defaultInput);
        }
    }

    public override void Render(Runtime runtime, RaylibHost host)
    {
        UiSystem? ui = runtime.GetSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        host.Passes?.Begin(PassTimer.UI);
        ui.ScreenSize = new Vector2(host.Width, host.Height);
        ui.Rebuild();
        ReadOnlySpan<UiDrawCommand> cmds = ui.DrawCommands;
        if (cmds.Length == 0)
        {
            host.Passes?.End();
            return;
        }

        // Mirrored boxes (a negative scale) turn their corners the other way round; draw both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiQuads.ResetCount();
        _clips.Clear();
        for (int i = 0; i < cmds.Length; i++)
        {
            Draw(in cmds[i]);
        }

        if (_clips.Count > 0)
        {
            Rl.EndScissorMode();
            _clips.Clear();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _lastQuads = UiQuads.Count;
        _lastBatches = UiQuads.Batches;
        host.Passes?.End();
    }

    public override void Unload()
    {
        TextMeasurer.Current = HeadlessTextMeasurer.Instance;
        TextPainter.Reset();
        _textures.Clear();
        _fonts.Unload();
        _host = null;
    }

    public override void DescribeRun(Action<string, string> addField)
    {
        addField("ui_quads", _lastQuads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        addField("ui_batches", _lastBatches.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Draw(in UiDrawCommand cmd)
    {
        switch (cmd.Kind)
        {
            case UiDrawKind.PushClip:
                _clips.Push(cmd.Clip);
                // The new rectangle replaces the current scissor and isn't intersected with the
                // outer one, so cmd.Clip has to be the final visible area.
                Scissor(cmd.Clip);
                return;
            case UiDrawKind.PopClip:
                // A pop without a matching push leaves the stack empty and just ends the scissor.
                if (_clips.Count > 0)
                {
                    _clips.Pop();
                }

                if (_clips.Count > 0)
                {
                    Scissor(_clips.Peek());
                }
                else
                {
                    Rl.EndScissorMode();
                }

                return;
        }

        var (r, g, b, a) = cmd.Color.ToBytes();
        var c = new Raylib_cs.Color(r, g, b, a);
        switch (cmd.Graphic)
        {
            case Image img:
                _images.Draw(img, cmd, c);
                break;
            case RawImage raw:
                _images.Draw(raw, cmd, c);
                break;
            case Text text:
                _texts.Draw(text, cmd, c);
                break;
        }
    }

    /// <summary>
    /// Rounds outward to whole pixels so partly covered edge pixels stay visible: x from 10.4 to
    /// 20.2 gives x = 10 and w = 21 - 10 = 11. An inverted rectangle gets size 0.
    /// </summary>
    private static void Scissor(UiRect r)
    {
        int x = (int)MathF.Floor(r.x);
        int y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        Rl.BeginScissorMode(x, y, w, h);
    }

    private static void FeedDefaultInput(UiInputState s)
    {
        Vector2 m = Rl.GetMousePosition();
        bool down = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        s.MovePointer(m);
        s.pointerPresent = Rl.IsCursorOnScreen() || down;
        // The second test catches a button that is already down though the UI doesn't hold it, for
        // example when its press came while another input source was active. The release test
        // below mirrors it.
        if (Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left) || (down && !s.pointerHeld))
        {
            s.PressPointer(m);
        }

        if (Rl.IsMouseButtonReleased(Raylib_cs.MouseButton.Left) || (!down && s.pointerHeld))
        {
            s.ReleasePointer();
        }

        // Opposite keys cancel out: Left and Right together give 0. Up is +1.
        float x = (Rl.IsKeyDown(Raylib_cs.KeyboardKey.Right) ? 1f : 0f) - (Rl.IsKeyDown(Raylib_cs.KeyboardKey.Left) ? 1f : 0f);
        float y = (Rl.IsKeyDown(Raylib_cs.KeyboardKey.Up) ? 1f : 0f) - (Rl.IsKeyDown(Raylib_cs.KeyboardKey.Down) ? 1f : 0f);
        s.navigate = new Vector2(x, y);
        if (Rl.IsKeyPressed(Raylib_cs.KeyboardKey.Enter) || Rl.IsKeyPressed(Raylib_cs.KeyboardKey.KpEnter))
        {
            s.Submit();
        }

        if (Rl.IsKeyPressed(Raylib_cs.KeyboardKey.Escape) || Rl.IsKeyPressed(Raylib_cs.KeyboardKey.Backspace))
        {
            s.Cancel();
        }
    }
}
