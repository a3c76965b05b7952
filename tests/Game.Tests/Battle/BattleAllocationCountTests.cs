/*
 * Runs a whole autoplayed battle without a window and checks the line that reports how much memory
 * it allocated per frame. Both reporters write into the same list, so the test can check their
 * order as well as their text; a separate theory pins the wording of the line through Describe
 * alone.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Desktop;

namespace SquadShooter.Tests.Battle;

public class BattleAllocationCountTests
{
    [Fact]
    public void The_count_covers_the_battle_from_its_standby_to_its_result_and_follows_the_summary()
    {
        using var run = new HeadlessAutoplay();
        var (engine, host, lines) = (run.Engine, run.Host, run.Lines);
        BattleAllocationCount.Arm(engine, host, lines.Add);
        AutoPlayEnd.Arm(engine, host, lines.Add);
        host.Run();

        Assert.Equal(2, lines.Count);
        Assert.StartsWith("result: ", lines[0]);
        var battle = Regex.Match(lines[0], @"battle (\d+\.\d) s");
        // The groups are the frames counted, the frames that allocated, the worst frame's bytes
        // and that frame's number.
        var count = Regex.Match(lines[1], @"^allocated \d+\.\d B/frame \((\d+) frames, (\d+) allocating, worst (\d+) B in frame (\d+)\), \d+\.\d B/frame after frame 600$");
        Assert.True(count.Success, lines[1]);
        // The battle's clock runs from the scene change; the count from the standby's end, a second
        // at most later (the load's frames and the shortcut's twentieth of a second), never the lobby's.
        double seconds = double.Parse(battle.Groups[1].Value, CultureInfo.InvariantCulture);
        long frames = long.Parse(count.Groups[1].Value, CultureInfo.InvariantCulture);
        // At 60 frames a second, a battle of 100.0 s must count between 5940 and 6000 frames.
        Assert.InRange(frames, seconds * 60 - 60, seconds * 60);
        Assert.InRange(long.Parse(count.Groups[2].Value, CultureInfo.InvariantCulture), 0, frames);
        Assert.InRange(long.Parse(count.Groups[4].Value, CultureInfo.InvariantCulture), 0, frames);
    }

    /// <summary>
    /// In the last row 1800 B over 1200 frames is 1.5, and the 600 later bytes over the 600 frames
    /// past frame 600 give 1.0. Zero frames, or fewer than 600, print 0.0 instead of dividing by
    /// zero or a negative count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, "allocated 0.0 B/frame (0 frames, 0 allocating, worst 0 B in frame 0), 0.0 B/frame after frame 600")]
    [InlineData(500, 1000, 0, 3, 600, 12, "allocated 2.0 B/frame (500 frames, 3 allocating, worst 600 B in frame 12), 0.0 B/frame after frame 600")]
    [InlineData(1200, 1800, 600, 9, 900, 7, "allocated 1.5 B/frame (1200 frames, 9 allocating, worst 900 B in frame 7), 1.0 B/frame after frame 600")]
    public void The_line_keeps_its_shape(long frames, long bytes, long later, long allocating, long worst, long worstFrame, string expected) =>
        Assert.Equal(expected, BattleAllocationCount.Describe(frames, bytes, later, allocating, worst, worstFrame));
}
