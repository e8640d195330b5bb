using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The look controller on the camera's pivot: turns the view from the look axes (the mouse, the right
/// stick, the look pad) with the player's sensitivity and invert setting, a little smoothing, and the
/// recoil of each shot that springs back. In third person it keeps the angles and leaves the pivot to the
/// camera. Pitch is positive looking up.
/// </summary>
public sealed class LookController : Behaviour
{
    /// <summary>The player's sensitivity setting as a factor (1 = the default).</summary>
    public float sensitivity = 1f;

    /// <summary>Degrees turned per unit of the look axes (a mouse moves them 0.1 per pixel).</summary>
    public float degreesPerUnit = 2.2f;

    /// <summary>Moving the mouse up looks down.</summary>
    public bool invertY;

    /// <summary>0 follows the input exactly; towards 1 the view glides after it.</summary>
    public float smoothing = 0.35f;

    public float minPitch = -80f;
    public float maxPitch = 86f;

    /// <summary>How fast recoil springs back, per second.</summary>
    public float recoilRecovery = 7f;

    /// <summary>The field of view the look speed is meant for; a narrower view (a scope) turns slower.</summary>
    public float baseFieldOfView = 60f;

    public PlayerInput? input;

    /// <summary>The camera whose field of view scales the look speed.</summary>
    public Camera? viewCamera;

    public float yaw;
    public float pitch;

    /// <summary>Game time of the last look input.</summary>
    public float lastMovedTime;

    /// <summary>How far the yaw turned this frame, in degrees.</summary>
    public float horizontalDelta;

    /// <summary>Sideways and upward recoil in degrees, springing back to 0.</summary>
    public float recoilX;

    public float recoilY;

    /// <summary>Sideways and upward sway of the hands in degrees, set afresh each frame by whoever sways them.</summary>
    public Vector2 sway;

    /// <summary>The base orientation and the yaw and pitch turns it is composed of.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;

    /// <summary>The camera is in third person: the angles are kept, the pivot is the camera's to place.</summary>
    public bool thirdPerson;

    /// <summary>The third-person camera orbits freely: the body does not turn with the view.</summary>
    public bool idleRotate;

    private float targetYaw;
    private float targetPitch;

    /// <summary>Turns the view at once to <paramref name="yawDegrees"/> and <paramref name="pitchDegrees"/> (up positive).</summary>
    public void SetAngles(float yawDegrees, float pitchDegrees)
    {
        yaw = targetYaw = yawDegrees;
        pitch = targetPitch = Math.Clamp(pitchDegrees, minPitch, maxPitch);
        Apply();
    }

    /// <summary>Kicks the view up (and to one side) by the given degrees.</summary>
    public void AddRecoil(float up, float side)
    {
        recoilY += up;
        recoilX += side;
    }

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        horizontalDelta = 0f;
        if (dt <= 0f)
            return;
        if (input is not null)
        {
            var zoom = viewCamera is null ? 1f : Math.Clamp(viewCamera.FieldOfView / baseFieldOfView, 0.05f, 1f);
            var speed = degreesPerUnit * sensitivity * zoom;
            var dx = input.lookX * speed;
            var dy = input.lookY * speed * (invertY ? -1f : 1f);
            if (dx != 0f || dy != 0f)
                lastMovedTime = GameTime.Now;
            targetYaw += dx;
            targetPitch = Math.Clamp(targetPitch + dy, minPitch, maxPitch);
        }
        var follow = smoothing <= 0f ? 1f : 1f - MathF.Pow(Math.Clamp(smoothing, 0f, 0.95f), dt * 60f);
        var before = yaw;
        yaw = Mathf.LerpUnclamped(yaw, targetYaw, follow);
        pitch = Mathf.LerpUnclamped(pitch, targetPitch, follow);
        horizontalDelta = yaw - before;
        var spring = 1f - MathF.Exp(-recoilRecovery * dt);
        recoilX -= recoilX * spring;
        recoilY -= recoilY * spring;
        Apply();
    }

    private void Apply()
    {
        xQuaternion = Rotation.AngleAxis(yaw + recoilX + sway.X, Vectors.Up);
        yQuaternion = Rotation.AngleAxis(-(pitch + recoilY + sway.Y), Vector3.UnitX);
        if (!thirdPerson)
            Transform.Rotation = originalRotation * xQuaternion * yQuaternion;
    }
}
