using System.Text;

namespace Roadbend.Engine.Net;

/// <summary>One request as the game asked for it: method, address and, for a POST, the body bytes and their type.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string method, string url, byte[]? body = null, string? contentType = null)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public string Url { get; }

    /// <summary>The raw body, or null for a request without one.</summary>
    public byte[]? Body { get; }

    /// <summary>The value of the "Content-Type" header, or null without a body.</summary>
    public string? ContentType { get; }

    /// <summary>The body decoded as UTF-8 ("" without one).</summary>
    public string BodyText => Body is null ? string.Empty : Encoding.UTF8.GetString(Body);

    public override string ToString() => $"{Method} {Url}";
}
