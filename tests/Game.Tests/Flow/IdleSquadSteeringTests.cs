using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

/// <summary>
/// When the autoplayer steers an idle squad toward its enemy. Each look is written as four letters:
/// f somebody fires (or -), L the leader fires, m the leader moved, e an enemy is in sight; the
/// answer string has H for a look with the stick held.
/// </summary>
public class IdleSquadSteeringTests
{
    [Theory]
    // Standing, nobody firing, an enemy in sight: the second idle look takes the stick.
    [InlineData("---e ---e ---e", "-HH")]
    // Moving, or somebody firing, or nothing in sight keeps it off.
    [InlineData("--me --me --me ---- ---- f--e f--e", "-------")]
    // The leader firing ends the hold at once, and the next idle spell may take the stick again at its second look.
    [InlineData("---e ---e ---e fL-e ---e ---e", "-HH--H")]
    // The enemy going out of sight ends it too, and automatic movement then gets four looks.
    [InlineData("---e ---e ---- ---e ---e ---e ---e ---e ---e", "-H------H")]
    // Held six looks with no shot: let go, four looks off, then two idle looks again.
    [InlineData("---e ---e ---e ---e ---e ---e ---e ---e ---e ---e ---e ---e ---e ---e ---e", "-HHHHHHH------H")]
    public void The_stick_is_held_only_while_the_squad_would_stand_idle(string looks, string held)
    {
        var steering = new IdleSquadSteering();
        var answers = looks.Split(' ').Select(l => steering.Look(l[0] == 'f', l[1] == 'L', l[2] == 'm', l[3] == 'e') ? 'H' : '-');
        Assert.Equal(held, string.Concat(answers));
    }

    [Fact]
    public void A_reset_lets_go_and_counts_the_idle_looks_afresh()
    {
        var steering = new IdleSquadSteering();
        steering.Look(false, false, false, true);
        Assert.True(steering.Look(false, false, false, true));
        steering.Reset();
        Assert.False(steering.Holding);
        Assert.False(steering.Look(false, false, false, true));
        Assert.True(steering.Look(false, false, false, true));
        Assert.Equal(2, steering.Holds);
    }
}
