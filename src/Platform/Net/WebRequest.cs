using System.Net.Sockets;

namespace Platform;

/// <summary>
/// Fetches small texts (notices, version checks, event tables) and talks to small web services without
/// blocking the frame. Only web and local file addresses are accepted (a file only for a GET); anything
/// else is refused, never handed to the system to open.
/// The completion always arrives through the given <see cref="MainThreadQueue"/>.
/// </summary>
public static class WebRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // These are small texts; a server sending more than this is broken or hostile.
    private const int MaxBodyBytes = 4 * 1024 * 1024;

    // One client for the whole game so connections are reused; each request brings its own time limit.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.All })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    /// <summary>
    /// Starts a request with a method, an optional JSON body and an optional bearer token (web
    /// services such as the game-services server); http and https only. <paramref name="done"/> runs
    /// on the thread that drains <paramref name="queue"/>, once, whatever the outcome.
    /// </summary>
    public static WebRequestHandle Send(WebMessage message, MainThreadQueue queue, Action<WebResult> done, TimeSpan? timeout = null, int maxBytes = MaxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(done);
        var limit = CheckedLimit(timeout);
        maxBytes = Math.Clamp(maxBytes, 1, MaxBodyBytes);
        var handle = new WebRequestHandle(message.Address);
        var (uri, refusal) = Check(message.Address);
        if (uri is { IsFile: true })
            (uri, refusal) = (null, $"refused address '{message.Address}': only http and https take a {message.Method}");
        if (uri == null)
        {
            Deliver(handle, queue, done, WebResult.Failed(refusal));
            return handle;
        }
        StartFetch(handle, queue, done, () => message.ToRequest(uri), limit, maxBytes);
        return handle;
    }

    /// <summary>
    /// Starts a GET of <paramref name="address"/> (http, https or file). <paramref name="done"/> runs on the
    /// thread that drains <paramref name="queue"/>, once, whatever the outcome.
    /// </summary>
    /// <remarks>A body longer than <paramref name="maxBytes"/> is a failure, as is a file address that is not a plain file.</remarks>
    public static WebRequestHandle Get(string address, MainThreadQueue queue, Action<WebResult> done, TimeSpan? timeout = null, int maxBytes = MaxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(done);
        var limit = CheckedLimit(timeout);
        maxBytes = Math.Clamp(maxBytes, 1, MaxBodyBytes);

        var handle = new WebRequestHandle(address ?? "");
        var (uri, refusal) = Check(address);
        if (uri == null)
        {
            // Even an instant refusal goes through the queue, so callers see one order of events.
            Deliver(handle, queue, done, WebResult.Failed(refusal));
            return handle;
        }

        if (uri.IsFile)
        {
            // Local files are small (the shipped version text) and read at once, so a headless run
            // on a fixed step sees the answer on the very next frame, every time.
            Deliver(handle, queue, done, ReadFile(uri, maxBytes));
            return handle;
        }

        StartFetch(handle, queue, done, () => new HttpRequestMessage(HttpMethod.Get, uri), limit, maxBytes);
        return handle;
    }

    private static TimeSpan CheckedLimit(TimeSpan? timeout)
    {
        var limit = timeout ?? DefaultTimeout;
        if (limit <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), "the time limit must be positive");
        return limit;
    }

    private static void Deliver(WebRequestHandle handle, MainThreadQueue queue, Action<WebResult> done, WebResult result) => queue.Post(() =>
    {
        handle.Complete(result);
        done(result);
    });

    private static void StartFetch(WebRequestHandle handle, MainThreadQueue queue, Action<WebResult> done, Func<HttpRequestMessage> request, TimeSpan limit, int maxBytes)
    {
        _ = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                using var message = request();
                result = await Fetch(message, limit, maxBytes);
            }
            catch (Exception e)
            {
                // Whatever happens on the worker, the caller must still hear back.
                result = WebResult.Failed($"request failed: {e.Message}");
            }
            Deliver(handle, queue, done, result);
        });
    }

    private static (Uri? Uri, string Refusal) Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return (null, $"bad address '{address}'");
        // Uri accepts a bare "/path" or "C:\path" as a file address; only an explicit scheme counts here.
        if (!address.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            return (null, $"bad address '{address}': it needs http://, https:// or file://");
        if (uri.Scheme is not ("http" or "https" or "file"))
            return (null, $"refused address '{address}': only http, https and file are supported");
        if (uri.IsFile && uri.IsUnc)
            return (null, $"refused address '{address}': network file shares are not supported");
        return (uri, "");
    }

    private static async Task<WebResult> Fetch(HttpRequestMessage request, TimeSpan limit, int maxBytes)
    {
        using var timer = new CancellationTokenSource(limit);
        try
        {
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token);
            int code = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return WebResult.Failed($"the answer holds {response.Content.Headers.ContentLength} bytes, more than the {maxBytes} allowed", code);
            // Read no further than the limit, whatever the server sends.
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token);
            var buffer = new byte[maxBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(total), timer.Token)) > 0)
                total += read;
            if (total > maxBytes)
                return WebResult.Failed($"the answer is longer than the {maxBytes} bytes allowed", code);
            string body = System.Text.Encoding.UTF8.GetString(buffer, 0, total);
            return response.IsSuccessStatusCode
                ? WebResult.Ok(code, body)
                : WebResult.Failed($"HTTP {code} {response.ReasonPhrase}".TrimEnd(), code, body);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return WebResult.Failed($"timed out after {limit.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed(Describe(e));
        }
    }

    private static string Describe(HttpRequestException e)
    {
        var socket = e.InnerException as SocketException;
        string what = e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "host not found",
            HttpRequestError.ConnectionError when socket?.SocketErrorCode == SocketError.ConnectionRefused => "connection refused",
            HttpRequestError.ConnectionError => "could not connect",
            HttpRequestError.SecureConnectionError => "secure connection failed",
            _ => "request failed",
        };
        return $"{what}: {e.Message}";
    }

    private static WebResult ReadFile(Uri uri, int maxBytes)
    {
        string path = uri.LocalPath;
        try
        {
            // Only a plain file, and only so much of it: a pipe would block the frame, a device never end.
            return WebResult.Ok(0, AtomicFile.ReadBoundedText(path, maxBytes));
        }
        catch (InvalidDataException e)
        {
            return WebResult.Failed($"cannot use {path}: {e.Message}");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return WebResult.Failed($"file not found: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResult.Failed($"cannot read {path}: {e.Message}");
        }
    }
}
