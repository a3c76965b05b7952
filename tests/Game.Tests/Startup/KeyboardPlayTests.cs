/*
 * Plays two screens through an InputSnapshot with Tab, Enter and an arrow key, and checks that the
 * focus ring lands on a button and presses it. One test boots the whole game up to its update
 * offer; the other registers the gallery on a bare Engine. Both send keys through Tap and then
 * read the ring, the labels or what the engine recorded.
 */
using Platform;
using SquadShooter.Tools;

namespace SquadShooter.Tests.Startup;

/// <summary>Real screens played with keys only: the focus ring finds their buttons with no code of theirs.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// One frame down and one frame up, so two taps in a row count as two presses and not as one
    /// held key.
    /// </summary>
    private static void Tap(Engine engine, InputSnapshot input, Key key)
    {
        input.Keys[(int)key] = true;
        engine.Step(1f / 60f, input);
        input.Keys[(int)key] = false;
        engine.Step(1f / 60f, input);
    }

    [Fact]
    public void On_the_start_screen_tab_and_enter_take_the_update_offer()
    {
        using var run = new GameRun(null, "CurVersion=0.0.0-old", "StoreURL=https://example.com/store");
        Assert.True(run.StepUntil(() => run.Shown("newVersionAvailable"), 600));
        var focus = UIEventSystem.Install(run.Engine).Focus;

        Tap(run.Engine, run.Input, Key.Tab);
        // Taken before Enter, so it is the object that the key press acted on.
        var ringOn = focus.Focused;
        Tap(run.Engine, run.Input, Key.Enter);

        Assert.True(focus.RingVisible);
        Assert.NotNull(ringOn);
        Assert.True(ringOn!.GetComponent<UIButton>() is not null, $"the ring is on {ringOn.Name}, not a button");
        Assert.Contains("https://example.com/store", run.Engine.App.OpenedUrls);
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void In_the_gallery_tab_reaches_next_and_enter_turns_the_page_while_the_arrows_stay_page_keys()
    {
        using var engine = new Engine();
        // Three sprites make three pages here: Enter on Next leads to "2 / 3", then the right
        // arrow to "3 / 3".
        foreach (var n in new[] { "hunter_1_head", "gun_m4a1", "ui_lock" })
            engine.Sprites.Add(new Sprite(n, -1, 0, 0, 64, 32, new System.Numerics.Vector2(0.5f)));
        var focus = UIEventSystem.Install(engine).Focus;
        GalleryScene.Register(engine);
        engine.OpenScene(GalleryScene.Name);
        var input = new InputSnapshot();
        string Page() => engine.Find("PageLabel")!.GetComponent<UILabel>()!.Text;

        Tap(engine, input, Key.Tab); // shows the ring on the first control
        Tap(engine, input, Key.Tab);
        var ringOn = focus.Focused?.Name;
        Tap(engine, input, Key.Enter);
        var afterEnter = Page();
        Tap(engine, input, Key.Right);

        Assert.Equal("Next", ringOn);
        Assert.Equal("2 / 3", afterEnter);
        Assert.Equal("3 / 3", Page());
        // The arrow turned the page without moving the ring.
        Assert.Equal("Next", focus.Focused?.Name);
    }
}
