/*
 * Runs the server's DLL under dotnet and hands it over only when it is ready: StartAsync reads
 * standard output until the listening line gives the address, then polls the health endpoint. Kill
 * ends the process at once, and Dispose does the same before releasing the handle. The caller must
 * dispose the instance, or the server goes on running.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace SquadShooter.ServicesTests;

/// <summary>The server as a separate process (the program as shipped), so a test can kill it outright.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerProcess> StartAsync(string connectionString)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, which is why the address has to be read from
        // the output.
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "SquadShooter.Services.Server.dll"), "--urls", "http://127.0.0.1:0",
                     $"--ConnectionStrings:Services={connectionString}", "--RateLimit:PerTokenBurst=100000", "--RateLimit:PerTokenPerSecond=100000" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Error output is read and dropped, so the server cannot block on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        var limit = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < limit)
        {
            // The loop checks its deadline only between lines; this timeout covers a process that
            // prints nothing.
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // Null means the output was closed, as when the process exits early.
            if (line is null) break;
            if (Listening().Match(line) is { Success: true } m)
            {
                // Keep draining its output so it never blocks on a full pipe.
                _ = process.StandardOutput.ReadToEndAsync();
                var server = new ServerProcess(process, new Uri(m.Groups[1].Value + "/"));
                await server.WaitHealthyAsync();
                return server;
            }
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("the server process did not say where it listens");
    }

    private async Task WaitHealthyAsync()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // The pauses alone add up to 15 seconds. A refused connection and an unsuccessful status
        // both lead to another try.
        for (int i = 0; i < 300; i++)
        {
            try
            {
                if ((await http.GetAsync(new Uri(Address, "healthz"))).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(50);
        }
        throw new TimeoutException("the server process never became healthy");
    }

    /// <summary>SIGKILL: no shutdown, no flush, no goodbye.</summary>
    public void Kill()
    {
        // The check lets Dispose follow an earlier Kill.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Waiting here means the old process is gone before a caller starts another on the same
        // database.
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    [GeneratedRegex(@"listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
