using System.Runtime.InteropServices;

namespace Roadbend.Engine.Raylib;

/// <summary>
/// The C heap's free pages handed back to the system. glibc keeps freed memory mapped for reuse; where a thread
/// freed a lot that it will not allocate again (the font worker's glyph bitmaps, freed among the glyph cut-outs that
/// stay), the pages stay resident for nothing. Does nothing where glibc is absent.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of every glibc arena (about 2 ms).</summary>
    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
