using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Net;

/// <summary>
/// One HTTP request in flight. Its result fields are filled on the main thread between frames; yield it in a
/// routine to wait for it.
/// </summary>
public sealed class HttpOperation : YieldInstruction
{
    internal HttpOperation(HttpRequest request) => Request = request;

    public HttpRequest Request { get; }

    /// <summary>The request has completed (successfully or not).</summary>
    public bool isDone { get; private set; }

    /// <summary>The server answered with a 2xx status and the whole body arrived.</summary>
    public bool success { get; private set; }

    /// <summary>Why it failed ("" on success): the transport error or "HTTP 500 Internal Server Error".</summary>
    public string error { get; private set; } = string.Empty;

    /// <summary>The response body as text ("" when there was none).</summary>
    public string text { get; private set; } = string.Empty;

    public int statusCode { get; private set; }

    /// <summary>Raised on the main thread when the request completes.</summary>
    public event Action<HttpOperation>? completed;

    internal void Complete(HttpReply reply)
    {
        success = reply.Success;
        statusCode = reply.StatusCode;
        text = reply.Body ?? string.Empty;
        error = reply.Error ?? string.Empty;
        isDone = true;
        completed?.Invoke(this);
    }

    internal override bool KeepWaiting(Clock clock) => !isDone;
}
