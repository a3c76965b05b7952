using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class AttendanceTests
{
    /// <summary>A lobby whose record says what the test needs before the lobby comes up.</summary>
    private static ServicesWorld Lobby(int claimed, int daysSinceLastClaim)
    {
        var world = new ServicesWorld();
        world.Player.AttendanceCnt = claimed;
        world.Player.RewardAttendanceDay = world.Today.AddDays(-daysSinceLastClaim).DayOfYear;
        world.Player.PlayerGold = 0;
        world.Player.PlayerDia = 0;
        world.ReloadLobby();
        return world;
    }

    private static Win_attendance Window(ServicesWorld world) => world.Engine.FindObjectOfType<Win_attendance>()!;

    [Theory]
    [InlineData(0, 1, 10000, 1)]
    [InlineData(1, 2, 20000, 2)]
    [InlineData(2, 3, 30000, 3)]
    [InlineData(3, 4, 40000, 4)]
    [InlineData(4, 5, 50000, 5)]
    [InlineData(5, 1, 10000, 1)] // after the fifth the ladder starts again
    public void Each_claim_pays_its_step_of_the_ladder(int claimedBefore, int step, long gold, int crystals)
    {
        using var world = Lobby(claimedBefore, daysSinceLastClaim: 1);
        // A new day: the lobby opens the window by itself.
        Assert.True(world.Shown("win_attendance"));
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
        using var world = Lobby(claimed: 0, daysSinceLastClaim: 1);
        world.Click("getBtn");
        Window(world).CheckButton();
        Assert.Equal((1, 10000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));

        // Back in the lobby the same day: the window does not open by itself, and has no claim.
        world.ReloadLobby();
        Assert.False(world.Shown("win_attendance"));
        world.Open("BtnAttendance");
        Assert.False(Window(world).IsDayCheck);
        Assert.False(world.Shown("getBtn"));
        Assert.True(world.Shown("dayCheck0"));

        // The next day (here across New Year) the next step is due.
        world.Today = new DateTime(2027, 1, 1, 8, 0, 0);
        world.Player.RewardAttendanceDay = 365;
        world.ReloadLobby();
        Assert.True(world.Shown("win_attendance"));
        Assert.True(Window(world).IsDayCheck);
    }

    [Fact]
    public void Days_without_a_claim_do_not_break_the_ladder()
    {
        using var world = Lobby(claimed: 2, daysSinceLastClaim: 9);
        world.Click("getBtn");
        Assert.Equal((3, 30000L), (world.Player.AttendanceCnt, world.Player.PlayerGold));
    }

    // What the window shows of today: the card it pays (or paid), and what a claim paid.
    private static int[] MarkedToday(ServicesWorld world) =>
        Enumerable.Range(0, Win_attendance.LadderLength).Where(i => world.Shown("today" + i)).ToArray();

    [Theory]
    [InlineData(0, 0, "받은 보상: 골드 10,000, 크리스탈 1")]
    [InlineData(3, 3, "받은 보상: 골드 40,000, 크리스탈 4")]
    [InlineData(5, 0, "받은 보상: 골드 10,000, 크리스탈 1")] // the ladder starts again after the fifth
    public void Todays_card_is_marked_and_a_claim_says_what_it_paid(int claimedBefore, int todaysCard, string paid)
    {
        using var world = Lobby(claimedBefore, daysSinceLastClaim: 1);
        var due = MarkedToday(world);
        bool saidBefore = world.Shown("claimedTxt");

        Assert.True(world.Click("getBtn"));

        Assert.Equal(new[] { todaysCard }, due);
        Assert.False(saidBefore);
        // The same card stays marked, now stamped as claimed, and the button's place says what came in.
        Assert.Equal(new[] { todaysCard }, MarkedToday(world));
        Assert.True(world.Shown("dayCheck" + todaysCard));
        Assert.True(world.Shown("claimedTxt"));
        Assert.Equal(paid, world.Text("claimedTxt"));
    }

    [Fact]
    public void Opened_again_the_same_day_it_marks_the_card_claimed_today_and_says_so()
    {
        using var world = Lobby(claimed: 2, daysSinceLastClaim: 0);
        world.Open("BtnAttendance");

        Assert.False(world.Shown("getBtn"));
        Assert.Equal(new[] { 1 }, MarkedToday(world));
        Assert.Equal(Win_attendance.ClaimedToday, world.Text("claimedTxt"));
        Assert.True(world.Shown("claimedTxt"));
    }
}
