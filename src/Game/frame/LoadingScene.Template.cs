/*
 * Builds the loading screen that GameManager copies for a scene change, then wires the loader to
 * the bar and percent label it drives.
 */
using System.Numerics;
using Platform;

namespace SquadShooter.Frame;

public sealed partial class LoadingScene
{
    /// <summary>"go_Loading": a full-screen loading screen of a scene change; its first child carries the loader.</summary>
    public static readonly Template Template = new("go_Loading", () =>
    {
        var canvas = UiBuild.Canvas("go_Loading", 100);
        // Keep this the canvas's first child: CopyLoadingScreen looks for the loader on child 0
        // only, and without it destroys the copy and loads the scene directly.
        var body = UiBuild.Fill(canvas, "Loading");
        UiBuild.Image(body, null, Color.White);
        body.AddComponent(new UIGradient { StartColor = Color.FromHex("#314A5C"), EndColor = Color.FromHex("#141D26") });
        UiBuild.Label(body, "Title", FirstSceneBuilder.Title, 64f, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(800, 100), UiBuild.Gold, outline: 4f);
        UiBuild.Label(body, "Tip", "불러오는 중...", 30f, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(800, 50));
        var bar = UiBuild.ProgressBar(body, "ProgressBar", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(720, 44));
        // Shares the bar's anchor; the 50-unit offset keeps the 40-high text clear of the 44-high
        // bar.
        var per = UiBuild.Label(body, "PerText", "0%", 28f, new Vector2(0.5f, 0.8f), new Vector2(0, -50), new Vector2(300, 40));
        var loader = body.AddComponent<LoadingScene>();
        // Both must be set before LoadStart, which passes them to ProgressLoad.Run.
        loader.progressBar = bar;
        loader.perText = per;
        return canvas;
    });
}
