namespace Roadbend.Engine.Input;

/// <summary>An action set document that cannot be used; the message names the document and the field.</summary>
public sealed class InputActionParseException : Exception
{
    public InputActionParseException(string document, string field, string problem)
        : base($"input actions '{document}': {field}: {problem}")
    {
        Document = document;
        Field = field;
    }

    public InputActionParseException()
    {
        Document = string.Empty;
        Field = string.Empty;
    }

    public InputActionParseException(string message)
        : base(message)
    {
        Document = string.Empty;
        Field = string.Empty;
    }

    public InputActionParseException(string message, Exception innerException)
        : base(message, innerException)
    {
        Document = string.Empty;
        Field = string.Empty;
    }

    public string Document { get; }

    /// <summary>Where in the document, e.g. maps[0].bindings[3].path.</summary>
    public string Field { get; }
}
