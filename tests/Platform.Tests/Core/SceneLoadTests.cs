/*
 * Checks when a scene change takes effect, both for an asynchronous load held back by its caller
 * and for a switch requested during Update. Scenes are registered as builder callbacks, and the
 * tests look at the active scene's name and at which objects exist to see whether a builder has
 * run.
 */
using Platform;

namespace Platform.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void Held_activation_stops_progress_at_point_nine_until_allowed()
    {
        using var t = new TestEngine();
        int builds = 0;
        t.Engine.Scenes.Register("A", _ => new SceneObject("inA"));
        t.Engine.Scenes.Register("B", _ => { builds++; new SceneObject("inB"); });
        t.Engine.OpenScene("A");
        var keep = new SceneObject("manager");
        t.Engine.DontDestroyOnLoad(keep);

        var op = t.Engine.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        t.Step(50);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        // While activation is held, B's builder has not run and A stays active, however many
        // frames pass.
        Assert.Equal(0, builds);
        Assert.Equal("A", t.Engine.ActiveScene.Name);

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", t.Engine.ActiveScene.Name);
        // The switch drops A's own objects but keeps the one passed to DontDestroyOnLoad.
        Assert.Null(t.Engine.Find("inA"));
        Assert.NotNull(t.Engine.Find("inB"));
        Assert.NotNull(t.Engine.Find("manager"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_scene_switch_requested_mid_step_happens_at_the_end_of_that_step()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("A", _ => new SceneObject("switcher").AddComponent<Switcher>());
        t.Engine.Scenes.Register("B", _ => new SceneObject("inB"));
        t.Engine.OpenScene("A");
        t.Step();
        Assert.Equal("B", t.Engine.ActiveScene.Name);
        Assert.Throws<ArgumentException>(() => t.Engine.LoadScene("Nowhere"));
    }

    private sealed class Switcher : Component
    {
        protected internal override void Update()
        {
            Engine.LoadScene("B");
            // LoadScene only records the request, so A is still active for the rest of this
            // Update; the test sees B after the step.
            Assert.Equal("A", Engine.ActiveScene.Name);
        }
    }
}
