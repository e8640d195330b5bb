using System.Diagnostics;
using System.Text;

namespace Wildreach.Flows;

/// <summary>Runs the built game as a child process with a fresh data folder, so every run starts from scratch.</summary>
public sealed class GameProcess : IDisposable
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "Wildreach.dll");

    public GameProcess(string? dataDir = null)
    {
        Root = dataDir ?? Path.Combine(Path.GetTempPath(), "wildreach-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataDir = Root;
    }

    /// <summary>The scratch folder of this game, removed at the end.</summary>
    public string Root { get; }

    /// <summary>The data folder the game is started with: the scratch folder unless a test points it elsewhere.</summary>
    public string DataDir { get; set; }

    /// <summary>Variables set (or, when null, removed) in the game's environment.</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    public static string Script(string relative) => Path.Combine(AppContext.BaseDirectory, "scripts", relative);

    /// <summary>Starts the game headless with these arguments (the data folder is added).</summary>
    public Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var (name, value) in Environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public Result Run(TimeSpan timeout, params string[] args)
    {
        using var p = Start(args);
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, stdout.ToString(), stderr + $"\n(killed after {timeout.TotalSeconds} s)");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Runs a script headless; the seed is fixed so runs repeat.</summary>
    public Result RunScript(string script, params string[] extra) =>
        Run(TimeSpan.FromMinutes(3), ["--headless", "--seed", "1", "--script", script, .. extra]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}
