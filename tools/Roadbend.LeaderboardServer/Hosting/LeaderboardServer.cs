/*
 * Assembles the web application in one pass: settings are read, services registered and the
 * caller's hook applied, and only then is the container built and the store migrated. Build
 * therefore returns an app whose database is ready but which is not listening yet. CreateStore
 * picks the database from the settings and may wrap it in a page cache. A request passes the log,
 * then the rate limiter, then middleware from the caller, and ends at the endpoint, the health
 * check or the JSON 404. An unusable store setting or a failing migration throws out of Build, so
 * the server does not start.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Roadbend.LeaderboardServer.Protocol;
using Roadbend.LeaderboardServer.Storage;

namespace Roadbend.LeaderboardServer.Hosting;

/// <summary>
/// Builds the leaderboard web app: Kestrel with a capped body size, the chosen store (migrated before the first
/// request), per-address rate limits, the request log, "/leaderboard.php" and "/health".
/// </summary>
public static class LeaderboardServer
{
    public const string HEALTH_PATH = "/health";

    /// <summary>
    /// The app for <paramref name="args"/> (the usual ASP.NET Core settings: appsettings.json, environment,
    /// "--Leaderboard:Store=postgres" and so on). <paramref name="configure"/> lets tests change services and
    /// <paramref name="beforeEndpoints"/> add middleware in front of the endpoints.
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null, Action<WebApplication>? beforeEndpoints = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Services.Configure<LeaderboardOptions>(builder.Configuration.GetSection(LeaderboardOptions.SECTION));
        // Bound a second time as a plain object, because the body cap and the rate limits below
        // take their figures from this copy. Options that configure changes through the services
        // reach the store and the endpoint, but not these two.
        var options = builder.Configuration.GetSection(LeaderboardOptions.SECTION).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<ILeaderboardStore>(sp => CreateStore(sp.GetRequiredService<IOptions<LeaderboardOptions>>().Value, sp.GetRequiredService<TimeProvider>()));
        builder.Services.AddSingleton<LeaderboardEndpoint>();
        builder.Services.AddRateLimiter(r => ConfigureRateLimits(r, options.RateLimit));
        // Runs after the default registrations, so a service the caller registers again, such as
        // another TimeProvider, is the one resolved below.
        configure?.Invoke(builder);

        WebApplication app = builder.Build();
        ILeaderboardStore store = app.Services.GetRequiredService<ILeaderboardStore>();
        // Blocks because Build is synchronous; no request is being served yet, so none can meet an
        // old schema.
        int version = store.MigrateAsync(CancellationToken.None).GetAwaiter().GetResult();
        app.Logger.LogInformation("Leaderboard store {Store} ready at schema version {Version}", store.Name, version);

        // Outside the rate limiter, so that refused requests are logged with their 429 as well.
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        beforeEndpoints?.Invoke(app);
        LeaderboardEndpoint endpoint = app.Services.GetRequiredService<LeaderboardEndpoint>();
        // No action takes PUT, DELETE or PATCH; they are mapped so that the endpoint itself can
        // answer them with its JSON envelope.
        app.MapMethods(LeaderboardEndpoint.PATH, [HttpMethods.Get, HttpMethods.Post, HttpMethods.Put, HttpMethods.Delete, HttpMethods.Patch], endpoint.HandleAsync);
        app.MapGet(HEALTH_PATH, Health).DisableRateLimiting();
        app.MapFallback("{*path}", static ctx => LeaderboardEndpoint.WriteAsync(ctx, StatusCodes.Status404NotFound, ApiResponse.Refused("Not found; the endpoint is " + LeaderboardEndpoint.PATH)));
        return app;
    }

    private static ILeaderboardStore CreateStore(LeaderboardOptions o, TimeProvider clock)
    {
        ILeaderboardStore store = CreateDatabaseStore(o, clock);
        // Zero or a negative value turns the cache off; 2000 would let a page be reused for two
        // seconds.
        return o.TableCacheMilliseconds > 0
            ? new CachedTableStore(store, clock, TimeSpan.FromMilliseconds(o.TableCacheMilliseconds))
            : store;
    }

    private static ILeaderboardStore CreateDatabaseStore(LeaderboardOptions o, TimeProvider clock)
    {
        if (string.Equals(o.Store, LeaderboardOptions.POSTGRES, StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrWhiteSpace(o.PostgresConnection))
            {
                throw new InvalidOperationException("Leaderboard:Store is postgres but Leaderboard:PostgresConnection is empty");
            }

            return new PostgresLeaderboardStore(o.PostgresConnection, clock);
        }

        if (!string.Equals(o.Store, LeaderboardOptions.SQLITE, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException($"Leaderboard:Store must be sqlite or postgres, not '{o.Store}'");
        }

        return new SqliteLeaderboardStore(o.ResolveSqlitePath(), clock);
    }

    private static void ConfigureRateLimits(RateLimiterOptions r, RateLimitOptions limits)
    {
        r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        r.OnRejected = static (context, ct) =>
        {
            context.HttpContext.Response.Headers.RetryAfter = "1";
            return new ValueTask(LeaderboardEndpoint.WriteAsync(context.HttpContext, StatusCodes.Status429TooManyRequests,
                ApiResponse.Refused("Too many requests from this address; slow down")));
        };
        // Without a global limiter nothing is limited. The early return also keeps a zero or
        // negative rate away from the token bucket, which accepts only positive figures.
        if (limits.PermitsPerSecond <= 0)
        {
            return;
        }

        // Each remote address has its own bucket, and callers without an address share "unknown".
        // With Burst 20 and PermitsPerSecond 5, a full bucket lets 20 requests through at once and
        // then gains 5 a second; the 21st is refused immediately, as nothing is queued. Health
        // paths get no limiter, so probes do not use up tokens.
        r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
            ctx.Request.Path.StartsWithSegments(HEALTH_PATH)
                ? RateLimitPartition.GetNoLimiter(string.Empty)
                : RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, limits.Burst),
                    TokensPerPeriod = limits.PermitsPerSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
    }

    // The database's own words go to the log only: they can name hosts and users.
    private static async Task<IResult> Health(ILeaderboardStore store, ILoggerFactory logs, CancellationToken ct)
    {
        // The count is a real query, which the page cache passes on too, so "ok" means the
        // database has just answered. Only database exceptions become a 503; others propagate.
        try
        {
            long players = await store.CountPlayersAsync(ct);
            return Results.Json(new { status = "ok", store = store.Name, ranked_players = players }, ReplyJson.Options);
        }
        catch (System.Data.Common.DbException e)
        {
            logs.CreateLogger(typeof(LeaderboardServer).FullName!).LogError(e, "Health check: the {Store} database does not answer", store.Name);
            return Results.Json(new { status = "unavailable", store = store.Name }, ReplyJson.Options, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
