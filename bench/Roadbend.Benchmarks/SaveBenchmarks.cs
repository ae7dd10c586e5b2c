using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Benchmarks;

/// <summary>
/// What write-through costs: every change rewrites and flushes the whole save file. The store is filled with about
/// as many keys as a played-through save holds.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int KEYS = 40;
    private string _folder = string.Empty;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-bench-" + Guid.NewGuid().ToString("N"));
        Application.isDebugBuild = false;
        Application.SetDataPath(_folder);
        SaveManager.Reload();
        for (int i = 0; i < KEYS; i++)
        {
            SaveManager.SetInt("Key" + i, i * 1000);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>One change: lookup, text conversion, serialise, write a temporary file, flush to disk, rename.</summary>
    [Benchmark]
    public void SetInt() => SaveManager.SetInt("coins", _value++);

    /// <summary>A read: a linear scan and an integer parse.</summary>
    [Benchmark]
    public int GetInt() => SaveManager.GetInt("Key39", 0);

    /// <summary>A load at start-up or after a data folder change.</summary>
    [Benchmark]
    public void Reload() => SaveManager.Reload();
}
