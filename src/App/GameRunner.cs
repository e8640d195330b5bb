using System.Globalization;
using Wildreach.App.Bench;
using Wildreach.App.Monkey;
using Wildreach.App.Scripting;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Hosting;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.Raylib;
using Wildreach.Game;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Ads;

namespace Wildreach.App;

/// <summary>
/// Puts the engine, the host, the scenes and (when asked) the script or the benchmark together and runs
/// the frames: a start-up that refuses what cannot run before anything is opened, the frame loop, and a
/// shut-down that says how the run went in its exit status.
/// </summary>
public static class GameRunner
{
    public const int ExitOk = 0;
    public const int ExitScriptFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>The run ended with changes the store could not save.</summary>
    public const int ExitNotSaved = 3;

    /// <summary>The hunter's journal, beside the store in the data folder.</summary>
    public const string JournalFileName = "journal.json";

    public static int Run(AppOptions options)
    {
        var scenes = GameScenes.Create();
        if (!CanStart(options, scenes, out var script))
            return ExitUsage;
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Before the log opens: a second game must not write into the first one's log either.
        if (!HoldFolder(dataDir, out var folderLock))
            return ExitUsage;
        using var heldFolder = folderLock;
        var seed = options.Seed ?? Environment.TickCount;
        OpenLog(options, dataDir, seed);
        var storage = new FilePrefsStorage(dataDir);
        var journal = new FilePrefsStorage(dataDir, JournalFileName);
        // Only the holder of the folder may judge what is left over in it.
        if (folderLock is not null && storage.ClearStaleTemporaries() + journal.ClearStaleTemporaries() is var cleared and > 0)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Removed {cleared} temporary store file(s) left by an interrupted save."));

        // The engine first: the window asks it for the quality level it opens with.
        using var loop = StartEngine(options, scenes, storage, journal, seed);
        using var host = options.Headless
            ? new HeadlessHost(options.Width, options.Height)
            : DesktopBackend.CreateHost(new WindowOptions(options.Width, options.Height, options.Fullscreen, VSync: !options.Bench));
        host.Attach(loop);
        // Started in a hunting scene, the run stands where the stage list would have left it.
        if (options.Stage is int stage)
            MenuManager.CheckStage = stage;
        if (options.Scene == SceneNumbers.QuickHunt)
            MenuManager.Check_QuickHunt = true;
        if (options.Scene != GameScenes.Splash)
        {
            using (loop.BeginBatch())
                PersistentObjects.EnsureBuilt();
        }
        loop.Scenes.Load(options.Scene);

        var driver = script is null ? null : new ScriptDriver(script, loop, host);
        var run = new Steering(
            driver,
            options.Bench ? new BenchRunner(loop, options.Scene, driver is { StartsBench: true } ? () => driver.BenchStarted : null) : null,
            options.Monkey is double seconds ? new MonkeyDriver(loop, seconds, seed) : null);
        PlayFrames(options, loop, host, run);
        return ShutDown(options, loop, host, run);
    }

    /// <summary>What steers the frames besides the player, each optional.</summary>
    private sealed record Steering(ScriptDriver? Driver, BenchRunner? Bench, MonkeyDriver? Monkey);

