/*
 * Steps a bare Engine with chosen frame lengths and checks exact results: the frame on which waits
 * and delayed calls end, world positions under scaled and rotated parents, trigger contacts, and
 * path requests. Small private components record what the engine calls on them, and each test
 * reads those records afterwards. Every test makes its own engine before any scene object.
 */
using System.Collections;
using System.Numerics;
using Platform;

namespace Platform.Tests.Core;

/// <summary>Frame-exact timing of waits and calls, and placement under flipped parents.</summary>
public class TimingAndPlacementTests
{
    private sealed class Timer : Component
    {
        public float Wait;
        public bool StartInStart;
        /// <summary>
        /// Frame numbers are stored here; -1 remains if the matching callback never ran.
        /// </summary>
        public long ResumedAt = -1, CalledAt = -1, NullResumedAt = -1;
        protected internal override void Start()
        {
            if (!StartInStart) return;
            Begin();
        }
        public void Begin()
        {
            StartRoutine(Waiting());
            StartRoutine(OneFrame());
            Invoke(nameof(Call), Wait);
        }
        private IEnumerator Waiting()
        {
            yield return new WaitForSeconds(Wait);
            ResumedAt = Clock.FrameCount;
        }
        private IEnumerator OneFrame()
        {
            yield return null;
            NullResumedAt = Clock.FrameCount;
        }
        private void Call() => CalledAt = Clock.FrameCount;
    }

    /// <summary>
    /// A wait of 0.1 s at 0.02 s a frame takes 5 frames. It begins during or just after frame 1, so
    /// it must end on frame 6, which is 1 + frames. Repeated float additions need not land exactly
    /// on the wait, so a plain comparison could end a frame late.
    /// </summary>
    [Theory]
    // wait, frame step, frames it must take
    [InlineData(0.1f, 0.02f, 5)]
    [InlineData(0.3f, 0.02f, 15)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 1f / 30f, 15)]
    public void Waits_and_delayed_calls_end_on_the_frame_that_reaches_them(float wait, float step, int frames)
    {
        // Both ways of starting expect the same numbers: a wait begun in Start must not count the
        // frame it began in.
        foreach (bool inStart in new[] { false, true })
        {
            using var engine = new Engine();
            // Wait and StartInStart are set before the component is added, because Start reads
            // them on the first step.
            var t = new SceneObject("t").AddComponent(new Timer { Wait = wait, StartInStart = inStart });
            var input = new InputSnapshot();
            engine.Step(step, input); // frame 1: Start runs here when asked
            if (!inStart) t.Begin();   // otherwise begun between frames 1 and 2
            // The 5 spare frames let a late ending show up as a wrong frame number instead of -1.
            for (int i = 0; i < frames + 5; i++) engine.Step(step, input);
            Assert.Equal(1 + frames, t.ResumedAt);
            Assert.Equal(1 + frames, t.CalledAt);
            Assert.Equal(2, t.NullResumedAt); // "wait one frame" from Start is the next frame, not the same one
        }
    }

    [Fact]
    public void A_child_of_a_flipped_parent_sits_on_the_flipped_side()
    {
        using var engine = new Engine();
        var body = new SceneObject("body");
        body.Node.LocalScale = new Vector3(-1, 1, 1); // facing left
        var arm = new SceneObject("arm", body);
        arm.Node.LocalRotation = 90;
        var muzzle = new SceneObject("muzzle", arm);
        muzzle.Node.LocalPosition = new Vector3(1, 0, 0);
        // The arm turns (1, 0) into (0, 1), and the body's flip of X leaves that alone. Merging
        // the flip into the arm's scale and then rotating would give (0, -1) instead.
        var p = muzzle.Node.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);
        var back = arm.Node.InverseTransformPoint(p);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);

        var stretched = new SceneObject("stretched");
        stretched.Node.LocalScale = new Vector3(2, 1, 1);
        stretched.Node.LocalRotation = 90;
        var tip = new SceneObject("tip", stretched);
        tip.Node.LocalPosition = new Vector3(1, 0, 0);
        // Scale applies before rotation within one node: (1, 0) stretches to (2, 0), then turns to
        // (0, 2). The other order would give (0, 1).
        Assert.Equal(0f, tip.Node.Position.X, 4);
        Assert.Equal(2f, tip.Node.Position.Y, 4);
    }

    private sealed class RangeWatch : Component
    {
        public List<string> Log = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Owner.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Owner.Name);
    }

    [Fact]
    public void A_partner_destroyed_mid_contact_still_ends_it_and_an_objects_own_colliders_never_touch()
    {
        using var engine = new Engine();
        var tower = new SceneObject("tower");
        tower.AddComponent<CircleCollider2D>().Radius = 0.5f;            // its body
        var range = tower.AddComponent<CircleCollider2D>();
        range.Radius = 3f;
        range.IsTrigger = true;                                         // and its reach
        var watch = tower.AddComponent<RangeWatch>();
        // At distance 2 the enemy is beyond the tower's body (0.5 + 0.5 = 1) but inside its range
        // (3 + 0.5 = 3.5), so only the trigger reports it.
        var enemy = new SceneObject("enemy");
        enemy.Node.LocalPosition = new Vector3(2, 0, 0);
        enemy.AddComponent<CircleCollider2D>().Radius = 0.5f;

        var input = new InputSnapshot();
        engine.Step(0.02f, input);
        Assert.Equal(new[] { "enter enemy" }, watch.Log);
        Component.Destroy(enemy);
        engine.Step(0.02f, input);
        // The exit arrives on the step after Destroy, and the destroyed object's name must still
        // be readable then. No "enter tower" appears, although the tower's two circles overlap.
        Assert.Equal(new[] { "enter enemy", "exit enemy" }, watch.Log);
    }

    private sealed class Walker : Component
    {
        public int Answers;
        /// <summary>
        /// Engine.Paths must be set before this call. Passing this as the requester ties the
        /// request to the component, which lets destruction cancel it.
        /// </summary>
        public void Ask() => Engine.Paths!.Request(this, Vector2.Zero, new Vector2(5, 5), _ => Answers++);
    }

    [Fact]
    public void A_destroyed_unit_gets_no_path_answer_and_a_new_scene_drops_the_old_grid()
    {
        using var engine = new Engine();
        engine.Paths = new PathService(new PathGrid(10, 10, Vector2.Zero, 1f));
        var walker = new SceneObject("w").AddComponent<Walker>();
        walker.Ask();
        Assert.True(engine.Paths.IsRequestUnderWay(walker));
        Component.Destroy(walker.Owner);
        // The request is gone as soon as Destroy returns; the step that follows checks that no
        // answer is delivered late.
        Assert.False(engine.Paths.IsRequestUnderWay(walker));
        engine.Step(0.02f, new InputSnapshot());
        Assert.Equal(0, walker.Answers);

        engine.Scenes.Register("Next", _ => { });
        engine.OpenScene("Next");
        Assert.Null(engine.Paths);
    }
}
