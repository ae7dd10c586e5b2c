using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;

namespace Roadbend.Benchmarks;

/// <summary>
/// What a speed-camera photo costs once its pixels are read back: packing the picture as PNG and keeping it in the
/// gallery (write, prune to the newest fifty). Both run on a worker, off the frame of the flash. The picture is a
/// race view's worth of flat colours and gradients, like the real ones.
/// </summary>
[MemoryDiagnoser]
public class PhotoBenchmarks
{
    private const int W = SpeedCameraPhoto.WIDTH;
    private const int H = SpeedCameraPhoto.HEIGHT;
    private readonly byte[] _rgba = new byte[W * H * 4];
    private string _folder = string.Empty;
    private DateTime _taken = new(2027, 1, 4, 20, 0, 0, DateTimeKind.Utc);

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetDataPath(_folder);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                int i = ((y * W) + x) * 4;
                bool sky = y < H / 2;
                _rgba[i] = (byte)(sky ? 120 + (y / 4) : 60 + ((x / 40) * 10));
                _rgba[i + 1] = (byte)(sky ? 170 + (y / 6) : 62);
                _rgba[i + 2] = (byte)(sky ? 230 : 70 + ((x + y) % 3));
                _rgba[i + 3] = 255;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public byte[] Encode() => PngCodec.Encode(W, H, _rgba);

    [Benchmark]
    public string? SaveToGallery()
    {
        _taken = _taken.AddSeconds(1);
        return PhotoGallery.Save(W, H, _rgba, _taken);
    }
}
