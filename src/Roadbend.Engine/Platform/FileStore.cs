using System.Text;

namespace Roadbend.Engine.Platform;

/// <summary>Whole-file text access. Writes go to a temporary file renamed over the target, so a crash mid-write
/// leaves either the old or the new file, never half of one.</summary>
public static class FileStore
{
    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public static string Combine(string a, string b) => Path.Combine(a, b);

    /// <summary>Writes the whole file atomically.</summary>
    public static void WriteAllText(string path, string contents)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = new UTF8Encoding(false).GetBytes(contents);
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(true);
        }

        File.Move(tmp, path, overwrite: true);
    }
}
