/*
 * Checks the table of 32 layers that gives them names, turns names into bit masks and stores which
 * pairs may collide. Each PhysicsWorld owns such a table, so names and ignored pairs set in one
 * world do not reach another.
 */
namespace Platform.Tests.Physics;

public class PhysicsLayersTests
{
    [Fact]
    public void Names_map_both_ways_and_unknown_names_give_minus_one()
    {
        var layers = new PhysicsLayers();
        layers.SetName(8, "Enemy");
        layers.SetName(9, "Bullet");

        // Layer 0 has the name Default from the start, without a SetName call.
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, layers.NameToLayer("Enemy"));
        Assert.Equal("Bullet", layers.LayerToName(9));
        Assert.Equal("", layers.LayerToName(31));
        Assert.Equal(-1, layers.NameToLayer("Wall"));
        Assert.Equal(-1, layers.NameToLayer(""));
    }

    [Fact]
    public void GetMask_sets_one_bit_per_known_name_and_skips_unknown_ones()
    {
        var layers = new PhysicsLayers();
        layers.SetName(3, "Hunter");
        layers.SetName(31, "Goal");

        // The bits are 3, 31 and 0. An unknown name has to be skipped before shifting, since its
        // index is -1 and C# treats 1 << -1 as 1 << 31, a real layer.
        Assert.Equal((1 << 3) | (1 << 31) | 1, layers.GetMask("Hunter", "Goal", "Default", "Nobody"));
        Assert.Equal(0, layers.GetMask());
    }

    [Fact]
    public void Collision_matrix_starts_full_and_ignoring_is_symmetric_and_reversible()
    {
        var layers = new PhysicsLayers();
        Assert.True(layers.CanCollide(4, 7));

        layers.IgnoreLayerCollision(4, 7);
        Assert.False(layers.CanCollide(4, 7));
        Assert.False(layers.CanCollide(7, 4));
        // Ignoring 4 with 7 must not touch the pairs 4 with 4 or 7 with 6.
        Assert.True(layers.CanCollide(4, 4));
        Assert.True(layers.CanCollide(7, 6));

        // Passing false restores the pair, and the swapped order shows that either order names the
        // same pair.
        layers.IgnoreLayerCollision(7, 4, false);
        Assert.True(layers.CanCollide(4, 7));
    }

    [Fact]
    public void Each_world_has_its_own_layers()
    {
        var first = new PhysicsWorld();
        var second = new PhysicsWorld();
        first.Layers.SetName(5, "Enemy");
        first.Layers.IgnoreLayerCollision(5, 5);

        Assert.Equal(-1, second.Layers.NameToLayer("Enemy"));
        Assert.True(second.Layers.CanCollide(5, 5));
    }

    /// <summary>
    /// These are the nearest values outside the range on both sides.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        var layers = new PhysicsLayers();
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetName(layer, "X"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.IgnoreLayerCollision(0, layer));
        // The shape checks the number itself when it is set, before it has joined any world.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleShape(1f).Layer = layer);
    }
}
