using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Opens raylib's window, or says in one line why it cannot. The display is asked first (and held
/// while the window opens, see <see cref="X11Probe"/>). raylib 5.5 goes on into its graphics set-up
/// even when its window system failed to start, and the first graphics call then kills the process
/// with nothing said; its warning comes first, so the start is watched for it, and a start that has
/// failed ends the process there, with the reason and <see cref="FailedExitCode"/>, instead of crashing.
/// </summary>
public static unsafe class WindowStart
{
    /// <summary>The exit code of a start that failed inside raylib (the same as for no display).</summary>
    public const int FailedExitCode = 3;

    // The warnings raylib gives just before it would use a window system that did not start.
    private static readonly string[] Fatal =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    // GLFW's own errors (raylib passes them on as "GLFW: Error: <code> ...") that leave no window or no
    // context: no OpenGL on the display, too old a version, no pixel format, a window-system error, no
    // display at all. Others (a feature the platform lacks) are harmless.
    private static readonly int[] FatalGlfwErrors = [0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];
    private const string GlfwError = "GLFW: Error: ";

    private static Action<string>? watching;
    private static string? lastWarning;

    /// <summary>Opens the window; false with the reason when there is no display to open it on.</summary>
    public static bool Open(int width, int height, string title, ConfigFlags flags, Action<string> log, out string error)
    {
        using var display = DisplayCheck.HoldDisplay(out var reason);
        if (reason is not null)
        {
            error = reason;
            return false;
        }
        Raylib.SetConfigFlags(flags);
        // raylib reports a start as a string of lines; only its warnings are looked at, and said only when they end it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        watching = log;
        lastWarning = null;
        Raylib.SetTraceLogCallback(&Watch);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            watching = null;
        }
        if (!Raylib.IsWindowReady())
        {
            error = "Could not open a window (the graphics system did not start" + (lastWarning is null ? "" : ": " + lastWarning) + "); run with --headless";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Whether a raylib warning, as written out, means the window system did not start.</summary>
    internal static bool IsFatal(string warning)
    {
        foreach (var f in Fatal)
            if (warning.StartsWith(f, StringComparison.Ordinal)) return true;
        if (!warning.StartsWith(GlfwError, StringComparison.Ordinal)) return false;
        var rest = warning.AsSpan(GlfwError.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) && Array.IndexOf(FatalGlfwErrors, code) >= 0;
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int FormatLine(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Watch(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string warning = Written(text, args);
        lastWarning = warning;
        if (!IsFatal(warning)) return;
        watching?.Invoke($"Could not open a window (raylib: {warning}); run with --headless");
        // Returning would let raylib carry on into a crash; this is the last moment to leave cleanly.
        Environment.Exit(FailedExitCode);
    }

    // raylib hands its log line as a printf format and its arguments; libc writes them out.
    private static string Written(sbyte* format, sbyte* args)
    {
        const int size = 512;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = FormatLine(buffer, size, format, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }
}
