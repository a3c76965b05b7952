/*
 * Pins down how BattleSession keeps and calls the handlers of its four events, mostly through
 * PauseCo, which Freeze raises with false and Run with true. Each raise walks the handlers as they
 * stood when it began, so joining or leaving in the middle counts from the next raise. Most tests
 * drive a bare session with small recording handlers or with Unit, which remembers the last value
 * it was given. One test runs two whole battles side by side to show that each keeps its events to
 * itself.
 */
using SquadShooter.Battle;

namespace SquadShooter.Tests.Battle;

public class BattleSessionTests
{
    [Fact]
    public void Handlers_run_in_subscription_order_and_leaving_drops_the_latest_equal_one()
    {
        var calls = new List<string>();
        var session = new BattleSession();
        Win_game.StartStopCo a = check => calls.Add("a" + check), b = check => calls.Add("b" + check);
        session.PauseCo += a;
        session.PauseCo += b;
        session.PauseCo += a;
        // The list is a, b, a at this point and the last a goes, leaving a, b. Taking the first
        // one instead would give b, a and fail the order check below.
        session.PauseCo -= a;
        session.Freeze();
        Assert.Equal(["aFalse", "bFalse"], calls);
        Assert.True(session.Frozen);

        // A handler made again from the same method still leaves, as with a multicast event.
        var unit = new Unit();
        session.PauseCo += unit.StartAndStop;
        // Each mention of the method builds a new delegate object, so the match must be by target
        // and method; a match by reference would leave the first one subscribed.
        session.PauseCo -= unit.StartAndStop;
        Assert.Equal([a, b], session.PauseCoHandlers);
        session.Run();
        Assert.False(session.Frozen);
    }

    [Fact]
    public void A_handler_that_joins_or_leaves_while_the_event_is_raised_changes_the_next_raise_only()
    {
        var session = new BattleSession();
        var calls = new List<string>();
        Win_game.StartStopCo late = _ => calls.Add("late");
        Win_game.StartStopCo second = _ => calls.Add("second");
        Win_game.StartStopCo first = _ =>
        {
            calls.Add("first");
            // The raise under way still calls second after this removal, which is why the first
            // list of calls holds it and not late.
            session.PauseCo -= second;
            session.PauseCo += late;
        };
        session.PauseCo += first;
        session.PauseCo += second;

        session.Freeze();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        // Here first runs again: it removes a second that is already gone and adds late once more.
        // That extra late joined after the raise began, so only one is heard.
        session.Run();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Every_event_carries_its_arguments_and_DelegateNull_empties_all_four()
    {
        var session = new BattleSession();
        var seen = new List<object?>();
        using var engine = new Platform.Engine();
        var node = new Platform.SceneObject("leader").Node;
        session.Moving += (check, joy) => seen.Add((check, joy));
        session.HpPwShield += (kind, time) => seen.Add((kind, time));
        session.LeaderCheck += leader => seen.Add(leader);
        session.PauseCo += check => seen.Add(check);

        session.RaiseMoving(true, node);
        session.RaiseHpPwShield(SupportEffect.power, 5f);
        session.RaiseLeaderCheck(node);
        Assert.Equal([(true, node), (SupportEffect.power, 5f), node], seen);
        // One handler on each of four events makes 4. PauseCo has not been raised yet, which is
        // why seen holds three entries and not four.
        Assert.Equal(4, session.SubscriberCount);

        session.DelegateNull();
        seen.Clear();
        session.RaiseMoving(false, null);
        session.RaiseHpPwShield(SupportEffect.shield, 1f);
        session.RaiseLeaderCheck(null);
        // Freeze is the raise for PauseCo, so with the three calls above it all four events are
        // raised with nobody listening, and none may throw.
        session.Freeze();
        Assert.Empty(seen);
        Assert.Equal(0, session.SubscriberCount);
    }

    [Fact]
    public void A_unit_that_keeps_its_handler_joins_leaves_and_is_called_without_garbage()
    {
        var session = new BattleSession();
        // A battle's worth of standing subscribers, then a projectile that comes and goes.
        var standing = Enumerable.Range(0, 300).Select(_ => new Unit()).ToList();
        foreach (var u in standing) session.PauseCo += u.Handler;
        var bullet = new Unit();
        // Three unmeasured rounds come first so that one-time costs, such as a buffer growing to
        // its size, are not charged to the 100 measured ones.
        for (int warm = 0; warm < 3; warm++) Cycle();

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(standing, u => Assert.True(u.Running));

        void Cycle()
        {
            // The stored Handler is passed, not the method itself, since naming the method would
            // allocate a new delegate each round and spoil the zero.
            session.PauseCo += bullet.Handler;
            session.Freeze();
            session.Run();
            session.PauseCo -= bullet.Handler;
        }
    }

    [Fact]
    public void Two_battles_in_one_process_freeze_and_help_only_their_own_units()
    {
        using var village = new BattleRun(map: 1);
        using var desert = new BattleRun(map: 2);

        village.Find<Win_game>().AllCoroutineStop();
        Assert.False(village.Spawner.checkStopCo);
        Assert.All(village.Squad.currentPetList, p => Assert.False(p.checkStopCo));
        Assert.True(desert.Spawner.checkStopCo);
        Assert.All(desert.Squad.currentPetList, p => Assert.True(p.checkStopCo));
        Assert.False(desert.Find<Win_game>().allCoroutineStopCheck);

        // The second half goes the other way, from desert to village, so a leak in either
        // direction is caught.
        desert.Find<Win_game>().RaiseHpPwShield(SupportEffect.shield, 5f);
        Assert.All(desert.Squad.currentPetList, p => Assert.True(p.shieldOn));
        Assert.All(village.Squad.currentPetList, p => Assert.False(p.shieldOn));
    }

    [Fact]
    public void A_handler_that_raises_again_inside_a_raise_sees_the_handlers_of_that_moment_and_the_outer_walk_goes_on()
    {
        var session = new BattleSession();
        var seen = new List<string>();
        var late = new Unit();
        bool nested = false;
        Win_game.StartStopCo first = check =>
        {
            seen.Add($"first {check}");
            // The inner Run calls this handler again with true. Without the flag it would raise
            // once more each time and never end.
            if (nested) return;
            nested = true;
            // Joins during the raise: the inner raise calls it, the outer one (already copied) does not.
            session.PauseCo += late.Handler;
            session.Run();
        };
        var standing = Enumerable.Range(0, 600).Select(_ => new Unit()).ToList();
        session.PauseCo += first;
        foreach (var u in standing) session.PauseCo += u.Handler;

        session.Freeze();

        Assert.Equal(["first False", "first True"], seen);
        // A Unit starts with Running true, so what this rules out is the outer raise reaching late
        // with false.
        Assert.True(late.Running);
        // The outer raise (false) finished its walk after the inner one (true), over the same 600.
        Assert.All(standing, u => Assert.False(u.Running));
    }

    private sealed class Unit
    {
        public bool Running = true;
        /// <summary>
        /// Kept as one delegate for the life of the unit, so joining and leaving with it allocates
        /// nothing.
        /// </summary>
        public readonly Win_game.StartStopCo Handler;

        public Unit() => Handler = StartAndStop;

        public void StartAndStop(bool check) => Running = check;
    }
}
