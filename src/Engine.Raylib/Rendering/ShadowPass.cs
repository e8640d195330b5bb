using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The sun's shadow map, drawn once a frame before any camera: the depth of every caster in the area
/// ahead of the main camera, seen from the sun. The software renderer pays for every caster's vertices
/// again here, so only casters that can reach the area and are big enough to show are drawn, each at
/// the level of detail the main camera draws it with.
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

    /// <summary>
    /// Casters draw this many levels of detail coarser than the camera sees them (as far as they have
    /// levels): a shadow's soft edge does not show the difference, and the depth pass pays for vertices.
    /// </summary>
    public const int ShadowLevelsCoarser = 1;

    /// <summary>
    /// Casters whose size seen from the camera is below this angle (radius over distance) are left out:
    /// a bush's shadow far off is a few pixels, and its vertices cost as much as a near one's.
    /// </summary>
    public const float SmallestCasterAngle = 0.02f;

    private FrameTarget? map;
    private bool comparing;
    private DepthProgram? single;
    private DepthProgram? instanced;

    public ShadowFrame Draw(RenderWorld world, GpuResources gpu, in FrameLighting lighting, QualityPreset quality, in CameraView eye, RenderProfile? profile)
    {
        // A sun at or below the horizon throws no useful shadow.
        if (!quality.Shadows || quality.ShadowMapSize <= 0 || quality.ShadowDistance <= 0f || world.Sun is not { Shadows: true }
            || lighting.SunDirection.Y < 0.03f)
            return ShadowFrame.None;
        var size = quality.ShadowMapSize;
        if (map is null || !map.Fits(size, size))
        {
            map?.Dispose();
            map = FrameTarget.Create(size, size, colour: false, depth: true);
            comparing = NativeGl.CompareDepth(map.Depth.Id);
            Rl.SetTextureFilter(map.Depth, TextureFilter.Bilinear);
            if (!comparing)
                Log.Warning("Shadows are off: the GL library that sets a shadow map to compare depths was not found.");
        }
        if (!comparing)
            return ShadowFrame.None;
        single ??= new DepthProgram(instanced: false);
        instanced ??= new DepthProgram(instanced: true);
        var area = SunShadowArea.ForCamera(eye.Position, eye.Forward, lighting.SunDirection, quality.ShadowDistance, size);
        var lightViewProjection = ViewMatrices.ForRaylib(area.ViewProjection);
        single.Bind(lightViewProjection);
        instanced.Bind(lightViewProjection);

        Rl.BeginTextureMode(map.Target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // Both sides cast: thin leaves and open shapes would otherwise let light through.
        Rlgl.DisableBackfaceCulling();
        DrawRenderers(world, gpu, area, eye, profile);
        DrawInstanced(world, gpu, area, eye, quality, profile);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rl.EndTextureMode();

        // In map coordinates the square's half-width is 0.5.
        var fadeStart = 0.5f * FadeStart;
        var fadeEnd = 0.5f * FadeEnd;
        var parameters = new Vector3(area.TexelSize * NormalOffsetTexels, fadeStart * fadeStart, fadeEnd * fadeEnd);
        return new ShadowFrame(true, lightViewProjection, map.Depth, parameters, DepthBiasMetres / (area.Far - area.Near));
    }

    private void DrawRenderers(RenderWorld world, GpuResources gpu, in SunShadowArea area, in CameraView eye, RenderProfile? profile)
    {
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || r.Mesh is not { } mesh || r.Material is not { Transparent: false } || !eye.Sees(r.SceneObject.Layer))
                continue;
            var toWorld = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(toWorld);
            var center = bounds.Center;
            var radius = bounds.Extents.Length();
            var distanceSquared = Vector3.DistanceSquared(center, eye.Position);
            if (!Shows(radius, distanceSquared) || !area.TakesCaster(center, radius) || !eye.Within(bounds, r.CullDistance))
                continue;
            var distance = MathF.Sqrt(distanceSquared);
            if (r.LevelMesh(ShadowLevel(r.LevelAt(distance), r.Lods.Count)) is not { } drawn || gpu.Meshes.Get(drawn, gpu.Frame) is not { } gpuMesh)
                continue;
            var transform = ViewMatrices.ForRaylib(toWorld);
            foreach (var part in gpuMesh.Parts)
            {
                profile?.Vertices("shadow", drawn, part.VertexCount);
                Rl.DrawMesh(part, single!.Material, transform);
            }
        }
    }

    private unsafe void DrawInstanced(RenderWorld world, GpuResources gpu, in SunShadowArea area, in CameraView eye, QualityPreset quality, RenderProfile? profile)
    {
        var list = world.InstancedRenderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.CastShadows || r.Mesh is not { } mesh || r.Material is not { Transparent: false } || r.InstanceCount == 0 || !eye.Sees(r.SceneObject.Layer))
                continue;
            var set = gpu.Instances.Get(r, mesh, gpu.Frame);
            var density = r.ThinByDensity ? quality.VegetationDensity : 1f;
            if (set.CullForShadow(area, eye.Position, eye.InstanceLimit(r.CullDistance), r.Lods, quality.LodBias, density) == 0)
                continue;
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
    }

    /// <summary>Whether a caster of <paramref name="radius"/> this far from the camera is big enough to draw.</summary>
    public static bool Shows(float radius, float distanceSquared) => radius * radius >= distanceSquared * (SmallestCasterAngle * SmallestCasterAngle);

    /// <summary>The level a caster with <paramref name="coarserLevels"/> levels besides its own mesh draws with in the map when the camera sees it at <paramref name="viewLevel"/>.</summary>
    public static int ShadowLevel(int viewLevel, int coarserLevels) => Math.Min(viewLevel + ShadowLevelsCoarser, coarserLevels);

    public void Dispose()
    {
        map?.Dispose();
        single?.Dispose();
        instanced?.Dispose();
    }
}
