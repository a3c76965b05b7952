using System.Text;

namespace SquadShooter.Desktop;

/// <summary>
/// The error stream with a memory: everything still goes where it went, and the last lines written
/// are kept for a crash log.
/// </summary>
internal sealed class RecentLog : TextWriter
{
    public const int Lines = 40;

    private readonly TextWriter inner;
    private readonly Queue<string> lines = new();
    private readonly StringBuilder current = new();
    private readonly object gate = new();

    public RecentLog(TextWriter inner) => this.inner = inner;

    /// <summary>Tees the process's error stream through a new recent log.</summary>
    public static RecentLog InstallOnStandardError()
    {
        var log = new RecentLog(Console.Error);
        Console.SetError(log);
        return log;
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        lock (gate)
        {
            inner.Write(value);
            if (value == '\n') EndLine();
            else if (value != '\r') current.Append(value);
        }
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        lock (gate)
        {
            inner.Write(value);
            foreach (char c in value)
            {
                if (c == '\n') EndLine();
                else if (c != '\r') current.Append(c);
            }
        }
    }

    public override void WriteLine(string? value)
    {
        lock (gate)
        {
            Write(value);
            Write('\n');
        }
    }

    public override void Flush()
    {
        lock (gate) inner.Flush();
    }

    /// <summary>The last lines written, oldest first (a line not yet ended included).</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (gate)
        {
            var all = new List<string>(lines);
            if (current.Length > 0) all.Add(current.ToString());
            return all;
        }
    }

    private void EndLine()
    {
        lines.Enqueue(current.ToString());
        current.Clear();
        while (lines.Count > Lines) lines.Dequeue();
    }
}
