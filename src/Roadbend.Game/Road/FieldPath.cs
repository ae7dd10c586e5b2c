namespace Roadbend.Game.Road;

/// <summary>Where a value sits in a data file, for messages: "zones.json: zones[2:city].roadChunks[0].model".</summary>
public readonly record struct FieldPath(string File, string Path)
{
    /// <summary>The path of a member of this object.</summary>
    public FieldPath Field(string field) => this with { Path = $"{Path}.{field}" };

    /// <summary>This list entry with its name added to the index, so a message names the zone too.</summary>
    public FieldPath Named(string name) =>
        Path.EndsWith(']') ? this with { Path = $"{Path[..^1]}:{name}]" } : this with { Path = $"{Path}:{name}" };

    public override string ToString() => $"{File}: {Path}";
}
