using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>One camera's matrices, frustum and reach for a target of a given size, worked out once per frame.</summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera, int width, int height, float drawDistance)
    {
        Camera = camera;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Aspect = (float)Width / Height;
        var t = camera.Transform;
        Position = t.Position;
        Forward = t.Forward;
        Right = t.Right;
        Up = t.Up;
        var near = MathF.Max(1e-3f, camera.NearClip);
        var far = MathF.Max(near + 1e-3f, camera.FarClip);
        View = ViewMatrices.EyeView(camera.ViewMatrix);
        Projection = camera.Orthographic
            ? ViewMatrices.Orthographic(MathF.Max(1e-3f, camera.OrthographicSize), Aspect, near, far)
            : ViewMatrices.Perspective(Math.Clamp(camera.FieldOfView, 1f, 179f), Aspect, near, far);
        Frustum = new Frustum(View * Projection);
        Near = near;
        Far = far;
        TanHalfFov = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        LodScale = camera.LodScale;
        DetailEye = camera.Anchor ?? Position;
        // A map camera looks down from far above: the view volume alone decides what it sees.
        Reach = camera.Orthographic ? float.PositiveInfinity : MathF.Min(far, drawDistance);
    }

    public Camera Camera { get; }

    public int Width { get; }

    public int Height { get; }

    public float Aspect { get; }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public float TanHalfFov { get; }

    /// <summary>Where levels of detail are measured from: the camera's <see cref="Camera.Anchor"/>, else its position.</summary>
    public Vector3 DetailEye { get; }

    /// <summary>The camera's <see cref="Camera.LodScale"/>.</summary>
    public float LodScale { get; }

    /// <summary>The clip planes the projection uses.</summary>
    public float Near { get; }

    public float Far { get; }

    /// <summary>World to OpenGL eye space (row vectors).</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Frustum Frustum { get; }

    /// <summary>How far this camera draws anything.</summary>
    public float Reach { get; }

    public bool Fog => !Camera.NoFog;

    public bool Sees(int layer) => (Camera.CullingMask & (1 << layer)) != 0;

    /// <summary>Whether a box is within reach (and the renderer's own cull distance, when set) and in view.</summary>
    public bool Sees(Bounds box, float cullDistance) => Within(box, cullDistance) && Frustum.Intersects(box);

    /// <summary>Whether a box is within reach and the renderer's own cull distance, when set; in view or not.</summary>
    public bool Within(Bounds box, float cullDistance)
    {
        var limit = InstanceLimit(cullDistance);
        if (float.IsPositiveInfinity(limit))
            return true;
        var nearest = Vector3.Clamp(Position, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, Position) <= limit * limit;
    }

    /// <summary>Whether a sphere is within <paramref name="limit"/> and in view.</summary>
    public bool Sees(Vector3 center, float radius, float limit)
    {
        var reach = limit + radius;
        return Vector3.DistanceSquared(center, Position) <= reach * reach && Frustum.Intersects(center, radius);
    }

    /// <summary>The distance limit for a renderer with this cull distance (0: none of its own).</summary>
    public float InstanceLimit(float cullDistance) =>
        cullDistance > 0f && !Camera.Orthographic ? MathF.Min(Reach, cullDistance) : Reach;
}
