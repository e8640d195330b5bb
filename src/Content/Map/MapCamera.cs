using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Viewer;

namespace Wildreach.Content.Map;

/// <summary>The camera both maps look down with: straight down from above the land, seeing only the map's layer.</summary>
public static class MapCamera
{
    private static readonly Color Ground = new(0.09f, 0.1f, 0.09f);

    /// <summary>Puts the camera on <paramref name="obj"/>, over (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static Camera LookDown(SceneObject obj, float x, float z, float orthographicSize, int mapLayer, float depth)
    {
        obj.Transform.SetPositionAndRotation(new Vector3(x, LargeMap.CameraHeight, z), Rotation.Euler(90f, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = orthographicSize;
        camera.NearClip = 1f;
        camera.FarClip = 1000f;
        camera.NoFog = true;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Ground;
        camera.CullingMask = 1 << mapLayer;
        camera.Depth = depth;
        return camera;
    }
}
