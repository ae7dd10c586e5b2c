using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Roadbend.Engine.Platform;

/// <summary>Whole-file text access. Writes go to a temporary file renamed over the target, so a crash mid-write
/// leaves either the old or the new file, never half of one.</summary>
public static class FileStore
{
    private static readonly UTF8Encoding _strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding _lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>
    /// Decodes a file's bytes as UTF-8 (a leading byte-order mark is skipped). Bytes that are not UTF-8 become
    /// U+FFFD and <paramref name="repaired"/> is set, so the caller can keep the original before it writes back.
    /// </summary>
    public static string DecodeUtf8(byte[] bytes, out bool repaired)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            repaired = false;
            return _strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            repaired = true;
            return _lenient.GetString(bytes, start, bytes.Length - start);
        }
    }

    public static string Combine(string a, string b) => Path.Combine(a, b);

    /// <summary>Writes the whole file atomically.</summary>
    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(contents), TempPath(path));

    /// <summary>The temporary file <see cref="WriteAllBytes"/> writes before renaming it over <paramref name="path"/>.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>
    /// Writes the whole file atomically through <paramref name="tmpPath"/> (<see cref="TempPath"/>), creating its
    /// folder when missing. The bytes go to the disk unbuffered, so a write into an existing folder allocates
    /// little more than the file handle (the save store writes after every change, mid-race too).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents, string tmpPath)
    {
        try
        {
            SafeFileHandle file;
            try
            {
                file = OpenForWrite(tmpPath);
            }
            catch (DirectoryNotFoundException)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = OpenForWrite(tmpPath);
            }

            // Straight to the handle: no stream or buffer objects, only the handle itself is allocated.
            using (file)
            {
                RandomAccess.Write(file, contents, 0);
                RandomAccess.FlushToDisk(file);
            }

            File.Move(tmpPath, path, overwrite: true);
        }
        catch (IOException)
        {
            // A full disk leaves a cut-off temporary file; the target is untouched either way.
            TryDelete(tmpPath);
            throw;
        }
    }

    private static SafeFileHandle OpenForWrite(string path) => File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is ignored at the next start and replaced by the next write.
        }
    }

    /// <summary>
    /// Moves a file (or, with <paramref name="copy"/>, copies it byte for byte) to "path + suffix + UTC ticks",
    /// with "-2", "-3"... when that name is taken. Returns the new path; file-system errors reach the caller.
    /// </summary>
    public static string SetAside(string path, string suffix, bool copy)
    {
        string stem = path + suffix + SystemClock.UtcTicks.ToString(CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (copy)
        {
            File.Copy(path, aside, overwrite: false);
        }
        else
        {
            File.Move(path, aside, overwrite: false);
        }

        return aside;
    }
}