    /// <summary>The script, the scene and the display: each one that cannot be used says why on standard error.</summary>
    private static bool CanStart(AppOptions options, SceneList scenes, out List<ScriptStep>? script)
    {
        script = null;
        if (options.Script is { } path)
        {
            try
            {
                script = ScriptParser.ParseFile(path, [.. scenes.Indices]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptSyntaxException
                                          or InvalidDataException or System.Text.DecoderFallbackException)
            {
                Terminal.Error($"the script {Printable.Line(path)} cannot be read: {e.Message}");
                return false;
            }
        }
        if (!scenes.Contains(options.Scene))
        {
            Terminal.Error($"scene {options.Scene} is not in the build list ({string.Join(", ", scenes.Indices)})");
            return false;
        }
        if (!options.Headless && !DesktopBackend.HasDisplay())
        {
            Terminal.Error("no display: run under xvfb-run, or use --headless");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the data folder's lock; false (said on standard error) when another game holds it or its place
    /// is taken. A folder that holds no files at all is let through: the store then says it cannot save.
    /// </summary>
    private static bool HoldFolder(string dataDir, out DataFolderLock? folderLock)
    {
        switch (DataFolderLock.TryAcquire(dataDir, out folderLock))
        {
            case LockOutcome.InUse:
                Terminal.Error($"the data folder {Printable.Line(dataDir, 400)} is in use by another running game; close it or choose another folder with --data-dir");
                return false;
            case LockOutcome.Blocked:
                Terminal.Error($"the lock {Printable.Line(DataFolderLock.Path(dataDir), 400)} cannot be taken: something other than a file is in its place; remove it or choose another folder with --data-dir");
                return false;
            default:
                return true;
        }
    }

    private static void OpenLog(AppOptions options, string dataDir, int seed)
    {
        Log.SetClock(TimeProvider.System);
        Log.OpenFile(Path.Combine(dataDir, "wildreach.log"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wildreach {Program.Version} starting: scene {options.Scene}, seed {seed}, data {Printable.Line(dataDir, 400)}"));
        if (Terminal.ErrorWasClosed)
            Log.Warning("Standard error is closed: the log goes to this file only.");
    }

    private static EngineLoop StartEngine(AppOptions options, SceneList scenes, FilePrefsStorage storage, FilePrefsStorage journal, int seed)
    {
        var services = new EngineServices(
            storage,
            options.Offline ? new FixedNetworkReachability(false) : new MachineNetworkReachability(),
            // A monkey clicks every link: none may leave the game.
            options.Headless || options.Monkey is not null ? new RecordingLinkOpener() : new DesktopLinkOpener(),
            journal,
            TimeProvider.System);
        var loop = new EngineLoop(services);
        loop.SceneList = scenes;
        loop.LogBook.Capture = options.Script is not null;
        GameRandom.Seed(seed);
        QualitySettings.SetQualityLevel(options.Quality);
        Device.Fullscreen = options.Fullscreen;
        var unattended = options.Headless || options.Script is not null;
        AdNetwork.Settings = new AdNetworkSettings
        {
            FillRate = options.AdFill,
            LoadLatency = options.AdLatency,
            AdDuration = options.AdDuration,
            // Nobody answers a dialog in a headless or scripted run: the option does. Only an answer given on
            // the command line is kept, so a later run with someone at the screen still asks.
            ConsentAnswer = unattended ? options.ConsentAccept : null,
            RememberConsentAnswer = !unattended || options.Consent is not null,
        };
        return loop;
    }

    /// <summary>Runs frames until the script or the monkey is done, the bench has its figures, the game quits, the window closes or the frame limit comes.</summary>
    private static void PlayFrames(AppOptions options, EngineLoop loop, IGameHost host, Steering run)
    {
        var (driver, bench, monkey) = run;
        for (var frames = 1; ; frames++)
        {
            bench?.BeforeFrame();
            var delta = host.BeginFrame();
            bench?.BeforeSimulation();
            loop.RunFrame(delta);
            bench?.AfterSimulation();
            host.EndFrame(loop);
            bench?.AfterFrame();
            driver?.AfterFrame();
            monkey?.AfterFrame();

            if (driver is { Finished: true } || monkey is { Finished: true })
                return;
            // A monkey that finds the way out plays on.
            if (bench is { Finished: true } || (loop.QuitRequested && monkey is null))
                return;
            if (host.CloseRequested)
            {
                driver?.Interrupted("the window was closed");
                return;
            }
            if (options.Frames is int limit && frames >= limit)
            {
                driver?.Interrupted($"the run ended after {limit} frames (--frames)");
                return;
            }
        }
    }

    /// <summary>Reports the script, the screenshot, the store, the bench and the monkey; returns the exit status.</summary>
    private static int ShutDown(AppOptions options, EngineLoop loop, IGameHost host, Steering run)
    {
        var (driver, bench, monkey) = run;
        var outcome = ExitOk;
        if (driver is not null)
        {
            if (driver.Passed)
            {
                Log.Info($"script {Printable.Line(options.Script, 400)} held");
            }
            // A bench's script keeps the scene busy while it is measured: one still under way when the figures are in held.
            else if (driver.Failure is null && bench is { Finished: true })
            {
                Log.Info($"script {Printable.Line(options.Script, 400)} held until the bench had its figures");
            }
            else
            {
                Terminal.Error($"script {Printable.Line(options.Script, 400)}: {driver.Failure}");
                outcome = ExitScriptFailed;
            }
        }
        if (options.Screenshot is not null)
        {
            var shot = host.SaveScreenshot(options.Screenshot);
            if (!shot.Saved)
                Terminal.Error($"the screenshot could not be saved: {shot.Error}");
        }
        loop.Shutdown();
        if (loop.Prefs.IsDirty)
        {
            Terminal.Error($"progress could not be saved: {loop.Prefs.SaveProblem}");
            if (outcome == ExitOk)
                outcome = ExitNotSaved;
        }
        if (bench is not null)
            Terminal.Out(bench.Report());
        if (monkey is not null)
        {
            Log.Info(monkey.Report());
            Terminal.Out(monkey.Report());
            if (monkey.Exceptions > 0 && outcome == ExitOk)
                outcome = ExitScriptFailed;
        }
        Log.CloseFile();
        return outcome;
    }
}
