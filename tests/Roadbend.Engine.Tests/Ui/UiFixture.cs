using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

/// <summary>
/// A runtime with an 800 × 600 screen and a canvas at one pixel per unit, so canvas units and pixels differ only
/// by the flip of y (canvas y up from the bottom, screen y down from the top).
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float W = 800f;
    public const float H = 600f;

    public UiFixture()
    {
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Ui = UiSystem.Of(Runtime);
        Ui.ScreenSize = new Vector2(W, H);
        Canvas = UiFactory.CreateCanvas("Canvas", new Vector2(W, H));
        Canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        Input = Ui.EventSystem.defaultInput;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public UiInputState Input { get; }

    public EventSystem Events => Ui.EventSystem;

    /// <summary>A button centred at a canvas point (y up) with a size.</summary>
    public Button ButtonAt(string name, float x, float y, float w = 80f, float h = 40f, Transform? parent = null)
    {
        Button b = UiFactory.CreateButton(parent ?? Canvas.transform, name, name, new Vector2(w, h));
        var rt = b.GetComponent<RectTransform>()!;
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return b;
    }

    /// <summary>Screen point (y down) of a canvas point (y up).</summary>
    public static Vector2 Screen(float x, float y) => new(x, H - y);

    public void Dispose() => Runtime.Dispose();
}
