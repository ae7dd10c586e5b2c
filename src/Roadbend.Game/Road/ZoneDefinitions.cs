using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Road;

/// <summary>
/// The zone catalogue: every zone the road can be built from, shared by all levels. It is read from a JSON file
/// (see <see cref="ZoneCatalogReader"/> for the shape and the checks) whose chunk and divider models are names of
/// prefabs, resolved when the file is read.
/// </summary>
public sealed class ZoneDefinitions
{
    public Zone[] zones = Array.Empty<Zone>();

    /// <summary>
    /// Reads a catalogue file. A missing or unreadable file gives an empty catalogue (logged); the road then cannot
    /// be laid, but the game goes on.
    /// </summary>
    public static ZoneDefinitions Load(string path, Func<string, Prefab?> resolveModel)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            text = FileStore.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: the zone catalogue cannot be read ({e.Message}); no road can be laid");
            return new ZoneDefinitions();
        }

        return ZoneCatalogReader.Parse(text, file, resolveModel);
    }

    /// <summary>Every chunk and divider model the zones can lay, each once.</summary>
    public List<Prefab> Models()
    {
        var models = new List<Prefab>();
        void Add(Prefab? p)
        {
            if (p is not null && !models.Contains(p))
            {
                models.Add(p);
            }
        }

        foreach (Zone z in zones)
        {
            Add(z.beginRoadChunk?.model);
            foreach (Zone.RoadChunk c in z.roadChunks)
            {
                Add(c.model);
            }

            Add(z.endRoadChunk?.model);
            foreach (Zone.RoadDivider d in z.dividers)
            {
                Add(d.model);
            }
        }

        return models;
    }

    /// <summary>The first zone called <paramref name="zoneName"/> (exact, case-sensitive), or null.</summary>
    public Zone? Find(string zoneName)
    {
        foreach (Zone z in zones)
        {
            if (string.Equals(z.name, zoneName, StringComparison.Ordinal))
            {
                return z;
            }
        }

        return null;
    }
}
