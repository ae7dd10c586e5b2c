using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Roadbend.LeaderboardServer.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster: Debian's server binaries, a fresh data folder under the temp folder, a free
/// loopback port, trust authentication for the user "roadbend". Run as root, the server runs as the "postgres"
/// user the package makes (it refuses root). Stopped and deleted on dispose.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public const string USER = "roadbend";

    private readonly string _bin;
    private readonly bool _asPostgres;

    private PostgresCluster(string bin, string folder, int port)
    {
        _bin = bin;
        Folder = folder;
        Port = port;
        _asPostgres = Environment.UserName == "root";
    }

    public string Folder { get; }

    public int Port { get; }

    /// <summary>Why no cluster can be started here, or null when one can.</summary>
    public static string? Unavailable => FindBin() is null
        ? "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb); .ci/run installs Debian's postgresql package"
        : null;

    /// <summary>
    /// Creates and starts a cluster; throws with the server's own words when that fails. Unless
    /// <paramref name="durable"/>, commits skip the disk flush (tests need no durability, and run faster).
    /// </summary>
    public static PostgresCluster Start(bool durable = false)
    {
        string bin = FindBin() ?? throw new InvalidOperationException(Unavailable);
        string folder = Path.Combine(Path.GetTempPath(), "roadbend-pg-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var cluster = new PostgresCluster(bin, folder, FreePort());
        try
        {
            if (cluster._asPostgres)
            {
                Run("chown", "postgres:postgres", folder);
            }

            cluster.Pg("initdb", "-D", Path.Combine(folder, "data"), "-A", "trust", "-U", USER, "-E", "UTF8", "--no-sync");
            cluster.Pg("pg_ctl", "-D", Path.Combine(folder, "data"), "-l", Path.Combine(folder, "server.log"), "-w", "-o",
                $"-p {cluster.Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=300" + (durable ? string.Empty : " -c fsync=off"), "start");
            return cluster;
        }
        catch
        {
            cluster.Dispose();
            throw;
        }
    }

    /// <summary>A connection string for <paramref name="database"/> on this cluster.</summary>
    public string ConnectionString(string database, int maxPool = 100) =>
        $"Host=127.0.0.1;Port={Port};Username={USER};Database={database};Maximum Pool Size={maxPool};Timeout=15";

    /// <summary>Creates an empty database with a fresh name and returns its connection string.</summary>
    public string CreateDatabase(int maxPool = 100)
    {
        string name = "lb_" + Guid.NewGuid().ToString("N")[..12];
        using (var c = new NpgsqlConnection(ConnectionString("postgres")))
        {
            c.Open();
            using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            cmd.ExecuteNonQuery();
        }

        return ConnectionString(name, maxPool);
    }

    public void Dispose()
    {
        try
        {
            if (File.Exists(Path.Combine(Folder, "data", "postmaster.pid")))
            {
                Pg("pg_ctl", "-D", Path.Combine(Folder, "data"), "-m", "immediate", "-w", "stop");
            }
        }
        catch (InvalidOperationException)
        {
            // Already stopped: the folder goes anyway.
        }

        NpgsqlConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static string? FindBin()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root))
        {
            return null;
        }

        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
            .OrderByDescending(b => b, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Pg(string tool, params string[] args)
    {
        string exe = Path.Combine(_bin, tool);
        if (_asPostgres)
        {
            Run("runuser", new[] { "-u", "postgres", "--", exe }.Concat(args).ToArray());
        }
        else
        {
            Run(exe, args);
        }
    }

    private static void Run(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {exe}");
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new InvalidOperationException($"{exe} did not finish in 60 s");
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{exe} {string.Join(' ', args)} failed ({p.ExitCode}): {output.Result}{errors.Result}");
        }
    }
}
