using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a port the system picks. It answers every request with one
/// fixed reply, or with nothing at all when told to hang, which is how the timeout is tested.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = [];
    private readonly List<string> requests = [];

    public LocalHttpServer(int status, string reason, string body, bool hang = false)
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(() => Serve(status, reason, body, hang));
    }

    public int Port { get; }

    public string Address(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port that was just open and is now closed, so connecting to it is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve(int status, string reason, string body, bool hang)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            if (hang)
            {
                lock (held)
                    held.Add(client); // Keep it open and silent until the test ends.
                continue;
            }
            using (client)
            {
                var stream = client.GetStream();
                string seen = await ReadRequest(stream);
                lock (requests)
                    requests.Add(seen);
                byte[] content = Encoding.UTF8.GetBytes(body);
                string head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\n" +
                              $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(content);
            }
        }
    }

    /// <summary>Reads one request: its head, then as much body as its Content-Length says.</summary>
    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        int bodyStart = -1, bodyLength = 0;
        while (seen.Count < 64 * 1024)
        {
            if (bodyStart >= 0 && seen.Count >= bodyStart + bodyLength)
                break;
            int n = await stream.ReadAsync(buffer);
            if (n == 0)
                break;
            seen.AddRange(buffer.AsSpan(0, n));
            if (bodyStart >= 0)
                continue;
            string text = Encoding.ASCII.GetString(seen.ToArray());
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0)
                continue;
            bodyStart = end + 4;
            var length = System.Text.RegularExpressions.Regex.Match(text[..end], @"(?im)^content-length:\s*(\d+)");
            bodyLength = length.Success ? int.Parse(length.Groups[1].Value) : 0;
        }
        return Encoding.UTF8.GetString(seen.ToArray());
    }

    /// <summary>The requests served so far, each as it came (head and body).</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests)
                return requests.ToArray();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (var client in held)
                client.Dispose();
        }
    }
}
