/*
 * Checks cached world placements against an independent calculation. A reference routine rebuilds
 * position, rotation and scale from local values alone, walking up the parents, and an assertion
 * helper compares that with what the node reports. One test reads every node before changing one
 * of them, then compares them all again; the other moves and turns a parent over ten engine steps
 * and checks its child after each.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.FastPaths;

/// <summary>
/// World placements are cached per node; after any node in a chain moves, turns, scales or changes
/// parent, every node below it must read as if worked out afresh up the chain.
/// </summary>
public class CachedTransformTests
{
    /// <summary>The placement worked out from scratch: scale, turn, move, then the same up the parents.</summary>
    private static (Vector3 Position, float Rotation, Vector3 Scale) Reference(SceneNode node)
    {
        Vector3 p = node.LocalPosition;
        float rotation = node.LocalRotation;
        Vector3 scale = node.LocalScale;
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            float r = up.LocalRotation * MathF.PI / 180f;
            var s = p * up.LocalScale;
            // Scaling comes before turning, and the parent's offset is added last; another order
            // gives other results. For "reparent middle", (1, -2, 1) under a parent at (-5, 3, 0)
            // turned 90 degrees becomes (2, 1, 1), then (-3, 4, 1).
            p = up.LocalPosition + new Vector3(s.X * MathF.Cos(r) - s.Y * MathF.Sin(r), s.X * MathF.Sin(r) + s.Y * MathF.Cos(r), s.Z);
            // Angles simply add up in degrees, without wrapping, and a mirrored parent does not
            // change the sign.
            rotation += up.LocalRotation;
            scale *= up.LocalScale;
        }
        return (p, rotation, scale);
    }

    private static void AssertPlaced(SceneNode node)
    {
        var (p, r, s) = Reference(node);
        Assert.Equal(p.X, node.Position.X, 4);
        Assert.Equal(p.Y, node.Position.Y, 4);
        Assert.Equal(p.Z, node.Position.Z, 4);
        Assert.Equal(r, node.Rotation, 4);
        // Scale is compared exactly, unlike the values above, which are compared to four decimals.
        Assert.Equal(s, node.LossyScale);
    }

    [Theory]
    [InlineData("move root")]
    [InlineData("turn root")]
    [InlineData("flip middle")]
    [InlineData("move leaf")]
    [InlineData("reparent middle")]
    public void Every_node_below_a_change_reads_its_new_world_placement(string change)
    {
        using var t = new TestEngine();
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root);
        var leaf = new SceneObject("leaf", middle);
        var other = new SceneObject("other");
        root.Node.LocalPosition = new Vector3(2f, 1f, 0.5f);
        root.Node.LocalRotation = 30f;
        middle.Node.LocalPosition = new Vector3(1f, -2f, 1f);
        middle.Node.LocalScale = new Vector3(2f, 0.5f, 1f);
        leaf.Node.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        leaf.Node.LocalRotation = -15f;
        other.Node.LocalPosition = new Vector3(-5f, 3f, 0f);
        other.Node.LocalRotation = 90f;
        // Read everything once, so the caches are warm before the change.
        foreach (var n in new[] { root, middle, leaf, other }) AssertPlaced(n.Node);

        switch (change)
        {
            case "move root": root.Node.LocalPosition += new Vector3(3f, -1f, 0f); break;
            case "turn root": root.Node.LocalRotation = 120f; break;
            case "flip middle": middle.Node.LocalScale = new Vector3(-1f, 1f, 1f); break;
            // Sets the world position, so the node has to work out a local position under its
            // turned and scaled parents.
            case "move leaf": leaf.Node.Position = new Vector3(7f, 7f, 0f); break;
            case "reparent middle": middle.Node.SetParent(other.Node, keepWorldPosition: false); break;
        }

        foreach (var n in new[] { root, middle, leaf, other }) AssertPlaced(n.Node);
        // The reference starts from the local position, so it only shows that local and world
        // agree; this checks that the requested 7 was reached.
        if (change == "move leaf") Assert.Equal(7f, leaf.Node.Position.X, 4);
    }

    [Fact]
    public void A_point_of_a_child_follows_its_parent_every_frame()
    {
        using var t = new TestEngine();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        for (int frame = 0; frame < 10; frame++)
        {
            parent.Node.LocalPosition = new Vector3(frame, 0f, 0f);
            parent.Node.LocalRotation = frame * 9f;
            t.Step();
            AssertPlaced(child.Node);
            var point = child.Node.TransformPoint(new Vector3(0f, 1f, 0f));
            // Going back through the inverse must return the starting point (0, 1) at each angle
            // from 0 to 81 degrees.
            var back = child.Node.InverseTransformPoint(point);
            Assert.Equal(0f, back.X, 4);
            Assert.Equal(1f, back.Y, 4);
        }
    }
}
