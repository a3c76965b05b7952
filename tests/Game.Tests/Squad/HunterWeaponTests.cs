/*
 * Checks how a hunter's weapon kind decides its reach, animation, beam, muzzle flash and firing
 * rhythm. HunterRig.Hunter applies the kind during set-up; a test then hands the hunter a dummy
 * target and steps frames at 60 a second. Firing is observed from outside, by noting when the
 * animator enters an attack or reload state, so timings are accurate to about a frame and are
 * compared within small ranges.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;

namespace SquadShooter.Tests.Squad;

public class HunterWeaponTests : IDisposable
{
    private readonly HunterRig rig = new();

    [Fact]
    public void A_magazine_of_three_at_half_a_second_fires_at_0_05_1_then_reloads_to_35()
    {
        var pet = rig.Hunter(2, Vector3.Zero, Item.AttackType.Gun, fireRate: 0.5f, magazine: 3);
        // Two units away is well within the gun's reach of 5.
        pet.targetTr = rig.Dummy("target", new Vector3(2f, 0f, 0f)).Node;
        // The routine's first pass came before the target; from the first shot on the cadence is the magazine's.
        var shots = rig.StateEntries(pet, "gunAttack", 4.8f);
        Assert.True(shots.Count >= 4, string.Join(", ", shots));
        double first = shots[0];
        // The first shot may wait for up to one fire interval of 0.5 s, with a little slack. Later
        // shots are measured from it, so that wait does not affect the cadence check.
        Assert.InRange(first, 0.0, 0.55);
        // The gap after the third shot is 0.5 + 1.5 + 0.5 = 2.5 s, a reload between two fire
        // intervals, which puts the fourth shot at 3.5. The 0.04 tolerance is a little over two
        // frames.
        double[] expected = [0.0, 0.5, 1.0, 3.5];
        for (int i = 0; i < 4; i++) Assert.InRange(shots[i] - first, expected[i] - 0.04, expected[i] + 0.04);
    }

    [Theory]
    [InlineData(Item.AttackType.Gun, "gunAttack", true)]
    [InlineData(Item.AttackType.Hit, "batAttack", false)]
    public void Only_guns_show_the_reload(Item.AttackType kind, string attack, bool reloads)
    {
        var pet = rig.Hunter(1, Vector3.Zero, kind, fireRate: 0.7f, magazine: 2);
        // The bat reaches just 1.2 units, so its target has to stand closer than the gun's.
        pet.targetTr = rig.Dummy("target", new Vector3(kind == Item.AttackType.Hit ? 1f : 2f, 0f, 0f)).Node;
        var attacks = new List<double>();
        var reloadsSeen = new List<double>();
        // Six seconds leave room for four attacks: up to about 0.7 s before the first, then 0.7 +
        // 2.9 + 0.7. States are compared by hand here because two of them are watched over the
        // same frames.
        for (int i = 0; i < 6 * 60; i++)
        {
            string? before = pet.anim!.CurrentStateName;
            rig.Step();
            string? now = pet.anim.CurrentStateName;
            if (now != before && now == attack) attacks.Add(rig.Time);
            if (now != before && now == "reload") reloadsSeen.Add(rig.Time);
        }
        // Two swings or shots, a reload pause (silent for the bat), two more.
        Assert.True(attacks.Count >= 4, string.Join(", ", attacks));
        Assert.Equal(reloads, reloadsSeen.Count > 0);
        // The bat pauses as long as the gun does, only without the reload picture: 0.7 s between
        // blows, then the pause (the 1.5 s reload between two passes of 0.7 s), then 0.7 s again.
        Assert.InRange(attacks[1] - attacks[0], 0.66, 0.74);
        Assert.InRange(attacks[2] - attacks[1], 2.85, 2.95);
        Assert.InRange(attacks[3] - attacks[2], 0.66, 0.74);
    }

    [Theory]
    [InlineData(Item.AttackType.Laser3)]
    [InlineData(Item.AttackType.plasma2)]
    public void A_beam_shows_while_its_target_is_in_reach_and_goes_as_soon_as_it_is_not(Item.AttackType kind)
    {
        var pet = rig.Hunter(4, Vector3.Zero, kind, fireRate: 0.5f);
        // The beam kinds reach 7 units: 6.5 is inside, and the later move to 7.5 is outside.
        var target = rig.Dummy("target", new Vector3(6.5f, 0f, 0f));
        pet.targetTr = target.Node;
        // Read after the hunter is made, because set-up chooses which plasma beam plasmaObj refers
        // to.
        var beam = kind == Item.AttackType.Laser3 ? pet.laserObj! : pet.plasmaObj!;
        rig.StepSeconds(1.1f);
        Assert.True(beam.Owner.ActiveSelf);
        var (start, end) = beam.line!.WorldPoints();
        Assert.Equal(target.Node.Position, end);
        Assert.Equal(pet.FirePosTr!.Position.X, start.X, 3);
        target.Node.Position = new Vector3(7.5f, 0f, 0f);
        // Slightly longer than the 0.5 s fire interval, so the hunter has time for another pass
        // that notices the distance.
        rig.StepSeconds(0.6f);
        Assert.False(beam.Owner.ActiveSelf);
    }

    [Fact]
    public void No_attack_while_the_target_is_out_of_reach()
    {
        var pet = rig.Hunter(2, Vector3.Zero, Item.AttackType.Gun);
        pet.targetTr = rig.Dummy("far", new Vector3(5.5f, 0f, 0f)).Node;
        // 1.5 s covers three fire intervals at the rig's default of 0.5 s, enough for a shot to
        // show if 5.5 units counted as within the reach of 5.
        Assert.Empty(rig.StateEntries(pet, "gunAttack", 1.5f));
        Assert.False(pet.fireCheck);
    }

    /// <summary>
    /// Hit is the one row without arm aiming. The last row casts an unlisted number and expects the
    /// fallback: reach 5, the gun trigger, no beam and flash 0.
    /// </summary>
    [Theory]
    // kind, reach, attack trigger, arms aim, beam (0 none, 1 laser, 2 plasma), its thickness, which plasma beam, muzzle flash
    [InlineData(Item.AttackType.Hit, 1.2f, "batAttack", false, 0, 0f, -1, 0)]
    [InlineData(Item.AttackType.Gun, 5f, "gunAttack", true, 0, 0f, -1, 1)]
    [InlineData(Item.AttackType.M4a1, 5f, "gunAttack", true, 0, 0f, -1, 5)]
    [InlineData(Item.AttackType.M249, 5f, "gunAttack", true, 0, 0f, -1, 4)]
    [InlineData(Item.AttackType.Mac, 5f, "gunAttack", true, 0, 0f, -1, 6)]
    [InlineData(Item.AttackType.Mp5, 5f, "gunAttack", true, 0, 0f, -1, 3)]
    [InlineData(Item.AttackType.Sg550, 6f, "gunAttack", true, 0, 0f, -1, 3)]
    [InlineData(Item.AttackType.Usp, 5f, "gunAttack", true, 0, 0f, -1, 2)]
    [InlineData(Item.AttackType.Rpg, 6f, "missileAttack", true, 0, 0f, -1, 7)]
    [InlineData(Item.AttackType.Rpg2, 6f, "missileAttack", true, 0, 0f, -1, 7)]
    [InlineData(Item.AttackType.Rpg3, 6f, "missileAttack", true, 0, 0f, -1, 7)]
    [InlineData(Item.AttackType.Laser1, 7f, "gunAttack", true, 1, 0.3f, -1, 8)]
    [InlineData(Item.AttackType.Laser2, 7f, "gunAttack", true, 1, 0.4f, -1, 8)]
    [InlineData(Item.AttackType.Laser3, 7f, "gunAttack", true, 1, 0.5f, -1, 8)]
    [InlineData(Item.AttackType.Laser4, 7f, "gunAttack", true, 1, 0.6f, -1, 8)]
    [InlineData(Item.AttackType.plasma1, 7f, "gunAttack", true, 2, 1.0f, 0, 8)]
    [InlineData(Item.AttackType.Laser5, 7f, "gunAttack", true, 1, 1.0f, -1, 8)]
    [InlineData(Item.AttackType.plasma2, 7f, "gunAttack", true, 2, 1.5f, 1, 8)]
    [InlineData(Item.AttackType.plasma3, 7f, "gunAttack", true, 2, 2.0f, 2, 8)]
    [InlineData(Item.AttackType.plasma4, 7f, "gunAttack", true, 2, 3.0f, 3, 8)]
    [InlineData(Item.AttackType.Laser6, 7f, "gunAttack", true, 1, 2.0f, -1, 8)]
    [InlineData(Item.AttackType.Laser7, 7f, "gunAttack", true, 1, 3.0f, -1, 8)]
    [InlineData((Item.AttackType)40, 5f, "gunAttack", true, 0, 0f, -1, 0)]
    public void Set_up_applies_the_weapon_table(Item.AttackType kind, float reach, string trigger, bool aims, int beam, float thickness, int plasma, int flash)
    {
        // Filled before the hunter is made, since its set-up picks the flash from this array; the
        // index in each name shows which one was picked.
        for (int i = 0; i < 9; i++) rig.Controller.flameSprite[i] = new Sprite($"flash{i}", 0, 0, 0, 4, 4, new Vector2(0.5f));
        var pet = rig.Hunter(3, Vector3.Zero, kind);
        Assert.Equal(reach, pet.petFireDis);
        Assert.Equal(trigger, pet.animParameter);
        Assert.Equal(aims, pet.armLotationCheck);
        Assert.Equal(beam, pet.laserType);
        Assert.Equal($"flash{flash}", pet.go_flameSprite!.Sprite!.Name);
        // Rows without a beam carry filler in the thickness and plasma columns, so the checks stop
        // here.
        if (beam == 0) return;
        Assert.Equal(thickness, pet.laserHeight);
        // Laser rows have -1 for plasma, and this choice keeps that from being used as an index.
        var expected = beam == 1 ? pet.laserObj! : pet.plasmaArr[plasma]!;
        Assert.Same(expected.Node, pet.lineLaserTr);
        // The thickness has to reach the beam's node as its vertical scale, besides being stored
        // in laserHeight.
        Assert.Equal(thickness, pet.lineLaserTr!.LocalScale.Y);
        if (beam == 2) Assert.Same(expected, pet.plasmaObj);
    }

    public void Dispose() => rig.Dispose();
}
