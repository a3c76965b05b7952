/*
 * Checks web and file requests from the call to the delivered result, with the test thread playing
 * the engine's main thread. A request posts its completion to the queue, and nothing reaches the
 * delivered list until RunPending drains it. Most tests start a request through Get or Send and
 * hand it to Pump, which drains until the handle is done and returns the single result. HTTP cases
 * talk to a LocalHttpServer on the loopback address, and file cases use a temporary folder. xUnit
 * builds a new instance for each test, so the queue, folder and list are not shared.
 */
using System.Diagnostics;

namespace Platform.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly MainThreadQueue queue = new();
    private readonly TempFolder folder = new();
    private readonly List<WebResult> delivered = [];

    public void Dispose() => folder.Dispose();

    private WebRequestHandle Get(string address, TimeSpan? timeout = null) =>
        WebRequest.Get(address, queue, delivered.Add, timeout);

    /// <summary>Drains the queue the way the engine does each frame until the request is done.</summary>
    private WebResult Pump(WebRequestHandle handle)
    {
        var waited = Stopwatch.StartNew();
        while (!handle.IsDone)
        {
            // Fails a request that never completes instead of letting the test run hang.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), $"no completion for {handle.Address}");
            queue.RunPending();
            Thread.Sleep(5);
        }
        // The handle and the callback must give the same object, delivered once. The list is not
        // cleared, so Pump works for one request per test.
        Assert.Same(handle.Result, Assert.Single(delivered));
        return handle.Result!;
    }

    [Fact]
    public void A_successful_get_delivers_the_body()
    {
        // The Korean text takes more bytes than characters, so a length or decoding mistake would
        // cut or garble it.
        using var server = new LocalHttpServer(200, "OK", "공지: 점검 완료");

        var result = Pump(Get(server.Address("/notice.txt")));

        Assert.Equal(new WebResult(true, 200, "공지: 점검 완료", ""), result);
    }

    [Theory]
    [InlineData(404, "Not Found", "no such notice")]
    [InlineData(500, "Internal Server Error", "database down")]
    public void An_error_status_fails_but_keeps_the_body(int status, string reason, string body)
    {
        using var server = new LocalHttpServer(status, reason, body);

        var result = Pump(Get(server.Address()));

        Assert.False(result.Success);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(body, result.Text);
        // The wording is left open, but the error must contain the status number, such as 404.
        Assert.Contains(status.ToString(), result.Error);
    }

    [Fact]
    public void A_refused_connection_fails_with_no_status()
    {
        var result = Pump(Get($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/"));

        Assert.False(result.Success);
        // Zero stands for no HTTP answer at all, as in the timeout and refused address tests.
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("refused", result.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        // With hang set the server accepts the connection and stays silent, so the failure has to
        // come from the timeout and not from a refusal.
        using var server = new LocalHttpServer(200, "OK", "", hang: true);

        // 300 ms is far below the 20 seconds Pump allows, so the request's own limit ends the
        // wait.
        var result = Pump(Get(server.Address(), TimeSpan.FromMilliseconds(300)));

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("timed out", result.Error);
    }

    [Fact]
    public void A_file_address_reads_the_file()
    {
        string path = folder.File("events.json");
        File.WriteAllText(path, "{\"event\":\"추석\"}");

        // Uri turns the local path into an escaped file address, whatever the platform's path
        // style.
        var result = Pump(Get(new Uri(path).AbsoluteUri));

        Assert.True(result.Success, result.Error);
        Assert.Equal("{\"event\":\"추석\"}", result.Text);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public void A_missing_file_is_an_error()
    {
        var result = Pump(Get(new Uri(folder.File("missing.json")).AbsoluteUri));

        Assert.False(result.Success);
        Assert.Contains("not found", result.Error);
    }

    /// <summary>
    /// The cases cover other schemes, a bare path, a file address that names another host, text
    /// that is no address, and the empty string. Each must come back as an ordinary failed result,
    /// not as an exception from Get.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/notice.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:team@example.com")]
    [InlineData("/etc/hostname")]
    [InlineData("file://fileserver/share/notice.txt")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Other_addresses_are_refused_through_the_queue(string address)
    {
        var handle = Get(address);

        // Even an instant refusal waits for the main thread.
        Assert.False(handle.IsDone);
        Assert.Empty(delivered);

        var result = Pump(handle);
        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Equal("", result.Text);
        Assert.NotEqual("", result.Error);
    }

    [Fact]
    public void The_completion_runs_only_when_the_queue_is_drained_and_only_once()
    {
        string path = folder.File("a.txt");
        File.WriteAllText(path, "a");
        var handle = Get(new Uri(path).AbsoluteUri);

        var waited = Stopwatch.StartNew();
        // Watches the count without draining, so the test knows the completion is posted but has
        // not run.
        while (queue.Count == 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the worker never posted");
            Thread.Sleep(5);
        }
        // The handle becomes done through the drain, not when the worker finishes, so game code
        // never sees a finished request before its callback could run.
        Assert.False(handle.IsDone);
        Assert.Empty(delivered);

        queue.RunPending();
        // A second drain must find nothing left; a completion that stayed queued would deliver
        // twice and fail Assert.Single.
        queue.RunPending();

        Assert.True(handle.IsDone);
        Assert.Equal("a", Assert.Single(delivered).Text);
    }

    [Fact]
    public void A_send_carries_its_method_json_body_and_bearer_token_and_delivers_the_answer()
    {
        using var server = new LocalHttpServer(200, "OK", "{\"version\":3}");

        var handle = WebRequest.Send(new WebMessage("PUT", server.Address("/v1/slot"), "{\"data\":\"기록\"}", "token-123"), queue, delivered.Add);
        var result = Pump(handle);

        Assert.Equal(new WebResult(true, 200, "{\"version\":3}", ""), result);
        // The server records a request before it writes the reply, so once Pump returns the entry
        // is already there.
        string request = Assert.Single(server.Requests);
        Assert.StartsWith("PUT /v1/slot HTTP/1.1", request);
        Assert.Contains("Authorization: Bearer token-123", request);
        Assert.Contains("Content-Type: application/json", request);
        // The server reads as many body bytes as Content-Length states, so this also checks that
        // the length was counted in UTF-8 bytes.
        Assert.EndsWith("{\"data\":\"기록\"}", request);
    }

    /// <summary>
    /// The file scheme is the telling case: Get reads local files, while Send must refuse them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void A_send_goes_only_to_web_addresses(string address)
    {
        var result = Pump(WebRequest.Send(new WebMessage("POST", address, "{}"), queue, delivered.Add));

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
    }
}
