using System.Runtime.InteropServices;

namespace Roadbend.Engine.Raylib;

/// <summary>
/// Functions of the system's GL library that raylib does not expose, looked up by name (the library is loaded once).
/// </summary>
internal static class SystemGl
{
    private static readonly IntPtr _library = Load();

    /// <summary>The address of GL function <paramref name="name"/>; false where the library or the function is missing.</summary>
    public static bool TryGetExport(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        return _library != IntPtr.Zero && NativeLibrary.TryGetExport(_library, name, out function);
    }

    private static IntPtr Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) ? handle : IntPtr.Zero;
    }
}
