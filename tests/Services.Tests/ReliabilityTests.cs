/*
 * Two tests run concurrent writers against the server, break something under them, then compare
 * each player's slot with what was acknowledged. Every save carries a gold number drawn from one
 * rising counter and sends the same number as its playtime, so the gold read back tells which save
 * a slot holds. The first test kills the server process in rounds over one database; the second
 * stops and starts PostgreSQL while the server keeps running. Acknowledgements are noted only
 * after an OK answer, which makes them the lower bound for the slot.
 */
using System.Collections.Concurrent;
using System.Net;

namespace SquadShooter.ServicesTests;

/// <summary>
/// The server killed in the middle of saves, and PostgreSQL restarted under load: every slot stays a
/// whole old or new version, and nothing the server acknowledged is lost.
/// </summary>
[Collection(ClusterCollection.Name)]
public sealed class ReliabilityTests(ClusterFixture cluster)
{
    private const int Writers = 8;

    /// <summary>What a writer sent and what the server acknowledged, per player.</summary>
    private sealed class Ledger
    {
        /// <summary>
        /// Keyed by gold, with the exact text sent, so a slot can be compared with it byte for
        /// byte.
        /// </summary>
        public readonly ConcurrentDictionary<long, string> Sent = new();
        public long Acknowledged; // the gold of the newest acknowledged save; 0 for none
    }

