using System.Diagnostics;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Runs one of PostgreSQL's programs to its end and says how it went. PostgreSQL refuses to run as
/// root, so a root process runs them as the <c>postgres</c> system user.
/// </summary>
internal static class ClusterCommand
{
    public const string SystemUser = "postgres";

    public static bool RunningAsRoot => Environment.UserName == "root";

    /// <summary>Runs <paramref name="program"/> (as <see cref="SystemUser"/> when root); the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> arguments, string workingDirectory, TimeSpan limit)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        if (RunningAsRoot)
        {
            start.FileName = "runuser";
            foreach (string a in new[] { "-u", SystemUser, "--", program }) start.ArgumentList.Add(a);
        }
        else start.FileName = program;
        foreach (string a in arguments) start.ArgumentList.Add(a);
        // Messages in English whatever the machine's language, so logs read the same everywhere.
        start.Environment["LC_MESSAGES"] = "C";

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish within {limit.TotalSeconds:0} s");
        }
        return (process.ExitCode, (output.Result + errors.Result).Trim());
    }

    /// <summary>Hands <paramref name="path"/> to the system user when running as root (PostgreSQL must own its folders).</summary>
    public static void GiveToSystemUser(string path)
    {
        if (!RunningAsRoot) return;
        var (code, output) = RunPlain("chown", ["-R", $"{SystemUser}:{SystemUser}", path]);
        if (code != 0) throw new InvalidOperationException($"could not give '{path}' to the {SystemUser} user: {output}");
    }

    /// <summary>Whether the system user can write in <paramref name="folder"/> (every folder above it must let it through).</summary>
    public static bool SystemUserCanWrite(string folder) =>
        !RunningAsRoot || RunPlain("runuser", ["-u", SystemUser, "--", "test", "-w", folder]).ExitCode == 0;

    private static (int ExitCode, string Output) RunPlain(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, (output.Result + errors).Trim());
    }
}
