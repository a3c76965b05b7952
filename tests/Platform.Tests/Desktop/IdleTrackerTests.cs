/*
 * Checks when an IdleTracker hands items back: Use marks an item for the current frame, and
 * EndFrame closes the frame and returns what has now gone unused for the limit. The tests play
 * frames through RunFrames with a limit of 3, and the tracker carries its idle counts from one
 * call to the next.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>Render targets are freed once nothing has drawn or shown them for a while.</summary>
public class IdleTrackerTests
{
    /// <summary>
    /// Items are marked before EndFrame, so a frame that uses an item is not an idle one for it.
    /// Passing no items plays idle frames.
    /// </summary>
    private static List<string> RunFrames(IdleTracker<string> tracker, int frames, params string[] usedEachFrame)
    {
        var freed = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            foreach (var item in usedEachFrame) tracker.Use(item);
            freed.AddRange(tracker.EndFrame());
        }
        return freed;
    }

    [Fact]
    public void An_item_used_every_frame_is_never_idle()
    {
        var tracker = new IdleTracker<string>(3);

        Assert.Empty(RunFrames(tracker, 50, "inset"));
        Assert.Equal(1, tracker.Count);
    }

    [Fact]
    public void An_item_left_unused_is_handed_back_once_after_the_idle_frames()
    {
        var tracker = new IdleTracker<string>(3);
        RunFrames(tracker, 1, "old scene", "kept");

        // Frames after the one that last used it: 1 and 2 are within the limit, 3 is not.
        var freedPerFrame = Enumerable.Range(0, 5).Select(_ => RunFrames(tracker, 1, "kept")).ToList();

        Assert.Equal(new[] { 0, 0, 1, 0, 0 }, freedPerFrame.Select(f => f.Count));
        Assert.Equal("old scene", Assert.Single(freedPerFrame[2]));
        Assert.Equal(new[] { "kept" }, tracker.Items);
    }

    [Fact]
    public void Use_before_the_limit_resets_the_count_and_a_freed_item_can_come_back()
    {
        var tracker = new IdleTracker<string>(3);
        RunFrames(tracker, 1, "inset");
        RunFrames(tracker, 2);

        // Two idle frames left the item one short of the limit; this use starts the count again,
        // so freeing it takes three more.
        Assert.Empty(RunFrames(tracker, 1, "inset"));
        Assert.Empty(RunFrames(tracker, 2));
        Assert.Equal(new[] { "inset" }, RunFrames(tracker, 1));
        Assert.Empty(RunFrames(tracker, 1, "inset"));
        Assert.Equal(1, tracker.Count);
    }
}
