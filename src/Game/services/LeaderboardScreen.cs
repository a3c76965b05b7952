using System.Globalization;
using System.Numerics;

using Platform;

namespace SquadShooter.Services;

/// <summary>The local game-services account's leaderboard screen: the best reported scores, best first.</summary>
public sealed class LeaderboardScreen : ServiceScreen
{
    public const int Rows = 8;
    public const string EmptyText = "기록된 점수가 없습니다.";

    private SceneObject? root;

    public static LeaderboardScreen Open(Engine engine, string title, IReadOnlyList<long> best)
    {
        using var build = engine.BeginBuild();
        var canvas = NewCanvas("LeaderboardScreen");
        Cover(canvas, "Shade", new Color(0, 0, 0, 0.65f));
        var card = Box(canvas, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(720, 620), new Color(0.97f, 0.97f, 0.98f));
        Box(card, "Bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720, 80), new Color(0.12f, 0.55f, 0.35f));
        Text(card, "Title", title, 34f, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(600, 48), Color.White);

        var ink = new Color(0.15f, 0.15f, 0.18f);
        for (int i = 0; i < Rows; i++)
        {
            var row = Box(card, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), new Vector2(0, 100 + i * 56), new Vector2(640, 50),
                i % 2 == 0 ? new Color(0.9f, 0.93f, 0.95f) : new Color(0.97f, 0.97f, 0.98f));
            string rank = i < best.Count ? $"{i + 1}위" : "";
            string score = i < best.Count ? $"레벨 {best[i].ToString("N0", CultureInfo.InvariantCulture)}" : "";
            var r = Text(row, "Rank", rank, 28f, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(120, 44), ink);
            r.Alignment = UITextAlignment.Left;
            var s = Text(row, "Score", score, 28f, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(400, 44), ink);
            s.Alignment = UITextAlignment.Right;
        }
        if (best.Count == 0) Text(card, "Empty", EmptyText, 28f, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 50), ink);

        var close = Button(card, "LeaderboardClose", "닫기", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(220, 64),
            new Color(0.12f, 0.55f, 0.35f), Color.White);
        var screen = canvas.AddComponent<LeaderboardScreen>();
        screen.root = canvas;
        close.OnClick += screen.Close;
        return screen;
    }

    protected override void Update()
    {
        if (BackPressed) Close();
    }

    public void Close()
    {
        if (root is not null && !root.IsDestroyed) Destroy(root);
    }
}
