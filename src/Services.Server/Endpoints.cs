/*
 * Routes HTTP requests to PlayerStore and shapes the results as JSON. A handler that needs a
 * player resolves the bearer token through PlayerOf first, then checks the body or query, then
 * makes its store call; the first step that fails decides the answer, so a request without a known
 * token is refused before its body is read. Sign-in needs no token and hands out the ones the
 * other handlers ask for. The handlers share no state, and each passes the request's cancellation
 * on to the store.
 */
using System.Globalization;

namespace SquadShooter.ServicesServer;

/// <summary>The JSON API under /v1, the health check and the version text.</summary>
public static class Endpoints
{
    public const int MaxDeviceIdLength = 200;
    public const int DefaultTop = 10, MaxTop = 100;

    public sealed record SignInAnswer(string PlayerId, string Token);

    public sealed record SlotAnswer(string Data, double PlaytimeSeconds, long Version);

    /// <summary>
    /// Playtime and version describe the slot that stands after the write, which may not be the one
    /// sent; Stands is "sent" or "server" to tell which.
    /// </summary>
    public sealed record WriteAnswer(double PlaytimeSeconds, long Version, string Stands);

    public sealed record Entry(string PlayerId, int Level, long Rank);

    public sealed record Me(int Level, long Rank);

    /// <summary>
    /// Me is null when the caller has never reported a level.
    /// </summary>
    public sealed record BoardAnswer(List<Entry> Top, Me? Me);

    public static void Map(WebApplication app)
    {
        app.MapGet("/healthz", (ServiceStore store) => store.IsReady
            ? Results.Text("ok")
            : Problems.Status(StatusCodes.Status503ServiceUnavailable, "the store is starting"));

        app.MapGet("/v1/version", (ServerOptions options) => Results.Text(options.Version));

        app.MapPost("/v1/signin", SignIn);
        app.MapGet("/v1/slot", ReadSlot);
        app.MapPut("/v1/slot", WriteSlot);
        app.MapPost("/v1/leaderboard", SubmitLevel);
        app.MapGet("/v1/leaderboard", ReadBoard);
        app.MapGet("/", LeaderboardPage.Render);
    }

    private static async Task<IResult> SignIn(HttpContext context, ServerOptions options, PlayerStore players)
    {
        var (body, refusal) = await JsonBody.ReadAsync(context, options.MaxBodyBytes);
        // ReadAsync fills exactly one of the pair, so a null body guarantees a refusal.
        if (body is null) return refusal!;
        using (body)
        {
            if (!body.TryString("deviceId", MaxDeviceIdLength, out string deviceId, out string problem)) return Problems.BadRequest(problem);
            string token = BearerToken.New();
            // The store gets only hashes, so the plain token exists nowhere but in this answer.
            // The same deviceId hashes alike each time and finds its player again; changing the
            // "device:" prefix would turn known devices into new players.
            Guid player = await players.SignInAsync(BearerToken.Hash("device:" + deviceId), BearerToken.Hash(token), context.RequestAborted);
            return Results.Json(new SignInAnswer(player.ToString(), token));
        }
    }

    private static async Task<IResult> ReadSlot(HttpContext context, PlayerStore players)
    {
        if (await PlayerOf(context, players) is not { } player) return Problems.Unauthorized();
        var slot = await players.ReadSlotAsync(player, context.RequestAborted);
        return slot is null
            ? Problems.NotFound("the slot is empty")
            : Results.Json(new SlotAnswer(slot.Data, slot.PlaytimeSeconds, slot.Version));
    }

    private static async Task<IResult> WriteSlot(HttpContext context, ServerOptions options, PlayerStore players)
    {
        if (await PlayerOf(context, players) is not { } player) return Problems.Unauthorized();
        var (body, refusal) = await JsonBody.ReadAsync(context, options.MaxBodyBytes);
        if (body is null) return refusal!;
        using (body)
        {
            // The text has no length limit of its own; the body limit already bounds it. The ||
            // stops at the first bad field, so problem holds that field's reason.
            if (!body.TryString("data", int.MaxValue, out string data, out string problem)
                || !body.TryNumber("playtimeSeconds", 0, ServerOptions.MaxPlaytimeSeconds, out double playtime, out problem))
                return Problems.BadRequest(problem);
            if (!SlotRecord.IsAcceptable(data, options.SavePassPhrase, out problem)) return Problems.BadRequest(problem);
            // With 120 seconds stored, sending 100 leaves the slot and its version alone and
            // answers "server"; sending 120 or more replaces it, raises the version by one and
            // answers "sent".
            var (standing, sentStands) = await players.WriteSlotAsync(player, data, playtime, context.RequestAborted);
            return Results.Json(new WriteAnswer(standing.PlaytimeSeconds, standing.Version, sentStands ? "sent" : "server"));
        }
    }

    private static async Task<IResult> SubmitLevel(HttpContext context, ServerOptions options, PlayerStore players)
    {
        if (await PlayerOf(context, players) is not { } player) return Problems.Unauthorized();
        var (body, refusal) = await JsonBody.ReadAsync(context, options.MaxBodyBytes);
        if (body is null) return refusal!;
        using (body)
        {
            // The range is checked as a long, so the cast below relies on MaxLevel fitting in an
            // int.
            if (!body.TryWholeNumber("level", 1, ServerOptions.MaxLevel, out long level, out string problem)) return Problems.BadRequest(problem);
            var ranked = await players.SubmitLevelAsync(player, (int)level, context.RequestAborted);
            // Answers with the best level kept, not the one sent: after 30, submitting 20 still
            // returns 30 and its rank.
            return Results.Json(new Me(ranked.Level, ranked.Rank));
        }
    }

    private static async Task<IResult> ReadBoard(HttpContext context, PlayerStore players)
    {
        if (await PlayerOf(context, players) is not { } player) return Problems.Unauthorized();
        int top = DefaultTop;
        var query = context.Request.Query["top"];
        if (query.Count > 1) return Problems.BadRequest("'top' is given twice");
        // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused while "05" reads
        // as 5. A failed parse sets top to 0, but that path returns; the default survives only
        // when the parameter is absent.
        if (query.Count == 1 && (!int.TryParse(query[0], NumberStyles.None, CultureInfo.InvariantCulture, out top) || top < 1 || top > MaxTop))
            return Problems.BadRequest($"'top' must be a whole number from 1 to {MaxTop}");
        var (rows, me) = await players.TopAsync(top, player, context.RequestAborted);
        return Results.Json(new BoardAnswer(
            rows.ConvertAll(r => new Entry(r.PlayerId.ToString(), r.Level, r.Rank)),
            me is null ? null : new Me(me.Level, me.Rank)));
    }

    /// <summary>
    /// Null covers both a request that yields no hash and a hash no player holds, so callers answer
    /// the two alike.
    /// </summary>
    private static async Task<Guid?> PlayerOf(HttpContext context, PlayerStore players) =>
        BearerToken.HashOf(context) is { } hash ? await players.PlayerOfTokenAsync(hash, context.RequestAborted) : null;
}
