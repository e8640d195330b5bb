using System.Diagnostics;

namespace Wildreach.Flows.Support;

/// <summary>
/// Runs the built game (Wildreach.dll beside the tests) as a child process: every run starts with fresh
/// statics and, unless told otherwise, a fresh data folder.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Wildreach.dll");

    /// <summary>A file under the copied scripts folder.</summary>
    public static string Script(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "scripts", .. parts]);

    /// <summary>
    /// Runs the game with <paramref name="arguments"/> and <c>--data-dir</c> (a new temporary folder
    /// when <paramref name="dataDir"/> is null); kills it after <paramref name="timeout"/>.
    /// </summary>
    public static GameRun Run(IEnumerable<string> arguments, string? dataDir = null, TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var ownsDataDir = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("wildreach-flow-").FullName;
        var args = arguments.Concat(["--data-dir", dataDir]).ToArray();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var finished = process.WaitForExit(timeout ?? DefaultTimeout);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new GameRun(args, finished ? process.ExitCode : -1, !finished, stdout.Result, stderr.Result, dataDir, ownsDataDir);
    }

    /// <summary>Runs a driver script headless with seed 1, plus <paramref name="options"/>.</summary>
    public static GameRun RunScript(string script, params string[] options) =>
        Run(["--headless", "--script", script, "--seed", "1", .. options]);
}
