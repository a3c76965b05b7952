/*
 * Reads the version from the props file in the source tree and compares it with the version held
 * in code, in fresh settings, in the shipped text file and in the program's printed output.
 */
using System.Text.RegularExpressions;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Frame;

/// <summary>The version is written once, in Directory.Build.props; everything that shows or compares it agrees.</summary>
public class BuildVersionTests
{
    private static string VersionInProps()
    {
        // Climbs from the test output folder to the root. The solution file must lie beside the
        // props file, so a props file in a nested folder is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props) && File.Exists(Path.Combine(dir.FullName, "SquadShooter.slnx")))
                return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        throw new InvalidOperationException("cannot find Directory.Build.props above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_build_the_shipped_version_text_and_the_start_up_check_take_the_one_version()
    {
        string version = VersionInProps();

        // A props file without a Version element yields an empty string from the regex, which is
        // caught here before the comparisons.
        Assert.NotEmpty(version);
        Assert.Equal(version, BuildVersion.Text);
        Assert.Equal(version, new GameSettings().CurVersion);
        // Exactly the version: the start-up check compares the whole text, a line break included.
        Assert.Equal(version, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "version.txt")));
    }

    [Fact]
    public void The_program_prints_its_version()
    {
        var run = ProgramProcess.Run("--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Squad Hunters {BuildVersion.Text}", run.Output.Trim());
    }
}
