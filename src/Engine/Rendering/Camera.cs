using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// A view into the world. Cameras draw in order of <see cref="Depth"/>; one with a target texture draws
/// into it instead of the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// What a distance counts for when a level of detail is picked: a narrower view than 60° (a scope)
    /// shows things larger, as if they stood nearer, so they keep their finer models farther out.
    /// </summary>
    public float LodScale => Orthographic
        ? 1f
        : Math.Clamp(MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad) / MathF.Tan(30f * Mathf.Deg2Rad), 0.05f, 2f);

    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public Texture? TargetTexture { get; set; }

    /// <summary>
    /// The spot a camera keeps near (a menu's, circling its backdrop), or null (the default) for one that
    /// roams. Levels of detail are then measured from it and, while this is the main camera, the sun's
    /// shadow map is centred on it: nothing switches models as the camera moves about it, and the map of
    /// the still casters, drawn once, keeps the outlines the camera sees.
    /// </summary>
    public Vector3? Anchor { get; set; }

    /// <summary>Fog off for this camera (a map camera high above the ground).</summary>
    public bool NoFog { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => EngineLoop.Current?.Render.MainCamera;

    /// <summary>View matrix (world to camera, camera looking along its +z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>A ray from the camera through a screen point (pixels, y down) of a screen this size.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point, float screenWidth, float screenHeight)
    {
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        var nx = point.X / screenWidth * 2f - 1f;
        var ny = 1f - point.Y / screenHeight * 2f;
        if (Orthographic)
        {
            var origin = Transform.Position + Transform.Right * (nx * OrthographicSize * aspect) + Transform.Up * (ny * OrthographicSize);
            return (origin, Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = Transform.Forward + Transform.Right * (nx * tan * aspect) + Transform.Up * (ny * tan);
        return (Transform.Position, Vector3.Normalize(dir));
    }

    /// <summary>Screen pixels (y down) and depth of a world point; depth ≤ 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var aspect = screenWidth / MathF.Max(1f, screenHeight);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            var z = MathF.Max(1e-4f, local.Z);
            nx = local.X / (z * tan * aspect);
            ny = local.Y / (z * tan);
        }
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (1f - ny) * 0.5f * screenHeight, local.Z);
    }

    protected internal override void OnEnable() => SceneObject.Engine.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Render.Remove(this);
}
