using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class AttendanceTests
{
    private static Win_attendance Open(ServicesWorld world, string name = "win_attendance")
    {
        var window = Win_attendance.BuildWindow(world.Window(name), out _);
        world.Step(2);
        return window;
    }

    [Theory]
    [InlineData(0, 1, 10000, 1)]
    [InlineData(1, 2, 20000, 2)]
    [InlineData(2, 3, 30000, 3)]
    [InlineData(3, 4, 40000, 4)]
    [InlineData(4, 5, 50000, 5)]
    [InlineData(5, 1, 10000, 1)] // after the fifth the ladder starts again
    public void Each_claim_pays_its_step_of_the_ladder(int claimedBefore, int step, long gold, int crystals)
    {
        using var world = new ServicesWorld();
        world.Player.AttendanceCnt = claimedBefore;
        world.Player.RewardAttendanceDay = world.Today.DayOfYear - 1;
        world.Player.PlayerGold = 0;
        world.Player.PlayerDia = 0;
        Open(world);
        Assert.True(world.Shown("getBtn"));

        Assert.True(world.Click("getBtn"));
        Assert.Equal((step, gold, crystals), (world.Player.AttendanceCnt, world.Player.PlayerGold, world.Player.PlayerDia));
        Assert.Equal(world.Today.DayOfYear, world.Player.RewardAttendanceDay);
        for (int i = 0; i < 5; i++) Assert.Equal(i < step, world.Shown("dayCheck" + i));
        Assert.False(world.Shown("getBtn"));
    }

    [Fact]
    public void One_claim_a_day_even_when_pressed_twice_or_opened_again()
    {
        using var world = new ServicesWorld();
        world.Player.RewardAttendanceDay = world.Today.DayOfYear - 1;
        world.Player.PlayerGold = 0;
        var window = Open(world);
        world.Click("getBtn");
        window.CheckButton();
        Assert.Equal((1, 10000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));

        var again = Open(world, "win_attendance2");
        Assert.False(again.IsDayCheck);
        Assert.False(world.Shown("win_attendance2/Panel/getBtn") || again.getBtn!.ActiveSelf);

        // The next day (also across New Year) the next step is due.
        world.Today = world.Today.AddDays(1);
        var tomorrow = Open(world, "win_attendance3");
        Assert.True(tomorrow.IsDayCheck);
    }

    [Fact]
    public void Days_without_a_claim_do_not_break_the_ladder()
    {
        using var world = new ServicesWorld();
        world.Player.AttendanceCnt = 2;
        world.Player.RewardAttendanceDay = world.Today.DayOfYear - 9;
        world.Player.PlayerGold = 0;
        Open(world);
        world.Click("getBtn");
        Assert.Equal((3, 30000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));
    }
}
