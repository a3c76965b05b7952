/*
 * Measures the server in three stages: a bare SQL loop for the baseline, a mix of saves, loads and
 * leaderboard reads over HTTP, and a check that no acknowledged save was lost. Run drives both
 * timed stages, handing out request numbers to concurrent loops, and the number decides the kind
 * of request. Sign-in happens between them, outside the timing. The exit code is 0 when nothing
 * was lost or unexpected, 1 otherwise, and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;
using Platform;
using ServicesLoad;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.ServicesServer;

// A bounded load run of the services server on loopback: its own throwaway PostgreSQL cluster and
// server, a bare Npgsql "SELECT 1" loop as the baseline, then many clients saving, loading and
// reading the leaderboard; every acknowledged save is checked at the end.
//   dotnet run -c Release --project tools/ServicesLoad -- --clients 32 --requests 12000 --seconds 60

var options = LoadOptions.Parse(args, out string problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}
const int PoolSize = 50;
Console.WriteLine($"{Environment.ProcessorCount} cores; {options.Clients} clients, {options.Requests} requests at most, {options.Seconds:0} s at most" +
                  (options.RestartPostgres ? "; PostgreSQL restarted a third of the way in" : ""));

// Declared before the server, so it is disposed after it and the database outlives its user.
using var cluster = new ThrowawayCluster();
// The baseline and the server use the same connection string and so the same pool size. With more
// than 50 clients, waiting for a connection becomes part of the baseline's times.
string connection = cluster.Cluster.ConnectionString(PoolSize);
// The run measures the store's path, not the limiter's: the limits are lifted for it.
string[] unlimited = ["RateLimit:PerTokenBurst=1000000", "RateLimit:PerTokenPerSecond=1000000", "RateLimit:PerAddressBurst=1000000", "RateLimit:PerAddressPerSecond=1000000"];
await using var server = await RunningServer.StartAsync(connection, unlimited, builder => builder.Logging.SetMinimumLevel(LogLevel.Error));

// ---- baseline: the same number of round trips, as bare as Npgsql makes them
var bare = new Latencies("SELECT 1 (Npgsql)");
await using (var dataSource = NpgsqlDataSource.Create(connection))
{
    double wall = await Run(options.Clients, options.Requests, options.Seconds, async (_, _, cancel) =>
    {
        var watch = Stopwatch.StartNew();
        await using var command = dataSource.CreateCommand("SELECT 1");
        await command.ExecuteScalarAsync(cancel);
        // There is no HTTP status here; 200 stands for a query that returned, since a failed one
        // throws before this line.
        bare.Add(watch.Elapsed.TotalMilliseconds, 200);
    });
    Report("baseline", wall, [bare]);
}

// ---- the API
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
{
    BaseAddress = server.Address,
    Timeout = TimeSpan.FromSeconds(30),
};
var tokens = new string[options.Clients];
// The highest acknowledged gold per client, 0 for none. Only that client's loop writes its
// element.
var acknowledged = new long[options.Clients];
// Levels run from 1 to 97 and repeat: client 0 posts 1, client 96 posts 97, client 97 posts 1
// again.
for (int c = 0; c < options.Clients; c++)
{
    using var signIn = await http.PostAsync("v1/signin", Json(new { deviceId = $"load-device-{c}" }));
    tokens[c] = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    using var report = await Send(HttpMethod.Post, "v1/leaderboard", tokens[c], Json(new { level = 1 + c % 97 }));
}

string record = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json"));
// One record serves all clients; each save changes its gold under a lock.
var first = JsonRecord.FromJson<PlayerData>(record);
var saves = new Latencies("save (PUT slot)");
var loads = new Latencies("load (GET slot)");
var boards = new Latencies("leaderboard (GET)");
long counter = 0, done = 0;
int unexpected = 0;
using var restartDone = new CancellationTokenSource();

// A completed task lets the later await stand without a condition.
Task restart = Task.CompletedTask;
// The restart begins once a third of the requests are done, at 4000 for the default 12000, so
// there is load before and after it.
if (options.RestartPostgres)
    restart = Task.Run(async () =>
    {
        while (Interlocked.Read(ref done) < options.Requests / 3) await Task.Delay(5);
        var watch = Stopwatch.StartNew();
        cluster.Cluster.Stop();
        await Task.Delay(500);
        cluster.Cluster.Start();
        Console.WriteLine($"PostgreSQL restarted ({watch.Elapsed.TotalSeconds:0.0} s down)");
    });

double apiWall = await Run(options.Clients, options.Requests, options.Seconds, async (client, n, cancel) =>
{
    var watch = Stopwatch.StartNew();
    int status;
    Latencies kind;
    // Numbers 0, 1 and 2 give a save, a load and a leaderboard read, and 3 is a save again, so the
    // three kinds get nearly equal shares.
    switch (n % 3)
    {
        case 0:
            long gold = Interlocked.Increment(ref counter);
            string save;
            // Setting the gold and serialising must be one step, or another client could change
            // the number in between and the save would not match its gold.
            lock (first)
            {
                first.PlayerGold = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
                save = SaveFileCipher.Encrypt(JsonRecord.ToJson(first), GameSettings.DefaultSavePassPhrase);
            }
            // Leaves the wait for the lock and the encryption out of the measured time.
            watch.Restart();
            using (var answer = await Send(HttpMethod.Put, "v1/slot", tokens[client], Json(new { data = save, playtimeSeconds = (double)gold }), cancel))
            {
                status = (int)answer.StatusCode;
                // A 200 alone is not enough: the save counts as kept only when the answer says
                // that the sent one stands.
                if (status == 200 && JsonDocument.Parse(await answer.Content.ReadAsStringAsync(cancel)).RootElement.GetProperty("stands").GetString() == "sent")
                    acknowledged[client] = Math.Max(acknowledged[client], gold);
            }
            kind = saves;
            break;
        case 1:
            using (var answer = await Send(HttpMethod.Get, "v1/slot", tokens[client], null, cancel))
            {
                await answer.Content.ReadAsByteArrayAsync(cancel);
                status = (int)answer.StatusCode;
            }
            kind = loads;
            break;
        default:
            using (var answer = await Send(HttpMethod.Get, "v1/leaderboard?top=10", tokens[client], null, cancel))
            {
                await answer.Content.ReadAsByteArrayAsync(cancel);
                status = (int)answer.StatusCode;
            }
            kind = boards;
            break;
    }
    kind.Add(watch.Elapsed.TotalMilliseconds, status);
    // A 404 is normal for a client that loads before its first save, which can happen because
    // numbers are shared among clients. A 503 is accepted only when a restart was asked for.
    bool expected = status is 200 or 404 || (status == 503 && options.RestartPostgres);
    if (!expected) Interlocked.Increment(ref unexpected);
    Interlocked.Increment(ref done);
});
// Brings out any failure of the restart and makes sure PostgreSQL was started again before the
// slots are read.
await restart;
Report("API", apiWall, [saves, loads, boards]);

// ---- every acknowledged save must be in its slot (or a later one from the same client)
int lost = 0;
for (int c = 0; c < options.Clients; c++)
{
    if (acknowledged[c] == 0) continue;
    using var answer = await Send(HttpMethod.Get, "v1/slot", tokens[c], null);
    string data = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("data").GetString()!;
    long kept = long.Parse(JsonRecord.FromJson<PlayerData>(SaveFileCipher.Decrypt(data, GameSettings.DefaultSavePassPhrase)).PlayerGold);
    // With 300 acknowledged, finding 300 or 420 is fine, because a later save may have been stored
    // without its answer arriving; 298 means a loss.
    if (kept < acknowledged[c]) lost++;
}
double ratio = saves.Percentile(50) / bare.Percentile(50);
Console.WriteLine($"p50 save / p50 SELECT 1: {ratio:0.0}x");
Console.WriteLine($"acknowledged saves lost: {lost}; unexpected answers: {unexpected}");
return lost == 0 && unexpected == 0 ? 0 : 1;

// Runs `requests` calls of `work` over `clients` concurrent loops, until done or the time limit; the wall time.
static async Task<double> Run(int clients, int requests, double seconds, Func<int, int, CancellationToken, Task> work)
{
    // The token also reaches the work, so requests under way are cancelled at the limit and leave
    // no sample.
    using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
    // Starts at -1 so that the first increment yields 0. Each number goes to one loop only, so
    // faster clients simply take more of them.
    int next = -1;
    var wall = Stopwatch.StartNew();
    var loops = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
    {
        int n;
        while (!limit.IsCancellationRequested && (n = Interlocked.Increment(ref next)) < requests)
        {
            try
            {
                await work(client, n, limit.Token);
            }
            catch (OperationCanceledException) when (limit.IsCancellationRequested)
            {
                return;
            }
        }
    })).ToArray();
    await Task.WhenAll(loops);
    return wall.Elapsed.TotalSeconds;
}

static void Report(string phase, double wall, Latencies[] kinds)
{
    int total = kinds.Sum(k => k.Count);
    Console.WriteLine($"{phase}: {total} requests in {wall:0.00} s, {total / wall:0} per second");
    Console.WriteLine($"{"",-18} {"count",8} {"per s",10} {"p50 ms",8} {"p99 ms",8}   statuses");
    foreach (var k in kinds) Console.WriteLine(k.Line(wall));
}

static StringContent Json(object body) => new(JsonSerializer.Serialize(body), new UTF8Encoding(false), "application/json");

// Uses the shared client above, so it cannot be static. The caller owns the response and must
// dispose it; setup and the final check pass no token, so the run's time limit does not cut them
// off.
async Task<HttpResponseMessage> Send(HttpMethod method, string path, string token, HttpContent? body, CancellationToken cancel = default)
{
    var request = new HttpRequestMessage(method, path) { Content = body };
    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
    return await http.SendAsync(request, cancel);
}
