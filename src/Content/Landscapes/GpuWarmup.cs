using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// For the first frames of a landscape, a camera high above the map draws the terrain chunks, a quarter
/// of the map at a time at each level of detail, into a tiny texture, so the backend uploads them all
/// while the scene loads rather than the first time each comes into the player's view (an upload
/// allocates and stalls a frame). It sees the ground alone and a quarter at a time: a software renderer
/// holds a whole frame's geometry in memory, and the whole map with its plants at once would make that
/// frame the largest of the game. It then removes itself.
/// </summary>
public sealed class GpuWarmup : Behaviour
{
    private const int Quarters = 4;

    /// <summary>Frames from the first one of the scene until the warm-up has removed itself.</summary>
    public const int Frames = TerrainMesher.LodCount * Quarters + 1;

    private TerrainLod? terrain;
    private float extent;
    private int step;

    public static void Start(TerrainLod terrain, float extent)
    {
        var o = new SceneObject("GpuWarmup");
        o.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = extent * 0.5f * 1.05f;
        camera.NearClip = 1f;
        camera.FarClip = 1000f;
        camera.NoFog = true;
        camera.CullingMask = 1 << LandscapeBuilder.GroundLayer;
        camera.Depth = -100f;
        camera.Clear = CameraClear.SolidColor;
        camera.TargetTexture = Texture.RenderTarget("Warm-up view", 8, 8);
        var warmup = o.AddComponent<GpuWarmup>();
        warmup.terrain = terrain;
        warmup.extent = extent;
    }

    protected override void OnFrame()
    {
        if (terrain is null)
            return;
        if (step < TerrainMesher.LodCount * Quarters)
        {
            terrain.ForcedLevel = step / Quarters;
            var quarter = step % Quarters;
            var half = extent * 0.5f;
            Transform.Position = new Vector3(quarter % 2 == 0 ? -half : half, 500f, quarter < 2 ? -half : half);
            step++;
            return;
        }
        terrain.ForcedLevel = null;
        SceneObject.Destroy();
    }
}
