/*
 * Tests the DisplayValue widget, which copies a named field or property of a target object into a
 * Text. The constructor builds a target with two components, Widget makes a text that points at
 * it, and each test then changes the source and steps the headless host by frames. The runtime
 * must exist before the host and the game objects are created.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Ui;
using Roadbend.Game.Race;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Race;

[Collection(Serial.NAME)]
public sealed class DisplayValueTests : IDisposable
{
    private readonly SaveFolder _log = new();
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Source _source;

    public DisplayValueTests()
    {
        _host = new HeadlessHost(_rt);
        var target = new GameObject("Target");
        // Has none of the members asked for and is added first, so the widget has to look past it
        // to find them on Source.
        target.AddComponent<Other>();
        _source = target.AddComponent<Source>();
    }

    public void Dispose()
    {
        _rt.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Covers an int field, a float property and a string field. Speed is count - 5.5, so raising
    /// count from 7 to 8 moves it from 1.5 to 2.5.
    /// </summary>
    [Theory]
    [InlineData(nameof(Source.count), "7", "8")]
    [InlineData(nameof(Source.Speed), "1.5", "2.5")]
    [InlineData(nameof(Source.label), "seven", "eight")]
    public void Shows_a_field_or_property_and_follows_it_ten_times_a_second(string member, string first, string later)
    {
        Text text = Widget(member);
        _host.Step();
        Assert.Equal(first, text.text);

        _source.count = 8;
        _source.label = "eight";
        // One frame after the change the old text must still stand, because the widget does not
        // refresh every frame. Seven more frames are enough to reach the next refresh.
        _host.Step();
        Assert.Equal(first, text.text);

        _host.RunFrames(7);
        Assert.Equal(later, text.text);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_whole_number_going_up_and_down_shows_with_its_suffix_and_allocates_nothing_even_when_new()
    {
        Text text = Widget(nameof(Source.count));
        text.GetComponent<DisplayValue>()!.suffix = " km/h";
        _host.Step();
        void Sweep()
        {
            // Counts up in sevens to 147, then down from 146 to 6. The values on the way down are
            // not those of the way up, so each one is new to the widget, and the last text is "6
            // km/h".
            for (int v = 0; v < 300; v += 7)
            {
                _source.count = v > 150 ? 300 - v : v;
                _host.RunFrames(7);
            }
        }

        // The step before this has already shown the first value, so setup costs stay out of the
        // measurement. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal($"{_source.count} km/h", text.text);
    }

    [Fact]
    public void A_missing_member_is_reported_once_by_name()
    {
        Text text = Widget("nothing");

        _host.RunFrames(60);

        // Assert.Single returns the one error it found, so 60 frames of failed refreshes may log
        // no more than one.
        Assert.Contains("'nothing'", Assert.Single(_log.Errors));
        Assert.Equal("old", text.text);
    }

    private Text Widget(string member)
    {
        // Starts as "old", which shows whether the widget has written anything.
        Text text = UiFactory.CreateText(new GameObject("Canvas").transform, "Value", "old", 20);
        DisplayValue display = text.gameObject.AddComponent<DisplayValue>();
        display.target = _source.gameObject;
        display.variableName = member;
        return text;
    }

    private sealed class Other : Component
    {
    }

    private sealed class Source : Behaviour
    {
        public int count = 7;
        public string label = "seven";

        public float Speed => count - 5.5f;
    }
}
