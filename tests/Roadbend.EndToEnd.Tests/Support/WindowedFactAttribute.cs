namespace Roadbend.EndToEnd.Tests.Support;

/// <summary>A test that opens the game's window; skipped with the reason where no display can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } why)
        {
            Skip = why;
        }
    }
}
