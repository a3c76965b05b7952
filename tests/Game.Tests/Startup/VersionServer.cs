/*
 * Plays the version host for the start-up tests: a background task accepts one connection at a
 * time, reads the request headers, sends the fixed reply and closes. The constructor starts
 * listening before it returns, so Url can be used at once. Dispose cancels the token and stops the
 * listener, which ends a waiting accept.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SquadShooter.Tests.Startup;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every GET with one fixed body.</summary>
internal sealed class VersionServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public VersionServer(string body, int status = 200)
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(() => Serve(body, status));
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/version.txt";
    public int Requests;

    private async Task Serve(string body, int status)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes this throw, and the catch turns
            // that into the normal end of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // Headers may arrive in several reads, so the search covers all text so far; a
                // read of zero bytes means the client closed its side.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Runs on the background task while a test may read the count on its own thread.
                Interlocked.Increment(ref Requests);
                // Content-Length counts encoded bytes, so the length is taken after encoding:
                // "1.0.0\n" is 6.
                var payload = Encoding.UTF8.GetBytes(body);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {payload.Length}\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(payload);
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
