namespace Roadbend.Engine.Net;

/// <summary>
/// A transport for tests: every request is recorded, and <see cref="Responder"/> answers it at once (the reply
/// reaches the game at the start of the next frame) or leaves it pending (null) for the test to answer later
/// with <see cref="Complete"/>. Without a responder every request fails as if no server were listening.
/// </summary>
public sealed class ScriptedHttpTransport : IHttpTransport
{
    public const string NO_SERVER = "Cannot connect to destination host";

    private readonly List<(HttpRequest Request, Action<HttpReply> Complete)> _pending = new();

    /// <summary>The reply for a request, or null to leave it pending.</summary>
    public Func<HttpRequest, HttpReply?>? Responder { get; set; }

    /// <summary>Every request sent, in order.</summary>
    public List<HttpRequest> Requests { get; } = new();

    /// <summary>Requests that have no reply yet, oldest first.</summary>
    public IReadOnlyList<HttpRequest> Pending => _pending.ConvertAll(p => p.Request);

    public void Send(HttpRequest request, Action<HttpReply> complete)
    {
        Requests.Add(request);
        HttpReply? reply = Responder is null ? HttpReply.Failed(NO_SERVER) : Responder(request);
        if (reply is HttpReply r)
        {
            complete(r);
        }
        else
        {
            _pending.Add((request, complete));
        }
    }

    /// <summary>Answers a pending request.</summary>
    public void Complete(HttpRequest request, HttpReply reply)
    {
        int i = _pending.FindIndex(p => ReferenceEquals(p.Request, request));
        if (i < 0)
        {
            throw new InvalidOperationException($"{request} is not pending");
        }

        Action<HttpReply> complete = _pending[i].Complete;
        _pending.RemoveAt(i);
        complete(reply);
    }
}
