using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

/// <summary>What the attendance window shows of today: the card it pays (or paid), and what a claim paid.</summary>
public class AttendanceDisplayTests
{
    private static ServicesWorld Lobby(int claimed, int daysSinceLastClaim)
    {
        var world = new ServicesWorld();
        world.Player.AttendanceCnt = claimed;
        world.Player.RewardAttendanceDay = world.Today.AddDays(-daysSinceLastClaim).DayOfYear;
        world.ReloadLobby();
        return world;
    }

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
