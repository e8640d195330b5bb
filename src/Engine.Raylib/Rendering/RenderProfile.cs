using System.Diagnostics;
using System.Globalization;
using Rlgl = Raylib_cs.Rlgl;
using Wildreach.Engine.Raylib.Platform;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Where a frame's drawing time goes, for tuning scenes: with WILDREACH_RENDER_PROFILE=1 the renderer
/// waits for the GPU after every step (which slows the whole frame a little) and adds up each step's time,
/// the processor time the whole process spent on it (all threads: steady on a busy machine, where wall
/// times swell) and each mesh's vertices; the host logs the averages when it closes. Off, it does not exist.
/// </summary>
internal sealed unsafe class RenderProfile
{
    public const string Variable = "WILDREACH_RENDER_PROFILE";

    private readonly delegate* unmanaged<void> finish;
    private readonly Dictionary<string, double> milliseconds = [];
    private readonly Dictionary<string, double> cpuMilliseconds = [];
    private readonly Dictionary<(string Pass, Mesh Mesh), long> vertices = [];
    private readonly Dictionary<string, long> draws = [];
    private long interfaceVertices;
    private long interfaceDraws;
    private long mark;
    private double cpuMark;
    private int frames;

    private RenderProfile(delegate* unmanaged<void> finish) => this.finish = finish;

    /// <summary>A profile when the environment asks for one and glFinish can be found; else null.</summary>
    public static RenderProfile? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" && NativeGl.Finish is not null ? new RenderProfile(NativeGl.Finish) : null;

    /// <summary>Waits for what is drawn so far and starts timing the next step.</summary>
    public void Start()
    {
        Wait();
        mark = Stopwatch.GetTimestamp();
        cpuMark = ProcessCpuClock.Milliseconds() ?? 0;
    }

    /// <summary>Waits for the step just drawn, books its time under <paramref name="step"/> and starts the next.</summary>
    public void Mark(string step)
    {
        Wait();
        milliseconds[step] = milliseconds.GetValueOrDefault(step) + Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
        mark = Stopwatch.GetTimestamp();
        if (ProcessCpuClock.Milliseconds() is { } cpu)
        {
            cpuMilliseconds[step] = cpuMilliseconds.GetValueOrDefault(step) + cpu - cpuMark;
            cpuMark = cpu;
        }
    }

    /// <summary>Books one draw call of <paramref name="count"/> vertices (all instances together) under a pass.</summary>
    public void Vertices(string pass, Mesh mesh, long count, bool drawCall = true)
    {
        var key = (pass, mesh);
        vertices[key] = vertices.GetValueOrDefault(key) + count;
        if (drawCall)
            DrawCall(pass);
    }

    /// <summary>Books one draw call of <paramref name="pass"/> (a batch books its meshes' vertices apart).</summary>
    public void DrawCall(string pass) => draws[pass] = draws.GetValueOrDefault(pass) + 1;

    /// <summary>Books a frame's interface: its vertices and draw calls.</summary>
    public void Interface(int vertexCount, int drawCalls)
    {
        interfaceVertices += vertexCount;
        interfaceDraws += drawCalls;
    }

    public void EndFrame() => frames++;

    /// <summary>Average milliseconds per frame of each step, then per pass the mesh names that cost the most vertices per frame.</summary>
    public IEnumerable<string> Report()
    {
        var n = Math.Max(1, frames);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"render profile over {frames} frames, ms per frame: {string.Join(", ", milliseconds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / n:0.00}"))}");
        if (cpuMilliseconds.Count > 0)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"render profile, processor ms per frame (all threads): {string.Join(", ", cpuMilliseconds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / n:0.00}"))}");
        }
        yield return $"render profile, interface vertices per frame: {interfaceVertices / n} in {interfaceDraws / n} draws";
        var byPass = vertices.GroupBy(p => p.Key.Pass).Select(g => (Pass: g.Key, Total: g.Sum(p => p.Value) / n)).OrderByDescending(p => p.Total);
        foreach (var (pass, total) in byPass)
        {
            var top = vertices.Where(p => p.Key.Pass == pass).GroupBy(p => p.Key.Mesh.Name)
                .Select(g => (Name: g.Key, Count: g.Sum(p => p.Value) / n)).OrderByDescending(g => g.Count).Take(8).Select(g => $"{g.Name} {g.Count}");
            yield return $"render profile, {pass} vertices per frame: {total} in {draws.GetValueOrDefault(pass) / n} draws ({string.Join(", ", top)})";
        }
    }

    private void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        finish();
    }
}
