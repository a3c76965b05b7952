/*
 * Drives a PhysicsWorld through long runs of random changes and compares it with slow answers
 * worked out from the shapes themselves. Churn owns the world, its shapes and a seeded random
 * source: Shake alters them, and the two ByEvery methods compute the reference answers. One test
 * rebuilds the touching set from Enter and Exit events, the other compares circle queries. The
 * seeds are fixed, so a failing run repeats, and adding or moving a random draw changes the rest
 * of the run.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>
/// The world keeps its contacts from step to step and answers sparse queries from its layer lists;
/// both must always say what a look at every pair and every shape would say, whatever changed.
/// </summary>
public class WorldAgreementTests
{
    private sealed class Churn
    {
        public readonly PhysicsWorld World = new();
        /// <summary>
        /// Keeps shapes that Shake has taken out of the world, so they can go back in later; the
        /// reference methods must filter with Live.
        /// </summary>
        public readonly List<Shape2D> All = new();
        private readonly Random rng;

        public Churn(int seed, int count)
        {
            rng = new Random(seed);
            for (int i = 0; i < count; i++)
            {
                Shape2D s = (i % 3) switch
                {
                    0 => new CircleShape(0.2f + (float)rng.NextDouble()),
                    1 => new BoxShape(new Vector2(0.3f + 2f * (float)rng.NextDouble(), 0.3f + (float)rng.NextDouble())),
                    _ => new CapsuleShape(new Vector2(0.4f, 0.5f + 2f * (float)rng.NextDouble())),
                };
                s.IsTrigger = rng.Next(3) > 0;
                s.Layer = rng.Next(4);
                s.Position = Spot();
                s.Rotation = rng.Next(4) == 0 ? (float)rng.NextDouble() * 360f : 0f;
                All.Add(s);
                World.Add(s);
            }
            World.Layers.IgnoreLayerCollision(1, 2);
        }

        private Vector2 Spot() => new(-12f + 24f * (float)rng.NextDouble(), -8f + 16f * (float)rng.NextDouble());

        /// <summary>What a battle does to its shapes between two steps: moves, shows, hides, re-layers, pools.</summary>
        public void Shake()
        {
            // Draws 10 to 15 match no case, so about six shapes in sixteen stay as they are and
            // some contacts carry over from step to step.
            foreach (var s in All)
            {
                switch (rng.Next(16))
                {
                    case 0: case 1: case 2: case 3: s.Position += new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f); break;
                    case 4: s.Enabled = !s.Enabled; break;
                    case 5: s.Layer = rng.Next(4); break;
                    case 6: if (s.World is null) World.Add(s); else World.Remove(s); break;
                    case 7: s.Position = Spot(); break;
                    case 8: s.IsTrigger = !s.IsTrigger; break;
                    case 9: s.Rotation += 30f; break;
                }
            }
            // One shake in ten also edits the layer table, which can start or end contacts without
            // touching any shape.
            if (rng.Next(10) == 0) World.Layers.IgnoreLayerCollision(rng.Next(4), rng.Next(4), rng.Next(2) == 0);
        }

        private bool Live(Shape2D s) => s.World == World && s.Enabled;

        /// <summary>Every pair, looked at from its trigger's side (the lower id of two triggers).</summary>
        public SortedSet<(int, int)> TouchingByEveryPair()
        {
            var touching = new SortedSet<(int, int)>();
            foreach (var a in All)
            foreach (var b in All)
            {
                // Taking a.Id < b.Id drops self pairs and mirror images: (3, 7) is looked at, (7,
                // 3) is not.
                if (a.Id >= b.Id || !Live(a) || !Live(b) || (!a.IsTrigger && !b.IsTrigger)) continue;
                var (t, o) = a.IsTrigger ? (a, b) : (b, a);
                if (World.Layers.CanCollide(t.Layer, o.Layer) && t.Bounds.Overlaps(o.Bounds) && Overlap2D.Overlaps(t.Core, o.Core))
                    touching.Add((a.Id, b.Id));
            }
            return touching;
        }

        public List<int> InCircleByEveryShape(Vector2 centre, float radius, int mask)
        {
            // A probe that is never added to the world; its Core alone goes into the overlap test.
            // Sorting by id matches the order the query returns.
            var area = new CircleShape(radius) { Position = centre };
            var ids = new List<int>();
            foreach (var s in All.OrderBy(s => s.Id))
                if (Live(s) && (mask & (1 << s.Layer)) != 0 && Overlap2D.Overlaps(area.Core, s.Core)) ids.Add(s.Id);
            return ids;
        }
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 120)]
    [InlineData(3, 12)]
    public void Kept_contacts_agree_with_every_pair_after_each_step(int seed, int count)
    {
        var churn = new Churn(seed, count);
        // Lives across all steps: a missed or doubled event leaves it wrong from then on.
        var touching = new SortedSet<(int, int)>();
        for (int step = 0; step < 200; step++)
        {
            churn.World.Step(0.02f);
            foreach (var e in churn.World.Events)
            {
                var key = (e.A.Id, e.B.Id);
                if (e.Phase == TriggerPhase.Enter) Assert.True(touching.Add(key), $"step {step}: {key} entered twice");
                else Assert.True(touching.Remove(key), $"step {step}: {key} left without entering");
            }
            // Must run before Shake, or the reference would see changes the step has not yet
            // handled.
            Assert.Equal(churn.TouchingByEveryPair(), touching);
            churn.Shake();
        }
    }

    [Theory]
    [InlineData(100f, 0b0010)] // a sight far wider than the map over one layer: answered from the layer list
    [InlineData(1.5f, 0b1111)] // a small circle over every layer: answered from the cells
    [InlineData(6f, 0b0101)]
    public void Queries_agree_with_every_shape_whichever_way_they_are_answered(float radius, int mask)
    {
        var churn = new Churn(seed: 5, count: 90);
        // Separate from the churn's own source, so picking centres does not alter its sequence.
        var rng = new Random(9);
        var found = new List<Shape2D>();
        for (int round = 0; round < 60; round++)
        {
            churn.Shake();
            var centre = new Vector2(-10f + 20f * (float)rng.NextDouble(), -6f + 12f * (float)rng.NextDouble());
            // Asked after Shake and before the step, so the answer must already reflect the
            // changes.
            churn.World.OverlapCircle(centre, radius, mask, found);
            Assert.Equal(churn.InCircleByEveryShape(centre, radius, mask), found.Select(s => s.Id).ToList());
            churn.World.Step(0.02f);
        }
    }
}
