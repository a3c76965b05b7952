using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

public class PlayerInfoTests : IDisposable
{
    private const long Billion = 1_000_000_000;

    private readonly SpineWorld world = new();
    private readonly GameManager manager;
    private readonly PlayerInfo player;
    private readonly SceneObject billionCounter;

    public PlayerInfoTests()
    {
        manager = world.AddGameManager();
        player = world.AddPlayerInfo();
        // The counter object is attached for every test, so that the one about its visibility can
        // read ActiveSelf after a carry or a borrow.
        billionCounter = new SceneObject("billion");
        player.billionObj = billionCounter;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The carry starts only above a billion: 999,999,990 + 10 stays as 1,000,000,000 with no
    /// billions, while adding 11 gives 1 gold and 1 billion.
    /// </summary>
    [Theory]
    // gold, billions, received, gold after, billions after
    [InlineData(Billion - 10, 0, 10L, Billion, 0)]
    [InlineData(Billion - 10, 0, 11L, 1L, 1)]
    [InlineData(5L, 2, Billion, 5L, 3)]
    [InlineData(0L, 0, 3 * Billion, 2 * Billion, 1)] // one billion carried per call, no more
    public void Receiving_gold_carries_at_most_one_billion(long gold, int billions, long received, long goldAfter, int billionsAfter)
    {
        player.PlayerGold = gold;
        player.PlayerBillionGold = billions;
        player.SetPlayerPlusGold(received);
        Assert.Equal((goldAfter, billionsAfter), (player.PlayerGold, player.PlayerBillionGold));
    }

    [Theory]
    // gold, billions, paid → paid?, gold after, billions after
    [InlineData(500L, 0, 200L, true, 300L, 0)]
    [InlineData(100L, 1, 200L, true, Billion - 100, 0)]
    [InlineData(100L, 0, 200L, false, 100L, 0)] // no billion to borrow: nothing changes
    [InlineData(0L, 2, 1_126_125_000L, true, 873_875_000L, 0)] // above one billion, paid from two
    [InlineData(5L, 3, 2 * Billion + 10, true, Billion - 5, 0)]
    [InlineData(0L, 2, 2 * Billion, true, 0L, 0)] // the whole purse, to the last coin
    [InlineData(7L, 4, Billion + 7, true, 0L, 3)] // one billion and the rest: no more billions than needed
    [InlineData(100L, 1, Billion + 200, false, 100L, 1)] // more than the whole purse: refused, never negative
    [InlineData(0L, 2, 2 * Billion + 1, false, 0L, 2)]
    public void Paying_gold_takes_the_billions_it_needs_and_refuses_what_the_purse_cannot_cover(
        long gold, int billions, long paid, bool accepted, long goldAfter, int billionsAfter)
    {
        player.PlayerGold = gold;
        player.PlayerBillionGold = billions;
        Assert.Equal(accepted, player.SetPlayerMinusGold(paid));
        Assert.Equal((goldAfter, billionsAfter), (player.PlayerGold, player.PlayerBillionGold));
    }

    [Fact]
    public void Billions_counter_shows_only_while_there_are_billions()
    {
        // 999,999,990 + 11 passes a billion and turns the counter on. Paying 200 out of 100 then
        // borrows that single billion back, which leaves none and must turn it off.
        player.PlayerGold = Billion - 10;
        player.SetPlayerPlusGold(11);
        Assert.True(billionCounter.ActiveSelf);

        player.PlayerGold = 100;
        player.SetPlayerMinusGold(200);
        Assert.False(billionCounter.ActiveSelf);
    }

    /// <summary>
    /// Having exactly the price is enough, as the first and third rows show. The last row compares
    /// about 2 * 10^18, which fits in a long but would overflow an int.
    /// </summary>
    [Theory]
    [InlineData(100L, 1, Billion + 100, true)]
    [InlineData(100L, 1, Billion + 101, false)]
    [InlineData(0L, 0, 0L, true)]
    [InlineData(Billion - 1, 2_000_000_000, 2_000_000_000 * Billion, true)] // 64-bit all the way
    public void Affordability_counts_the_billions(long gold, int billions, long price, bool affordable)
    {
        player.PlayerGold = gold;
        player.PlayerBillionGold = billions;
        Assert.Equal(affordable, player.PlayerGoldCheck(price));
    }

    /// <summary>
    /// With 100 needed, 60 + 40 levels up and leaves nothing. A gain of 200 also stores 0
    /// experience, so the surplus is not carried into the next level, although the bar shows the
    /// remaining 100.
    /// </summary>
    [Theory]
    // experience before, kill experience, level after, experience after, bar value
    [InlineData(0, 50, 1, 50, 50)]
    [InlineData(60, 40, 2, 0, 0)] // exactly the missing experience
    [InlineData(0, 200, 2, 0, 100)] // twice the requirement: still one level
    public void Kill_income_pays_experience_and_levels_up_once(int expBefore, int exp, int levelAfter, int expAfter, int barValue)
    {
        var bar = new SceneObject("bar").AddComponent<UISlider>();
        player.go_petExpSlider = bar;
        bar.MaxValue = 1000; // wide enough not to clip what the model shows
        player.PlayerLevel = 1;
        player.PlayerExp = expBefore;
        player.LevelToMaxExp = 100;

        player.PlayerInfoExpUpdate(exp, 30);

        Assert.Equal((levelAfter, expAfter), (player.PlayerLevel, player.PlayerExp));
        // The requirement is the level times 100, so it must be worked out again after a level-up:
        // 200 at level 2.
        Assert.Equal(levelAfter * 100, player.LevelToMaxExp);
        Assert.Equal(barValue, bar.Value);
    }

    /// <summary>
    /// A kill that levels the player up and the first black crystal rewrite top bar counters whose
    /// text was not changed since the bar was built: their room for characters was made with the bar,
    /// so neither change allocates in the middle of a battle.
    /// </summary>
    [Fact]
    public void The_top_bar_counters_change_in_a_battle_without_allocating()
    {
        long Battle()
        {
            var info = world.AddPlayerInfo();
            TopBarBuilder.Build(new SceneObject("Canvas"), info);
            info.LevelToMaxExp = 100;
            info.InfoReSet();
            long before = GC.GetAllocatedBytesForCurrentThread();
            info.PlayerInfoExpUpdate(150, 5);
            info.PlayerBlackDiaUp();
            info.InfoReSet();
            long took = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(("2", "1"), (info.LevelCnt!.Text, info.blackDiaCnt!.Text));
            return took;
        }

        Battle(); // the first run of these calls sets the runtime's own things up
        Assert.Equal(0, Battle());
    }

    [Fact]
    public void Kill_income_adds_gold_with_carry_and_counts_battle_earnings()
    {
        var goldLabel = new SceneObject("gold").AddComponent<UILabel>();
        player.goldCnt = goldLabel;
        // Without a requirement above the two points earned below, the kills could also raise the
        // level and blur what is tested.
        player.LevelToMaxExp = 100;
        player.PlayerGold = Billion - 5;

        player.PlayerInfoExpUpdate(1, 1000);
        player.PlayerInfoExpUpdate(1, 234);

        // 999,999,995 + 1000 carries to 995 and one billion, and 234 more makes 1229. The battle
        // earnings are a separate running sum, 1000 + 234, that the carry does not touch. The
        // label shows only the part below the carried billion.
        Assert.Equal((1229L, 1), (player.PlayerGold, player.PlayerBillionGold));
        Assert.Equal(1234L, player.GetPlayingGold());
        Assert.Equal("1,229", goldLabel.Text);
    }

    [Fact]
    public void Init_builds_the_special_attack_map_and_places_the_level_display()
    {
        var levelRect = new SceneObject("level").AddComponent<UIRect>();
        player.averageLevelObj = levelRect;
        player.PlayerLevel = 4;
        player.lethalInfo = [new LethalClass { id = 3 }, new LethalClass { id = 7 }];

        player.Init();
        Assert.Equal(400, player.LevelToMaxExp);
        Assert.Equal([3, 7], player.lethalDict.Keys.Order());
        // Given in the centred frame (y up); the canvas measures y downward.
        Assert.Equal(new System.Numerics.Vector2(-560f, -323f), levelRect.AnchoredPosition);

        manager.IsGaming = true;
        player.Init();
        Assert.Equal(new System.Numerics.Vector2(-250f, -323f), levelRect.AnchoredPosition);
    }

    [Fact]
    public void Hunter_lookup_finds_the_first_with_the_id_or_none()
    {
        var first = new PetClass { petID = 2 };
        player.PetClassInfo = [new PetClass { petID = 1 }, first, new PetClass { petID = 2 }];
        // Two entries share id 2, so the check is on the reference: an equal-looking later entry
        // would not pass.
        Assert.Same(first, player.GetPetOne(2));
        Assert.Null(player.GetPetOne(9));
    }

    /// <summary>
    /// The two times count from different points. The 20 minutes are added to the running end,
    /// 12:05 to 12:25, while the not-use time is one hour from the current time, 13:00.
    /// </summary>
    [Fact]
    public void Advert_speed_up_adds_20_minutes_to_a_running_one()
    {
        var now = SpineWorld.Noon;
        manager.isSpeedUp = true;
        player.isSpeedUp = 1;
        player.SpeedUpEndTime = GameCalendar.Format(now.AddMinutes(5));
        player.adSpeedUpCnt = 10;

        player.AdSpeedUp();

        Assert.Equal(now.AddMinutes(25), player.GetSpeedUpEndTime());
        Assert.Equal("2026-03-14 12:25:00", player.SpeedUpEndTime);
        Assert.Equal("2026-03-14 13:00:00", player.adSpeedUpNotUseTime);
        Assert.Equal(now.AddHours(1), manager.adSpeedUpNotUseTime);
        Assert.True(manager.adSpeedUpNotUseCheck && manager.isSpeedUp && manager.IsBackBtnUse);
        Assert.Equal((9, now.DayOfYear), (player.adSpeedUpCnt, player.adSpeedUpDay));
    }

    [Fact]
    public void Advert_speed_up_without_a_running_one_starts_now()
    {
        // A morning time is used because the stored text does not pad the hour: 9:05:07, with two
        // digits for minutes and seconds.
        world.Today = new DateTime(2026, 3, 14, 9, 5, 7);
        player.AdSpeedUp();

        Assert.Equal("2026-03-14 9:05:07", player.SpeedUpStartTime);
        Assert.Equal("2026-03-14 9:25:07", player.SpeedUpEndTime);
        Assert.Equal(1, player.isSpeedUp);
    }

    [Fact]
    public void Init_hands_the_record_timers_to_the_manager()
    {
        player.isSpeedUp = 1;
        player.SpeedUpEndTime = "2026-03-14 12:30:00";
        player.adSpeedUpNotUseTime = "2026-03-14 12:45:00";

        player.Init();

        Assert.True(manager.isSpeedUp);
        Assert.Equal(SpineWorld.Noon.AddMinutes(30), player.GetSpeedUpEndTime());
        Assert.True(manager.adSpeedUpNotUseCheck);
        Assert.Equal(SpineWorld.Noon.AddMinutes(45), manager.adSpeedUpNotUseTime);

        // The text "0" stands for no time set. The first Init turned both manager flags on, so the
        // second must actively clear them, not just skip them.
        player.isSpeedUp = 0;
        player.adSpeedUpNotUseTime = "0";
        player.Init();
        Assert.False(manager.isSpeedUp || manager.adSpeedUpNotUseCheck);
    }
}
