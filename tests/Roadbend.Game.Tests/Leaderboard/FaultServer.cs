using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>
/// A misbehaving endpoint on a free loopback port: it reads each request whole, then answers in the chosen broken
/// way. Every connection is closed after one reply. Counts the requests it read.
/// </summary>
public sealed class FaultServer : IDisposable
{
    public enum Fault
    {
        /// <summary>Holds each reply until <see cref="Release"/> and at least <see cref="SlowSeconds"/>, then answers a good submission reply.</summary>
        Slow,

        /// <summary>500 with a small JSON body.</summary>
        Error500,

        /// <summary>200 with an HTML page.</summary>
        Garbage,

        /// <summary>200 with 10 MB of JSON-looking text.</summary>
        Huge,

        /// <summary>Promises 2000 bytes, sends 20 and closes.</summary>
        CutShort,
    }

    public const int HUGE_BYTES = 10 * 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Fault _fault;
    private int _requests;

    public FaultServer(Fault fault, float slowSeconds = 5f)
    {
        _fault = fault;
        SlowSeconds = slowSeconds;
        _listener.Start();
        _ = AcceptLoop();
    }

    public float SlowSeconds { get; }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/leaderboard.php";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Lets the held slow replies go once their <see cref="SlowSeconds"/> have passed.</summary>
    public void Release() => _released.TrySetResult();

    /// <summary>An address on which nothing listens (a port that was free a moment ago).</summary>
    public static string ClosedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/leaderboard.php";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                await ReadRequest(stream);
                Interlocked.Increment(ref _requests);
                await Answer(stream);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up first (the huge reply): nothing to do.
            }
        }
    }

    private async Task Answer(NetworkStream stream)
    {
        switch (_fault)
        {
            case Fault.Slow:
                await Task.WhenAll(Task.Delay(TimeSpan.FromSeconds(SlowSeconds), _stop.Token), _released.Task.WaitAsync(_stop.Token));
                await Write(stream, "200 OK", "{\"success\":true,\"data\":{\"score\":1,\"is_new_best\":true}}");
                break;
            case Fault.Error500:
                await Write(stream, "500 Internal Server Error", "{\"success\":false,\"message\":\"boom\"}");
                break;
            case Fault.Garbage:
                await Write(stream, "200 OK", "<html><body>Fatal error: Uncaught PDOException</body></html>");
                break;
            case Fault.Huge:
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {HUGE_BYTES}\r\nConnection: close\r\n\r\n"), _stop.Token);
                byte[] chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                for (int sent = 0; sent < HUGE_BYTES; sent += chunk.Length)
                {
                    await stream.WriteAsync(chunk, _stop.Token);
                }

                break;
            case Fault.CutShort:
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2000\r\n\r\n{\"success\":true,\"da"), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                break;
        }
    }

    private async Task Write(NetworkStream stream, string status, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
    }

    // Headers up to the blank line, then as many body bytes as Content-Length says.
    private async Task ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                throw new IOException("request cut short");
            }

            head.Append((char)one[0]);
        }

        int length = 0;
        foreach (string line in head.ToString().Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        byte[] body = new byte[length];
        for (int read = 0; read < length;)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (n == 0)
            {
                throw new IOException("body cut short");
            }

            read += n;
        }
    }
}
