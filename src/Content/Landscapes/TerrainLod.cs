using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Picks each terrain chunk's level of detail by its distance from the main camera (or the spot it keeps
/// near, its <see cref="Camera.Anchor"/>): the software
/// renderer pays for every vertex, so far chunks draw their coarse meshes.
/// </summary>
public sealed class TerrainLod : Behaviour
{
    /// <summary>Chunks nearer than these (metres, before the quality's LOD bias) draw level 0, then level 1; the rest the last level.</summary>
    public static readonly float[] Distances = [90f, 190f];

    private MeshRenderer[] renderers = [];
    private TerrainChunk[] chunks = [];

    /// <summary>Share of <see cref="Distances"/> the chunks switch at (the landscape's <see cref="LandscapeDesign.GroundReach"/>).</summary>
    public float Reach { get; set; } = 1f;

    /// <summary>A level every chunk takes regardless of distance (while the GPU warm-up runs), or null.</summary>
    public int? ForcedLevel { get; set; }

    public void Set(MeshRenderer[] chunkRenderers, TerrainChunk[] terrainChunks)
    {
        renderers = chunkRenderers;
        chunks = terrainChunks;
    }

    /// <summary>The level a chunk takes for a camera at <paramref name="eye"/>.</summary>
    public static int LevelFor(TerrainChunk chunk, Vector3 eye, float bias)
    {
        var nearest = Vector2.Clamp(new Vector2(eye.X, eye.Z), chunk.Min, chunk.Max);
        var d = Vector2.Distance(nearest, new Vector2(eye.X, eye.Z));
        var level = 0;
        while (level < Distances.Length && d > Distances[level] * bias)
            level++;
        return Math.Min(level, chunk.Lods.Count - 1);
    }

    protected override void OnLateFrame()
    {
        if (ForcedLevel is { } forced)
        {
            for (var i = 0; i < renderers.Length; i++)
                renderers[i].Mesh = chunks[i].Lods[Math.Min(forced, chunks[i].Lods.Count - 1)];
            return;
        }
        if (Camera.Main is not { } camera)
            return;
        var eye = camera.Anchor ?? camera.Transform.Position;
        var bias = QualitySettings.Current.LodBias * Reach / camera.LodScale;
        for (var i = 0; i < renderers.Length; i++)
            renderers[i].Mesh = chunks[i].Lods[LevelFor(chunks[i], eye, bias)];
    }
}
