namespace Roadbend.Desktop;

/// <summary>Checks the paths the command line names, so a bad one is refused with a line instead of a crash later.</summary>
internal static class DataFolder
{
    /// <summary>Creates the --data-dir folder when it is missing; the reason it cannot be used, or null.</summary>
    public static string? Prepare(string dir)
    {
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir needs a folder path, not '{dir}' ({e.Message})";
        }

        if (File.Exists(full))
        {
            return $"--data-dir needs a folder, but '{dir}' is a file";
        }

        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir needs a folder that exists or can be created; '{dir}' cannot be ({e.Message})";
        }
    }

    /// <summary>Why a file cannot be written at <paramref name="path"/> (a folder there, or no folder to hold it), or null.</summary>
    public static string? CheckFileTarget(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "that is a folder";
            }

            string? folder = Path.GetDirectoryName(full);
            return folder is null || Directory.Exists(folder) ? null : "its folder does not exist";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
    }
}
