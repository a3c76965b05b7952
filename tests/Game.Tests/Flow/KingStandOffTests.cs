using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

/// <summary>
/// When the autoplayer walks the squad up to a king that fights from beyond the leader's reach. Each look
/// is written as the king's state and the distance to it: s the king is in sight (or -), a the leader aims
/// at it out of reach (or -), then the distance; the answer has W for a walk, S for standing by it and
/// - for leaving the stick to automatic movement.
/// </summary>
public class KingStandOffTests
{
    [Theory]
    // Aimed at out of reach for two looks: the squad walks in, then stands once within three units.
    [InlineData("sa6.5 sa6.5 sa5 s-3.5 s-2.9 s-2.5", "-WWWSS")]
    // The leader has something nearer to shoot (it aims elsewhere) or the king is in reach: no walk.
    [InlineData("s-6.5 s-6.5 s-6.5 s-4 s-4", "-----")]
    // One look aimed out of reach between others is not enough.
    [InlineData("sa6.5 s-6.5 sa6.5 s-6.5 sa6.5", "-----")]
    // Once it goes for the king it keeps at it whatever the leader aims at, and walks again if the king stands off again.
    [InlineData("sa7 sa7 s-2 s-2 s-4 s-2.5", "-WSSWS")]
    // The king out of sight (dead or gone) ends it, and the count starts again.
    [InlineData("sa7 sa7 sa6 --0 sa7 sa7", "-WW--W")]
    public void The_squad_walks_up_only_to_a_king_that_stands_off(string looks, string moves)
    {
        var standOff = new KingStandOff();
        var answers = looks.Split(' ').Select(l =>
        {
            var move = standOff.Look(l[0] == 's', l[1] == 'a', float.Parse(l[2..], System.Globalization.CultureInfo.InvariantCulture));
            return move switch { KingStandOff.Move.Walk => 'W', KingStandOff.Move.Stand => 'S', _ => '-' };
        });
        Assert.Equal(moves, string.Concat(answers));
    }

    [Fact]
    public void Each_walk_up_is_counted_once()
    {
        var standOff = new KingStandOff();
        foreach (var (sight, aimed) in new[] { (true, true), (true, true), (true, false), (false, false), (true, true), (true, true) })
            standOff.Look(sight, aimed, 6f);
        Assert.Equal(2, standOff.Goes);
        Assert.True(standOff.Facing);
        standOff.Reset();
        Assert.False(standOff.Facing);
    }
}
