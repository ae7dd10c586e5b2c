namespace Roadbend.Engine.Ui;

/// <summary>
/// The process-wide text measurer: the headless one until a backend with real fonts installs its own (and puts the
/// headless one back when it closes).
/// </summary>
public static class TextMeasurer
{
    private static ITextMeasurer _current = HeadlessTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => _current;
        set
        {
            _current = value ?? HeadlessTextMeasurer.Instance;
            Revision++;
        }
    }

    /// <summary>Bumped whenever the measurer changes, so cached text layouts know they are stale.</summary>
    public static int Revision { get; private set; }
}
