using SquadShooter.Desktop;

namespace SquadShooter.Tests.Startup;

/// <summary>
/// The launcher's exits, read from what it writes to the error stream. They swap what the whole
/// process shares (the error stream, the display variables), so they run on their own.
/// </summary>
[Collection(nameof(ProcessWide))]
public class ProgramExitTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "exits-" + Guid.NewGuid().ToString("N"));

    public ProgramExitTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Frames_past_a_day_end_with_one_line_and_exit_2_instead_of_running_on()
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main(["--headless", "--frames", "2147483648", "--data-dir", dir]);
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(2, code);
        Assert.StartsWith("error: --frames", errors.ToString().Trim());
    }

    public static TheoryData<string, string> BadFolders => new()
    {
        { "--data-dir", "a file" },
        { "--data-dir", "too long" },
        { "--data-dir", "unwritable" },
        { "--export-sounds", "a file" },
        { "--export-sounds", "unwritable" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_folder_option_that_cannot_hold_files_ends_with_one_line_and_exit_2(string option, string kind)
    {
        string folder = kind switch
        {
            "a file" => Path.Combine(dir, "plain-file"),
            "too long" => Path.Combine(dir, new string('x', 300)),
            // Nothing can be made in the kernel's process tables, not even by an administrator.
            _ => "/proc/self/squad-shooter-data",
        };
        if (kind == "a file") File.WriteAllText(folder, "x");
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main([option, folder, "--headless", "--frames", "1"]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(2, code);
        string text = errors.ToString().Trim();
        Assert.Single(text.Split('\n'));
        Assert.StartsWith($"error: {option}", text);
    }

    [Fact]
    public void The_render_benchmark_without_a_display_exits_3_like_the_game()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var before = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            // A display number nothing listens on.
            Environment.SetEnvironmentVariable("DISPLAY", ":987");
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(3, Program.Main(["--bench-render"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Console.SetError(before);
        }
    }
}

/// <summary>Tests that change what every test of the process sees run alone, after the others.</summary>
[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide;
