/*
 * Checks how the server refuses requests: malformed bodies, saves the game would not load,
 * oversized bodies and too many requests, and what it writes to its log meanwhile. xUnit builds a
 * new instance for each case, so InitializeAsync starts a server and signs one device in before
 * each, and DisposeAsync stops that server afterwards. The PostgreSQL cluster is shared through
 * the collection, whose tests run one at a time. The log test depends on that, because it stops
 * the cluster and must start it again.
 */
using System.Net;
using SquadShooter.Data;
using Platform;

namespace SquadShooter.ServicesTests;

[Collection(ClusterCollection.Name)]
public sealed class BadInputTests(ClusterFixture cluster) : IAsyncLifetime
{
    /// <summary>
    /// Handed to the server as its MaxBodyBytes setting, so the 413 test and the server work from
    /// the same number.
    /// </summary>
    private const int BodyLimit = 64 * 1024;
    private const int Burst = 4;

    private ServerUnderTest server = null!;
    private string token = "";

    private ApiClient Api => server.Client;

    public async Task InitializeAsync()
    {
        server = await ServerUnderTest.StartAsync(cluster, $"MaxBodyBytes={BodyLimit}");
        // Needs the server started above, since Api reads its client from that field.
        token = (await Api.SignInAsync("device-bad-input")).Token;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Each body should break one rule of its route, so that the word looked for in the reason
    /// comes from that rule. Several sit just past a limit: a deviceId of 201 characters, a level
    /// of 0 or 1000001. Others, such as 1e400, are well-formed JSON numbers too large for a double.
    /// </summary>
    public static TheoryData<string, string, string> Bodies => new()
    {
        // path, body, a word the reason must hold
        { "v1/signin", "{\"deviceId\": ", "JSON" },
        { "v1/signin", "[\"device\"]", "object" },
        { "v1/signin", "{}", "deviceId" },
        { "v1/signin", "{\"deviceId\": 42}", "string" },
        { "v1/signin", "{\"deviceId\": \"\"}", "deviceId" },
        { "v1/signin", "{\"deviceId\": \"" + new string('d', 201) + "\"}", "deviceId" },
        { "v1/signin", "{\"deviceId\": \"a\\ud800b\"}", "surrogate" },
        { "v1/signin", "{\"deviceId\": \"a\", \"deviceId\": \"b\"}", "twice" },
        { "v1/leaderboard", "{\"level\": \"12\"}", "number" },
        { "v1/leaderboard", "{\"level\": 12.5}", "whole" },
        { "v1/leaderboard", "{\"level\": 0}", "level" },
        { "v1/leaderboard", "{\"level\": 1000001}", "level" },
        { "v1/leaderboard", "{\"level\": 99999999999999999999999999}", "level" },
        { "v1/leaderboard", "{\"level\": 1e400}", "level" },
        { "v1/leaderboard", "{\"level\": null}", "number" },
        { "v1/slot", "{\"data\": \"x\"}", "playtimeSeconds" },
        { "v1/slot", "{\"data\": 5, \"playtimeSeconds\": 1}", "string" },
        { "v1/slot", "{\"data\": \"\\udfff\", \"playtimeSeconds\": 1}", "surrogate" },
        { "v1/slot", "{\"data\": \"x\", \"playtimeSeconds\": -1}", "playtimeSeconds" },
        { "v1/slot", "{\"data\": \"x\", \"playtimeSeconds\": 1e308}", "playtimeSeconds" },
        { "v1/slot", "{\"data\": \"x\", \"playtimeSeconds\": 1e999}", "playtimeSeconds" },
        { "v1/slot", "{\"data\": \"not base64!\", \"playtimeSeconds\": 1}", "save file" },
        { "v1/slot", "{\"data\": \"AAAAAAAAAAAAAAAAAAAAAA==\", \"playtimeSeconds\": 1}", "save file" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_bad_body_is_400_with_a_short_reason(string path, string body, string reasonHolds)
    {
        var method = path == "v1/slot" ? HttpMethod.Put : HttpMethod.Post;
        // The guarded routes get a valid token, so the refusal is about the body and not a 401.
        var answer = await Api.SendAsync(method, path, path == "v1/signin" ? null : token, body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains(reasonHolds, answer.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(answer.Error.Length < 200, answer.Error);
    }

    /// <summary>
    /// The first strings are keys matched by the two switches in the test below. A key that neither
    /// switch knows leaves the record intact, and the test would then fail because the save is
    /// accepted.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        // what is wrong, a word the reason must hold
        { "not a record", "record" },
        { "no hunters", "hunters" },
        { "level 0", "level" },
        { "gold below zero", "gold" },
        { "gold not a number", "gold" },
        { "a star count of 9", "stars" },
        { "a map that does not exist", "map" },
        { "a wrong type inside", "record" },
    };

    /// <summary>A slot stores only a record the game would load as it is: the game's own checks and limits decide.</summary>
    [Theory]
    [MemberData(nameof(Records))]
    public async Task A_save_that_the_game_would_not_load_unchanged_is_refused(string fault, string reasonHolds)
    {
        var record = ApiClient.FirstRecord();
        switch (fault)
        {
            case "no hunters": record.PetClassInfo.Clear(); break;
            case "level 0": record.PlayerLevel = 0; break;
            case "gold below zero": record.PlayerGold = "-5"; break;
            case "gold not a number": record.PlayerGold = "lots"; break;
            case "a star count of 9": record.MapStageInfo[1].StageLevel[1] = 9; break;
            case "a map that does not exist": record.PlayingMapNum = 9; break;
        }
        // Two faults can't be set on a typed PlayerData, so they are made in the JSON text. The
        // Replace relies on the first record serializing PlayerDia as exactly 0 with no space;
        // otherwise it changes nothing and the save stays valid.
        string json = fault switch
        {
            "not a record" => "{\"hello\":1}",
            "a wrong type inside" => JsonRecord.ToJson(record).Replace("\"PlayerDia\":0", "\"PlayerDia\":\"many\""),
            _ => JsonRecord.ToJson(record),
        };
        // Encrypted under the right pass phrase, so the refusal must come from the record inside
        // and not from failed decryption.
        var answer = await Api.PutSlotAsync(token, SaveFileCipher.Encrypt(json, SquadShooter.Frame.GameSettings.DefaultSavePassPhrase), 1);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains(reasonHolds, answer.Error, StringComparison.OrdinalIgnoreCase);
        // A 404 shows that the refused save was not stored either.
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetSlotAsync(token)).Status);
    }

    [Fact]
    public async Task A_save_under_another_pass_phrase_is_not_a_save_file()
    {
        // The record itself is sound and only the key differs, so nothing but the pass phrase can
        // cause the refusal.
        var answer = await Api.PutSlotAsync(token, ApiClient.SaveText(passPhrase: "another-pass-phrase-of-ours"), 1);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
    }

    [Theory]
    [InlineData("v1/signin")]
    [InlineData("v1/slot")]
    [InlineData("v1/leaderboard")]
    public async Task A_body_over_the_limit_is_413(string path)
    {
        // The filler alone is as long as the limit, and the 16 characters of JSON around it push
        // the body over: 65536 + 16 = 65552 bytes. For the slot and leaderboard routes the fields
        // are wrong too, so a 413 also shows that size is judged before content.
        string body = "{\"deviceId\": \"" + new string('x', BodyLimit) + "\"}";
        var method = path == "v1/slot" ? HttpMethod.Put : HttpMethod.Post;
        var answer = await Api.SendAsync(method, path, path == "v1/signin" ? null : token, body);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
    }

    [Fact]
    public async Task Each_token_has_its_own_rate_limit_and_the_excess_gets_429()
    {
        // A second server with a tight limit, so the other tests' server keeps its own settings.
        await using var strict = await ServerUnderTest.StartAsync(cluster, $"RateLimit:PerTokenBurst={Burst}", "RateLimit:PerTokenPerSecond=1");
        var hasty = await strict.Client.SignInAsync("device-hasty");
        var calm = await strict.Client.SignInAsync("device-calm");

        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < Burst + 3; i++) statuses.Add((await strict.Client.GetSlotAsync(hasty.Token)).Status);

        // With a burst of 4, the first four of the seven requests pass the limiter and get 404 for
        // a slot never saved.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.NotFound, Burst), statuses.Take(Burst));
        // Asks for at least one 429, not three: the allowance refills by one a second, so a slow
        // run may let a later request through.
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses.Skip(Burst));
        // Another player's token is not slowed by the first one's haste.
        Assert.Equal(HttpStatusCode.NotFound, (await strict.Client.GetSlotAsync(calm.Token)).Status);
    }

