/*
 * Checks the lobby's roulette in two classes: the rules of a spin (cost, daily limit, ad refill,
 * prize) and the picture of the wheel. In the first, Open sets crystals, used spins and the day
 * before opening the window, and SpinToTheEnd presses the button and advances frames until rolling
 * ends. Both classes share one geometry: eight segments of 45 degrees, where segment i covers
 * rotation + 45 i to rotation + 45 (i + 1), anticlockwise from up. The wheel's LocalRotation thus
 * decides the winner, where the amounts sit and the colours shown.
 */
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class RouletteTests
{
    /// <summary>
    /// A negative day stands for today, which keeps the used count as given. The count starts
    /// afresh when the wheel is first opened on a new day, so the day must be set before the window
    /// opens.
    /// </summary>
    private static Roulette Open(ServicesWorld world, int crystals = 10, int used = 0, int day = -1)
    {
        world.Player.PlayerDia = crystals;
        world.Player.RouletteCnt = used;
        world.Player.RouletteDay = day < 0 ? world.Today.DayOfYear : day;
        world.Open("BtnRoulette");
        return world.Engine.FindObjectOfType<Roulette>()!;
    }

    /// <summary>
    /// Needs a crystal and a spin left, because the first two asserts fail if the press is refused.
    /// The 20 s limit turns a wheel that never stops into a failed test instead of an endless loop.
    /// </summary>
    private static void SpinToTheEnd(ServicesWorld world, Roulette roulette)
    {
        Assert.True(world.Click("rollingButton"));
        Assert.True(roulette.rolling);
        Assert.True(world.StepUntil(() => !roulette.rolling, 20f));
    }

    /// <summary>
    /// Segment i has its centre at rotation + 45 i + 22.5. At -300 segment 6 lies at 270 + 22.5 -
    /// 300 = -7.5, the closest to the pointer at 0, so it wins. When two centres are equally far,
    /// as at -45 where segments 0 and 1 lie at -22.5 and 22.5, the higher number wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 7)]        // the pointer halfway between segments 7 and 0: the later one
    [InlineData(-22.5f, 0)]    // segment 0's centre under the pointer
    [InlineData(-45f, 1)]      // halfway between 0 and 1
    [InlineData(-67.5f, 1)]
    [InlineData(-180f, 4)]     // halfway between 3 and 4
    [InlineData(22.5f, 7)]
    [InlineData(-382.5f, 0)]   // more than a turn
    [InlineData(-300f, 6)]
    public void The_segment_nearest_the_pointer_wins(float rotation, int winner)
    {
        Assert.Equal(winner, Roulette.WinningSegment(rotation, 8));
    }

    [Fact]
    public void A_spin_costs_a_crystal_keeps_the_back_key_off_and_pays_the_segment_it_stops_on()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world, crystals: 1);
        // Balances are taken after Open, which sets the crystals itself, and before the spin, so
        // the sums below start from what the spin really found.
        long gold = world.Player.PlayerGold;
        int dia = world.Player.PlayerDia;
        var before = (world.Player.BoomCnt, world.Player.BunkerCnt, world.Player.HealthUpCnt, world.Player.MissileCnt, world.Player.PowerUpCnt, world.Player.ShieldCnt);

        Assert.True(world.Click("rollingButton"));
        Assert.Equal(0, world.Player.PlayerDia);
        Assert.Equal("4", world.Text("canCount"));
        Assert.False(world.Manager.IsBackBtnUse);
        Assert.False(roulette.closeBtn!.Interactable);

        // The back key mid-spin does nothing: the lobby stays, the wheel keeps turning.
        world.Back();
        Assert.True(roulette.rolling);
        Assert.True(world.StepUntil(() => !roulette.rolling, 20f));

        int won = roulette.LastWinner;
        // The winner is worked out again from where the wheel came to rest, so the prize can't
        // differ from the segment the player sees under the pointer.
        Assert.Equal(Roulette.WinningSegment(roulette.wheel!.Owner.Node.LocalRotation, 8), won);
        Assert.True(world.Manager.IsBackBtnUse);
        Assert.True(roulette.closeBtn.Interactable);
        Assert.True(world.Shown("selectImg"));
        Assert.Equal(world.Manager.NumberFormat(roulette.count[won]), world.Text("selectCount"));
        var p = world.Player;
        var after = (p.BoomCnt, p.BunkerCnt, p.HealthUpCnt, p.MissileCnt, p.PowerUpCnt, p.ShieldCnt);
        // The winner isn't fixed, so every balance is checked with its prize added only if its own
        // segment won. This also catches a spin that pays two prizes or the wrong one.
        long expectedGold = gold + (won == 0 ? 30000 : 0);
        // The crystal spent comes off first: starting with 1, a win on segment 1 leaves 1 - 1 + 3
        // = 3, and any other leaves 0.
        int expectedDia = dia - 1 + (won == 1 ? 3 : 0);
        Assert.Equal((expectedGold, expectedDia), (p.PlayerGold, p.PlayerDia));
        Assert.Equal(before.BoomCnt + (won == 2 ? 1 : 0), after.BoomCnt);
        Assert.Equal(before.BunkerCnt + (won == 3 ? 2 : 0), after.BunkerCnt);
        Assert.Equal(before.HealthUpCnt + (won == 4 ? 2 : 0), after.HealthUpCnt);
        Assert.Equal(before.MissileCnt + (won == 5 ? 2 : 0), after.MissileCnt);
        Assert.Equal(before.PowerUpCnt + (won == 6 ? 2 : 0), after.PowerUpCnt);
        Assert.Equal(before.ShieldCnt + (won == 7 ? 2 : 0), after.ShieldCnt);
    }

    [Fact]
    public void Different_spins_land_on_different_segments()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world, crystals: 50);
        var winners = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            // Clears the daily count, which would otherwise stop the loop after five spins; the 50
            // crystals cover all twenty.
            world.Player.RouletteCnt = 0;
            SpinToTheEnd(world, roulette);
            winners.Add(roulette.LastWinner);
        }
        // Were the eight segments equally likely, twenty spins would land on three or fewer less
        // than once in a million runs, so a failure points to the choice of stopping place and not
        // to luck.
        Assert.True(winners.Count >= 4, $"only segments {string.Join(",", winners)} ever won");
    }

    [Fact]
    public void Five_spins_a_day_then_nothing_until_an_ad_or_the_next_day()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world, crystals: 10);
        for (int i = 0; i < 5; i++) SpinToTheEnd(world, roulette);
        Assert.Equal("0", world.Text("canCount"));
        // Read after the five spins because a crystal prize may have raised it. At least 5 of the
        // 10 crystals remain, so the sixth press can only be refused for lack of spins.
        int dia = world.Player.PlayerDia;
        world.Click("rollingButton");
        Assert.False(roulette.rolling);
        Assert.Equal(dia, world.Player.PlayerDia);

        // A watched ad gives the five back.
        Assert.True(world.Click("BtnRouletteAd"));
        SpeedUpTests.WatchAd(world);
        Assert.Equal(0, world.Player.RouletteCnt);
        Assert.Equal("5", world.Text("canCount"));

        // So does the first opening on a new day.
        world.Player.RouletteCnt = 5;
        world.Today = world.Today.AddDays(1);
        // Reloading builds the lobby anew, so the old Roulette can't be used any more and is
        // looked up again below. RouletteDay still holds the previous day, which is what makes the
        // opening reset the count.
        world.ReloadLobby();
        world.Open("BtnRoulette");
        var next = world.Engine.FindObjectOfType<Roulette>()!;
        Assert.Equal(0, world.Player.RouletteCnt);
        Assert.Equal("5", next.canCount!.Text);
    }

    [Fact]
    public void The_ad_refill_is_offered_only_once_a_spin_has_been_used()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world, crystals: 10);
        var ad = world.Engine.Find("BtnRouletteAd")!.GetComponent<Platform.UIButton>()!;
        Assert.False(ad.Interactable);
        world.Click("BtnRouletteAd");
        roulette.DayCountReset(); // as a key press on the greyed button would
        world.StepSeconds(2f);
        Assert.False(world.Shown("AdVideo"));

        SpinToTheEnd(world, roulette);
        Assert.True(ad.Interactable);
        Assert.True(world.Click("BtnRouletteAd"));
        SpeedUpTests.WatchAd(world);
        Assert.Equal(0, world.Player.RouletteCnt);
        // The refill puts the used count back to 0, so there is nothing left to refill and the
        // button goes grey again.
        Assert.False(ad.Interactable);
    }

    [Fact]
    public void An_ad_closed_early_leaves_the_spins_used()
    {
        using var world = new ServicesWorld();
        Open(world, used: 5);
        world.Click("BtnRouletteAd");
        // The video is left before its end, so no reward is earned and the count must stay at 5.
        SpeedUpTests.WatchAd(world, toTheEnd: false);
        Assert.Equal(5, world.Player.RouletteCnt);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_spin_needs_a_crystal(int crystals, bool spins)
    {
        using var world = new ServicesWorld();
        var roulette = Open(world, crystals: crystals);
        world.Click("rollingButton");
        Assert.Equal(spins, roulette.rolling);
        // A refused spin has to say why and must not use up one of the day's five; an accepted one
        // leaves no message.
        Assert.Equal(spins ? null : Roulette.NotEnoughCrystals, world.LobbyMessage);
        Assert.Equal(spins ? 1 : 0, world.Player.RouletteCnt);
    }

    [Fact]
    public void A_gold_prize_near_a_billion_is_added_without_the_carry()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world);
        world.Player.PlayerGold = 999_990_000;
        // Pays segment 0's 30,000 without a spin: 999,990,000 + 30,000 = 1,000,020,000, all kept
        // in PlayerGold while the billions stay at 0. The gold shop, by contrast, does carry.
        roulette.SelectItemSet(0);
        Assert.Equal((1_000_020_000L, 0), (world.Player.PlayerGold, world.Player.PlayerBillionGold));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-22.5f)]
    [InlineData(-100f)]
    [InlineData(-301f)]
    public void Each_segment_shows_its_plain_amount_wholly_inside_its_own_segment(float rotation)
    {
        using var world = new ServicesWorld();
        var roulette = Open(world);
        roulette.wheel!.Owner.Node.LocalRotation = rotation;
        // One frame after turning the wheel by hand, so that the rectangles read below belong to
        // the new rotation.
        world.Step();
        var centre = roulette.wheel.ScreenRect.Center;

        string[] expected = ["30000", "3", "1", "2", "2", "2", "2", "2"];
        for (int i = 0; i < 8; i++)
        {
            var label = world.Engine.Find("Segment" + i)!.Node.GetChild(0).Owner.GetComponent<Platform.UILabel>()!;
            Assert.Equal(expected[i], label.Text);
            // Every corner of the amount's box lies in segment i: [rotation + 45 i, rotation + 45 (i + 1)]
            // anticlockwise from up.
            var box = Platform.UIRect.Of(label.Owner).ScreenRect;
            // A 45 degree wedge is convex, so if all four corners of the box lie in it, the whole
            // box does.
            foreach (var corner in new[] { box.Min, box.Max, new System.Numerics.Vector2(box.X, box.Bottom), new System.Numerics.Vector2(box.Right, box.Y) })
            {
                var d = corner - centre;
                // Screen y grows downwards, so both parts are negated to measure from up and
                // towards the left: a corner straight to the left, d = (-1, 0), gives 90.
                float anticlockwise = MathF.Atan2(-d.X, -d.Y) * 180f / MathF.PI;
                // The remainder of a negative number is negative in C#, hence the added turn and
                // the second remainder. With rotation -100 and segment 7, a corner at -130 gives
                // -130 + 100 - 315 = -345, which becomes 15.
                float intoSegment = ((anticlockwise - rotation - 45f * i) % 360f + 360f) % 360f;
                Assert.True(intoSegment is > 0f and < 45f, $"segment {i}'s amount reaches {intoSegment:0.0} degrees round from its first edge");
            }
        }
    }

    [Fact]
    public void The_prize_won_shows_its_plain_amount()
    {
        using var world = new ServicesWorld();
        var roulette = Open(world);
        roulette.SelectItemSet(0);
        Assert.Equal("30000", world.Text("selectCount"));
    }
}

