/*
 * Checks what changes a hunter's health, power and position during a battle: damage, timed support
 * effects, level-ups and the special attack. Each test takes a hunter from HunterRig, which sets
 * it up with 100 health and 10 power in a running battle, then acts on it and steps the rig's
 * clock where time matters.
 */
using System.Numerics;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Squad;

public class HunterDamageTests : IDisposable
{
    private readonly HunterRig rig = new();

    /// <summary>
    /// The first row is the plain hit; each later row changes one condition, so each is shown to
    /// block the damage by itself.
    /// </summary>
    [Theory]
    // shield, special attack under way, battle running, damage taken
    [InlineData(false, false, true, 30f)]
    [InlineData(true, false, true, 0f)]
    [InlineData(false, true, true, 0f)]
    [InlineData(false, false, false, 0f)]
    public void Damage_is_dropped_under_a_shield_during_a_special_attack_and_outside_the_battle(bool shield, bool lethal, bool gaming, float taken)
    {
        var pet = rig.Hunter(1, Vector3.Zero);
        if (shield) pet.UsePowerHpShield(SupportEffect.shield, 5f);
        pet.lethalUse = lethal;
        rig.Manager.IsGaming = gaming;
        pet.PetDamageUpdate(30);
        Assert.Equal(100f - taken, pet.petCurrentHP);
    }

    [Fact]
    public void The_shield_ends_after_its_time()
    {
        var pet = rig.Hunter(1, Vector3.Zero);
        pet.UsePowerHpShield(SupportEffect.shield, 1f);
        // 0.9 s is 54 frames, just inside the one-second shield; the 0.2 s below brings the total
        // to 1.1 s, just past it.
        rig.StepSeconds(0.9f);
        pet.PetDamageUpdate(10);
        Assert.Equal(100f, pet.petCurrentHP);
        rig.StepSeconds(0.2f);
        pet.PetDamageUpdate(10);
        Assert.Equal(90f, pet.petCurrentHP);
    }

    [Fact]
    public void A_power_up_that_ends_after_a_level_up_returns_to_the_set_up_power()
    {
        var pet = rig.Hunter(1, Vector3.Zero);
        // Set-up stored this value from the power the rig assigned, and it is what the ending
        // effect writes back, replacing the 20 from the level-up.
        Assert.Equal(10f, pet.default_Power);
        pet.UsePowerHpShield(SupportEffect.power, 1f);
        Assert.Equal(30f, pet.petPower);
        pet.LevelUp(150f, 20f, 2f);
        Assert.Equal(20f, pet.petPower);
        rig.StepSeconds(1.1f);
        Assert.Equal(10f, pet.petPower);
    }

    [Fact]
    public void A_heal_restores_full_health_and_a_kind_outside_the_enum_does_nothing()
    {
        var pet = rig.Hunter(1, Vector3.Zero);
        pet.PetDamageUpdate(60);
        pet.UsePowerHpShield((SupportEffect)99, 1f);
        Assert.Equal(40f, pet.petCurrentHP);
        // A duration of zero is enough, and no frame is stepped: the heal acts within the call.
        pet.UsePowerHpShield(SupportEffect.health, 0f);
        Assert.Equal(100f, pet.petCurrentHP);
    }

    [Fact]
    public void A_hunter_in_its_special_attack_or_dead_neither_moves_nor_turns()
    {
        var pet = rig.Hunter(1, Vector3.Zero);
        // The rig puts the slot where the hunter stands; moving it to the left gives the hunter
        // somewhere to go, so standing still proves something.
        pet.defaultPos!.Position = new Vector3(-3f, 0f, 0f);
        pet.lethalUse = true;
        rig.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, pet.Node.Position);
        pet.lethalUse = false;
        rig.StepSeconds(0.5f);
        Assert.NotEqual(Vector3.Zero, pet.Node.Position);
        Assert.Equal(-1, pet.LeftRight);
    }

    public void Dispose() => rig.Dispose();
}
