/*
 * Reads members of a JSON object and checks their kinds, turning each mismatch into an
 * InputActionParseException that carries the document and field. In every reader, member is the
 * name looked up and field is only the label used in the message. The object passed in must
 * already be known to be a JSON object, for instance through RequireKind, because TryGetProperty
 * throws its own exception on other kinds.
 */
using System.Text.Json;

namespace Roadbend.Engine.Input;

/// <summary>Typed member reads for the action set parser, failing with the document and the field named.</summary>
internal sealed class FieldReader
{
    private readonly string _document;

    public FieldReader(string document) => _document = document;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// </summary>
    public InputActionParseException Error(string field, string problem) => new(_document, field, problem);

    public void RequireKind(JsonElement e, JsonValueKind kind, string field)
    {
        if (e.ValueKind != kind)
        {
            throw Error(field, $"expected {Describe(kind)}, found {Describe(e.ValueKind)}");
        }
    }

    public JsonElement RequireArray(JsonElement obj, string member, string field)
    {
        if (!obj.TryGetProperty(member, out JsonElement e))
        {
            throw Error(field, "missing");
        }

        // An explicit null counts as present and fails here as "expected an array, found null". An
        // empty array passes.
        RequireKind(e, JsonValueKind.Array, field);
        return e;
    }

    public string RequireString(JsonElement obj, string member, string field)
    {
        string? s = OptionalString(obj, member, field);
        // Absent and null both report "missing", while "" and "  " report "empty". An accepted
        // string is returned untrimmed.
        return string.IsNullOrWhiteSpace(s) ? throw Error(field, s is null ? "missing" : "empty") : s;
    }

    public string? OptionalString(JsonElement obj, string member, string field)
    {
        if (!obj.TryGetProperty(member, out JsonElement e) || e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        RequireKind(e, JsonValueKind.String, field);
        return e.GetString();
    }

    public bool OptionalBool(JsonElement obj, string member, string field)
    {
        if (!obj.TryGetProperty(member, out JsonElement e) || e.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        // JSON true and false are two separate kinds, so RequireKind, which compares with one,
        // cannot do this check.
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Error(field, $"expected true or false, found {Describe(e.ValueKind)}");
        }

        return e.GetBoolean();
    }

    /// <summary>Processors and interactions: this engine has none, so anything but empty would be ignored silently.</summary>
    public string Unsupported(JsonElement obj, string member, string field)
    {
        string? s = OptionalString(obj, member, field);
        // Only absent, null or "" pass. A single space is already refused.
        return string.IsNullOrEmpty(s) ? string.Empty : throw Error(field, $"'{s}' is not supported (leave it empty)");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