    [Fact]
    public async Task No_token_device_id_or_record_reaches_the_log()
    {
        // The random part makes the name unique, so finding it in a log line can only mean this
        // request leaked it.
        string device = "device-secret-" + Guid.NewGuid().ToString("N");
        var (_, secret) = await Api.SignInAsync(device);
        string save = ApiClient.SaveText(level: 77);
        await Api.PutSlotAsync(secret, save, 5);
        await Api.GetSlotAsync(secret);
        await Api.PutSlotAsync(secret, save[..40], 6); // refused: not a save
        // The closing brace is left out, so the JSON parser fails on a body that holds the whole
        // save.
        await Api.SendAsync(HttpMethod.Put, "v1/slot", secret, "{\"data\": \"" + save + "\"");

        // The store going away makes the server log warnings about the requests it had to refuse.
        cluster.Cluster.Stop();
        try
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Api.GetSlotAsync(secret)).Status);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Api.PutSlotAsync(secret, save, 7)).Status);
        }
        finally
        {
            // Runs even when an assertion above fails, since the other tests of the collection
            // need the same cluster.
            cluster.Cluster.Start();
        }

        // Without these two checks the loop below would pass on an empty log.
        Assert.NotEmpty(server.Log.Lines);
        Assert.Contains(server.Log.Lines, l => l.Contains("store unavailable"));
        foreach (string line in server.Log.Lines)
        {
            Assert.DoesNotContain(secret, line);
            Assert.DoesNotContain(device, line);
            // The first 24 characters are enough to catch a shortened copy, including the
            // 40-character piece sent above.
            Assert.DoesNotContain(save[..24], line);
        }
    }
}
