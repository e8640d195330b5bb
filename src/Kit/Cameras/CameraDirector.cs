using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.Cameras;

/// <summary>
/// The camera director on the main camera: while enabled, the live virtual camera drives the view,
/// blended in from where the view was (and from one virtual camera to the next); disabled, the camera's
/// own controller has it back with its field of view and far plane.
/// </summary>
public sealed class CameraDirector : Behaviour
{
    /// <summary>Seconds of a blend (real time: the finish of a stage plays in slow motion).</summary>
    public float BlendTime { get; set; } = 1.2f;

    private Camera? camera;
    private VirtualCamera? live;
    private Pose from;
    private float blendStart;
    private float fov;
    private float farClip;
    private float fromFov;

    /// <summary>The virtual camera driving the view, or null.</summary>
    public VirtualCamera? Live => live;

    protected override void OnEnable()
    {
        camera = GetComponent<Camera>();
        if (camera is null)
            return;
        fov = camera.FieldOfView;
        farClip = camera.FarClip;
        live = null;
    }

    protected override void OnDisable()
    {
        if (camera is null)
            return;
        camera.FieldOfView = fov;
        camera.FarClip = farClip;
        live = null;
    }

    protected override void OnLateFrame()
    {
        if (camera is null)
            return;
        var next = VirtualCamera.Live;
        if (next is null)
            return;
        if (next != live)
        {
            // The blend starts from wherever the view is now.
            from = new Pose(Transform.Position, Transform.Rotation);
            fromFov = camera.FieldOfView;
            blendStart = GameTime.RealNow;
            live = next;
        }
        var t = BlendTime <= 0f ? 1f : Mathf.SmoothStep(0f, 1f, (GameTime.RealNow - blendStart) / BlendTime);
        var target = next.Transform;
        Transform.SetPositionAndRotation(Vector3.Lerp(from.Position, target.Position, t), Quaternion.Slerp(from.Rotation, target.Rotation, t));
        camera.FieldOfView = Mathf.Lerp(fromFov, next.FieldOfView, t);
        camera.FarClip = next.FarClip;
    }
}
