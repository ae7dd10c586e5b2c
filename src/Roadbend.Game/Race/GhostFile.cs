using System.Globalization;
using System.Numerics;
using System.Text;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Race;

/// <summary>
/// The best run's ghost on disk, one small text file per road under "ghosts/" in the data folder ("endless.ghost",
/// "daily-2027-01-04.ghost"): a first line "roadbend-ghost VERSION", then "distance N", "poses N" and one line
/// "time x y z yaw" per pose. A file of another version, cut short or holding a bad number is ignored with a
/// warning that names it and what is wrong; the next best run replaces it.
/// </summary>
public static class GhostFile
{
    public const int VERSION = 1;
    public const string MAGIC = "roadbend-ghost";
    public const string FOLDER = "ghosts";

    /// <summary>The ghost file of a level's road, or null for a level that keeps no ghost (campaigns, zen, duels).</summary>
    public static string? PathFor(Level? level)
    {
        if (level is null)
        {
            return null;
        }

        string? name = DailyRoad.DateOf(level, DailyRoad.Today) is DateOnly day
            ? "daily-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : level.type == LevelType.Endless && level.name == Localization.LocalizationConsts.Menu.ModeEndlessName ? "endless" : null;
        return name is null ? null : Path.Combine(Application.persistentDataPath, FOLDER, name + ".ghost");
    }

    public static void Write(string path, GhostRun run)
    {
        var sb = new StringBuilder(64 + (run.poses.Count * 40));
        sb.Append(MAGIC).Append(' ').Append(VERSION).Append('\n');
        sb.Append("distance ").Append(run.distance.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("poses ").Append(run.poses.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (GhostPose p in run.poses)
        {
            sb.Append(F(p.Time)).Append(' ').Append(F(p.Position.X)).Append(' ').Append(F(p.Position.Y)).Append(' ')
                .Append(F(p.Position.Z)).Append(' ').Append(F(p.Yaw)).Append('\n');
        }

        FileStore.WriteAllText(path, sb.ToString());
    }

    /// <summary>The run in the file; null (with a warning naming the file) when it is missing, of another version or broken.</summary>
    public static GhostRun? Read(string path)
    {
        if (!FileStore.Exists(path))
        {
            return null;
        }

        try
        {
            GhostRun? run = Parse(FileStore.ReadAllText(path), out string why);
            if (run is null)
            {
                Log.Warning($"ghost file {path}: {why}; ignored");
            }

            return run;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Warning($"ghost file {path} could not be read ({e.Message}); ignored");
            return null;
        }
    }

    /// <summary>Reads a ghost from its text; null with the reason when it is not a whole ghost of this version.</summary>
    public static GhostRun? Parse(string text, out string why)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length < 3 || lines[0] != MAGIC + " " + VERSION.ToString(CultureInfo.InvariantCulture))
        {
            why = lines.Length > 0 && lines[0].StartsWith(MAGIC, StringComparison.Ordinal)
                ? $"version '{lines[0][MAGIC.Length..].Trim()}', expected {VERSION}"
                : "not a ghost file";
            return null;
        }

        if (!Field(lines[1], "distance", out int distance) || distance < 0)
        {
            why = "field 'distance' is missing or not a whole number";
            return null;
        }

        if (!Field(lines[2], "poses", out int count) || count < 1 || count > GhostRun.MAX_POSES || lines.Length != 3 + count)
        {
            why = $"field 'poses' does not match the {Math.Max(0, lines.Length - 3)} pose lines";
            return null;
        }

        var run = new GhostRun { distance = distance };
        float lastTime = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            string[] v = lines[3 + i].Split(' ');
            if (v.Length != 5 || !Num(v[0], out float t) || !Num(v[1], out float x) || !Num(v[2], out float y) ||
                !Num(v[3], out float z) || !Num(v[4], out float yaw) || t <= lastTime)
            {
                why = $"pose {i + 1} is not five numbers in time order";
                return null;
            }

            lastTime = t;
            run.Add(new GhostPose(t, new Vector3(x, y, z), yaw));
        }

        why = string.Empty;
        return run;
    }

    private static bool Field(string line, string name, out int value)
    {
        value = 0;
        return line.StartsWith(name + " ", StringComparison.Ordinal) &&
            int.TryParse(line.AsSpan(name.Length + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static bool Num(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
