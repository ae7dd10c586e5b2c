using System.Text;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Net;

/// <summary>
/// The game's HTTP client, one per runtime: GET, and POST with a raw UTF-8 body and a Content-Type. Requests run
/// in the background on the <see cref="Transport"/>; each completion is delivered on the main thread at the start
/// of a frame, so a routine that yields the <see cref="HttpOperation"/> resumes there and no frame ever waits on
/// the network.
/// </summary>
public sealed class HttpService : EngineSystem
{
    public const string GET = "GET";
    public const string POST = "POST";

    public HttpService(IHttpTransport? transport = null) => Transport = transport ?? new NetHttpTransport();

    /// <summary>Where requests go; tests swap in a scripted transport.</summary>
    public IHttpTransport Transport { get; set; }

    /// <summary>Requests sent and not yet delivered back to the main thread.</summary>
    public int InFlight { get; private set; }

    /// <summary>The runtime's HTTP service, added with the network transport on first use.</summary>
    public static HttpService Of(Runtime runtime) => runtime.GetSystem<HttpService>() ?? runtime.AddSystem(new HttpService());

    /// <summary>A GET on the current runtime's service.</summary>
    public static HttpOperation Get(string url) => Of(Runtime.Current).Send(new HttpRequest(GET, url));

    /// <summary>A POST of <paramref name="body"/> as UTF-8 bytes on the current runtime's service.</summary>
    public static HttpOperation Post(string url, string body, string contentType) =>
        Of(Runtime.Current).Send(new HttpRequest(POST, url, Encoding.UTF8.GetBytes(body), contentType));

    /// <summary>Starts a request; the operation completes on the main thread.</summary>
    public HttpOperation Send(HttpRequest request)
    {
        var op = new HttpOperation(request);
        Runtime runtime = Runtime;
        InFlight++;
        Transport.Send(request, reply => runtime.Post(() =>
        {
            InFlight--;
            op.Complete(reply);
        }));
        return op;
    }
}
