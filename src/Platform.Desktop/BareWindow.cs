using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The least a raylib program can show: a 1280 x 720 window opened as the game opens its own, one
/// cleared frame, then closed. The start-up benchmark measures the game beside it.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window and presents one frame; calls <paramref name="firstFrame"/> right after it, before closing.</summary>
    public static int ShowOneFrame(Action firstFrame)
    {
        if (!WindowStart.Open(1280, 720, "Bare window", ConfigFlags.ResizableWindow, m => Console.Error.WriteLine(m), out var reason))
        {
            Console.Error.WriteLine(reason);
            return WindowStart.FailedExitCode;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        Raylib.EndDrawing();
        firstFrame();
        Raylib.CloseWindow();
        return 0;
    }
}
