/*
 * Checks that a run depends only on its seed and its inputs, and that GameRandom keeps to its
 * ranges. Run fills a world with wanderers, feeds it a scripted pointer and turns the final state
 * into a string, so two runs can be compared with one assert. The wanderers draw from the engine's
 * random source while they spawn and die, so a change in update order soon changes the result.
 */
using System.Collections;
using System.Numerics;
using Platform;

namespace Platform.Tests.Core;

public class DeterminismTests
{
    /// <summary>A little world of wanderers that spawn, wait, turn at random and die.</summary>
    private sealed class Wanderer : Component
    {
        /// <summary>
        /// 0.13 s is 7.8 frames at 60 a second, so the waits do not line up with whole frames.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.13f);
        public Vector2 Velocity;
        protected internal override void Start() => StartRoutine(Walk());
        private IEnumerator Walk()
        {
            while (true)
            {
                Velocity = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
                yield return Pause;
                // About one pause in 40 ends a wanderer; the routine must stop here so that it
                // does not go on to spawn.
                if (Random.Range(0, 40) == 0) { Destroy(Owner); yield break; }
                // The draw comes before the population check, so it is made even when the world is
                // full.
                if (Random.Range(0, 30) == 0 && Engine.Roots.Count < 60) new SceneObject("w").AddComponent<Wanderer>();
            }
        }
        protected internal override void FixedUpdate() => Node.LocalPosition += new Vector3(Velocity * GameClock.FixedDeltaTime, 0);
    }

    private static string Run(int seed, int steps)
    {
        using var t = new TestEngine(seed);
        for (int i = 0; i < 20; i++) new SceneObject("w").AddComponent<Wanderer>();
        for (int i = 0; i < steps; i++)
        {
            // The pointer is down for the first 10 of every 97 steps, computed from the step
            // number alone so that each run gets the same input.
            t.Input.PointerDown = i % 97 < 10;
            t.Input.PointerPosition = new Vector2(i % 1280, i % 720);
            t.Step();
        }
        var parts = new List<string>();
        // The R format keeps every digit needed to rebuild the float, so even a last-bit
        // difference shows.
        foreach (var r in t.Engine.Roots)
            parts.Add($"{r.Id}:{r.Node.LocalPosition.X:R},{r.Node.LocalPosition.Y:R}");
        // The next random number exposes runs that drew a different number of times yet ended with
        // the same positions.
        return string.Join(";", parts) + $"|{t.Engine.Random.NextUInt()}";
    }

    [Fact]
    public void Same_seed_and_inputs_give_the_same_world_after_ten_thousand_steps()
    {
        var a = Run(7, 10_000);
        Assert.Equal(a, Run(7, 10_000));
        // Without this check, a Run that ignored its seed would pass too.
        Assert.NotEqual(a, Run(8, 10_000));
    }

    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(5, 6, 5)]
    [InlineData(-3, 3, -3)]
    public void Integer_range_excludes_its_maximum(int min, int max, int expectedMin)
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // All values lie within the range, so this count means each one came up: -3 to 3 gives the
        // six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
        Assert.Contains(expectedMin, seen);
    }

    [Fact]
    public void Float_range_stays_inside_both_ends()
    {
        var r = new GameRandom(3);
        // Each starts at the opposite end, so the draws have to pull them outwards.
        float lo = 1, hi = 0;
        for (int i = 0; i < 100_000; i++)
        {
            float v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            lo = Math.Min(lo, v - 2f);
            hi = Math.Max(hi, v - 2f);
        }
        // Range checks alone would accept a generator stuck near the middle; the draws must come
        // within 0.001 of both ends.
        Assert.True(lo < 0.001f && hi > 0.999f);
    }
}
