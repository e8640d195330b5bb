using System.Numerics;
using Raylib_cs;
using Mesh = Wildreach.Engine.Rendering.Mesh;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The sun's shadow map, made before any camera draws: the depth of every caster in the area ahead of
/// the main camera, seen from the sun. The software renderer pays for every caster's vertices again
/// here, so only casters that can reach the area and are big enough to show are drawn, each at the
/// level of detail the camera sees it at (so a shadow keeps its caster's outline); and casters that have not moved for a while (terrain props, trees,
/// huts) are drawn into a map of their own that is kept while the area stays put. Each frame that map
/// is copied and only the moving casters (animals, people) are drawn over the copy.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    /// <summary>World metres the receiver is moved out along its normal, in map texels.</summary>
    private const float NormalOffsetTexels = 1.5f;

    /// <summary>Depth offset in metres along the light.</summary>
    private const float DepthBiasMetres = 0.06f;

    /// <summary>Shadows fade out between these shares of the mapped square's half-width from its centre.</summary>
    private const float FadeStart = 0.72f;
    private const float FadeEnd = 0.94f;

    /// <summary>A caster unchanged for this many frames counts as settled and goes into the kept map.</summary>
    public const int SettleFrames = 60;

    /// <summary>
    /// Casters whose size seen from the camera is below this angle (radius over distance) are left out:
    /// a bush's shadow far off is a few pixels, and its vertices cost as much as a near one's.
    /// </summary>
    public const float SmallestCasterAngle = 0.02f;

    private readonly Dictionary<Component, CasterState> casters = [];
    private readonly List<Component> moving = [];
    private readonly List<Component> gone = [];
    private FrameTarget? settledMap;
    private FrameTarget? frameMap;
    private bool comparing;
    private DepthProgram? single;
    private DepthProgram? instanced;
    private SunShadowArea? area;
    private bool settledValid;
    private int renderersVersion = -1;
    private float lodBias = float.NaN;
    private float density = float.NaN;
    private long frame;

    /// <summary>The caster's versions last frame, when it last moved and whether the kept map holds it.</summary>
    private record struct CasterState(int Version, int TransformVersion, long MovedFrame, bool InSettledMap);

    public ShadowFrame Draw(RenderWorld world, GpuResources gpu, in FrameLighting lighting, QualityPreset quality, in CameraView eye, RenderProfile? profile)
    {
        frame++;
        // A sun at or below the horizon throws no useful shadow.
        if (!quality.Shadows || quality.ShadowMapSize <= 0 || quality.ShadowDistance <= 0f || world.Sun is not { Shadows: true }
            || lighting.SunDirection.Y < 0.03f || !Fit(quality.ShadowMapSize))
        {
            settledValid = false;
            return ShadowFrame.None;
        }
        single ??= new DepthProgram(instanced: false);
        instanced ??= new DepthProgram(instanced: true);
        var now = eye.Camera.Anchor is { } focus
            ? SunShadowArea.Follow(area, focus, Vector3.Zero, lighting.SunDirection, quality.ShadowDistance, quality.ShadowMapSize)
            : SunShadowArea.Follow(area, eye.Position, eye.Forward, lighting.SunDirection, quality.ShadowDistance, quality.ShadowMapSize);
        if (area is not { } previous || previous.Center != now.Center || previous.TowardsSun != now.TowardsSun || previous.Radius != now.Radius)
            settledValid = false;
        if (world.RenderersVersion != renderersVersion || quality.LodBias != lodBias || quality.VegetationDensity != density)
        {
            settledValid = false;
            renderersVersion = world.RenderersVersion;
            lodBias = quality.LodBias;
            density = quality.VegetationDensity;
            ForgetGone();
        }
        area = now;
        var lightViewProjection = ViewMatrices.ForRaylib(now.ViewProjection);
        single.Bind(lightViewProjection);
        instanced.Bind(lightViewProjection);

        Classify(world);
        if (!settledValid)
        {
            Begin(settledMap!);
            Rlgl.ClearScreenBuffers();
            DrawSettled(world, gpu, now, eye, quality, profile);
            End();
            settledValid = true;
            profile?.Mark("shadow map, settled casters");
        }
        var map = settledMap!;
        if (moving.Count > 0)
        {
            // The kept map under this frame's movers.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(NativeRlgl.ReadFramebuffer, settledMap!.Target.Id);
            Rlgl.BindFramebuffer(NativeRlgl.DrawFramebuffer, frameMap!.Target.Id);
            NativeRlgl.BlitFramebuffer(0, 0, map.Width, map.Height, 0, 0, map.Width, map.Height, NativeRlgl.DepthBufferBit);
            Rlgl.DisableFramebuffer();
            Begin(frameMap);
            DrawMoving(gpu, now, eye, quality, profile);
            End();
            map = frameMap;
            profile?.Mark("shadow map, moving casters");
        }

        // In map coordinates the square's half-width is 0.5.
        var fadeStart = 0.5f * FadeStart;
        var fadeEnd = 0.5f * FadeEnd;
        var parameters = new Vector3(now.TexelSize * NormalOffsetTexels, fadeStart * fadeStart, fadeEnd * fadeEnd);
        // A receiver reads its shadow a little off its surface, along its normal.
        var reach = now.Radius * FadeEnd + now.TexelSize * NormalOffsetTexels;
        return new ShadowFrame(true, lightViewProjection, map.Depth, parameters, DepthBiasMetres / (now.Far - now.Near), now, reach);
    }

    private bool Fit(int size)
    {
        if (settledMap is not null && settledMap.Fits(size, size))
            return comparing;
        settledMap?.Dispose();
        frameMap?.Dispose();
        settledMap = FrameTarget.Create(size, size, colour: false, depth: true);
        frameMap = FrameTarget.Create(size, size, colour: false, depth: true);
        settledValid = false;
        comparing = NativeGl.CompareDepth(settledMap.Depth.Id) && NativeGl.CompareDepth(frameMap.Depth.Id);
        Rl.SetTextureFilter(settledMap.Depth, TextureFilter.Bilinear);
        Rl.SetTextureFilter(frameMap.Depth, TextureFilter.Bilinear);
        if (!comparing)
            Log.Warning("Shadows are off: the GL library that sets a shadow map to compare depths was not found.");
        return comparing;
    }

    /// <summary>
    /// Notes which casters moved; those that moved within <see cref="SettleFrames"/> go on the moving list.
    /// A caster that starts moving while the kept map holds it, settles while the map lacks it, or gets
    /// other instances, makes the kept map go again. A switch to another mesh (a level of detail) does
    /// not: its shadow keeps nearly the same shape, and a forest switches some tile every few frames.
    /// </summary>
    private void Classify(RenderWorld world)
    {
        moving.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.CastShadows && r.Mesh is not null && r.Material is { Transparent: false })
                Track(r, 0, r.Transform.Version);
            else
                Untrack(r);
        }
        var list = world.InstancedRenderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.CastShadows && r.Mesh is not null && r.Material is { Transparent: false } && r.InstanceCount > 0)
                Track(r, r.Version, r.Transform.Version);
            else
                Untrack(r);
        }
    }

    /// <summary>A renderer that casts no shadow now (its mesh taken away, say) leaves the kept map it was in.</summary>
    private void Untrack(Component caster)
    {
        if (casters.Remove(caster, out var state) && state.InSettledMap)
            settledValid = false;
    }

    private void Track(Component caster, int version, int transformVersion)
    {
        if (!casters.TryGetValue(caster, out var state))
        {
            state = new CasterState(version, transformVersion, frame, InSettledMap: false);
        }
        else if (state.TransformVersion != transformVersion)
        {
            if (state.InSettledMap)
                settledValid = false;
            state = new CasterState(version, transformVersion, frame, InSettledMap: false);
        }
        else if (state.Version != version)
        {
            if (state.InSettledMap)
                settledValid = false;
            state = state with { Version = version };
        }
        var settled = frame - state.MovedFrame >= SettleFrames;
        if (settled && !state.InSettledMap)
        {
            settledValid = false;
            state = state with { InSettledMap = true };
        }
        casters[caster] = state;
        if (!settled)
            moving.Add(caster);
    }

    private bool IsSettled(Component caster) => casters.TryGetValue(caster, out var state) && state.InSettledMap;

    private void ForgetGone()
    {
        gone.Clear();
        foreach (var caster in casters.Keys)
        {
            if (!caster.IsAlive)
                gone.Add(caster);
        }
        foreach (var caster in gone)
            casters.Remove(caster);
    }

    private static void Begin(FrameTarget target)
    {
        Rl.BeginTextureMode(target.Target);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // Both sides cast: thin leaves and open shapes would otherwise let light through.
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rl.EndTextureMode();
    }

    /// <summary>The settled casters, for the kept map.</summary>
    private void DrawSettled(RenderWorld world, GpuResources gpu, in SunShadowArea square, in CameraView eye, QualityPreset quality, RenderProfile? profile)
    {
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (IsSettled(renderers[i]))
                DrawRenderer(renderers[i], gpu, square, eye, profile);
        }
        var list = world.InstancedRenderers;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsSettled(list[i]))
                DrawInstanced(list[i], gpu, square, eye, quality, profile);
        }
    }

    /// <summary>This frame's moving casters, over the copy of the kept map.</summary>
    private void DrawMoving(GpuResources gpu, in SunShadowArea square, in CameraView eye, QualityPreset quality, RenderProfile? profile)
    {
        foreach (var caster in moving)
        {
            if (caster is MeshRenderer r)
                DrawRenderer(r, gpu, square, eye, profile);
            else if (caster is InstancedMeshRenderer set)
                DrawInstanced(set, gpu, square, eye, quality, profile);
        }
    }

    private void DrawRenderer(MeshRenderer r, GpuResources gpu, in SunShadowArea square, in CameraView eye, RenderProfile? profile)
    {
        if (r.Mesh is not { } mesh || !eye.Sees(r.SceneObject.Layer))
            return;
        var toWorld = r.Transform.LocalToWorld;
        var bounds = mesh.Bounds.Transformed(toWorld);
        var center = bounds.Center;
        var radius = bounds.Extents.Length();
        var distanceSquared = Vector3.DistanceSquared(center, eye.DetailEye);
        if (!Shows(radius, distanceSquared) || !square.TakesCaster(center, radius) || !eye.Within(bounds, r.CullDistance))
            return;
        // The level the camera sees: a coarser one would throw a shadow of another outline than the caster's.
        var level = r.LevelAt(MathF.Sqrt(distanceSquared) * eye.LodScale);
        if (r.LevelMesh(level) is not { } drawn || gpu.Meshes.Get(drawn, gpu.Frame) is not { } gpuMesh)
            return;
        var transform = ViewMatrices.ForRaylib(toWorld);
        foreach (var part in gpuMesh.Parts)
        {
            profile?.Vertices("shadow", drawn, part.VertexCount);
            Rl.DrawMesh(part, single!.Material, transform);
        }
    }

    private unsafe void DrawInstanced(InstancedMeshRenderer r, GpuResources gpu, in SunShadowArea square, in CameraView eye, QualityPreset quality, RenderProfile? profile)
    {
        if (r.Mesh is not { } mesh || !eye.Sees(r.SceneObject.Layer))
            return;
        var set = gpu.Instances.Get(r, mesh, gpu.Frame);
        var thinning = r.DensityFor(quality.VegetationDensity);
        if (set.CullForShadow(square, eye.DetailEye, eye.InstanceLimit(r.CullDistance), r.Lods, quality.LodBias, thinning, r.ThinBeyond, eye.LodScale) == 0)
            return;
        fixed (Matrix4x4* kept = set.Kept)
        {
            for (var level = 0; level < InstanceSet.Levels; level++)
            {
                var count = set.KeptAt(level);
                if (count == 0 || r.LevelMesh(level) is not { } levelMesh || gpu.Meshes.Get(levelMesh, gpu.Frame) is not { } gpuMesh)
                    continue;
                foreach (var part in gpuMesh.Parts)
                {
                    profile?.Vertices("shadow", levelMesh, (long)part.VertexCount * count);
                    Rl.DrawMeshInstanced(part, instanced!.Material, kept + set.Start(level), count);
                }
            }
        }
    }

    /// <summary>Whether a caster of <paramref name="radius"/> this far from the camera is big enough to draw.</summary>
    public static bool Shows(float radius, float distanceSquared) => radius * radius >= distanceSquared * (SmallestCasterAngle * SmallestCasterAngle);

    public void Dispose()
    {
        settledMap?.Dispose();
        frameMap?.Dispose();
        single?.Dispose();
        instanced?.Dispose();
    }
}
