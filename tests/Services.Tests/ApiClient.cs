/*
 * Wraps HttpClient for tests that speak to the server over HTTP, and builds the encrypted save
 * texts they send. The slot, leaderboard and sign-in calls go through SendAsync, which turns a
 * response into an Answer holding the status and the raw text. Refusals come back as answers to
 * assert on; only SignInAsync checks the status itself. The static helpers need no server: they
 * read the first player's record, change it, and encrypt or decrypt it with the game's cipher.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.ServicesTests;

/// <summary>A plain HTTP client of the server's API, as any program would talk to it.</summary>
public sealed class ApiClient(Uri address) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };

    public sealed record Answer(HttpStatusCode Status, string Text)
    {
        /// <summary>
        /// Parses Text anew on each read and throws when it isn't JSON, so tests of plain-text or
        /// HTML answers read Text instead.
        /// </summary>
        public JsonElement Json => JsonDocument.Parse(Text).RootElement;

        public string Error => Json.GetProperty("error").GetString()!;
    }

    public async Task<Answer> SendAsync(HttpMethod method, string path, string? token = null, string? body = null)
    {
        using var request = new HttpRequestMessage(method, path);
        // Null sends no Authorization header at all, while an empty string still sends one with
        // the Bearer scheme.
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<(string PlayerId, string Token)> SignInAsync(string deviceId)
    {
        var answer = await SendAsync(HttpMethod.Post, "v1/signin", body: JsonSerializer.Serialize(new { deviceId }));
        // Stops a test here when its sign-in fails, before the missing fields below would raise a
        // less clear error.
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return (answer.Json.GetProperty("playerId").GetString()!, answer.Json.GetProperty("token").GetString()!);
    }

    public Task<Answer> PutSlotAsync(string token, string data, double playtimeSeconds) =>
        SendAsync(HttpMethod.Put, "v1/slot", token, JsonSerializer.Serialize(new { data, playtimeSeconds }));

    public Task<Answer> GetSlotAsync(string token) => SendAsync(HttpMethod.Get, "v1/slot", token);

    public Task<Answer> SubmitLevelAsync(string token, int level) =>
        SendAsync(HttpMethod.Post, "v1/leaderboard", token, JsonSerializer.Serialize(new { level }));

    public void Dispose() => http.Dispose();

    /// <summary>A save file's text as the game writes it: the first player's record with these values.</summary>
    public static string SaveText(int level = 1, long gold = 10000, string passPhrase = GameSettings.DefaultSavePassPhrase)
    {
        var record = FirstRecord();
        record.PlayerLevel = level;
        record.PlayerGold = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return SaveFileCipher.Encrypt(JsonRecord.ToJson(record), passPhrase);
    }

    /// <summary>
    /// Reads the file anew on each call, so a caller may change its record without touching another
    /// test's.
    /// </summary>
    public static PlayerData FirstRecord() =>
        JsonRecord.FromJson<PlayerData>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")));

    /// <summary>The record a save file's text holds.</summary>
    public static PlayerData Open(string saveText) =>
        JsonRecord.FromJson<PlayerData>(SaveFileCipher.Decrypt(saveText, GameSettings.DefaultSavePassPhrase));
}
