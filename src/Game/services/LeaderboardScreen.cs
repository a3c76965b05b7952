/*
 * Builds a leaderboard card from rows its caller has already fetched and ranked, and removes it
 * again on request. Open is the way in: it lays out the canvas, attaches this component to it, and
 * hands over the canvas for Close to destroy. The close button and the back press polled in Update
 * both end in Close. Both game-services classes keep the returned screen and open another only
 * once its IsDestroyed is true.
 */
using System.Globalization;
using System.Numerics;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// The game-services account's leaderboard screen: the best levels, best first, the player's own row
/// marked and, when the account knows it, the player's own rank below the list.
/// </summary>
public sealed class LeaderboardScreen : ServiceScreen
{
    /// <summary>
    /// Also the number of entries the services ask for, so fetched and drawn rows agree; rows
    /// beyond it are not drawn. The layout in Open is sized for 8: the last row sits at 96 + 7 * 52
    /// = 460 and the player's line at 516, so a ninth row at 512 would run into it.
    /// </summary>
    public const int Rows = 8;
    public const string Title = "리더보드 · 레벨";
    public const string EmptyText = "기록된 점수가 없습니다.";
    public const string UnavailableText = "리더보드를 불러오지 못했습니다.\n잠시 후 다시 시도해 주세요.";

    /// <summary>One line of the list: a rank (equal levels share one) and a level.</summary>
    public sealed record Row(long Rank, long Level, bool IsMine);

    private SceneObject? root;

    /// <param name="mine">The player's own rank and level, shown below the list; null when unknown.</param>
    /// <param name="emptyText">What the card says when there are no rows.</param>
    public static LeaderboardScreen Open(Engine engine, string title, IReadOnlyList<Row> rows, Row? mine = null, string emptyText = EmptyText)
    {
        using var build = engine.BeginBuild();
        var canvas = NewCanvas("LeaderboardScreen");
        Cover(canvas, "Shade", new Color(0, 0, 0, 0.65f));
        var card = Box(canvas, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(720, 660), new Color(0.97f, 0.97f, 0.98f));
        Box(card, "Bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720, 80), new Color(0.12f, 0.55f, 0.35f));
        Text(card, "Title", title, 34f, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(600, 48), Color.White);

        var ink = new Color(0.15f, 0.15f, 0.18f);
        for (int i = 0; i < Rows; i++)
        {
            // A short list is padded with null, so the card keeps its full set of boxes, the spare
            // ones blank.
            var line = i < rows.Count ? rows[i] : null;
            // The player's highlight is tested first and so overrides the even/odd striping.
            var face = line is { IsMine: true } ? new Color(1f, 0.93f, 0.7f)
                : i % 2 == 0 ? new Color(0.9f, 0.93f, 0.95f) : new Color(0.97f, 0.97f, 0.98f);
            var row = Box(card, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), new Vector2(0, 96 + i * 52), new Vector2(640, 46), face);
            string rank = line is null ? "" : RankText(line.Rank) + (line.IsMine ? " · 나" : "");
            string score = line is null ? "" : LevelText(line.Level);
            var r = Text(row, "Rank", rank, 28f, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(260, 42), ink);
            r.Alignment = UITextAlignment.Left;
            var s = Text(row, "Score", score, 28f, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(340, 42), ink);
            s.Alignment = UITextAlignment.Right;
        }
        if (rows.Count == 0)
        {
            var empty = Text(card, "Empty", emptyText, 28f, new Vector2(0.5f), new Vector2(0, -20), new Vector2(600, 100), ink);
            empty.Wrap = true;
        }
        // Independent of the rows: the player may rank below the listed ones, or already be marked
        // among them.
        if (mine is not null)
            Text(card, "Mine", $"내 순위: {RankText(mine.Rank)} · {LevelText(mine.Level)}", 28f, new Vector2(0.5f, 0f), new Vector2(0, 516),
                new Vector2(640, 44), new Color(0.1f, 0.42f, 0.27f));

        var close = Button(card, "LeaderboardClose", "닫기", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(220, 64),
            new Color(0.12f, 0.55f, 0.35f), Color.White);
        var screen = canvas.AddComponent<LeaderboardScreen>();
        screen.root = canvas;
        close.OnClick += screen.Close;
        return screen;
    }

    private static string RankText(long rank) => $"{rank.ToString(CultureInfo.InvariantCulture)}위";

    /// <summary>
    /// Grouped by thousands whatever the device's culture: 12345 gives "레벨 12,345".
    /// </summary>
    private static string LevelText(long level) => $"레벨 {level.ToString("N0", CultureInfo.InvariantCulture)}";

    protected override void Update()
    {
        if (BackPressed) Close();
    }

    public void Close()
    {
        // A second call, such as a click and a back press together, finds the canvas destroyed and
        // does nothing.
        if (root is not null && !root.IsDestroyed) Destroy(root);
    }
}
