using System.Net.Http.Headers;

namespace Roadbend.Engine.Net;

/// <summary>
/// The network transport over <see cref="HttpClient"/>. A reply body is buffered whole and may not exceed
/// <see cref="MAX_REPLY_BYTES"/>: a server sending megabytes fails the request instead of parking that much
/// text on the main thread. The client's own time limit is <see cref="TIMEOUT_SECONDS"/>.
/// </summary>
public sealed class NetHttpTransport : IHttpTransport
{
    public const int MAX_REPLY_BYTES = 256 * 1024;

    public const int TIMEOUT_SECONDS = 15;

    // One client for the whole process, as HttpClient wants: it pools the connections.
    private static readonly HttpClient _client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = TimeSpan.FromSeconds(TIMEOUT_SECONDS),
        MaxResponseContentBufferSize = MAX_REPLY_BYTES,
    };

    public void Send(HttpRequest request, Action<HttpReply> complete)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body is not null)
        {
            message.Content = new ByteArrayContent(request.Body);
            if (request.ContentType is not null)
            {
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
            }
        }

        _ = Task.Run(async () => complete(await SendAsync(message).ConfigureAwait(false)));
    }

    private static async Task<HttpReply> SendAsync(HttpRequestMessage message)
    {
        try
        {
            using HttpResponseMessage resp = await _client.SendAsync(message).ConfigureAwait(false);
            int status = (int)resp.StatusCode;
            string body = await resp.Content.ReadAsStringAsync().ConfigureAwait(false);
            return resp.IsSuccessStatusCode
                ? HttpReply.Ok(body, status)
                : HttpReply.Failed($"HTTP {status} {resp.ReasonPhrase}", status, body);
        }
        catch (TaskCanceledException)
        {
            return HttpReply.Failed($"no reply within {TIMEOUT_SECONDS} s");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException or FormatException)
        {
            return HttpReply.Failed(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message);
        }
        finally
        {
            message.Dispose();
        }
    }
}
