using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;

namespace SquadShooter.Tests.Squad;

public class MissileTests : IDisposable
{
    private readonly HunterRig rig = new();

    private Missile Launch(SceneObject target, Vector3 from, int leftRight = 1, Item.AttackType type = Item.AttackType.Rpg, float rotation = 0f)
    {
        var rocket = rig.Rocket();
        rocket.Node.Position = from;
        rocket.Node.Rotation = rotation;
        rocket.leftRight = leftRight;
        rocket.missileType = type;
        rocket.target = target.Node;
        rocket.missilePower = 50f;
        rocket.sumPower = 50f;
        rocket.MissileStart();
        return rocket;
    }

    /// <summary>Steps until the rocket has gone off (or the time runs out), moving the target each frame; the seconds it flew.</summary>
    private float FlyUntilDone(Missile rocket, SceneObject target, Vector2 targetVelocity, float maxSeconds)
    {
        float t = 0f;
        while (rocket.Flying && t < maxSeconds)
        {
            target.Node.Position += new Vector3(targetVelocity * HunterRig.Frame, 0f);
            rig.Step();
            t += HunterRig.Frame;
        }
        return t;
    }

    [Theory]
    // target start, target velocity: still ahead, crossing, crossing fast the other way, behind the launcher
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 2f)]
    [InlineData(3f, 1f, 0f, -2.5f)]
    [InlineData(-3f, 0f, 0f, 0f)]
    public void A_homing_rocket_reaches_its_target(float tx, float ty, float vx, float vy)
    {
        var target = rig.Dummy("enemy", new Vector3(tx, ty, 0f));
        var rocket = Launch(target, Vector3.Zero);
        float flew = FlyUntilDone(rocket, target, new Vector2(vx, vy), 6f);
        Assert.False(rocket.Flying, "the rocket never came within a unit of its target");
        Assert.True(flew < 5f, $"took {flew} s");
        Assert.True(Vector2.Distance(Flat(rocket.Node.Position), Flat(target.Node.Position)) < 1.2f);
    }

    [Fact]
    public void Read_as_degrees_the_turn_gain_would_miss_a_crossing_target()
    {
        // Why the gain is radians per second: 10 degrees a second turns a 3 unit/s rocket on a
        // circle of some 17 units, far too wide for anything that moves.
        var target = rig.Dummy("enemy", new Vector3(4f, 0f, 0f));
        var rocket = rig.Rocket();
        rocket.target = target.Node;
        rocket.missileTurnSpeed = 10f * MathF.PI / 180f;
        rocket.MissileStart();
        FlyUntilDone(rocket, target, new Vector2(0f, 2f), 4f);
        Assert.True(rocket.Flying);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(4f)]
    public void With_its_aim_at_a_right_angle_a_rocket_turns_at_its_gain_in_radians_a_second(float gain)
    {
        // Facing right with the aim straight above: the sine of the angle off is 1, so the first
        // turn runs at the full gain. Read as degrees, it would be some 57 times slower.
        var target = rig.Dummy("enemy", new Vector3(0f, 20f, 0f));
        var rocket = rig.Rocket();
        rocket.target = target.Node;
        rocket.missileTurnSpeed = gain;
        rocket.MissileStart();
        float start = rocket.Node.Rotation;
        for (int i = 0; i < 30 && rocket.Node.Rotation == start; i++) rig.Step();
        float first = rocket.Node.Rotation;
        rig.Step(6); // a tenth of a second: five physics steps
        float rate = (rocket.Node.Rotation - first) / (6 * HunterRig.Frame) * MathF.PI / 180f;
        // The angle off shrinks as it turns, so the mean rate is somewhat under the gain; read as
        // degrees it would be under a fiftieth of it, converted twice fifty times over.
        Assert.InRange(rate, 0.6f * gain, 1.1f * gain);
    }

    [Fact]
    public void A_rocket_fired_left_is_mirrored_and_thrusts_left()
    {
        var target = rig.Dummy("enemy", new Vector3(-6f, 0f, 0f));
        var rocket = Launch(target, Vector3.Zero, leftRight: -1, type: Item.AttackType.Rpg2);
        Assert.Equal(-1f, rocket.Node.LocalScale.X);
        Assert.True(rocket.anim!.GetBool("missile2"));
        rig.Step(10);
        Assert.True(rocket.Node.Position.X < -0.2f);
        FlyUntilDone(rocket, target, Vector2.Zero, 6f);
        Assert.False(rocket.anim.GetBool("missile2"));
    }

    [Fact]
    public void A_target_that_died_is_gone_even_when_its_pooled_object_comes_back()
    {
        var target = rig.Dummy("enemy", new Vector3(5f, 0f, 0f));
        var rocket = Launch(target, Vector3.Zero);
        rig.Step(5);
        // The enemy dies (its pooled object is hidden) and comes back elsewhere as a new enemy.
        target.SetActive(false);
        rig.Step(2);
        target.Node.Position = new Vector3(-8f, 6f, 0f);
        target.SetActive(true);
        FlyUntilDone(rocket, target, Vector2.Zero, 6f);
        Assert.False(rocket.Flying);
        Assert.True(Vector2.Distance(Flat(rocket.Node.Position), new Vector2(5f, 0f)) < 1.2f, $"went off at {rocket.Node.Position}");
    }

    [Fact]
    public void A_rocket_that_never_gets_close_retires_after_its_life()
    {
        var target = rig.Dummy("enemy", new Vector3(3f, 0f, 0f));
        var rocket = Launch(target, Vector3.Zero);
        // Faster than the rocket, straight away from it.
        float flew = FlyUntilDone(rocket, target, new Vector2(6f, 0f), 20f);
        Assert.False(rocket.Flying);
        Assert.InRange(flew, Missile.LifeSeconds - 0.1f, Missile.LifeSeconds + 0.2f);
    }

    [Fact]
    public void A_frozen_rocket_holds_still_and_flies_on_when_released()
    {
        var target = rig.Dummy("enemy", new Vector3(6f, 0f, 0f));
        var rocket = Launch(target, Vector3.Zero);
        rig.Step(10);
        rocket.StartAndStop(false);
        var held = rocket.Node.Position;
        rig.Step(60);
        Assert.Equal(held, rocket.Node.Position);
        rocket.StartAndStop(true);
        FlyUntilDone(rocket, target, Vector2.Zero, 6f);
        Assert.False(rocket.Flying);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => rig.Dispose();
}
