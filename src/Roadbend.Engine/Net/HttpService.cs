/*
 * Turns a request into an HttpOperation that is returned before any answer exists. Get and Post
 * build the message and hand it to Send, which awaits the shared client in a task, then posts the
 * outcome to the runtime, where Complete fills the operation. A current runtime is needed when the
 * call is made.
 */
using System.Net.Http.Headers;
using System.Text;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Net;

/// <summary>
/// The game's HTTP client: GET, and POST with a raw UTF-8 body and a Content-Type. Requests run in the background;
/// completions are delivered on the main thread at the start of a frame.
/// </summary>
public static class HttpService
{
    private static readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(15) };

    public static HttpOperation Get(string url) => Send(new HttpRequestMessage(HttpMethod.Get, url));

    public static HttpOperation Post(string url, string body, string contentType)
    {
        var msg = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
        };
        // A malformed content type throws here, straight to the caller, before an operation
        // exists.
        msg.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return Send(msg);
    }

    private static HttpOperation Send(HttpRequestMessage message)
    {
        var op = new HttpOperation();
        // Captured now, so the completion goes to the runtime that started the request even if
        // Current has changed since.
        Runtime runtime = Runtime.Current;
        _ = Task.Run(async () =>
        {
            bool ok = false;
            int status = 0;
            string body = string.Empty;
            string err;
            try
            {
                using HttpResponseMessage resp = await _client.SendAsync(message).ConfigureAwait(false);
                status = (int)resp.StatusCode;
                body = await resp.Content.ReadAsStringAsync().ConfigureAwait(false);
                ok = resp.IsSuccessStatusCode;
                // A 404 does not throw: its status and body are kept, with success false.
                err = ok ? string.Empty : $"HTTP {status} {resp.ReasonPhrase}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
            {
                // A timeout lands here as TaskCanceledException, leaving status 0 and an empty
                // body.
                err = e.Message;
            }
            finally
            {
                message.Dispose();
            }

            runtime.Post(() => op.Complete(ok, status, body, err));
        });
        return op;
    }
}