public class RouletteWheelViewTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(-22.5f)]
    [InlineData(-137f)]
    [InlineData(-359f)]
    [InlineData(44.9f)]
    public void Every_part_of_the_face_shows_the_colour_of_the_segment_that_covers_it(float rotation)
    {
        using var world = new ServicesWorld();
        world.Open("BtnRoulette");
        var roulette = world.Engine.FindObjectOfType<SquadShooter.Lobby.Roulette>()!;
        var view = world.Engine.FindObjectOfType<SquadShooter.Lobby.RouletteWheelView>()!;
        roulette.wheel!.Owner.Node.LocalRotation = rotation;
        world.Step();

        // Fifty sample angles, from 0.5 to 358.2 degrees, so each 45 degree segment is tested at
        // several places.
        for (float clockwise = 0.5f; clockwise < 360f; clockwise += 7.3f)
        {
            // What the painter's order leaves on top at this angle (clockwise from the top).
            var shown = view.underlay!.Color;
            // Each sweep fills clockwise from the top and later ones are painted over earlier
            // ones, so the last that reaches the angle decides. If one reaches 180 and a later one
            // 90, the later colour shows at 60 and the earlier one at 120.
            foreach (var sweep in view.sweeps)
                if (sweep.FillAmount * 360f >= clockwise) shown = sweep.Color;

            // The segment there: segment i spans [rotation + 45 i, rotation + 45 (i + 1)] anticlockwise from up.
            float anticlockwise = ((-clockwise - rotation) % 360f + 360f) % 360f;
            // With rotation -10, the sample at 0.5 gives 9.5 and so segment 0, while the one at
            // 15.1 gives -5.1, wrapped to 354.9, and so segment 7.
            int segment = (int)(anticlockwise / 45f);
            Assert.Equal(view.colours[segment], shown);
        }
    }
}
