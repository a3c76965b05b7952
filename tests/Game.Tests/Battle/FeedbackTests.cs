/*
 * Checks what a battle shows and sounds like: damage numbers, speech bubbles, explosions, health
 * bars and the inset for big arrivals. Each test raises one event through its controller, steps
 * the battle and looks at the component that came out of the pool, often until it has gone back.
 * Speech has a state that lasts across calls: the controller counts the answers still to come, and
 * while the exchange runs it refuses new lines. The times waited are a little longer than the
 * effects, so that the last frame falls inside the wait.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using State = SquadShooter.Battle.SpeachBubbleController.SpeachState;

namespace SquadShooter.Tests.Battle;

public class FeedbackTests
{
    /// <summary>
    /// The tests use this as the list of what is on screen: a bubble that has been switched off is
    /// expected to be missing from it.
    /// </summary>
    private static List<T> Shown<T>(BattleRun battle) where T : Component
    {
        var all = new List<T>();
        battle.Engine.FindObjectsOfType(all);
        return all;
    }

    [Theory]
    [InlineData(300f, 100f, "300.0", true)]   // a critical hit shows what it dealt, in blue
    [InlineData(100f, 100f, "100.0", false)]  // a plain hit (and enemy fire: both equal) in red
    [InlineData(1234.5f, 1234.5f, "1,234.5", false)]
    public void Damage_numbers_show_the_damage_dealt_coloured_by_the_critical_roll(float dealt, float basePower, string text, bool critical)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var hunter = battle.Squad.currentPetTrList[0];
        // The pool is a queue, so the text at its front is the one the next call will take. It has
        // to be looked up before that call.
        var number = ObjectPooler.Instance.floatingTextPool.Peek();
        // Damage above the base power marks a critical hit, as in 300 against 100; equal values
        // mean a plain one. The text has one decimal and a comma for thousands.
        battle.Find<FloatingTextController>().FloatingText_Controller(hunter, dealt, basePower);
        Assert.True(number.Owner.ActiveSelf);
        Assert.Equal(text, number.txt!.Text);
        Assert.Equal(critical ? FloatingTextController.CriticalHit : FloatingTextController.PlainHit, number.txt.Color);

        battle.Seconds(0.55f);
        Assert.False(number.Owner.ActiveSelf);
        Assert.Contains(number, ObjectPooler.Instance.floatingTextPool);
    }

    [Fact]
    public void A_line_is_answered_by_the_others_one_second_apart_and_blocks_new_lines_meanwhile()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var speech = battle.Find<SpeachBubbleController>();
        speech.SpeachBubbleSet(State.ManyEnemy, null);
        // The leader of the five hunters speaks at once, so four answers are outstanding. The
        // number falls by one with each answer.
        Assert.Equal(4, speech.currentbuble);
        Assert.Single(Shown<SpeachBubble>(battle));
        speech.SpeachBubbleSet(State.GoAttack, null);
        // The refused line leaves no trace: the state is still that of the line being answered.
        Assert.Equal(State.ManyEnemy, speech.state);

        // The first answer is due at 1 s. It brings the count to 3 and stands beside the leader's
        // bubble, which is still up.
        battle.Seconds(1.05f);
        Assert.Equal(3, speech.currentbuble);
        Assert.Equal(2, Shown<SpeachBubble>(battle).Count);
        battle.Seconds(3f);
        Assert.Equal(0, speech.currentbuble);

        speech.SpeachBubbleSet(State.GoAttack, null);
        Assert.Equal(State.GoAttack, speech.state);
    }

    /// <summary>Every bubble shown from now on, with its speaker, in the order they came.</summary>
    private static List<(double At, SceneNode Speaker)> Exchange(BattleRun battle, float seconds)
    {
        var heard = new List<(double, SceneNode)>();
        var seen = new HashSet<SpeachBubble>();
        for (int frame = 0; frame < (int)(seconds * 60); frame++)
        {
            // Looks before stepping, so a bubble raised just before the call is caught with the
            // present time. Add returns false for a bubble already noted, which keeps each showing
            // to one entry.
            foreach (var b in Shown<SpeachBubble>(battle))
                if (b.callTr is { } who && seen.Add(b)) heard.Add((battle.Engine.Clock.Time, who));
            battle.Run.Step();
            // Bubbles are pooled, so one that has gone is forgotten here; shown again later for
            // another speaker, it counts as new. The copy is needed because the set changes during
            // the loop.
            foreach (var b in seen.ToList()) if (!b.Owner.ActiveSelf) seen.Remove(b);
        }
        return heard;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)] // a leader the player picked: the hunter before it in the squad answers too
    public void The_leader_speaks_and_every_other_hunter_answers_once_a_second_apart(int leaderIndex)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var squad = battle.Squad;
        squad.LeaderChange(squad.currentPetList[leaderIndex]);
        // One step for the change of leader to settle before its node and the rest of the squad
        // are read.
        battle.Run.Step();
        var leader = squad.currentPetList[leaderIndex].Node;
        var others = squad.currentPetTrList.Where(n => n != leader).ToList();
        var speech = battle.Find<SpeachBubbleController>();

        speech.SpeachBubbleSet(State.ManyEnemy, null);
        var heard = Exchange(battle, 5f);

        Assert.Same(leader, heard[0].Speaker);
        // Answers must follow the order of the squad with the leader left out. For leader 3 that
        // is 0, 1, 2, 4, so the test catches a round that starts after the leader and skips those
        // before it.
        Assert.Equal(others, heard.Skip(1).Select(h => h.Speaker).ToList());
        // The gaps are multiples of a frame, so a tenth of a second is allowed on either side.
        for (int i = 1; i < heard.Count; i++) Assert.InRange(heard[i].At - heard[i - 1].At, 0.9, 1.1);
        // The exchange is over with the last answer: the next line is spoken at once.
        Assert.Equal(0, speech.currentbuble);
        speech.SpeachBubbleSet(State.GoAttack, null);
        Assert.Equal(State.GoAttack, speech.state);
    }

    [Fact]
    public void A_squad_of_one_speaks_its_line_and_nobody_answers()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var squad = battle.Squad;
        while (squad.currentPetList.Count > 1) squad.currentPetList[^1].PetDamageUpdate(1_000_000);
        // The loop above strikes down the last hunter until one is left. It relies on a fallen
        // hunter leaving the list within the damage call.
        battle.Run.Step();
        var speech = battle.Find<SpeachBubbleController>();

        speech.SpeachBubbleSet(State.ManyEnemy, null);
        // With nobody to answer, the count must be 0 straight away; otherwise the lone hunter
        // would be blocked by answers that cannot come.
        Assert.Equal(0, speech.currentbuble);
        var heard = Exchange(battle, 3f);
        var only = Assert.Single(heard);
        Assert.Same(squad.currentPetTrList[0], only.Speaker);
        speech.SpeachBubbleSet(State.GoAttack, null);
        Assert.Equal(State.GoAttack, speech.state);
    }

    [Fact]
    public void Reload_shows_one_bubble_and_starts_no_answers()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var speech = battle.Find<SpeachBubbleController>();
        var hunter = battle.Squad.currentPetTrList[2];
        // For a reload the speaker is passed in and is not the leader; the other lines in these
        // tests pass null and leave the choice to the controller.
        speech.SpeachBubbleSet(State.reload, hunter);
        var bubble = Assert.Single(Shown<SpeachBubble>(battle));
        Assert.Same(hunter, bubble.callTr);
        Assert.Equal("재장전!", bubble.bubbleText!.Text);
        // No answers are counted, so a reload does not hold up the next line.
        Assert.Equal(0, speech.currentbuble);
        battle.Seconds(2.1f);
        Assert.Empty(Shown<SpeachBubble>(battle));
    }

    [Fact]
    public void An_answer_that_never_comes_does_not_silence_the_squad_for_the_rest_of_the_battle()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var speech = battle.Find<SpeachBubbleController>();
        // Two of the asked hunters die before their answers are due.
        speech.SpeachBubbleSet(State.Appear, null);
        battle.Squad.currentPetList[3].Owner.SetActive(false);
        battle.Squad.currentPetList[4].Owner.SetActive(false);
        battle.Seconds(5f);
        // Two of the four answers came and two are still counted as due. The count alone therefore
        // cannot decide whether the squad may speak, and the line below must be accepted in spite
        // of it.
        Assert.Equal(2, speech.currentbuble);

        speech.SpeachBubbleSet(State.bunkerCall, null);
        Assert.Equal(State.bunkerCall, speech.state);
    }

    [Fact]
    public void A_squad_without_a_leader_says_nothing()
    {
        using var battle = new BattleRun();
        var speech = battle.Find<SpeachBubbleController>();
        // The speaker of a common line comes from this field, so with null there is nobody to hang
        // the bubble on, and the call has to return quietly.
        battle.Squad.changeLeaderTr = null;
        speech.SpeachBubbleSet(State.AppearKing, null);
        Assert.Empty(Shown<SpeachBubble>(battle));
    }

    [Fact]
    public void Every_state_the_game_raises_has_a_line_and_answers()
    {
        var table = SquadShooter.Content.SpeechLines.Table();
        foreach (State s in Enum.GetValues<State>())
        {
            // Single fails on a missing state and on a duplicate one, so each state has exactly
            // one line in the table.
            var line = Assert.Single(table, l => l.state == s);
            Assert.False(string.IsNullOrWhiteSpace(line.speach));
            // Reload is excepted because it starts no answers.
            if (s != State.reload) Assert.NotEmpty(line.answer);
        }
    }

    /// <summary>
    /// The clip is not always named after the kind: disappearSmall plays the clip of disappearPet.
    /// Several kinds also share a sound.
    /// </summary>
    [Theory]
    [InlineData(Explosion.ExplosionType.disappearSmall, "disappearPet", SoundManager.SoundType.disappear)]
    [InlineData(Explosion.ExplosionType.disappearPet, "disappearPet", SoundManager.SoundType.disappear)]
    [InlineData(Explosion.ExplosionType.disappearBunker, "disappearBunker", SoundManager.SoundType.Missile)]
    [InlineData(Explosion.ExplosionType.disappearSpawn, "disappearSpawn", SoundManager.SoundType.Boom)]
    [InlineData(Explosion.ExplosionType.disappear, "disappear", SoundManager.SoundType.Boom)]
    [InlineData(Explosion.ExplosionType.earthquakeSmall, "earthquakeSmall", SoundManager.SoundType.Earthquake)]
    [InlineData(Explosion.ExplosionType.lethalEnergy, "lethalEnergy", SoundManager.SoundType.lethalEnergyTail)]
    public void An_explosion_plays_its_kinds_clip_and_sound_then_goes_back_to_the_pool(Explosion.ExplosionType kind, string clip, SoundManager.SoundType sound)
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var pooler = ObjectPooler.Instance;
        var x = pooler.GetPoolExplosion();
        // The caller switches the pooled object on before setting its kind; ExplosionSet then
        // picks the clip and the sound.
        x.Owner.SetActive(true);
        x.ExplosionSet(kind);
        Assert.True(x.anim!.GetBool(clip));
        Assert.Equal(sound, x.soundType);
        Assert.True(SoundManager.Instance.Channel(sound)!.IsPlaying);
        // The flag is set at once, but the animator needs a few steps to enter the state and put a
        // picture on the renderer.
        battle.Run.Step(2);
        Assert.Equal(clip, x.anim.CurrentStateName);
        Assert.NotNull(x.Owner.GetComponent<SpriteRenderer>()!.Sprite);
        battle.Seconds(0.5f);
        Assert.False(x.Owner.ActiveSelf);
        Assert.Contains(x, pooler.explosionPool);
        // A flag left on would let the old clip play again when the object is next taken from the
        // pool.
        Assert.False(x.anim.GetBool(clip));
    }

    [Fact]
    public void A_gun_hit_always_sounds_like_a_hit_whatever_the_explosion_played_before()
    {
        using var battle = new BattleRun();
        var pooler = ObjectPooler.Instance;
        var x = pooler.GetPoolExplosion();
        x.Owner.SetActive(true);
        x.ExplosionSet(Explosion.ExplosionType.boom);
        battle.Seconds(0.6f);
        Assert.Contains(x, pooler.explosionPool);
        // The same object is switched on directly instead of asking the pool, which might hand out
        // another one that has not played the boom and its sound.
        x.Owner.SetActive(true);
        x.ExplosionSet(Explosion.ExplosionType.gun);
        Assert.Equal(SoundManager.SoundType.Hit, x.soundType);
    }

    [Fact]
    public void An_unknown_kind_leaves_the_explosion_as_the_caller_left_it()
    {
        using var battle = new BattleRun();
        var pooler = ObjectPooler.Instance;
        var x = pooler.GetPoolExplosion();
        x.Owner.SetActive(true);
        // The cast passes a value that no clip belongs to. Nothing starts, so no clip end sends
        // the object back, and it stays active and out of the pool.
        x.ExplosionSet((Explosion.ExplosionType)18);
        battle.Seconds(1f);
        Assert.True(x.Owner.ActiveSelf);
        Assert.DoesNotContain(x, pooler.explosionPool);
        Assert.False(x.IsPlaying);
    }

    [Fact]
    public void An_explosion_set_while_the_clock_is_stopped_waits_for_the_clock()
    {
        using var battle = new BattleRun();
        var pooler = ObjectPooler.Instance;
        var x = pooler.GetPoolExplosion();
        x.Owner.SetActive(true);
        // GamePause is a switch: this call stops the clock and the next one starts it again. The
        // second stepped in between must not bring the explosion any nearer its end.
        GameManager.Instance.GamePause();
        x.ExplosionSet(Explosion.ExplosionType.boom);
        battle.Seconds(1f);
        Assert.True(x.Owner.ActiveSelf);
        GameManager.Instance.GamePause();
        battle.Seconds(0.6f);
        Assert.False(x.Owner.ActiveSelf);
    }

    [Fact]
    public void A_health_bar_follows_its_ramp_and_keeps_its_height()
    {
        using var battle = new BattleRun();
        var enemy = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.middleEnemy);
        var bar = enemy.hpBarCon!;
        bar.SetMaxHealth(500, 100, 10);
        bar.DamageSet(250);
        // 250 of 500 is half, so the colour is read at 0.5 and the fill is half of the 100 pixel
        // width, 50 pixels. The back is 6 pixels high whatever is left of the health.
        Assert.Equal(bar.gradient.Evaluate(0.5f), bar.worldFill!.Color);
        Assert.Equal(6f / HpBarController.PixelsPerUnit, bar.worldBack!.Node.LocalScale.Y, 5);
        Assert.Equal(100f / HpBarController.PixelsPerUnit * 0.5f, bar.worldFill.Node.LocalScale.X, 5);
    }

    [Fact]
    public void Two_big_arrivals_within_two_seconds_keep_the_inset_on_the_second_and_show_two_markers()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var display = battle.Find<EnemyAppearDisplayController>();
        var first = CombatTests.Spawn(battle, EnemyCreate.EnemyKind.bigEnemy);
        battle.Seconds(0.5f);
        // Moves the stage clock on from the 100 that Spawn set, so that the timed check sends
        // another big enemy.
        GameManager.Instance.StageClearSecond = 200f;
        battle.Spawner.BigTimeCheckAndSpawn();
        var second = battle.Spawner.currentEnemyList.Last();
        Assert.NotSame(first, second);
        Assert.Equal(2, display.displayOnList.Count);
        // The inset has one camera, which the later arrival takes over, while the markers are kept
        // for each enemy.
        Assert.Equal(second.Node.Position.X, display.miniCamera!.Node.Position.X, 3);

        // Now 1.1 s after the first arrival and 0.6 s after the second, so only the second marker
        // is left.
        battle.Seconds(0.6f);
        Assert.Single(display.displayOnList); // the first marker's second is up
        battle.Seconds(1.0f);
        Assert.True(display.miniCameraView!.ActiveSelf); // 2.1 s after the first, 1.6 s after the second
        // This brings the second arrival to 2.1 s, past the inset's two seconds, which were
        // counted anew from that arrival.
        battle.Seconds(0.5f);
        Assert.False(display.miniCameraView.ActiveSelf);
        Assert.Empty(display.displayOnList);
    }
}
