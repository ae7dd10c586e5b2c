using System.Globalization;
using System.Text;

namespace Roadbend.Engine.Hosting;

/// <summary>
/// The one line every run prints at its end for scripts:
/// <c>summary: scene=… frames=… seconds=… mean_frame_ms=… alloc_bytes_per_frame=…</c>, the steady frames'
/// times, rates and gen-2 collections (p50_frame_ms=, p99_frame_ms=, max_frame_ms=, fps_p50=, fps_1pct_low=,
/// alloc_max_frame_bytes=, gc2=), then the fields the game registers (distance=, state=, ...). The fields belong to
/// the asynchronous flow that registers them, so runs side by side in one process (tests) keep their own.
/// </summary>
public static class RunSummary
{
    private static readonly AsyncLocal<List<(string Key, Func<string> Value)>?> _fields = new();

    private static List<(string Key, Func<string> Value)> Fields => _fields.Value ??= new();

    /// <summary>Adds or replaces a field; its value is read when the line is printed.</summary>
    public static void SetField(string key, Func<string> value)
    {
        int i = Fields.FindIndex(f => f.Key == key);
        if (i >= 0)
        {
            Fields[i] = (key, value);
        }
        else
        {
            Fields.Add((key, value));
        }
    }

    public static void ClearFields() => Fields.Clear();

    public static string Format(string scene, FrameStats stats)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"summary: scene={scene} frames={stats.Frames} seconds={stats.GameSeconds:0.###} ");
        sb.Append(CultureInfo.InvariantCulture, $"mean_frame_ms={stats.MeanFrameMs:0.###} alloc_bytes_per_frame={stats.AllocBytesPerFrame:0} ");
        sb.Append(CultureInfo.InvariantCulture, $"p50_frame_ms={stats.P50FrameMs:0.###} p99_frame_ms={stats.P99FrameMs:0.###} max_frame_ms={stats.MaxFrameMs:0.###} ");
        sb.Append(CultureInfo.InvariantCulture, $"fps_p50={stats.FpsP50:0.#} fps_1pct_low={stats.Fps1PctLow:0.#} ");
        sb.Append(CultureInfo.InvariantCulture, $"alloc_max_frame_bytes={stats.MaxFrameAllocBytes} gc2={stats.Gen2Collections}");
        foreach ((string key, Func<string> value) in Fields)
        {
            string v;
            try
            {
                v = value();
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                v = "?";
            }

            sb.Append(' ').Append(key).Append('=').Append(v);
        }

        return sb.ToString();
    }
}
