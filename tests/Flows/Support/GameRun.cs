namespace Wildreach.Flows.Support;

/// <summary>One finished run of the game: its exit code and what it wrote. Disposing removes a data folder the run made.</summary>
public sealed class GameRun : IDisposable
{
    private readonly bool ownsDataDir;

    internal GameRun(IReadOnlyList<string> arguments, int exitCode, bool timedOut, string standardOutput, string standardError, string dataDir,
        bool ownsDataDir)
    {
        Arguments = arguments;
        ExitCode = exitCode;
        TimedOut = timedOut;
        StandardOutput = standardOutput;
        StandardError = standardError;
        DataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
    }

    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The process's exit code; −1 when it was killed at the time-out.</summary>
    public int ExitCode { get; }

    public bool TimedOut { get; }

    public string StandardOutput { get; }

    /// <summary>The log lines ("[info] …", "[error] …") and any failure of the script.</summary>
    public string StandardError { get; }

    public string DataDir { get; }

    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The index of the first standard-error line containing <paramref name="text"/>, or −1.</summary>
    public int LineOf(string text) => Array.FindIndex(ErrorLines, l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>What to show when an assertion about this run fails.</summary>
    public string Describe() =>
        $"wildreach {string.Join(' ', Arguments)}\nexit code {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stderr ---\n{StandardError}\n--- stdout ---\n{StandardOutput}";

    public void Dispose()
    {
        if (!ownsDataDir)
            return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp directory is harmless.
        }
    }
}
