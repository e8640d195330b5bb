using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.App.Bench;

/// <summary>
/// Flies the scene's bench path for 10 seconds after a 2-second warm-up and reports frame times
/// (whole frame and simulation alone) and the allocation per frame. A script that sets the scene up first
/// (a wounded animal's trail on the ground) holds the start until it says so.
/// </summary>
public sealed class BenchRunner
{
    public const double WarmUpSeconds = 2;
    public const double MeasureSeconds = 10;

    private readonly EngineLoop loop;
    private readonly int scene;
    private readonly List<double> frameMs = [];
    private readonly List<double> simMs = [];
    private readonly Stopwatch clock = new();
    private double startedAt = -1;
    private long allocStart;
    private long frameStart;
    private long simStart;
    private readonly Func<bool>? mayStart;
    private IScriptedPlayer? player;

    /// <param name="mayStart">Unset: the bench starts once the scene is loaded.</param>
    public BenchRunner(EngineLoop loop, int scene, Func<bool>? mayStart = null)
    {
        this.loop = loop;
        this.scene = scene;
        this.mayStart = mayStart;
        clock.Start();
    }

    public bool Finished { get; private set; }

    private double Now => clock.Elapsed.TotalSeconds;

    private bool Measuring => startedAt >= 0 && Now - startedAt >= WarmUpSeconds;

    public void BeforeFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Before the engine frame: a scene with a player carries the player along the path, gun and all.</summary>
    public void BeforeSimulation()
    {
        simStart = Stopwatch.GetTimestamp();
        if (startedAt >= 0 && player is not null && loop.SceneList.Get(scene).BenchPose((float)(Now - startedAt)) is { } pose)
        {
            // The pose's rotation is turned into the two angles the player takes: facing +Z gives
            // yaw 0, facing +X gives yaw 90, and looking up gives a negative pitch. The clamp
            // keeps a Y that rounding pushed past 1 from making Asin return NaN.
            var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
            var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
            var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
            player.Teleport(pose.Position, yaw, pitch);
        }
    }

    /// <summary>Between the engine frame and drawing: a scene without a player has its camera placed on the path.</summary>
    public void AfterSimulation()
    {
        var sim = Stopwatch.GetElapsedTime(simStart).TotalMilliseconds;
        // A script that loads the scene again (another stage of it) starts the bench over in the new one.
        if (player is Component { SceneObject.IsAlive: false })
        {
            startedAt = -1;
            frameMs.Clear();
            simMs.Clear();
        }
        if (loop.Scenes.ActiveIndex == scene && startedAt < 0 && (mayStart is null || mayStart()))
        {
            startedAt = Now;
            player = FindPlayer();
        }
        if (startedAt >= 0 && player is null && loop.SceneList.Get(scene).BenchPose((float)(Now - startedAt)) is { } pose && Camera.Main is { } cam)
            cam.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (Measuring)
        {
            if (simMs.Count == 0)
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            simMs.Add(sim);
        }
    }

    public void AfterFrame()
    {
        if (!Measuring)
            return;
        frameMs.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        if (Now - startedAt >= WarmUpSeconds + MeasureSeconds)
            Finished = true;
    }

    private IScriptedPlayer? FindPlayer()
    {
        foreach (var o in loop.Objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<IScriptedPlayer>() is { } p)
                return p;
        }
        return null;
    }

    public string Report()
    {
        var frames = frameMs.Count;
        var alloc = frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - allocStart) / 1024.0 / frames;
        var sorted = frameMs.Order().ToArray();
        // Picks a sample without interpolating: with 4 frames, P(0.50) reads index 2 and P(0.99)
        // reads index 3. The Min keeps q = 1 inside the array, and no samples give 0.
        double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * sorted.Length))];
        var sim = simMs.Count == 0 ? 0 : simMs.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench scene={scene} frames={frames} p50_ms={P(0.50):0.00} p95_ms={P(0.95):0.00} p99_ms={P(0.99):0.00} sim_ms={sim:0.00} alloc_kb_per_frame={alloc:0.00}");
    }
}
