using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Particle systems, last: each in one call, blended by its kind, tested against depth without writing
/// it; covering systems farthest first, then the glowing ones over them (a flash must not sit behind its
/// own smoke). Each system's buffer is filled once a frame and drawn by every camera.
/// </summary>
internal sealed class ParticlePass : IRenderPass
{
    public string Name => "particles";

    private static readonly Comparison<(ParticleSystem System, ParticleBuffer Buffer, float DistanceSquared)> DrawOrder = (a, b) =>
    {
        // Compared as numbers: an enum's own CompareTo takes an object and boxes both sides on every call.
        var byBlend = ((int)a.System.Blend).CompareTo((int)b.System.Blend);
        return byBlend != 0 ? byBlend : b.DistanceSquared.CompareTo(a.DistanceSquared);
    };

    private readonly List<(ParticleSystem System, ParticleBuffer Buffer, float DistanceSquared)> visible = [];

    public void Draw(RenderContext context)
    {
        var view = context.View;
        var gpu = context.Gpu;
        var systems = context.World.ParticleSystems;
        visible.Clear();
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0 || !view.Sees(s.SceneObject.Layer))
                continue;
            var buffer = gpu.Particles.Get(s, gpu.Frame);
            if (buffer.FilledFrame != gpu.Frame)
            {
                buffer.Fill(s);
                buffer.FilledFrame = gpu.Frame;
            }
            if (buffer.Count > 0 && view.Sees(buffer.Bounds, 0f))
                visible.Add((s, buffer, Vector3.DistanceSquared(buffer.Bounds.Center, view.Position)));
        }
        if (visible.Count == 0)
            return;
        visible.Sort(DrawOrder);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (system, buffer, _) in visible)
        {
            var program = gpu.Shaders.Particles(system.Blend);
            program.BindCamera(context);
            Rl.BeginBlendMode(system.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            buffer.Draw(program.Material);
            Rl.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
