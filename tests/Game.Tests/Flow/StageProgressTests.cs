using SquadShooter.Battle;
using SquadShooter.Data;

namespace SquadShooter.Tests.Flow;

public class StageProgressTests
{
    /// <summary>Four maps of <paramref name="total"/> stages; map 1's frontier at <paramref name="highest"/>.</summary>
    private static List<MapStageInfoClass> Maps(int total = 10, int highest = 1, int nextHighest = 0)
    {
        var maps = new List<MapStageInfoClass> { new() };
        for (int m = 1; m <= 4; m++)
            maps.Add(new MapStageInfoClass { TotalStage = total, MapName = "m" + m, HighestStage = m == 1 ? highest : m == 2 ? nextHighest : 0, StageLevel = new int[total + 1] });
        return maps;
    }

    [Theory]
    // stage, frontier, stored stars, new stars -> stored stars, next stage, frontier
    [InlineData(3, 3, 0, 3, 3, 4, 4)]   // the frontier cleared: it opens and becomes current
    [InlineData(2, 5, 3, 2, 3, 3, 5)]   // a slower replay keeps the better stars
    [InlineData(2, 5, 1, 3, 3, 3, 5)]   // a faster replay raises them
    public void A_clear_records_stars_and_the_next_stage(int stage, int highest, int stored, int stars, int wantStars, int wantStage, int wantHighest)
    {
        var maps = Maps(highest: highest);
        maps[1].StageLevel[stage] = stored;
        var next = StageProgress.RecordClear(maps, 1, stage, 4, stars);
        Assert.Equal(wantStars, maps[1].StageLevel[stage]);
        Assert.Equal(new StageProgress.NextBattle(1, wantStage), next);
        Assert.Equal(wantHighest, maps[1].HighestStage);
    }

    [Theory]
    [InlineData(0, 1)]   // the next map has never been opened: its first stage opens
    [InlineData(7, 7)]   // the next map was played before: the battle goes to its frontier
    public void Clearing_a_maps_last_stage_moves_to_the_next_maps_highest_open_stage(int nextHighest, int wantStage)
    {
        var maps = Maps(highest: 10, nextHighest: nextHighest);
        var next = StageProgress.RecordClear(maps, 1, 10, 4, 3);
        Assert.Equal(new StageProgress.NextBattle(2, wantStage), next);
        Assert.Equal(wantStage, maps[2].HighestStage);
        Assert.Equal(10, maps[1].HighestStage);
        Assert.Equal(3, maps[1].StageLevel[10]);
    }

    [Fact]
    public void Replaying_the_last_stage_slowly_keeps_its_three_stars()
    {
        var maps = Maps(highest: 10, nextHighest: 1);
        StageProgress.RecordClear(maps, 1, 10, 4, 3);
        StageProgress.RecordClear(maps, 1, 10, 4, 1);
        Assert.Equal(3, maps[1].StageLevel[10]);
    }

    [Fact]
    public void The_last_stage_of_the_last_map_advances_nothing()
    {
        var maps = Maps(highest: 1);
        maps[4].HighestStage = 10;
        var next = StageProgress.RecordClear(maps, 4, 10, 4, 2);
        Assert.Equal(new StageProgress.NextBattle(4, 10), next);
        Assert.Equal(10, maps[4].HighestStage);
        Assert.Equal(2, maps[4].StageLevel[10]);
    }

    [Fact]
    public void Without_a_map_count_every_record_after_the_first_is_a_map()
    {
        var maps = Maps(highest: 10);
        Assert.Equal(2, StageProgress.RecordClear(maps, 1, 10, 0, 3).MapNum);
        maps[4].HighestStage = 10;
        Assert.Equal(4, StageProgress.RecordClear(maps, 4, 10, 0, 3).MapNum);
    }

    [Fact]
    public void A_damaged_record_is_left_alone()
    {
        var maps = Maps(highest: 3);
        maps[1].StageLevel = new int[2];   // too short for stage 3
        var next = StageProgress.RecordClear(maps, 1, 3, 4, 3);
        Assert.Equal(new StageProgress.NextBattle(1, 4), next);
        Assert.Equal(new StageProgress.NextBattle(9, 3), StageProgress.RecordClear(maps, 9, 3, 4, 3));
    }
}
