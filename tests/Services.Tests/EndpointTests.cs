/*
 * Checks the server's routes through real requests: sign-in, tokens, the save slot, the
 * leaderboard and its HTML page. Each case gets its own server from InitializeAsync, and most
 * begin by signing a device in and using the token it returns. Slot answers are compared through
 * the Stands helper, which gathers the outcome, version and playtime into one tuple. Tests that
 * write usually read the slot or board back, so they cover what was stored as well as what was
 * answered.
 */
using System.Net;
using System.Text.Json;

namespace SquadShooter.ServicesTests;

[Collection(ClusterCollection.Name)]
public sealed class EndpointTests(ClusterFixture cluster) : IAsyncLifetime
{
    private ServerUnderTest server = null!;

    private ApiClient Api => server.Client;

    public async Task InitializeAsync() => server = await ServerUnderTest.StartAsync(cluster);

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Health_and_version_answer_plain_text()
    {
        var health = await Api.SendAsync(HttpMethod.Get, "healthz");
        Assert.Equal((HttpStatusCode.OK, "ok"), (health.Status, health.Text));
        var version = await Api.SendAsync(HttpMethod.Get, "v1/version");
        // Ties the server's version to the game's own default settings, so the two can't drift
        // apart unnoticed.
        Assert.Equal((HttpStatusCode.OK, new SquadShooter.Frame.GameSettings().CurVersion), (version.Status, version.Text));
    }

