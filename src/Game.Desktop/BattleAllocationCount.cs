using System.Globalization;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Desktop;

/// <summary>
/// What a battle's frames allocate on the main thread (--count-allocations), counted from the first
/// frame after its standby ends to its result, and said in one line at the result. The count is the
/// thread's own, so work on other threads (content still being made) never lands in it. Armed before
/// anything else that listens for the result, so what those do (printing the summary) is not counted;
/// the line itself is printed once the result's frame is over.
/// </summary>
internal static class BattleAllocationCount
{
    /// <summary>The later span starts this far into the battle, past its first spawns and first shots.</summary>
    public const int LaterFromFrame = 600;

    public static void Arm(Engine engine, GameHost host, Action<string> report)
    {
        var count = new Counter(report);
        host.FrameDone = count.FrameDone;
        engine.SceneLoaded += scene =>
        {
            count.Reset();
            if (scene.Name != GameScenes.GameScene) return;
            count.InBattle = true;
            var result = engine.FindObjectOfType<Win_gameResult>(includeInactive: true);
            if (result is not null) result.Ended += _ => count.Finish();
        };
    }

    private sealed class Counter(Action<string> report)
    {
        public bool InBattle;
        private bool live, inStandby;
        private string? finished;
        private long frames, bytes, laterBytes, allocating, worst, worstFrame, lastMark;

        public void Reset()
        {
            InBattle = live = inStandby = false;
            frames = bytes = laterBytes = allocating = worst = worstFrame = 0;
        }

        public void FrameDone()
        {
            if (finished is not null)
            {
                report(finished);
                finished = null;
            }
            long now = GC.GetAllocatedBytesForCurrentThread();
            long took = now - lastMark;
            lastMark = now;
            // The battle sets itself up and waits in its standby; the frame that ends the standby is its
            // first, and the count starts with the next one.
            if (!live)
            {
                if (!InBattle) return;
                if (!GameManager.Instance.StandbyOder) inStandby = true;
                else live = inStandby;
                return;
            }
            Add(took);
        }

        private void Add(long took)
        {
            frames++;
            bytes += took;
            if (frames > LaterFromFrame) laterBytes += took;
            if (took > 0) allocating++;
            if (took > worst) (worst, worstFrame) = (took, frames);
        }

        /// <summary>The result comes in the middle of a frame: what that frame allocated so far counts too.</summary>
        public void Finish()
        {
            if (!live) return;
            Add(GC.GetAllocatedBytesForCurrentThread() - lastMark);
            finished = Describe(frames, bytes, laterBytes, allocating, worst, worstFrame);
            live = InBattle = false;
        }
    }

    /// <summary>allocated A B/frame (N frames, F allocating, worst W B in frame K), L B/frame after frame 600</summary>
    public static string Describe(long frames, long bytes, long laterBytes, long allocating, long worst, long worstFrame)
    {
        long later = Math.Max(0, frames - LaterFromFrame);
        return string.Format(CultureInfo.InvariantCulture,
            "allocated {0:0.0} B/frame ({1} frames, {2} allocating, worst {3} B in frame {4}), {5:0.0} B/frame after frame {6}",
            frames > 0 ? bytes / (double)frames : 0, frames, allocating, worst, worstFrame, later > 0 ? laterBytes / (double)later : 0, LaterFromFrame);
    }
}
