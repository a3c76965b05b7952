/*
 * Builds the public leaderboard page as one string from a single store read. Render appends the
 * fixed head, then either a notice or a table with one line per row, then the closing tags, and
 * sets the response headers before handing the text back. It asks for no token, so it shows player
 * ids only in the short form ShortId makes. The styles sit inside the page, and the content policy
 * is written to match that.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace SquadShooter.ServicesServer;

/// <summary>
/// GET /: the leaderboard as a small page made on the server (no script), for players and for us to
/// look at. Player ids are shortened; every text is HTML-encoded.
/// </summary>
public static class LeaderboardPage
{
    /// <summary>
    /// Goes to the query as its row limit, separate from the limits the JSON endpoint puts on
    /// 'top'.
    /// </summary>
    public const int Rows = 50;

    public static async Task<IResult> Render(HttpContext context, PlayerStore players)
    {
        // A null player skips the lookup of the caller's own rank, as nobody is signed in here.
        var (top, _) = await players.TopAsync(Rows, null, context.RequestAborted);
        var html = new StringBuilder(4096);
        // Not an interpolated string, so the CSS braces stand as they are; values from the store
        // are appended only further down.
        html.Append("""
            <!DOCTYPE html>
            <html lang="ko">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>스쿼드 헌터 · 리더보드</title>
            <style>
            body { margin: 0; font-family: "Noto Sans CJK KR", "Malgun Gothic", "Apple SD Gothic Neo", "NanumGothic", sans-serif; background: #1d2430; color: #f2f2f2; }
            main { max-width: 720px; margin: 32px auto; padding: 0 16px; }
            h1 { font-size: 28px; margin: 0 0 4px; }
            p.note { margin: 0 0 20px; color: #aab4c3; }
            table { width: 100%; border-collapse: collapse; background: #273142; border-radius: 8px; overflow: hidden; }
            th, td { padding: 10px 16px; text-align: left; }
            th { background: #1f8a5b; color: #fff; font-weight: 600; }
            tr:nth-child(even) td { background: #2d394d; }
            td.rank, th.rank { width: 80px; }
            td.level, th.level { text-align: right; width: 140px; }
            td.player { font-family: monospace; color: #cfd6e0; }
            p.empty { padding: 24px; text-align: center; background: #273142; border-radius: 8px; }
            </style>
            </head>
            <body>
            <main>
            <h1>리더보드</h1>
            <p class="note">플레이어 레벨 순위</p>
            """);
        if (top.Count == 0) html.Append("<p class=\"empty\">기록된 점수가 없습니다.</p>\n");
        else
        {
            html.Append("<table>\n<thead><tr><th class=\"rank\">순위</th><th>플레이어</th><th class=\"level\">레벨</th></tr></thead>\n<tbody>\n");
            // The rank comes from the query, not from a loop counter, so equal levels share one:
            // 30, 20, 20, 10 show as 1, 2, 2, 4. The invariant culture keeps digits and separators
            // the same on any server, with 1234 shown as 1,234.
            foreach (var row in top)
            {
                html.Append("<tr><td class=\"rank\">").Append(row.Rank.ToString(CultureInfo.InvariantCulture)).Append("위</td>")
                    .Append("<td class=\"player\">").Append(WebUtility.HtmlEncode(ShortId(row.PlayerId))).Append("</td>")
                    .Append("<td class=\"level\">").Append(row.Level.ToString("N0", CultureInfo.InvariantCulture)).Append("</td></tr>\n");
            }
            html.Append("</tbody>\n</table>\n");
        }
        html.Append("</main>\n</body>\n</html>\n");

        var headers = context.Response.Headers;
        // Blocks whatever is not listed, scripts, images and outside stylesheets included;
        // 'unsafe-inline' is what lets the style block above apply. Adding any such resource to
        // the page needs a matching entry here, or the browser drops it.
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'";
        headers.XContentTypeOptions = "nosniff";
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }

    /// <summary>The first eight hex digits: enough to tell players apart on a page, and no more of the id.</summary>
    public static string ShortId(Guid id) => id.ToString("N")[..8];
}
