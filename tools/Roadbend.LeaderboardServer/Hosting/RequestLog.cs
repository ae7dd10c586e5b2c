using System.Diagnostics;

namespace Roadbend.LeaderboardServer.Hosting;

/// <summary>
/// One structured log entry per request: method, path, action, status, time taken and the caller's address
/// (the JSON console format writes each as its own field). Player ids and names are not logged here.
/// </summary>
public sealed class RequestLog
{
    /// <summary>Where the endpoint leaves the action it served, for this entry.</summary>
    public const string ACTION = "leaderboard.action";

    private readonly RequestDelegate _next;
    private readonly ILogger<RequestLog> _log;

    public RequestLog(RequestDelegate next, ILogger<RequestLog> log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext ctx)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await _next(ctx);
        }
        finally
        {
            if (_log.IsEnabled(LogLevel.Information))
            {
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                _log.LogInformation(
                    "{Method} {Path} action={Action} status={Status} in {ElapsedMs:0.###} ms from {Remote}",
                    ctx.Request.Method, ctx.Request.Path.Value, ctx.Items[ACTION] as string ?? string.Empty, ctx.Response.StatusCode, ms,
                    ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown");
            }
        }
    }
}
