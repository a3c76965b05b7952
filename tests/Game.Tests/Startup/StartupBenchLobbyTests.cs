using SquadShooter.Tools;

namespace SquadShooter.Tests.Startup;

/// <summary>The start-up benchmark stops at the first lobby frame a player could press; these are its two sides.</summary>
public class StartupBenchLobbyTests
{
    [Theory]
    [InlineData(true, true)]   // a returning player: the lobby itself, its quick start on top
    [InlineData(false, false)] // a first player: the introduction lies over every button
    public void The_lobby_takes_a_press_once_up_unless_something_lies_over_it(bool returning, bool takesPress)
    {
        string dir = Path.Combine(Path.GetTempPath(), "startup-lobby-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (returning) StartupBench.WriteReturningSave(dir);
        using (var run = new GameRun(dir))
        {
            Assert.False(StartupBench.LobbyAcceptsInput(run.Engine));
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
            run.Step(5);
            Assert.Equal(takesPress, StartupBench.LobbyAcceptsInput(run.Engine));
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
