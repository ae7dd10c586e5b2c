using Roadbend.Engine.Core;

namespace Roadbend.Game.Road;

/// <summary>
/// How many instances of each chunk and divider model the road may need at once, so the pool can build them all
/// before the race gets going. Body chunks are drawn with replacement, so a model can fill a whole run; the count
/// is the most of it that one run of its zone lays, except with a chance below <see cref="MISS_CHANCE"/>, never
/// more than the road holds at once. A run's first and last chunks count once for every run of the zone that
/// fits on the road.
/// </summary>
public static class ChunkDemand
{
    /// <summary>The chance, per run of a zone and model, that the run needs one instance more than is built.</summary>
    public const double MISS_CHANCE = 1e-3;

    /// <summary>Every model of the catalogue with the instances to build of it, in catalogue order.</summary>
    /// <param name="onRoad">Most chunks the road holds at once.</param>
    public static List<(Prefab Model, int Count)> Of(ZoneDefinitions catalogue, int onRoad)
    {
        var counts = new List<(Prefab Model, int Count)>();
        foreach (Zone z in catalogue.zones)
        {
            int run = Math.Min(Math.Max(z.minLength, z.maxLength - 1), onRoad);
            uint bodyWeight = 0;
            foreach (Zone.RoadChunk c in z.roadChunks)
            {
                bodyWeight += c.priority;
            }

            uint dividerWeight = 0;
            foreach (Zone.RoadDivider d in z.dividers)
            {
                dividerWeight += d.priority;
            }

            // Within one run a model may be the first or last chunk and come up in the body as well; short runs
            // of a zone (the tunnel) come round again within the road's length, each with its own first and last.
            var zoneCounts = new Dictionary<Prefab, int>(ReferenceEqualityComparer.Instance);
            int runs = RunsOnRoad(catalogue, z, onRoad);
            Raise(zoneCounts, z.beginRoadChunk?.model, runs);
            Raise(zoneCounts, z.endRoadChunk?.model, runs);
            foreach (Zone.RoadChunk c in z.roadChunks)
            {
                Raise(zoneCounts, c.model, Bound(run, bodyWeight == 0 ? 0 : (double)c.priority / bodyWeight));
            }

            double dividerChance = Math.Min(1.0, z.dividerSpawnRate / 99.0);
            foreach (Zone.RoadDivider d in z.dividers)
            {
                Raise(zoneCounts, d.model, Bound(run, dividerWeight == 0 ? 0 : dividerChance * d.priority / dividerWeight));
            }

            foreach ((Prefab model, int count) in zoneCounts)
            {
                int i = counts.FindIndex(c => ReferenceEquals(c.Model, model));
                if (i < 0)
                {
                    counts.Add((model, Math.Min(count, onRoad)));
                }
                else
                {
                    counts[i] = (model, Math.Max(counts[i].Count, Math.Min(count, onRoad)));
                }
            }
        }

        return counts;
    }

    /// <summary>Speed cameras the road may hold at once: one chunk in so many has one, in the zone that has the most.</summary>
    public static int SpeedCameras(ZoneDefinitions catalogue, int onRoad)
    {
        int rate = 0;
        foreach (Zone z in catalogue.zones)
        {
            rate = Math.Max(rate, z.autoVeloxSpawnRate);
        }

        return Bound(onRoad, Math.Min(1.0, rate / 99.0));
    }

    /// <summary>The least k such that k or fewer of <paramref name="draws"/> draws of chance p come up, but for <see cref="MISS_CHANCE"/>.</summary>
    internal static int Bound(int draws, double p)
    {
        if (p <= 0 || draws <= 0)
        {
            return 0;
        }

        if (p >= 1)
        {
            return draws;
        }

        // Add up the binomial distribution from 0 until what is left over falls below the chance allowed.
        double term = Math.Pow(1 - p, draws);
        double below = term;
        int k = 0;
        while (1 - below >= MISS_CHANCE && k < draws)
        {
            term *= (double)(draws - k) / (k + 1) * p / (1 - p);
            below += term;
            k++;
        }

        return k;
    }

    /// <summary>
    /// Runs of <paramref name="zone"/> that can start within <paramref name="onRoad"/> chunks: two of them are
    /// at least its shortest run and the shortest run of another zone apart (the opening zone comes only once).
    /// </summary>
    private static int RunsOnRoad(ZoneDefinitions catalogue, Zone zone, int onRoad)
    {
        int between = int.MaxValue;
        foreach (Zone other in catalogue.zones)
        {
            if (!ReferenceEquals(other, zone) && other.name != Zone.START)
            {
                between = Math.Min(between, other.minLength);
            }
        }

        int cycle = Math.Max(1, zone.minLength + (between == int.MaxValue ? zone.minLength : between));
        return Math.Max(1, (onRoad + cycle - 1) / cycle);
    }

    private static void Raise(Dictionary<Prefab, int> counts, Prefab? model, int count)
    {
        if (model is not null && count > 0)
        {
            counts[model] = counts.GetValueOrDefault(model) + count;
        }
    }
}
