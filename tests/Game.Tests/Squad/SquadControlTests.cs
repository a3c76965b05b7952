/*
 * Tests squad rules on hand-placed hunters from a HunterRig, without loading the battle scene. The
 * shared rig supplies the controller, the manager, the HUD and the hunters, and is created anew
 * for each case and disposed after it. Tests wire up the references a hunter or the controller
 * needs, step the rig where the rule works over time, and compare positions, leadership or
 * figures. They cover formation slots, succession after a death, catching up with a slot and
 * levelling up.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;

namespace SquadShooter.Tests.Squad;

public class SquadControlTests : IDisposable
{
    private readonly HunterRig rig = new();

    [Theory]
    // facing, lowest and highest x offset of a slot from the leader
    [InlineData(1f, 1.5f, 3.5f)]
    [InlineData(-1f, -0.5f, 1.5f)]
    public void Formation_slots_fall_on_the_facing_side_of_the_leader(float dirx, float minX, float maxX)
    {
        var leader = rig.Dummy("leader", new Vector3(10f, -3f, 0f)).Node;
        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        // Slots are drawn at random, so 200 rolls are collected to make it very unlikely that one
        // of the possible offsets is missed.
        for (int roll = 0; roll < 200; roll++)
        {
            rig.Controller.DefaultPosSet(dirx, leader);
            foreach (var slot in rig.Controller.defaultPos)
            {
                var d = slot.Position - leader.Position;
                // Turning dirx from 1 to -1 moves the x band down by 2, from 1.5..3.5 to
                // -0.5..1.5, while the y band stays the same.
                Assert.InRange(d.X, minX - 1e-4f, maxX + 1e-4f);
                Assert.InRange(d.Y, -1.4f - 1e-4f, 2.0f + 1e-4f);
                // Rounding to two decimals folds float noise together, so the sets count distinct
                // offsets: five across and five up or down.
                xs.Add(MathF.Round(d.X, 2));
                ys.Add(MathF.Round(d.Y, 2));
            }
        }
        Assert.Equal(5, xs.Count);
        Assert.Equal(5, ys.Count);
        Assert.Same(leader, rig.Controller.changeLeaderTr);
    }

    [Fact]
    public void A_death_hands_the_lead_to_the_first_of_the_register_even_if_another_was_chosen()
    {
        var a = rig.Hunter(1, new Vector3(0, 0, 0));
        var b = rig.Hunter(2, new Vector3(1, 0, 0));
        var c = rig.Hunter(3, new Vector3(2, 0, 0));
        var hud = rig.Hud();
        rig.Controller.win_game = hud;
        rig.Step();
        // Gives the lead to the last hunter first, so that a return to the first one can only come
        // from the death below.
        rig.Controller.LeaderChange(c);
        Assert.True(c.IsPetLeader);
        Assert.False(a.IsPetLeader);

        // The hunter that dies is not the leader, yet the lead still passes from c to a, the first
        // one left in currentPetList.
        b.PetDamageUpdate(1000);
        Assert.True(b.die);
        Assert.False(b.Owner.ActiveSelf);
        Assert.Equal(new[] { a, c }, rig.Controller.currentPetList);
        Assert.True(a.IsPetLeader);
        Assert.False(c.IsPetLeader);
    }

    [Theory]
    // how far the follower stands from its slot, and whether it is put back at once
    [InlineData(7f, 0f, true)]
    [InlineData(-6.5f, 0f, true)]
    [InlineData(0f, 5.5f, true)]
    [InlineData(0f, -5.2f, true)]
    [InlineData(5.5f, 0f, false)]
    [InlineData(0f, 4.5f, false)]
    public void A_follower_far_behind_its_slot_is_put_back_onto_it(float dx, float dy, bool teleports)
    {
        var leader = rig.Hunter(1, new Vector3(0, 0, 0));
        var follower = rig.Hunter(2, new Vector3(20, 0, 0));
        var hud = rig.Hud();
        leader.win_game = follower.win_game = hud;
        // Both get the same leader node: the first hunter finds itself there and the second
        // becomes its follower.
        leader.LeaderCheckSet(leader.Node);
        follower.LeaderCheckSet(leader.Node);
        hud.autoMove = true;
        // Moves the slot away from the follower. The cases place the limit between 5.5 and 6.5
        // across, and between 4.5 and 5.2 up or down.
        follower.defaultPos!.Position = new Vector3(20f + dx, dy, 0f);
        follower.Node.Position = new Vector3(20f, 0f, 0f);
        rig.Step(2);
        var gap = follower.defaultPos.Position - follower.Node.Position;
        // The 3 unit bound leaves room for ordinary walking during the two steps, so only a jump
        // fails the second branch.
        if (teleports) Assert.True(gap.Length() < 0.01f, $"still {gap} from the slot");
        else Assert.True(gap.Length() > 3f, $"jumped to {follower.Node.Position}");
    }

    [Fact]
    public void A_level_up_raises_the_record_and_the_hunter_by_the_same_increments()
    {
        var manager = rig.Manager;
        var pet = rig.Hunter(1, Vector3.Zero);
        var record = new PetClass { petID = pet.petID, petName = "시험", petLevel = 1, petExp = 90, petHealth = 100, petPower = 10, petCritical = 1 };
        // The hunter's own figures include its equipment, so they differ from the record's.
        pet.petHealth = 150; pet.petPower = 42; pet.petCritical = 6;
        var info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        var card = new SceneObject("Card").AddComponent<PetInfoPets>();
        // Ties the card to the record and the hunter; the award below changes both through it.
        card.PetInfoPetsInit(record, pet, info, rig.Controller);

        // 90 + 30 = 120 passes the 100 that level 1 needs, so one level is gained.
        card.PetExpUpdate(pet, 30);

        Assert.Equal(2, record.petLevel);
        // The 20 points beyond the threshold are not kept in the record.
        Assert.Equal(0f, record.petExp);
        Assert.Equal(150f, record.petHealth);
        Assert.Equal(20f, record.petPower);
        // Returns the new critical value for an old value of 1 at level 2, not the increment,
        // hence the subtraction of 1 in the hunter's check.
        float critical = manager.GetCriticalLevelUp(1f, 2);
        Assert.Equal(critical, record.petCritical, 4);
        Assert.Equal(200f, pet.petHealth);
        // Current health ends at the new full health of 200, which is the hunter's 150 plus the
        // record's gain of 50.
        Assert.Equal(200f, pet.petCurrentHP);
        Assert.Equal(52f, pet.petPower);
        Assert.Equal(6f - 1f + critical, pet.petCritical, 4);
    }

    public void Dispose() => rig.Dispose();
}
