/*
 * Runs a leaderboard server as a child process for the length of a load run. StartAsync picks a
 * port, launches the server and returns only once /health answers with success, so callers can
 * send requests at once. The caller owns the returned object and must dispose it, which kills the
 * process. CpuTime can be read only while the object is not disposed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Roadbend.LeaderboardLoad;

/// <summary>One leaderboard server started as its own process on a free loopback port; killed on dispose.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>CPU time the server process has used so far.</summary>
    public TimeSpan CpuTime
    {
        get
        {
            // The process class caches its figures; without the refresh a second reading could
            // repeat the first.
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    public static async Task<ServerProcess> StartAsync(string serverDll, IEnumerable<string> settings)
    {
        int port = FreePort();
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(serverDll);
        psi.ArgumentList.Add($"--urls=http://127.0.0.1:{port}");
        foreach (string s in settings)
        {
            psi.ArgumentList.Add(s);
        }

        Process p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the server");
        // Standard output is read and thrown away. Redirected output must be drained, or a full
        // pipe would block the server.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, e) =>
        {
            // Null marks the end of the stream, not a line.
            if (e.Data is not null)
            {
                Console.Error.WriteLine("server: " + e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var server = new ServerProcess(p, $"http://127.0.0.1:{port}");
        // The short timeout keeps one hanging probe from using up the 30 seconds.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            // A server that failed to start is reported at once with its exit code instead of
            // after the full wait.
            if (p.HasExited)
            {
                throw new InvalidOperationException($"the server exited with code {p.ExitCode}");
            }

            try
            {
                using HttpResponseMessage r = await http.GetAsync(server.BaseUrl + "/health");
                if (r.IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            catch (TaskCanceledException)
            {
                // Not answering yet.
            }

            // Reached after a refused, timed-out or unsuccessful probe.
            await Task.Delay(100);
        }

        // The caller never receives this object, so the process has to be stopped here.
        server.Dispose();
        throw new InvalidOperationException("the server did not answer /health within 30 s");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill returns before the process is gone; waiting lets it release its files and port
            // before the caller cleans up.
            _process.WaitForExit(10_000);
        }

        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free one. The listener must be stopped before the server
        // can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
