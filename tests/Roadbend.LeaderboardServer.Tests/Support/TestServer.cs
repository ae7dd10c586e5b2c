using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Roadbend.LeaderboardServer.Tests.Support;

/// <summary>
/// The leaderboard server started in this process on a free loopback port, with the test's clock and the raw
/// bodies it received kept, and small helpers that speak the game's protocol.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private TestServer(WebApplication app, string baseUrl, ManualClock clock, ConcurrentQueue<(string, byte[], string?)> received)
    {
        _app = app;
        Received = received;
        BaseUrl = baseUrl;
        Clock = clock;
        Http = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string BaseUrl { get; }

    public string Url => BaseUrl + "/leaderboard.php";

    public ManualClock Clock { get; }

    public HttpClient Http { get; }

    /// <summary>Every request body as it arrived: (action, bytes, content type).</summary>
    public ConcurrentQueue<(string Action, byte[] Body, string? ContentType)> Received { get; }

    /// <summary>
    /// Starts a server on <paramref name="database"/>'s settings, plus any <paramref name="settings"/> (the rate
    /// limit and the table cache are off unless they set them).
    /// </summary>
    public static async Task<TestServer> StartAsync(string[] database, params string[] settings)
    {
        var clock = new ManualClock();
        var received = new ConcurrentQueue<(string, byte[], string?)>();
        string[] args = new[]
        {
            "--urls=http://127.0.0.1:0",
            "--Logging:LogLevel:Default=Warning",
            "--Logging:Console:FormatterName=simple",
            "--Leaderboard:RateLimit:PermitsPerSecond=0",
            "--Leaderboard:TableCacheMilliseconds=0",
        }.Concat(database).Concat(settings).ToArray();
        WebApplication app = Hosting.LeaderboardServer.Build(
            args,
            b => b.Services.Replace(ServiceDescriptor.Singleton<TimeProvider>(clock)),
            a => a.Use(async (ctx, next) =>
            {
                // Oversized bodies are left for the server to refuse.
                if (ctx.Request.ContentLength is not (> 0 and <= 16384))
                {
                    await next();
                    return;
                }

                ctx.Request.EnableBuffering();
                using var copy = new MemoryStream();
                await ctx.Request.Body.CopyToAsync(copy);
                ctx.Request.Body.Position = 0;
                received.Enqueue((ctx.Request.Query["action"].ToString(), copy.ToArray(), ctx.Request.ContentType));
                await next();
            }));
        await app.StartAsync();
        return new TestServer(app, app.Urls.First(), clock, received);
    }

    /// <summary>POSTs the game's pair-list body for <paramref name="pairs"/>.</summary>
    public Task<HttpResponseMessage> PostAsync(string action, params (string Key, string Value)[] pairs)
    {
        string body = JsonSerializer.Serialize(new { items = pairs.Select(p => new { key = p.Key, value = p.Value }) });
        return PostRawAsync(action, body);
    }

    public Task<HttpResponseMessage> PostRawAsync(string action, string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return Http.PostAsync("/leaderboard.php?action=" + action, content);
    }

    public Task<HttpResponseMessage> RegisterAsync(string id, string name) => PostAsync("register", ("player_id", id), ("player_name", name));

    public Task<HttpResponseMessage> SubmitAsync(string id, int score) => PostAsync("submit", ("player_id", id), ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public Task<HttpResponseMessage> TableAsync(string query) => Http.GetAsync("/leaderboard.php?action=leaderboard" + query);

    /// <summary>The status and the parsed JSON envelope of a reply.</summary>
    public static async Task<(int Status, JsonElement Reply)> ReadAsync(Task<HttpResponseMessage> request)
    {
        using HttpResponseMessage r = await request;
        string text = await r.Content.ReadAsStringAsync();
        Assert.True(r.Content.Headers.ContentType?.MediaType == "application/json", $"{(int)r.StatusCode}: {text}");
        return ((int)r.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