    [Fact]
    public async Task A_device_signs_in_to_the_same_player_each_time_with_a_new_token_each_time()
    {
        var first = await Api.SignInAsync("device-a");
        var again = await Api.SignInAsync("device-a");
        var other = await Api.SignInAsync("device-b");

        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.Token, again.Token);
        Assert.NotEqual(first.PlayerId, other.PlayerId);
        // Both tokens of the device reach its one slot.
        Assert.Equal(HttpStatusCode.OK, (await Api.PutSlotAsync(first.Token, ApiClient.SaveText(level: 3), 10)).Status);
        // Written with the first token and read with the second, then decrypted, so level 3 proves
        // that both lead to the same slot.
        Assert.Equal(3, ApiClient.Open((await Api.GetSlotAsync(again.Token)).Json.GetProperty("data").GetString()!).PlayerLevel);
    }

    [Fact]
    public async Task Only_the_newest_tokens_of_a_player_stay_valid()
    {
        var tokens = new List<string>();
        // Signs in two times more than the server keeps tokens, so exactly the tokens at index 0
        // and 1 should have been dropped.
        for (int i = 0; i < SquadShooter.ServicesServer.PlayerStore.TokensKept + 2; i++) tokens.Add((await Api.SignInAsync("device-many")).Token);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Api.GetSlotAsync(tokens[0])).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Api.GetSlotAsync(tokens[1])).Status);
        // Here 404 means the token was accepted and the slot is merely empty; a dropped token
        // would get 401. Index 2 is the oldest token that should survive.
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetSlotAsync(tokens[2])).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetSlotAsync(tokens[^1])).Status);
    }

    public static TheoryData<string, string> GuardedRequests => new()
    {
        { "GET", "v1/slot" },
        { "PUT", "v1/slot" },
        { "POST", "v1/leaderboard" },
        { "GET", "v1/leaderboard?top=3" },
    };

    [Theory]
    [MemberData(nameof(GuardedRequests))]
    public async Task Requests_without_a_valid_token_get_401(string method, string path)
    {
        // An empty object lacks the fields these routes require, so getting 401 and not 400 shows
        // that the token is checked before the body.
        string body = method == "GET" ? "" : "{}";
        string wellFormedButUnknown = new('A', SquadShooter.ServicesServer.BearerToken.TextLength);
        // In order: no header, an empty token, one of the wrong length, one of the right length
        // that was never issued, and one of the right length ending in a character that doesn't
        // belong.
        foreach (string? token in new[] { null, "", "short", wellFormedButUnknown, wellFormedButUnknown[..^1] + "!" })
        {
            var answer = await Api.SendAsync(new HttpMethod(method), path, token, method == "GET" ? null : body);
            Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
        }
    }

    [Fact]
    public async Task The_slot_is_404_until_saved_then_answers_data_playtime_and_version()
    {
        var (_, token) = await Api.SignInAsync("device-slot");
        var empty = await Api.GetSlotAsync(token);
        Assert.Equal(HttpStatusCode.NotFound, empty.Status);

        string first = ApiClient.SaveText(level: 4, gold: 111);
        var written = await Api.PutSlotAsync(token, first, 60);
        Assert.Equal(HttpStatusCode.OK, written.Status);
        // A first write to an empty slot stands and gets version 1; the next one that stands gets
        // version 2.
        Assert.Equal(("sent", 1L, 60.0), Stands(written));

        string second = ApiClient.SaveText(level: 5, gold: 222);
        Assert.Equal(("sent", 2L, 61.5), Stands(await Api.PutSlotAsync(token, second, 61.5)));

        var read = await Api.GetSlotAsync(token);
        Assert.Equal(HttpStatusCode.OK, read.Status);
        // The text must come back character for character, not merely as an equal record.
        Assert.Equal(second, read.Json.GetProperty("data").GetString());
        Assert.Equal(61.5, read.Json.GetProperty("playtimeSeconds").GetDouble());
        Assert.Equal(2, read.Json.GetProperty("version").GetInt64());
    }

    /// <summary>Two saves are settled as the local stand-in settles them: the longest playtime wins, the later save on a tie.</summary>
    [Theory]
    [InlineData(100.0, 50.0, "server")]
    [InlineData(100.0, 100.0, "sent")]
    [InlineData(100.0, 150.0, "sent")]
    [InlineData(0.0, 0.0, "sent")]
    public async Task A_write_stands_only_with_at_least_the_stored_playtime(double stored, double sent, string stands)
    {
        // Both playtimes are in the name, so each case has a player with an empty slot.
        var (_, token) = await Api.SignInAsync($"device-settle-{stored}-{sent}");
        // The saves differ only in gold, which is enough to tell from the slot's text which one
        // was kept.
        string kept = ApiClient.SaveText(gold: 1);
        string offered = ApiClient.SaveText(gold: 2);
        await Api.PutSlotAsync(token, kept, stored);

        var answer = await Api.PutSlotAsync(token, offered, sent);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        bool sentWins = stands == "sent";
        // A losing write is still answered with 200, but describes the stored save. Stored 100 and
        // sent 50 gives server, version 1, playtime 100; stored 100 and sent 150 gives sent,
        // version 2, playtime 150.
        Assert.Equal((stands, sentWins ? 2L : 1L, sentWins ? sent : stored), Stands(answer));
        var slot = (await Api.GetSlotAsync(token)).Json;
        Assert.Equal(sentWins ? offered : kept, slot.GetProperty("data").GetString());
        Assert.Equal(sentWins ? 2 : 1, slot.GetProperty("version").GetInt64());
    }

    [Fact]
    public async Task A_token_reaches_only_its_own_players_slot()
    {
        var alice = await Api.SignInAsync("device-alice");
        var bob = await Api.SignInAsync("device-bob");
        string alicesSave = ApiClient.SaveText(level: 30);
        await Api.PutSlotAsync(alice.Token, alicesSave, 500);

        // Bob's token sees Bob's (empty) slot, and his write lands there, not over Alice's.
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetSlotAsync(bob.Token)).Status);
        // Version 1 shows that this was the first write to Bob's slot; landing on Alice's would
        // have made it version 2, or lost to her playtime of 500.
        Assert.Equal(("sent", 1L, 1.0), Stands(await Api.PutSlotAsync(bob.Token, ApiClient.SaveText(level: 2), 1)));
        // Naming Alice's player id gets Bob nothing more: the slot is chosen by the token alone.
        var sneaky = await Api.SendAsync(HttpMethod.Get, $"v1/slot?playerId={alice.PlayerId}", bob.Token);
        Assert.Equal(2, ApiClient.Open(sneaky.Json.GetProperty("data").GetString()!).PlayerLevel);

        var alicesSlot = (await Api.GetSlotAsync(alice.Token)).Json;
        Assert.Equal(alicesSave, alicesSlot.GetProperty("data").GetString());
        // Still version 1, so none of Bob's requests wrote here.
        Assert.Equal(1, alicesSlot.GetProperty("version").GetInt64());
    }

    [Fact]
    public async Task The_leaderboard_ranks_best_levels_with_ties_sharing_a_rank_and_says_where_the_caller_stands()
    {
        var players = new List<(string Id, string Token)>();
        // The order matters: players[1] and players[3] both reach 40, and the one who got there
        // first must be listed first.
        foreach (int level in new[] { 7, 40, 12, 40, 3 })
        {
            var p = await Api.SignInAsync($"device-board-{players.Count}");
            players.Add(p);
            var me = await Api.SubmitLevelAsync(p.Token, level);
            Assert.Equal(HttpStatusCode.OK, me.Status);
            Assert.Equal(level, me.Json.GetProperty("level").GetInt32());
        }
        // A lower level later does not lower the best one.
        Assert.Equal(12, (await Api.SubmitLevelAsync(players[2].Token, 5)).Json.GetProperty("level").GetInt32());

        var board = (await Api.SendAsync(HttpMethod.Get, "v1/leaderboard?top=3", players[0].Token)).Json;
        var top = board.GetProperty("top").EnumerateArray()
            .Select(e => (e.GetProperty("playerId").GetString(), e.GetProperty("level").GetInt32(), e.GetProperty("rank").GetInt64())).ToList();
        // Equal levels share a rank and are listed by who got there first.
        Assert.Equal([(players[1].Id, 40, 1L), (players[3].Id, 40, 1L), (players[2].Id, 12, 3L)], top);
        // The caller's own standing is given even outside the three rows asked for. Three players
        // are ahead of level 7 (40, 40 and 12), so its rank is 4, just as the two at 40 put level
        // 12 at rank 3.
        Assert.Equal((7, 4L), (board.GetProperty("me").GetProperty("level").GetInt32(), board.GetProperty("me").GetProperty("rank").GetInt64()));

        var newcomer = await Api.SignInAsync("device-board-new");
        var unseen = (await Api.SendAsync(HttpMethod.Get, "v1/leaderboard", newcomer.Token)).Json;
        // A player who never submitted a level gets a null standing, not a rank or an error.
        Assert.Equal(JsonValueKind.Null, unseen.GetProperty("me").ValueKind);
        // With no top in the query, the default is large enough to list all five players. The
        // exact count also needs a board that holds no scores from other tests.
        Assert.Equal(5, unseen.GetProperty("top").GetArrayLength());
    }

    /// <summary>
    /// Covers zero, a negative number, 101, text that isn't a number, a value too large even for a
    /// 64-bit integer, and a repeated parameter, which is refused and not settled by picking one of
    /// the two.
    /// </summary>
    [Theory]
    [InlineData("top=0")]
    [InlineData("top=101")]
    [InlineData("top=-1")]
    [InlineData("top=abc")]
    [InlineData("top=99999999999999999999")]
    [InlineData("top=1&top=2")]
    public async Task A_bad_top_is_400(string query)
    {
        var (_, token) = await Api.SignInAsync("device-top");
        var answer = await Api.SendAsync(HttpMethod.Get, "v1/leaderboard?" + query, token);
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Contains("top", answer.Error);
    }

    [Fact]
    public async Task The_page_lists_the_leaderboard_as_html_without_full_player_ids()
    {
        var p = await Api.SignInAsync("device-page");
        await Api.SubmitLevelAsync(p.Token, 1234);
        // Sent without a token: the page is open to anyone, unlike the JSON leaderboard.
        var page = await Api.SendAsync(HttpMethod.Get, "");
        Assert.Equal(HttpStatusCode.OK, page.Status);
        Assert.Contains("<title>스쿼드 헌터 · 리더보드</title>", page.Text);
        // The level is shown with a thousands separator, so 1234 appears as 1,234.
        Assert.Contains("1,234", page.Text);
        // The page identifies a player by the first eight characters of the id with its dashes
        // removed; the full id must not appear.
        Assert.Contains(p.PlayerId.Replace("-", "")[..8], page.Text);
        Assert.DoesNotContain(p.PlayerId, page.Text);
    }

    /// <summary>
    /// Throws when a field is missing, so a refused write fails the test here even where the status
    /// isn't checked first.
    /// </summary>
    private static (string Stands, long Version, double Playtime) Stands(ApiClient.Answer answer) =>
        (answer.Json.GetProperty("stands").GetString()!, answer.Json.GetProperty("version").GetInt64(), answer.Json.GetProperty("playtimeSeconds").GetDouble());
}
