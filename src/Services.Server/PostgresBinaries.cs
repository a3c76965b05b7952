using System.Diagnostics;

namespace SquadShooter.ServicesServer;

/// <summary>
/// Where PostgreSQL's server programs (initdb, pg_ctl) are. Debian keeps them off the PATH, in the
/// folder that <c>pg_config --bindir</c> names (e.g. /usr/lib/postgresql/15/bin).
/// </summary>
public static class PostgresBinaries
{
    public const string MissingMessage =
        "PostgreSQL's server programs (initdb, pg_ctl) were not found: install Debian's package 'postgresql' (apt-get install -y postgresql)";

    /// <summary>The folder holding initdb and pg_ctl; throws with <see cref="MissingMessage"/> when there is none.</summary>
    public static string Folder()
    {
        foreach (string candidate in Candidates())
            if (File.Exists(Path.Combine(candidate, "initdb")) && File.Exists(Path.Combine(candidate, "pg_ctl"))) return candidate;
        throw new InvalidOperationException(MissingMessage);
    }

    private static IEnumerable<string> Candidates()
    {
        if (PgConfigBindir() is { } bindir) yield return bindir;
        // Without pg_config (the client package alone is missing): the newest server Debian installed.
        const string debian = "/usr/lib/postgresql";
        if (!Directory.Exists(debian)) yield break;
        var versions = Directory.GetDirectories(debian)
            .Select(d => (Dir: d, Number: int.TryParse(Path.GetFileName(d), out int n) ? n : -1))
            .Where(v => v.Number > 0)
            .OrderByDescending(v => v.Number);
        foreach (var v in versions) yield return Path.Combine(v.Dir, "bin");
    }

    private static string? PgConfigBindir()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("pg_config", "--bindir")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no pg_config on the PATH
        }
    }
}
