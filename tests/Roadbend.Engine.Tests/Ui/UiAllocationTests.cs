/*
 * Builds one canvas where many UI features change at once, lets it warm up, then measures the
 * bytes allocated by stepping the host and rebuilding the draw list. SteadyAllocation.Least does
 * the counting on the current thread, so the work under test has to run on that thread.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Tests.Support;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

/// <summary>A busy UI frame (layout, hover, navigation, tints, animated fills and text) allocates nothing once warm.</summary>
[Collection(Serial.NAME)]
public sealed class UiAllocationTests
{
    [Fact]
    public void Steady_ui_frames_allocate_nothing()
    {
        using var ui = new UiFixture();
        Button a = ui.ButtonAt("a", 200, 300);
        ui.ButtonAt("b", 400, 300);
        Slider s = UiFactory.CreateSlider(ui.Canvas.transform, "s", 0f, 1f, 0.5f, new Vector2(300, 30));
        Image ring = UiFactory.CreateImage(ui.Canvas.transform, "ring", Color.White, new Vector2(50, 50), UiSprites.Circle());
        ring.type = ImageType.Filled;
        Text label = UiFactory.CreateText(ui.Canvas.transform, "label", "Distance: 12 345 m and a long tail to wrap", 20);
        var anim = ring.gameObject.AddComponent<Animator>();
        // One looping clip drives the ring's fill, the label's position and, at its half-way
        // event, the slider, so the measured frames keep having changes to process.
        anim.AddState("spin", new AnimationClip("spin", loop: true)
            .TweenFloat(v => ring.fillAmount = v, 0f, 1f, 0f, 1f)
            .TweenVector2(p => label.rectTransform.anchoredPosition = p, Vector2.Zero, new Vector2(40, 0), 0f, 1f)
            .AddEvent(0.5f, () => s.value = 1f - s.value));
        anim.Play("spin");
        a.Select();
        // This is the centre of button "b", while "a" holds the selection, so hover and selection
        // start on different buttons.
        ui.Input.MovePointer(UiFixture.Screen(400, 300));

        // Warm-up: first-use allocations should fall here, outside the measured windows.
        ui.Host.RunFrames(30);
        ui.Ui.Rebuild();
        int frame = 0;
        long allocated = SteadyAllocation.Least(120, () =>
        {
            // One frame in 40 presses right and the rest release. A window of 120 frames is a
            // multiple of 40, so each window holds three presses, at counts such as 0, 40 and 80.
            ui.Input.navigate = frame++ % 40 == 0 ? new Vector2(1f, 0f) : Vector2.Zero;
            ui.Host.Step();
            ui.Ui.Rebuild();
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames");
    }
}
