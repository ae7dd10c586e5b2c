using System.Globalization;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Menu;

/// <summary>
/// The speed-camera photos: PNG files under "photos/" in the data folder, named by the moment they were taken
/// ("photo-20270104-203015-123.png"), so their names sort by age. Only the newest <see cref="MAX_PHOTOS"/> are kept.
/// </summary>
public static class PhotoGallery
{
    public const int MAX_PHOTOS = 50;
    public const string FOLDER = "photos";
    public const string PREFIX = "photo-";

    public static string Folder => Path.Combine(Application.persistentDataPath, FOLDER);

    // Photos saved on workers take their names and prune the folder one at a time.
    private static readonly Lock _folderLock = new();

    /// <summary>
    /// <see cref="Save"/> on a worker thread, so the frame of a flash does not wait for the PNG to be packed and
    /// written; the task's result is the new file's path (null when it could not be written).
    /// </summary>
    public static Task<string?> SaveInBackground(int width, int height, byte[] rgba, DateTime takenUtc) =>
        Task.Run(() => Save(width, height, rgba, takenUtc));

    /// <summary>Writes a photo and lets the oldest go beyond <see cref="MAX_PHOTOS"/>; the new file's path, or null when it could not be written.</summary>
    public static string? Save(int width, int height, byte[] rgba, DateTime takenUtc)
    {
        byte[] png = PngCodec.Encode(width, height, rgba);
        lock (_folderLock)
        {
            return Write(png, takenUtc);
        }
    }

    private static string? Write(byte[] png, DateTime takenUtc)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = FreeName(takenUtc);
            File.WriteAllBytes(path, png);
            Prune(MAX_PHOTOS);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"speed-camera photo could not be kept in {Folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The photos, newest first (at most <see cref="MAX_PHOTOS"/>).</summary>
    public static IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        string[] files = Directory.GetFiles(Folder, PREFIX + "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files.Length > MAX_PHOTOS ? files[..MAX_PHOTOS] : files;
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> photos.</summary>
    public static void Prune(int keep)
    {
        IReadOnlyList<string> all = Directory.Exists(Folder) ? Directory.GetFiles(Folder, PREFIX + "*.png").Order(StringComparer.Ordinal).ToArray() : [];
        for (int i = 0; i < all.Count - keep; i++)
        {
            File.Delete(all[i]);
        }
    }

    private static string FreeName(DateTime takenUtc)
    {
        string stem = PREFIX + takenUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }
}
