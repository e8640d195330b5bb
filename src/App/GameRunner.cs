using System.Globalization;
using Wildreach.App.Bench;
using Wildreach.App.Scripting;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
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

        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        Log.OpenFile(Path.Combine(dataDir, "wildreach.log"));
        var seed = options.Seed ?? Environment.TickCount;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wildreach {Program.Version} starting: scene {options.Scene}, seed {seed}, data {dataDir}"));

        var services = new EngineServices(
            new FilePrefsStorage(dataDir),
            options.Offline ? new FixedNetworkReachability(false) : new MachineNetworkReachability(),
            options.Headless ? new RecordingLinkOpener() : new DesktopLinkOpener());

        // The engine first: the window asks it for the quality level it opens with.
        using var loop = new EngineLoop(services, scenes);
        loop.LogBook.Capture = script is not null;
        GameRandom.Seed(seed);
        QualitySettings.SetQualityLevel(options.Quality);
        Device.Fullscreen = options.Fullscreen;
        AdNetwork.Settings = new AdNetworkSettings
        {
            FillRate = options.AdFill,
            LoadLatency = options.AdLatency,
            AdDuration = options.AdDuration,
            // Nobody answers a dialog in a headless or scripted run: the option does.
            ConsentAnswer = options.Headless || options.Script is not null ? options.ConsentAccept : null,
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

            if (driver is { Finished: true })
                break;
            if (bench is { Finished: true } || loop.QuitRequested)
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
        if (bench is not null)
            Console.WriteLine(bench.Report());
        Log.CloseFile();
        return outcome;
    }
}
