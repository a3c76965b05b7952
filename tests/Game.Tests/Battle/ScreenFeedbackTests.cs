/*
 * Plays a battle frame by frame and measures the boxes that damage numbers, speech bubbles and
 * name tags take on screen. The tests each start their own run, quiet the buildings and hold the
 * squad's fire, then raise feedback through the controllers or by placing units. After a step they
 * read back what is live: numbers through the estimate in Drawn, bubbles through their screen
 * rectangle, names through their text rectangle or alpha. Boxes are compared pair by pair with one
 * another, or held against the camera's safe field.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using State = SquadShooter.Battle.SpeachBubbleController.SpeachState;

namespace SquadShooter.Tests.Battle;

/// <summary>Damage numbers, names and speech bubbles as the player reads them: apart, and never under the HUD.</summary>
public class ScreenFeedbackTests
{
    /// <summary>The text a number shows, as drawn now: a digit is about 0.6 of the font size wide, the pop scales it.</summary>
    private static CanvasRect Drawn(FloatingText n)
    {
        // The anchored position is taken as the middle of the text, so half the size is subtracted
        // on both axes. Four characters at font size 30 and scale 1 give a box 72 wide and 30
        // high; at scale 1.5 it grows to 108 by 45 about the same middle.
        var rect = UIRect.Of(n.Owner);
        float scale = n.Node.LocalScale.Y;
        float h = n.txt!.FontSize * scale, w = n.txt.Text.Length * n.txt.FontSize * 0.6f * scale;
        var c = rect.AnchoredPosition;
        return new CanvasRect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    [Fact]
    public void No_two_damage_numbers_of_one_target_overlap()
    {
        // A burst comes on frames 0, 6, 12 and so on, and 1 + frame % 4 makes it one hit or three
        // in turn: frame 6 gives 1 + 2 = 3, frame 12 gives 1 + 0 = 1. The second target is hit in
        // the same frames, so the rows of the first must hold while another target's numbers are
        // live too.
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        var numbers = b.Find<FloatingTextController>();
        var target = b.Spawner.currentSpawnPosTrList[0];
        var other = b.Spawner.currentSpawnPosTrList[1];
        var follow = b.FollowPoint.Node;
        int shown = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // Bursts of hits (several shooters in one frame), the camera walking meanwhile.
            if (frame % 6 == 0)
                for (int hit = 0; hit < 1 + frame % 4; hit++)
                {
                    numbers.FloatingText_Controller(target, 1234.5f, 1234.5f);
                    numbers.FloatingText_Controller(other, 7.5f, 7.5f);
                    shown++;
                }
            follow.Position += new Vector3(0.05f, 0.02f, 0f);
            b.Run.Step();
            var mine = numbers.Live.Where(n => n.Target == target).ToList();
            // The lower bound means a number must still be live when the next burst comes six
            // frames later; the upper bound means that hits beyond the row limit may not add to
            // the live numbers of this target.
            Assert.InRange(mine.Count, 1, FloatingTextController.MaxRows);
            for (int i = 0; i < mine.Count; i++)
                for (int j = i + 1; j < mine.Count; j++)
                {
                    var overlap = Drawn(mine[i]).Intersect(Drawn(mine[j]));
                    // The area is tested, so two boxes that share just an edge pass.
                    Assert.True(overlap.Width * overlap.Height == 0f, $"frame {frame}: {Drawn(mine[i])} and {Drawn(mine[j])} overlap");
                }
        }
        // Counts the hits asked for, not the numbers left on screen: fifteen bursts, eight of one
        // hit and seven of three, make 29.
        Assert.True(shown > 20);
    }

    [Fact]
    public void Numbers_of_a_crowd_moved_in_from_under_the_hud_do_not_pile_on_each_other()
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        // The world positions below are worked out once from the view as it stands after this
        // step, and the units then stay where they are put.
        b.Run.Step();
        var numbers = b.Find<FloatingTextController>();
        var view = b.Find<CameraController>().cam!;
        // A crowd under the status cards: every number is moved in to the same edge of the field.
        var crowd = Enumerable.Range(0, 8).Select(i =>
        {
            // Neighbours are 20 pixels apart across and 15 down, from (40, 250) to (180, 355), so
            // their numbers would collide even without being moved in.
            var unit = new SceneObject("Unit" + i);
            unit.Node.Position = view.ScreenToWorld(new Vector2(40 + 20 * i, 250 + 15 * i));
            return unit.Node;
        }).ToArray();
        for (int frame = 0; frame < 60; frame++)
        {
            // Rounds fall on frames 0, 5, 10 and so on, so even and odd frames alternate and the
            // large value takes turns with the small one. Texts of different lengths therefore
            // have to share the space.
            if (frame % 5 == 0)
                foreach (var unit in crowd) numbers.FloatingText_Controller(unit, frame % 2 == 0 ? 1171f : 12.5f, 12.5f);
            b.Run.Step();
            // The whole live list is compared here, across targets, because numbers of different
            // units end up at the same edge.
            var shown = numbers.Live;
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var overlap = Drawn(shown[i]).Intersect(Drawn(shown[j]));
                    Assert.True(overlap.Width * overlap.Height == 0f, $"frame {frame}: {Drawn(shown[i])} and {Drawn(shown[j])} overlap");
                }
        }
    }

    [Fact]
    public void Numbers_and_bubbles_whose_unit_stands_under_the_hud_are_moved_into_the_field()
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        b.Run.Step();
        var view = b.Find<CameraController>().cam!;
        var field = b.Find<CameraController>().safeField!;
        // Points on screen under the cards, under the top bar and under the action buttons.
        foreach (var screen in new[] { new Vector2(60, 300), new Vector2(640, 30), new Vector2(900, 650) })
        {
            var unit = new SceneObject("Unit");
            unit.Node.Position = view.ScreenToWorld(screen);
            b.Find<FloatingTextController>().FloatingText_Controller(unit.Node, 10f, 10f);
            // The newest number is expected at the end of the live list. It is read before any
            // step, so the call itself has to place it inside the field; a 20 by 20 box around its
            // position stands for the text.
            var number = b.Find<FloatingTextController>().Live[^1];
            var at = UIRect.Of(number.Owner).AnchoredPosition;
            Assert.True(field.Holds(new CanvasRect(at.X - 10, at.Y - 10, 20, 20)), $"a number for {screen} shows at {at}, outside {field.Rect}");

            var speech = b.Find<SpeachBubbleController>();
            // The counter is put back to zero so that the three screen points start from the same
            // value.
            speech.currentbuble = 0;
            speech.SpeachBubbleSet(State.reload, unit.Node);
            b.Run.Step();
            var bubble = new List<SpeachBubble>();
            b.Engine.FindObjectsOfType(bubble);
            // Single also checks the count: no bubble for this unit, or two of them, makes the
            // test throw. Matching on the caller leaves out bubbles of other units.
            var shown = bubble.Single(x => x.callTr == unit.Node);
            Assert.True(field.Holds(UIRect.Of(shown.Owner).ScreenRect), $"a bubble for {screen} shows at {UIRect.Of(shown.Owner).ScreenRect}, outside {field.Rect}");
            b.Seconds(2.1f);
        }
    }

    [Fact]
    public void Bubbles_of_a_squad_standing_together_never_lie_on_each_other()
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        b.MoveSquad(new Vector3(50, -25, 0));
        var field = b.Find<CameraController>().safeField!;
        // No caller is passed with this state; the line and the answers that follow it supply the
        // several bubbles the test needs.
        b.Find<SpeachBubbleController>().SpeachBubbleSet(State.ManyEnemy, null);
        var bubbles = new List<SpeachBubble>();
        int most = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            b.Run.Step();
            bubbles.Clear();
            b.Engine.FindObjectsOfType(bubbles);
            // Keeps the highest count seen in any frame. Without it the pair checks would pass
            // unnoticed if never more than one bubble were up.
            most = Math.Max(most, bubbles.Count);
            var rects = bubbles.Select(x => UIRect.Of(x.Owner).ScreenRect).ToList();
            for (int i = 0; i < rects.Count; i++)
            {
                Assert.True(field.Holds(rects[i]), $"frame {frame}: a bubble at {rects[i]} leaves the field {field.Rect}");
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.True(rects[i].Intersect(rects[j]).Height <= 0f || rects[i].Intersect(rects[j]).Width <= 0f, $"frame {frame}: {rects[i]} and {rects[j]} overlap");
            }
        }
        Assert.True(most >= 2, "the answers never showed beside the line");
    }

    [Theory]
    [InlineData(50f, -25f)]
    // at the map's top edge the camera holds the squad high in the field: no room above the first bubble
    [InlineData(50f, -1.5f)]
    [InlineData(2f, -1.5f)]
    public void Bubbles_of_a_chattering_squad_never_lie_on_each_other_even_with_no_room_above(float x, float y)
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        b.MoveSquad(new Vector3(x, y, 0));
        var speech = b.Find<SpeachBubbleController>();
        var hunters = b.Squad.currentPetTrList;
        // Used in the failure message alone: with no room above, a bubble may leave the field
        // here, but not the screen.
        var field = b.Find<CameraController>().safeField!;
        var bubbles = new List<SpeachBubble>();
        int most = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // Each hunter calls out a reload now and then while a line and its answers go round.
            if (frame % 20 == 0) speech.SpeachBubbleSet(State.reload, hunters[frame / 20 % hunters.Count]);
            // Reloads come every 20 frames and this line every 90, so both are asked for in the
            // same frame at 0, 180, 360 and 540. The hunters take turns by index: with five of
            // them, frame 120 gives 6 % 5 = 1.
            if (frame % 90 == 0) speech.SpeachBubbleSet(State.ManyEnemy, null);
            b.Run.Step();
            bubbles.Clear();
            b.Engine.FindObjectsOfType(bubbles);
            most = Math.Max(most, bubbles.Count);
            var rects = bubbles.Select(q => UIRect.Of(q.Owner).ScreenRect).ToList();
            for (int i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= CanvasRect.Screen.Width && r.Bottom <= CanvasRect.Screen.Height, $"frame {frame}: a bubble at {r} leaves the screen");
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.True(rects[i].Intersect(rects[j]) is not { Width: > 0f, Height: > 0f }, $"frame {frame}: {rects[i]} and {rects[j]} overlap (field {field.Rect})");
            }
        }
        Assert.True(most >= 3, $"never more than {most} bubbles at once");
    }

    [Fact]
    public void A_name_that_runs_into_the_leaders_fades_and_comes_back_when_they_part()
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        var squad = b.Squad;
        var tags = squad.nameTags;
        var leader = squad.currentPetList[0];
        var second = squad.currentPetList[1];
        b.MoveSquad(new Vector3(50, -25, 0));
        // Moves the node, the rigid body and the default position to the same point, so that none
        // of them still holds the old place and pulls the hunter back. The last two may be null
        // and are then skipped.
        void Put(Pet p, Vector3 at)
        {
            p.Node.Position = at;
            p.rigid?.MovePosition(new Vector2(at.X, at.Y));
            if (p.defaultPos is not null) p.defaultPos.Position = at;
        }
        // The others well apart; the second beside the leader, its name in the leader's.
        for (int i = 2; i < squad.currentPetList.Count; i++) Put(squad.currentPetList[i], new Vector3(50 + 3 * i, -22, 0));
        Put(leader, new Vector3(50, -25, 0));
        Put(second, new Vector3(50.3f, -25.15f, 0));
        b.Seconds(0.3f);
        // Tags are matched to hunters by index, 0 being the leader. The leader's name stays full
        // while the other gives way, and exact values mean the fade must have ended within 0.3
        // seconds.
        Assert.Equal(1f, tags[0].Alpha);
        Assert.Equal(0f, tags[1].Alpha);

        Put(second, new Vector3(47f, -25f, 0));
        b.Seconds(0.3f);
        Assert.Equal(1f, tags[0].Alpha);
        Assert.Equal(1f, tags[1].Alpha);
    }

    [Fact]
    public void The_squads_names_at_the_bottom_of_the_map_stay_in_the_field()
    {
        using var b = new BattleRun();
        b.QuietBuildings();
        b.HoldFire();
        b.MoveSquad(new Vector3(50, -45, 0));
        // The key stays down for the whole four seconds, so the squad is still pressing towards
        // the bottom when the names are measured.
        b.Run.Input.Keys[(int)Key.S] = true;
        b.Seconds(4f);
        var field = b.Find<CameraController>().safeField!;
        foreach (var tag in b.Squad.nameTags)
            if (tag.Owner.ActiveInHierarchy) Assert.True(field.Holds(tag.TextRect), $"{tag.Owner.Name} shows at {tag.TextRect}, outside {field.Rect}");
    }
}
