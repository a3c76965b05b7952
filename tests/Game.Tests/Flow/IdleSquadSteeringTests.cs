using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

/// <summary>
/// When the autoplayer steers an idle squad toward its enemy. Each look is written as three letters:
/// f somebody fires (or -), m the leader moved, t there is something to walk to; the answer string
/// has H for a look with the stick held.
/// </summary>
public class IdleSquadSteeringTests
{
    [Theory]
    // Standing, nobody firing, something to walk to: the second idle look takes the stick.
    [InlineData("--t --t --t", "-HH")]
    // Moving, or somebody firing, or nothing to walk to keeps it off.
    [InlineData("-mt -mt -mt --- --- f-t f-t", "-------")]
    // A shot ends the hold at once, and the next idle spell may take the stick again at its second look.
    [InlineData("--t --t --t f-t --t --t", "-HH--H")]
    // Nothing left to walk to ends it too, and automatic movement then gets four looks.
    [InlineData("--t --t --- --t --t --t --t --t --t", "-H------H")]
    // Held ten looks with no shot: let go, four looks off, then two idle looks again.
    [InlineData("--t --t --t --t --t --t --t --t --t --t --t --t --t --t --t --t --t --t --t", "-HHHHHHHHHHH------H")]
    public void The_stick_is_held_only_while_the_squad_would_stand_idle(string looks, string held)
    {
        var steering = new IdleSquadSteering();
        var answers = looks.Split(' ').Select(l => steering.Look(l[0] == 'f', l[1] == 'm', l[2] == 't') ? 'H' : '-');
        Assert.Equal(held, string.Concat(answers));
    }

    [Fact]
    public void A_reset_lets_go_and_counts_the_idle_looks_afresh()
    {
        var steering = new IdleSquadSteering();
        steering.Look(false, false, true);
        Assert.True(steering.Look(false, false, true));
        steering.Reset();
        Assert.False(steering.Holding);
        Assert.False(steering.Look(false, false, true));
        Assert.True(steering.Look(false, false, true));
        Assert.Equal(2, steering.Holds);
    }
}
