using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roadbend.Engine.Raylib.Audio;

/// <summary>
/// Silences the ALSA library's own error printing. Opening the sound device on a machine without a sound card
/// makes ALSA print a page of configuration errors straight to the terminal; the game says it in one line of its
/// own instead. Does nothing where ALSA is absent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private const string LIBRARY = "libasound.so.2";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it can print either.
        }
    }

    [DllImport(LIBRARY)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // ALSA calls the handler with a format and its arguments after these; a handler that ignores them may leave them off.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
