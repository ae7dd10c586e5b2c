using System.Text.Json;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// Reads the drop table:
/// <code>{ "spawnLength": 40, "currentLength": 60, "dropTypes": [ { "model": "HEALTH_PACK" }, { "model": "COIN_ROW" }, … ] }</code>
/// Entry 0 is also the rival challenge's line across the road; the last entry is never drawn at random. Every
/// problem is logged with the file and the field: a number out of range is clamped, an entry naming no known
/// model is left out, and without any entry the race has no drops.
/// </summary>
public static class DropTableReader
{
    public const string NO_DROPS = "the race runs without coins and packs";

    private static readonly string[] _fields = { "spawnLength", "currentLength", "dropTypes" };

    public static DropTable Load(string path, Func<string, Prefab?> resolveModel)
    {
        string? text = TemplateListReader.ReadText(path, NO_DROPS);
        return text is null ? new DropTable() : Parse(text, Path.GetFileName(path), resolveModel);
    }

    public static DropTable Parse(string text, string file, Func<string, Prefab?> resolveModel)
    {
        var table = new DropTable();
        using JsonDocument? doc = TemplateListReader.Parse(text, file, NO_DROPS);
        if (doc is null)
        {
            return table;
        }

        JsonElement root = doc.RootElement;
        var at = new FieldPath(file, "drops");
        JsonFields.WarnUnknown(root, _fields, at);
        table.spawnLength = JsonFields.Int(root, "spawnLength", at, table.spawnLength, 5, 1000);
        table.currentLength = JsonFields.Int(root, "currentLength", at, table.currentLength, -100, 10000);
        table.dropTypes = TemplateListReader.Read(root, "dropTypes", at, resolveModel, NO_DROPS);
        return table;
    }
}
