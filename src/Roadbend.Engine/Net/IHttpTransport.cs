namespace Roadbend.Engine.Net;

/// <summary>
/// What actually moves the bytes for <see cref="HttpService"/>: the network in the game, a script in tests.
/// </summary>
public interface IHttpTransport
{
    /// <summary>
    /// Starts <paramref name="request"/> and returns at once; <paramref name="complete"/> is called exactly once, on
    /// any thread, when it has ended either way.
    /// </summary>
    void Send(HttpRequest request, Action<HttpReply> complete);
}
