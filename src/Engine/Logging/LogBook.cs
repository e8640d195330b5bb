namespace Wildreach.Engine.Logging;

/// <summary>
/// One engine's side of the log: its on/off switch (the game's log switch), the lines it keeps for the
/// script driver and tests, and how many exceptions it has logged.
/// </summary>
public sealed class LogBook
{
    private readonly List<LogLine> lines = [];

    /// <summary>False silences every line of this engine, errors included.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Keeps this engine's lines in memory (the executable switches it off when no script runs).</summary>
    public bool Capture { get; set; } = true;

    public int ExceptionCount { get; private set; }

    /// <summary>Exceptions handed to the log, counted even while it is switched off.</summary>
    public int ExceptionsCaught { get; private set; }

    internal void CountCaught() => ExceptionsCaught++;

    internal void Record(LogLine line)
    {
        if (line.IsException)
            ExceptionCount++;
        if (Capture)
            lines.Add(line);
    }

    public LogLine[] Snapshot() => [.. lines];

    public int CountContaining(string text)
    {
        var n = 0;
        foreach (var line in lines)
        {
            if (line.Text.Contains(text, StringComparison.Ordinal))
                n++;
        }
        return n;
    }

    public void Clear()
    {
        lines.Clear();
        ExceptionCount = 0;
        ExceptionsCaught = 0;
    }
}
