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
using Wildreach.Kit.Ads;

namespace Wildreach.App;

/// <summary>Puts the engine, the host, the scenes and (when asked) the script or the benchmark together and runs the frames.</summary>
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
        List<ScriptStep>? script = null;
        if (options.Script is not null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(options.Script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptSyntaxException)
            {
                Console.Error.WriteLine($"wildreach: the script {options.Script} cannot be read: {e.Message}");
                return ExitUsage;
            }
        }

        var scenes = GameScenes.Create();
        if (!scenes.Contains(options.Scene))
        {
            Console.Error.WriteLine($"wildreach: scene {options.Scene} is not in the build list ({string.Join(", ", scenes.Indices)})");
            return ExitUsage;
        }

        if (!options.Headless && !DesktopBackend.HasDisplay())
        {
            Console.Error.WriteLine("wildreach: no display: run under xvfb-run, or use --headless");
            return ExitUsage;
        }

        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Before the log opens: a second game must not write into the first one's log either.
        if (DataFolderLock.TryAcquire(dataDir, out var folderLock) == LockOutcome.InUse)
        {
            Console.Error.WriteLine($"wildreach: the data folder {dataDir} is in use by another running game; close it or choose another folder with --data-dir");
            return ExitUsage;
        }
        using var heldFolder = folderLock;
        Log.SetClock(TimeProvider.System);
        Log.OpenFile(Path.Combine(dataDir, "wildreach.log"));
        var seed = options.Seed ?? Environment.TickCount;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wildreach {Program.Version} starting: scene {options.Scene}, seed {seed}, data {dataDir}"));

        var storage = new FilePrefsStorage(dataDir);
        var journal = new FilePrefsStorage(dataDir, JournalFileName);
        // Only the holder of the folder may judge what is left over in it.
        if (folderLock is not null && storage.ClearStaleTemporaries() + journal.ClearStaleTemporaries() is var cleared and > 0)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Removed {cleared} temporary store file(s) left by an interrupted save."));
        var services = new EngineServices(
            storage,
            options.Offline ? new FixedNetworkReachability(false) : new MachineNetworkReachability(),
            // A monkey clicks every link: none may leave the game.
            options.Headless || options.Monkey is not null ? new RecordingLinkOpener() : new DesktopLinkOpener(),
            journal,
            TimeProvider.System);

        // The engine first: the window asks it for the quality level it opens with.
        using var loop = new EngineLoop(services);
        loop.SceneList = scenes;
        loop.LogBook.Capture = script is not null;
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

        using var host = options.Headless
            ? new HeadlessHost(options.Width, options.Height)
            : DesktopBackend.CreateHost(new WindowOptions(options.Width, options.Height, options.Fullscreen, VSync: !options.Bench));
        host.Attach(loop);

        if (options.Scene != GameScenes.Splash)
        {
            using (loop.BeginBatch())
                PersistentObjects.EnsureBuilt();
        }
        loop.Scenes.Load(options.Scene);

        var driver = script is null ? null : new ScriptDriver(script, loop, host);
        var bench = options.Bench ? new BenchRunner(loop, options.Scene) : null;
        var monkey = options.Monkey is double seconds ? new MonkeyDriver(loop, seconds, seed) : null;
        var frames = 0;
        var outcome = ExitOk;
        while (true)
        {
            bench?.BeforeFrame();
            var delta = host.BeginFrame();
            bench?.BeforeSimulation();
            loop.RunFrame(delta);
            bench?.AfterSimulation();
            host.EndFrame(loop);
            bench?.AfterFrame();
            frames++;
            driver?.AfterFrame();
            monkey?.AfterFrame();

            if (driver is { Finished: true } || monkey is { Finished: true })
                break;
            // A monkey that finds the way out plays on.
            if (bench is { Finished: true } || (loop.QuitRequested && monkey is null))
                break;
            if (host.CloseRequested)
            {
                driver?.Interrupted("the window was closed");
                break;
            }
            if (options.Frames is int limit && frames >= limit)
            {
                driver?.Interrupted($"the run ended after {limit} frames (--frames)");
                break;
            }
        }

        if (driver is not null)
        {
            if (driver.Passed)
            {
                Log.Info($"script {options.Script} held");
            }
            else
            {
                Console.Error.WriteLine($"wildreach: script {options.Script}: {driver.Failure}");
                outcome = ExitScriptFailed;
            }
        }
        if (options.Screenshot is not null)
        {
            var shot = host.SaveScreenshot(options.Screenshot);
            if (!shot.Saved)
                Console.Error.WriteLine($"wildreach: the screenshot could not be saved: {shot.Error}");
        }
        loop.Shutdown();
        if (loop.Prefs.IsDirty)
        {
            Console.Error.WriteLine($"wildreach: progress could not be saved: {loop.Prefs.SaveProblem}");
            if (outcome == ExitOk)
                outcome = ExitNotSaved;
        }
        if (bench is not null)
            Console.WriteLine(bench.Report());
        if (monkey is not null)
        {
            Log.Info(monkey.Report());
            Console.WriteLine(monkey.Report());
            if (monkey.Exceptions > 0 && outcome == ExitOk)
                outcome = ExitScriptFailed;
        }
        Log.CloseFile();
        return outcome;
    }
}
