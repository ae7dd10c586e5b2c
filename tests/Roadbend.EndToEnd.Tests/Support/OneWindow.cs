namespace Roadbend.EndToEnd.Tests.Support;

/// <summary>
/// The cases that open the game's window. They share one virtual display, and side by side the windowed runs lost
/// it, so they run alone, after the headless cases.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class OneWindow
{
    public const string NAME = "one window at a time";
}
