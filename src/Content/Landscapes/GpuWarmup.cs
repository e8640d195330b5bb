using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// For the first frames of a landscape, a camera high above the whole map draws every terrain chunk at
/// each level of detail into a tiny texture, so the backend uploads them all while the scene loads rather
/// than the first time each comes into the player's view (an upload allocates and stalls a frame).
/// It then removes itself.
/// </summary>
public sealed class GpuWarmup : Behaviour
{
    private TerrainLod? terrain;
    private int frame;

    public static void Start(TerrainLod terrain, float extent)
    {
        var o = new SceneObject("GpuWarmup");
        o.Transform.SetPositionAndRotation(new Vector3(0f, 500f, 0f), Rotation.Euler(90f, 0f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = extent * 1.05f;
        camera.NearClip = 1f;
        camera.FarClip = 1000f;
        camera.NoFog = true;
        camera.Depth = -100f;
        camera.Clear = CameraClear.SolidColor;
        camera.TargetTexture = Texture.RenderTarget("Warm-up view", 8, 8);
        o.AddComponent<GpuWarmup>().terrain = terrain;
    }

    protected override void OnFrame()
    {
        if (terrain is null)
            return;
        if (frame < TerrainMesher.LodCount)
        {
            terrain.ForcedLevel = frame++;
            return;
        }
        terrain.ForcedLevel = null;
        SceneObject.Destroy();
    }
}
