using Platform;
using SquadShooter.Services;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

/// <summary>
/// The whole game with its stand-ins told, by the same settings a player can pass on the command
/// line, to fail in each way: whatever the player asked for, the lobby comes back to a state where
/// the back key and the buttons work, and the save file keeps the player's progress.
/// </summary>
public class EndToEndFailureTests
{
    public enum Action { SpeedUpAd, RouletteAd, CloudSave, CloudLoad, Leaderboard }

    [Theory]
    [InlineData("AdLoad=fail", Action.SpeedUpAd)]
    [InlineData("AdLoad=slow", Action.SpeedUpAd)]
    [InlineData("AdShow=fail", Action.SpeedUpAd)]
    [InlineData("AdLoad=fail", Action.RouletteAd)]
    [InlineData("AdShow=fail", Action.RouletteAd)]
    [InlineData("SignIn=decline", Action.CloudSave)]
    [InlineData("SignIn=fail", Action.CloudLoad)]
    [InlineData("SignIn=decline", Action.Leaderboard)]
    [InlineData("CloudOpen=fail", Action.CloudSave)]
    [InlineData("CloudOpen=fail", Action.CloudLoad)]
    [InlineData("CloudOpen=slow", Action.CloudLoad)]
    [InlineData("CloudRead=fail", Action.CloudLoad)]
    [InlineData("CloudRead=slow", Action.CloudLoad)]
    [InlineData("CloudCommit=fail", Action.CloudSave)]
    [InlineData("CloudCommit=slow", Action.CloudSave)]
    public void The_player_is_never_stuck_and_the_save_keeps_the_progress(string fault, Action action)
    {
        string dir = Path.Combine(Path.GetTempPath(), "e2e-" + Guid.NewGuid().ToString("N"));
        using (var world = new ServicesWorld(dataDir: dir, settings: ["SignIn=accept", fault]))
        {
            world.Player.PlayerGold = 31337;
            world.Player.adSpeedUpCnt = 10;
            world.Player.adSpeedUpDay = world.Today.DayOfYear;
            world.Player.RouletteCnt = 5;
            world.Player.RouletteDay = world.Today.DayOfYear;
            world.Database.PlayerDataSave();
            world.CloseWindows();

            switch (action)
            {
                case Action.SpeedUpAd:
                    world.Open("BtnSpeedShop");
                    Assert.True(world.Click("BtnSpeedAd"));
                    break;
                case Action.RouletteAd:
                    world.Open("BtnRoulette");
                    Assert.True(world.Click("BtnRouletteAd"));
                    break;
                case Action.CloudSave:
                    Assert.True(world.Click("BtnCloudSave"));
                    Assert.True(world.Click("BtnCloudSaveYes"));
                    break;
                case Action.CloudLoad:
                    Assert.True(world.Click("BtnCloudLoad"));
                    Assert.True(world.Click("BtnCloudLoadYes"));
                    break;
                case Action.Leaderboard:
                    Assert.True(world.Click("BtnLeaderBoard"));
                    break;
            }

            // Let everything play out, closing whatever the platform puts up the way a player would.
            for (int i = 0; i < 40; i++)
            {
                world.StepSeconds(1f);
                if (world.Shown("AdVideo") && !world.Engine.FindObjectOfType<AdVideoScreen>()!.Rewarded) continue;
                if (world.Shown("AdCloseButton")) world.Click("AdCloseButton");
                if (world.Shown("LeaderboardClose")) world.Click("LeaderboardClose");
            }
            Assert.False(GoogleAdsManager.Instance.IsShowPending);
            Assert.False(GoogleCloudDataManager.Instance.IsProcessing);
            Assert.True(world.Manager.IsBackBtnUse, "the back key was left off");

            // Every message has a way out, and the back key walks the lobby back to its quit question.
            if (world.Shown("PopUp")) Assert.True(world.Click("OkButton"));
            if (world.Shown("win_cloud"))
                Assert.True(world.Shown("BackBtnClose") || world.Shown("BtnCloudSaveYes") || world.Shown("BtnCloudLoadYes"));
            for (int i = 0; i < 6 && !world.Shown("win_quit"); i++) world.Back();
            Assert.True(world.Shown("win_quit"));

            Assert.True(world.Click("BtnQuitYes"));
            world.Step(2);
        }

        // The next run reads the progress back.
        try
        {
            using var again = new ServicesWorld(dataDir: dir, settings: ["SignIn=accept"]);
            Assert.Equal(31337, again.Player.PlayerGold);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
