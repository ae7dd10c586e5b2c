using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The soft glow round a traffic body's lamps after dark, for an additive material: a warm halo in front of each
/// head-light and a red one behind each tail-light, at the lamps the body builder draws. One mesh per body,
/// whatever its look or paint.
/// </summary>
public static class TrafficGlow
{
    public const float HEAD_RADIUS = 0.6f;
    public const float TAIL_RADIUS = 0.42f;

    /// <summary>Halos are this much wider than tall.</summary>
    public const float SQUASH = 0.55f;

    private static readonly Color HeadCore = new(1f, 0.93f, 0.75f, 1f);
    private static readonly Color TailCore = new(0.85f, 0.08f, 0.05f, 1f);
    private static readonly ConcurrentDictionary<TrafficBody, Mesh> Cache = new();

    public static Mesh For(TrafficBody body) => Cache.GetOrAdd(body, static b => Build(b));

    private static Mesh Build(TrafficBody body)
    {
        (float headX, float headY, float front, float tailX, float tailY, float back) = Lamps(body);
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddHalo(new Vector3(side * headX, headY, front), Vector3.UnitX, Vector3.UnitY, HEAD_RADIUS, HeadCore, squash: SQUASH);
            b.AddHalo(new Vector3(side * tailX, tailY, back), -Vector3.UnitX, Vector3.UnitY, TAIL_RADIUS, TailCore, squash: SQUASH);
        }

        return b.Build($"traffic-glow-{body}");
    }

    /// <summary>Lamp centres (x of the right-hand ones, height, and the face they shine from) of <paramref name="body"/>.</summary>
    private static (float HeadX, float HeadY, float Front, float TailX, float TailY, float Back) Lamps(TrafficBody body)
    {
        if (body == TrafficBody.Lorry)
        {
            return (0.72f, 0.9f, LorryBuilder.HALF_LENGTH + 0.04f, 0.68f, 0.53f, -LorryBuilder.HALF_LENGTH - 0.05f);
        }

        // The same throwaway body the models are built from tells where its lamps sit.
        CarShape s = CarModels.BuildBody(new MeshBuilder(), TrafficModels.StyleOf(body), Palette.HeadLight);
        float hl = CarBodyBuilder.PanelHalfLength;
        float hy0 = s.ArchTopY - 0.04f;
        float hy1 = MathF.Min(s.HoodFrontY - 0.01f, hy0 + 0.12f);
        float ty1 = s.DeckRearY - 0.09f;
        float ty0 = MathF.Max(s.ArchTopY - 0.06f, ty1 - 0.14f);
        return (0.66f, (hy0 + hy1) * 0.5f, hl + 0.05f, 0.675f, (ty0 + ty1) * 0.5f, -hl - 0.05f);
    }
}
