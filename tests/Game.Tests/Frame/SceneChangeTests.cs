/*
 * Drives the game through GameRun and checks what a scene change leaves behind: which music
 * channel plays, whether GameManager reports a game in progress, and where the top bar widgets
 * lie. A move is not taken as done when it is requested; each test steps the run until the active
 * scene has the expected name, with a limit of 600, before it looks at anything.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Frame;

public class SceneChangeTests
{
    private static bool In(GameRun run, string scene) => run.Engine.ActiveScene.Name == scene;

    [Fact]
    public void Scene_changes_switch_between_the_lobby_and_battle_music()
    {
        using var run = new GameRun();
        Assert.True(run.StepUntil(() => In(run, "WaitingScene"), 600));
        var sm = run.Engine.Singletons.Peek<SoundManager>()!;
        var lobby = sm.Channel(SoundManager.SoundType.Bgm)!;
        var battle = sm.Channel(SoundManager.SoundType.GameBgm)!;
        Assert.True(lobby.IsPlaying);

        GameManager.Instance.MoveScene("GameScene", true);
        Assert.True(run.StepUntil(() => In(run, "GameScene"), 600));
        Assert.True(battle.IsPlaying);
        Assert.False(lobby.IsPlaying);
        Assert.True(GameManager.Instance.IsGaming);

        GameManager.Instance.WaitingRoom();
        Assert.True(run.StepUntil(() => In(run, "WaitingScene"), 600));
        Assert.True(lobby.IsPlaying);
        Assert.False(battle.IsPlaying);
        Assert.False(GameManager.Instance.IsGaming);
    }

    [Theory]
    [InlineData("WaitingScene")]
    [InlineData("GameScene")]
    public void The_top_bar_widgets_stay_apart_and_on_screen(string scene)
    {
        using var run = new GameRun();
        Assert.True(run.StepUntil(() => In(run, "WaitingScene"), 600));
        // The run reaches the waiting scene by itself, so only the game scene needs a move.
        if (scene == "GameScene")
        {
            GameManager.Instance.MoveScene("GameScene", false);
            Assert.True(run.StepUntil(() => In(run, "GameScene"), 600));
        }
        run.Step(2);
        var names = new[] { "averageLevelObj", "billionObj", "Gold", "Dia", "BlackDia" };
        var rects = names.Select(n => (n, r: run.Engine.FindIncludingHidden(n)!.GetComponent<UIRect>()!.ScreenRect)).ToList();
        // The screen is 1280 by 720, and a widget may touch its edge but not cross it.
        foreach (var (n, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, $"{n} leaves the screen: {r}");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                // Two rectangles are apart if one ends at or before the start of the other on
                // either axis. Touching is allowed: x from 0 to 100 beside x from 100 to 150
                // passes.
                bool apart = ra.X + ra.Width <= rb.X || rb.X + rb.Width <= ra.X || ra.Y + ra.Height <= rb.Y || rb.Y + rb.Height <= ra.Y;
                Assert.True(apart, $"{a} {ra} overlaps {b} {rb}");
            }
    }
}