    [Fact]
    public async Task Killing_the_server_during_saves_leaves_every_slot_whole_and_loses_nothing_acknowledged()
    {
        string database = cluster.NewDatabase();
        var random = new Random(24);
        var ledgers = new Ledger[Writers];
        var tokens = new string[Writers];
        // Shared by all writers and not reset between rounds, so a writer's later save has the
        // higher gold and "newer" can be tested with a plain comparison.
        long counter = 0;

        var server = await ServerProcess.StartAsync(database);
        using (var api = new ApiClient(server.Address))
            for (int w = 0; w < Writers; w++)
            {
                tokens[w] = (await api.SignInAsync($"device-kill-{w}")).Token;
                ledgers[w] = new Ledger();
            }

        int acknowledgedInAll = 0;
        for (int round = 0; round < 4; round++)
        {
            // The restarted server picks a new port, so each round needs a client for the current
            // address; the tokens from the first sign-in are used again.
            using var api = new ApiClient(server.Address);
            using var stop = new CancellationTokenSource();
            var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    long gold = Interlocked.Increment(ref counter);
                    string save = ApiClient.SaveText(gold: gold);
                    // Noted before the request goes out: the kill can fall after the save is
                    // stored but before its answer arrives, and the slot then rightly holds a save
                    // that was never acknowledged.
                    ledgers[w].Sent[gold] = save;
                    try
                    {
                        var answer = await api.PutSlotAsync(tokens[w], save, gold);
                        // The save stays in Sent but does not raise the lower bound.
                        if (answer.Status != HttpStatusCode.OK) continue;
                        Assert.Equal("sent", answer.Json.GetProperty("stands").GetString());
                        ledgers[w].Acknowledged = gold;
                        Interlocked.Increment(ref acknowledgedInAll);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                    {
                        return; // the server is gone
                    }
                }
            })).ToArray();

            // The fixed seed repeats the same delays, 150 to 699 ms, though not the exact point in
            // a save where the kill lands.
            await Task.Delay(random.Next(150, 700));
            // Killing comes before the stop signal so that writers are still sending when the
            // process dies. The other order would let them wind down first.
            server.Kill();
            stop.Cancel();
            // After this no writer touches the ledgers, so they can be read without locks. It also
            // rethrows a failed assertion from inside a writer.
            await Task.WhenAll(writers);
            server.Dispose();

            server = await ServerProcess.StartAsync(database);
            using var check = new ApiClient(server.Address);
            // If a writer had save 41 acknowledged and sent 57 without getting an answer, its slot
            // may hold 41 or 57; 33 would be a lost save.
            for (int w = 0; w < Writers; w++)
            {
                var slot = await check.GetSlotAsync(tokens[w]);
                // An empty slot is accepted only while the writer has had nothing acknowledged;
                // after that a 404 fails the next assertion.
                if (ledgers[w].Acknowledged == 0 && slot.Status == HttpStatusCode.NotFound) continue;
                Assert.Equal(HttpStatusCode.OK, slot.Status);
                string data = slot.Json.GetProperty("data").GetString()!;
                long gold = long.Parse(ApiClient.Open(data).PlayerGold);
                // Whole: exactly one of the saves that writer sent, byte for byte, with its own playtime.
                Assert.True(ledgers[w].Sent.TryGetValue(gold, out string? sent) && sent == data, $"writer {w}: slot holds a save never sent");
                Assert.Equal(gold, slot.Json.GetProperty("playtimeSeconds").GetDouble());
                // Nothing acknowledged lost: at least as new as the last save the server said it kept.
                Assert.True(gold >= ledgers[w].Acknowledged, $"writer {w}: acknowledged save {ledgers[w].Acknowledged} lost, slot has {gold}");
            }
        }
        server.Dispose();
        // With no saves acknowledged the checks above would prove little, so more than one per
        // writer on average is required.
        Assert.True(acknowledgedInAll > Writers, $"only {acknowledgedInAll} saves were acknowledged; the kill came before any work");
    }

    [Fact]
    public async Task Restarting_postgres_under_load_gives_503s_then_full_service_and_loses_nothing_acknowledged()
    {
        // The rate limits are raised because a refusal for too many requests would fail the status
        // check below.
        await using var server = await ServerUnderTest.StartAsync(cluster, "RateLimit:PerTokenBurst=100000", "RateLimit:PerTokenPerSecond=100000");
        var api = server.Client;
        var tokens = new string[Writers];
        // Each client writes only its own element, and the test reads them after all clients have
        // finished.
        var acknowledged = new long[Writers];
        for (int w = 0; w < Writers; w++) tokens[w] = (await api.SignInAsync($"device-restart-{w}")).Token;

        var statuses = new ConcurrentBag<HttpStatusCode>();
        var afterRestart = new ConcurrentBag<HttpStatusCode>();
        bool restarted = false;
        long counter = 0;
        // Ends the loops between requests if they run too long; it does not cancel a request under
        // way.
        using var load = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        const int RequestsEach = 400;

        var clients = Enumerable.Range(0, Writers).Select(w => Task.Run(async () =>
        {
            for (int i = 0; i < RequestsEach && !load.IsCancellationRequested; i++)
            {
                // Read before the request is sent, so a request that began during the outage and
                // finished after it is not held to the stricter check.
                bool restartedBefore = Volatile.Read(ref restarted);
                HttpStatusCode status;
                // Even turns save and odd turns load, so each client starts with a save.
                if (i % 2 == 0)
                {
                    long gold = Interlocked.Increment(ref counter);
                    var answer = await api.PutSlotAsync(tokens[w], ApiClient.SaveText(gold: gold), gold);
                    status = answer.Status;
                    if (status == HttpStatusCode.OK) acknowledged[w] = gold;
                }
                else status = (await api.GetSlotAsync(tokens[w])).Status;
                statuses.Add(status);
                if (restartedBefore) afterRestart.Add(status);
                await Task.Delay(2);
            }
        })).ToArray();

        // The load runs 300 ms before the stop, the database stays down at least 700 ms, and 500
        // ms more pass before answers must all be OK.
        await Task.Delay(300);
        cluster.Cluster.Stop();
        await Task.Delay(700);
        cluster.Cluster.Start();
        // A connection or two that the pool held across the restart may still fail once each; then all is well.
        await Task.Delay(500);
        Volatile.Write(ref restarted, true);
        await Task.WhenAll(clients);

        // A load may answer 404 when the client's earlier saves all failed.
        Assert.All(statuses, s => Assert.True(s is HttpStatusCode.OK or HttpStatusCode.NotFound or HttpStatusCode.ServiceUnavailable, $"got {s}"));
        // Shows that the outage really reached the requests.
        Assert.Contains(HttpStatusCode.ServiceUnavailable, statuses);
        // Needed because Assert.All passes on an empty bag: some client must still have been
        // working after the restart.
        Assert.NotEmpty(afterRestart);
        Assert.All(afterRestart, s => Assert.Equal(HttpStatusCode.OK, s));
        for (int w = 0; w < Writers; w++)
        {
            var slot = (await api.GetSlotAsync(tokens[w])).Json;
            Assert.True(long.Parse(ApiClient.Open(slot.GetProperty("data").GetString()!).PlayerGold) >= acknowledged[w], $"writer {w} lost an acknowledged save");
        }
    }
}
