using BenchmarkDotNet.Attributes;
using Roadbend.Game.Content.Portraits;

namespace Roadbend.Benchmarks;

/// <summary>
/// Painting the whole cast's portraits (25 characters, a picture and a profile each, 256 pixels square): on one
/// thread, as a portrait asked for before the workers finish is painted, and on the worker threads that paint
/// the cast at start-up; and one character alone.
/// </summary>
[MemoryDiagnoser]
public class PortraitBenchmarks
{
    private Cast _cast = null!;
    private PortraitCanvas _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        _cast = CastCatalog.Load(CastCatalog.ShippedPath);
        _canvas = new PortraitCanvas(CastMember.PORTRAIT_SIZE);
    }

    [Benchmark]
    public void WholeCastOneThread()
    {
        foreach (CastMember m in _cast.All)
        {
            PortraitPainter.Paint(_canvas, m.look, PortraitKind.Picture, "picture");
            PortraitPainter.Paint(_canvas, m.look, PortraitKind.Profile, "profile");
        }
    }

    [Benchmark]
    public Task WholeCastOnWorkers() => CastCatalog.Load(CastCatalog.ShippedPath).PaintInBackground();

    [Benchmark]
    public void OneCharacter()
    {
        PortraitPainter.Paint(_canvas, _cast.police.look, PortraitKind.Picture, "picture");
        PortraitPainter.Paint(_canvas, _cast.police.look, PortraitKind.Profile, "profile");
    }
}
