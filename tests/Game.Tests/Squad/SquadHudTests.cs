/*
 * Drives the battle HUD as a player would and checks how the squad and the cards respond. Pointer
 * events go straight to the JoyStick's handlers, while keys and pad axes are written into the
 * run's input arrays and take effect when the battle is stepped. Both ways end in movePosition on
 * the stick and joyStickMoveCheck on the leader. The remaining tests work through PetInfo and its
 * cards: special attacks and their recharge, experience, and the choice of leader. Key and axis
 * values stay set until a test clears them.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Battle;

namespace SquadShooter.Tests.Squad;

/// <summary>The joystick, the desktop keys and the status cards in the real battle scene.</summary>
public class SquadHudTests
{
    private static JoyStick Stick(BattleRun b) => b.Find<JoyStick>();

    /// <summary>
    /// Drags are measured from the centre of the base, so an offset from this point is the
    /// direction pushed.
    /// </summary>
    private static Vector2 Centre(JoyStick s) => s.rect_Background!.ScreenRect.Center;

    /// <summary>
    /// Builds an event whose movement since the last one is zero; the stick has to work from the
    /// position alone.
    /// </summary>
    private static PointerEvent At(Vector2 p) => new(p, Vector2.Zero, p, null);

    [Theory]
    // drag offset in canvas pixels (y down), expected walking direction (y up)
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(80f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(-300f, 300f, -0.7071f, -0.7071f)]
    public void Any_drag_gives_a_full_direction_and_the_knob_stays_inside_the_base(float dx, float dy, float wx, float wy)
    {
        using var battle = new BattleRun();
        var stick = Stick(battle);
        var c = Centre(stick);
        stick.OnPointerDown(At(c));
        stick.OnDrag(At(c + new Vector2(dx, dy)));
        // A drag of 1 pixel and one of 80 give the same full direction, so length does not matter.
        // Canvas y runs down and world y up, so (-300, 300) becomes (-0.7071, -0.7071).
        Assert.Equal(wx, stick.movePosition.X, 3);
        Assert.Equal(wy, stick.movePosition.Y, 3);
        // The drag may go far beyond the base, but the knob is held within the radius; 0.01 allows
        // for rounding.
        Assert.True(stick.rect_Joystick!.AnchoredPosition.Length() <= stick.radius + 0.01f);
        Assert.False(battle.Find<Win_game>().autoMove);
        // The handlers only set the stick; the leader's flag and the walking point are read after
        // a step.
        battle.Run.Step();
        var leader = battle.Squad.currentPetList[0];
        Assert.True(leader.joyStickMoveCheck);
        // The walking point sits just ahead of the leader, 0.3 across and 0.5 up or down per unit of direction.
        var ahead = stick.joyClone!.Position - leader.Node.Position;
        // For the diagonal case the offset is (-0.212, -0.354), about 0.41 long; it is 0.3 for a
        // push sideways and 0.5 for a push straight up.
        var expected = Vector2.Normalize(new Vector2(0.3f * wx, 0.5f * wy));
        // Compares directions by dot product, where 1 means parallel, so a small error in length
        // does not matter here.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(ahead.X, ahead.Y)), expected) > 0.99f, $"ahead {ahead}");
        Assert.InRange(new Vector2(ahead.X, ahead.Y).Length(), 0.2f, 0.5f);
    }

    [Fact]
    public void The_leader_walks_where_the_stick_points_and_stops_when_it_is_let_go()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var stick = Stick(battle);
        var leader = battle.Squad.currentPetList[0];
        var start = leader.Node.Position;
        var c = Centre(stick);
        stick.OnPointerDown(At(c));
        // A negative canvas offset points up the screen, so the leader's world Y must grow.
        stick.OnDrag(At(c + new Vector2(0f, -60f)));
        battle.Seconds(1f);
        Assert.True(leader.Node.Position.Y > start.Y + 1f, $"went to {leader.Node.Position} from {start}");
        stick.OnPointerUp(At(c));
        Assert.Equal(Vector2.Zero, stick.rect_Joystick!.AnchoredPosition);
        // Two steps let the release take effect before the resting place is noted; from then on
        // the position must not change at all.
        battle.Run.Step(2);
        var stopped = leader.Node.Position;
        battle.Seconds(0.5f);
        Assert.Equal(stopped, leader.Node.Position);
    }

    [Fact]
    public void A_wall_stops_the_leader_and_a_slanted_push_slides_along_it()
    {
        using var battle = new BattleRun(map: 1);
        battle.QuietBuildings();
        // On the village map a wall runs along y = -11 from x = 38 to 48, with a stem down to y = -16 at x = 42..44.
        battle.MoveSquad(new Vector3(39.5f, -13f, 0f));
        var leader = battle.Squad.currentPetList[0];
        var grid = battle.Engine.Paths!.Grid;
        var input = battle.Run.Input;
        // Holds up from y = -13, so the leader meets the wall at y = -11 and must end below it,
        // but above -12.5.
        input.Keys[(int)Key.W] = true;
        battle.Seconds(2f);
        var p = leader.Node.Position;
        Assert.True(p.Y < -11f, $"walked into the wall to {p}");
        Assert.True(p.Y > -12.5f, $"never reached the wall: {p}");
        // Besides the height, the cell under the leader must be walkable, so it has not been
        // pushed into a blocked one.
        var (cx, cy) = grid.WorldToCell(new Vector2(p.X, p.Y));
        Assert.True(grid.IsWalkable(cx, cy));
        // Pushing up and left slides along the wall's underside.
        input.Keys[(int)Key.A] = true;
        // W is still held, so the push is diagonal; the wall takes the upward part and the
        // leftward part must still move the leader.
        battle.Seconds(1f);
        Assert.True(leader.Node.Position.X < p.X - 0.5f, $"stuck at {leader.Node.Position}");
        Array.Clear(input.Keys);
    }

    [Fact]
    public void A_release_while_the_battle_is_frozen_is_not_lost()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var stick = Stick(battle);
        var hud = battle.Find<Win_game>();
        var leader = battle.Squad.currentPetList[0];
        var c = Centre(stick);
        stick.OnPointerDown(At(c));
        stick.OnDrag(At(c + new Vector2(60f, 0f)));
        battle.Seconds(0.3f);
        // Freezes the battle while the stick is held, so the release arrives when nothing is
        // stepping.
        hud.AllCoroutineStop();
        stick.OnPointerUp(At(c));
        // Both flags are checked before the battle resumes, which shows that the release handler
        // clears them itself.
        Assert.False(stick.isTouch);
        Assert.False(leader.joyStickMoveCheck);
        hud.AllCoroutineStart();
        battle.Run.Step(2);
        var at = leader.Node.Position;
        // A direction left over from before the freeze would show as movement during this second.
        battle.Seconds(1f);
        Assert.Equal(at, leader.Node.Position);
    }

    [Theory]
    // keys held (and a pad stick), expected direction (y up)
    [InlineData("D", 0f, 0f, 1f, 0f)]
    [InlineData("Left,Up", 0f, 0f, -0.7071f, 0.7071f)]
    [InlineData("S", 0f, 0f, 0f, -1f)]
    [InlineData("", 0.9f, 0f, 1f, 0f)]
    [InlineData("", 0.2f, 0.1f, 0f, 0f)]
    public void Keys_and_the_pad_drive_the_same_stick(string keys, float padX, float padY, float wx, float wy)
    {
        using var battle = new BattleRun();
        var stick = Stick(battle);
        var input = battle.Run.Input;
        // Removing empty entries lets the pad cases pass an empty string; otherwise Enum.Parse
        // would be given an empty name and throw.
        foreach (string k in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) input.Keys[(int)Enum.Parse<Key>(k)] = true;
        // The pad is connected in the key cases too, so a pad at rest must not cancel the keys.
        input.GamepadConnected = true;
        input.PadAxes[0] = padX;
        input.PadAxes[1] = padY;
        battle.Run.Step(2);
        // An expected direction of zero marks the case where nothing may move. A pad push of (0.2,
        // 0.1) is ignored, while 0.9 counts as a full push.
        bool moving = wx != 0f || wy != 0f;
        Assert.Equal(moving, stick.DesktopHeld);
        Assert.Equal(moving, battle.Squad.currentPetList[0].joyStickMoveCheck);
        Assert.Equal(wx, stick.movePosition.X, 3);
        Assert.Equal(wy, stick.movePosition.Y, 3);

        // Letting go of both sources must release the stick and stop the leader, just as lifting
        // the pointer does.
        Array.Clear(input.Keys);
        Array.Clear(input.PadAxes);
        battle.Run.Step(2);
        Assert.False(stick.DesktopHeld);
        Assert.False(battle.Squad.currentPetList[0].joyStickMoveCheck);
    }

    [Fact]
    public void In_a_running_battle_the_arrows_steer_the_squad_and_leave_the_focus_ring_alone()
    {
        using var battle = new BattleRun();
        var focus = UIEventSystem.Install(battle.Engine).Focus;
        var input = battle.Run.Input;
        // Tab puts the ring on a control; the arrows then steer instead of moving it.
        input.Keys[(int)Key.Tab] = true;
        // One step with the key down and one with it up make a single press of Tab.
        battle.Run.Step();
        input.Keys[(int)Key.Tab] = false;
        battle.Run.Step();
        var ringOn = focus.Focused;
        Assert.NotNull(ringOn);
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up })
        {
            input.Keys[(int)key] = true;
            // The arrow is held for several steps and then released, giving the focus ring every
            // chance to move if the arrow still reached it.
            battle.Run.Step(3);
            Assert.True(Stick(battle).DesktopHeld);
            input.Keys[(int)key] = false;
            battle.Run.Step(2);
        }
        // The ring must be on the very same control after all four arrows.
        Assert.Same(ringOn, focus.Focused);
    }

    [Fact]
    public void Number_keys_use_the_special_attack_of_their_card_only_while_it_is_ready()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var cards = battle.Find<PetInfo>();
        var input = battle.Run.Input;
        // Cards count from zero, so Digit3 belongs to index 2, and its neighbour at index 1 must
        // stay idle.
        input.Keys[(int)Key.Digit3] = true;
        battle.Run.Step();
        input.Keys[(int)Key.Digit3] = false;
        var third = battle.Squad.currentPetList[2];
        Assert.True(third.lethalUse);
        Assert.False(battle.Squad.currentPetList[1].lethalUse);
        // The full-gauge animation goes off as soon as the attack is used.
        Assert.False(cards.petInfoPets[2].go_skillFullAnim!.ActiveSelf);
        battle.Seconds(1.1f);
        Assert.False(cards.petInfoPets[2].skillReady);
        // After 2.6 seconds the attack itself is over, so lethalUse turning true again could only
        // come from the second press.
        battle.Seconds(1.5f);
        Assert.False(third.lethalUse);
        // Pressed again while the gauge refills: nothing happens.
        input.Keys[(int)Key.Digit3] = true;
        battle.Run.Step();
        Assert.False(third.lethalUse);
    }

    [Fact]
    public void The_recharge_lasts_98_percent_of_full_less_the_shortening()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        battle.HoldFire();
        var card = battle.Find<PetInfo>().petInfoPets[0];
        // Must be set before SkillUse, so that the recharge started there runs with the shortening
        // of 1000.
        card.lethalCharging = 1000f;
        card.SkillUse();
        battle.Seconds(1.05f);
        Assert.False(card.skillReady);
        // The refill starts a second after the use and takes 0.98 x (3000 - 1000) hundredths of a second: 19.6 s.
        battle.Seconds(19.2f);
        // At 20.25 seconds after the use, 19.25 of the 19.6 seconds of refill have gone. Measured
        // against the uncut 20 seconds that is a fill of about 0.96, inside the range below.
        Assert.False(card.skillReady);
        Assert.InRange(card.go_petSkillTime!.FillAmount, 0.9f, 0.98f);
        // Brings the total to 20.75 seconds, just past the end at 20.6, where the fill goes to
        // exactly 1.
        battle.Seconds(0.5f);
        Assert.True(card.skillReady);
        Assert.Equal(1f, card.go_petSkillTime.FillAmount);
        Assert.True(card.go_skillFullAnim!.ActiveSelf);
    }

    [Theory]
    // level, experience held, award, level after, slider value and maximum, experience recorded
    [InlineData(1, 90f, 30, 2, 20f, 200f, 0f)]
    [InlineData(1, 0f, 250, 2, 150f, 200f, 0f)]
    [InlineData(3, 100f, 50, 3, 150f, 300f, 150f)]
    public void Experience_fills_the_card_and_levels_at_most_once_per_award(int level, float held, int award, int after, float shown, float max, float recorded)
    {
        using var battle = new BattleRun();
        var card = battle.Find<PetInfo>().petInfoPets[0];
        var record = card.petItem!;
        record.petLevel = level;
        record.petExp = held;
        // Level and experience were overwritten by hand, so the card's threshold and the slider's
        // maximum must follow, or the award would be measured against the old level.
        card.petLevelToExp = GameManager.Instance.GetPetLevelToExp(level);
        card.go_petExpSlider!.MaxValue = card.petLevelToExp;
        // First case: 90 + 30 = 120, less the 100 needed, leaves 20 of 200 at level 2. Third case:
        // 100 + 50 = 150 stays below 300, so the level does not change.
        battle.Find<PetInfo>().PetExpUpdate(card.petReference!, award);
        Assert.Equal(after, record.petLevel);
        // After a level up the remainder shows on the slider, but the record holds 0; without one,
        // the record holds the full sum.
        Assert.Equal(recorded, record.petExp);
        Assert.Equal(shown, card.go_petExpSlider!.Value);
        Assert.Equal(max, card.go_petExpSlider.MaxValue);
        if (after != level) Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), card.go_petLevel!.Text);
    }

    [Fact]
    public void A_kill_without_a_shooter_pays_every_living_hunter()
    {
        using var battle = new BattleRun();
        var squad = battle.Squad;
        // Kills the last hunter first. Its card stays in petInfoPets, so index 4 can still be
        // checked for having gained nothing.
        squad.currentPetList[4].PetDamageUpdate(1_000_000);
        var info = battle.Find<PetInfo>();
        info.CurrentPetExpUpdate(40);
        // The award is not split: each of the four living hunters gets the whole 40.
        for (int i = 0; i < 4; i++) Assert.Equal(40f, info.petInfoPets[i].petItem!.petExp);
        Assert.Equal(0f, info.petInfoPets[4].petItem!.petExp);
    }

    [Fact]
    public void The_leader_button_shows_and_hides_the_change_buttons_and_a_choice_makes_the_leader()
    {
        using var battle = new BattleRun();
        var info = battle.Find<PetInfo>();
        var button = battle.Engine.FindIncludingHidden("LeaderChangeButton")!.GetComponent<UIButton>()!;
        button.Press();
        Assert.All(info.petInfoPets, c => Assert.True(c.go_petChangeObj!.ActiveSelf));
        // The same button toggles, so the second press hides what the first one showed and the
        // third opens it again for the choice.
        button.Press();
        Assert.All(info.petInfoPets, c => Assert.False(c.go_petChangeObj!.ActiveSelf));
        button.Press();
        info.petInfoPets[3].go_petChangeObj!.GetComponent<UIButton>()!.Press();
        // The lead and the check boxes are read after one step.
        battle.Run.Step();
        Assert.True(battle.Squad.currentPetList[3].IsPetLeader);
        Assert.False(battle.Squad.currentPetList[0].IsPetLeader);
        Assert.True(info.petInfoPets[3].go_leaderCheckBox!.ActiveSelf);
        Assert.False(info.petInfoPets[0].go_leaderCheckBox!.ActiveSelf);
        // Making a choice closes the change buttons on all the cards without another press of the
        // leader button.
        Assert.All(info.petInfoPets, c => Assert.False(c.go_petChangeObj!.ActiveSelf));
    }

    [Fact]
    public void A_hunter_that_leads_again_asks_for_a_fresh_path()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var squad = battle.Squad;
        var first = squad.currentPetList[0];
        battle.Engine.FindIncludingHidden("AutoButton")!.GetComponent<UIButton>()!.Press();
        battle.Seconds(1f);
        // Shows that the first leader really had a target, so the null checks below mean it was
        // cleared.
        Assert.NotNull(first.oldMoveTarget);
        squad.LeaderChange(squad.currentPetList[1]);
        battle.Run.Step();
        // Losing the lead drops both the remembered target and the path, so nothing stale is left
        // to follow.
        Assert.Null(first.oldMoveTarget);
        Assert.Null(first.path);
        squad.LeaderChange(first);
        battle.Seconds(1f);
        Assert.NotNull(first.path);
        // Leading again must fill both anew, with the remembered target equal to the one it now
        // moves to.
        Assert.Same(first.moveTarget, first.oldMoveTarget);
    }
}
