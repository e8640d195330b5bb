using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Animation;

/// <summary>A bone's local pose as the model was built; rigs pose bones relative to it.</summary>
public readonly struct RestPose(Transform bone)
{
    public Transform Bone { get; } = bone;

    public Vector3 Position { get; } = bone.LocalPosition;

    public Quaternion Rotation { get; } = bone.LocalRotation;

    /// <summary>Turns the bone from its rest pose by Euler degrees (pitch about x, yaw about y, roll about z).</summary>
    public void Turn(float pitch, float yaw = 0f, float roll = 0f) => Bone.LocalRotation = Rotation * Maths.Rotation.Euler(pitch, yaw, roll);

    /// <summary>Shifts the bone from its rest position (in its parent's space) and turns it.</summary>
    public void Place(Vector3 offset, float pitch, float yaw = 0f, float roll = 0f)
    {
        Bone.LocalPosition = Position + offset;
        Turn(pitch, yaw, roll);
    }

    public void Restore()
    {
        Bone.LocalPosition = Position;
        Bone.LocalRotation = Rotation;
    }

    /// <summary>Rest height of the bone above a transform it hangs below.</summary>
    public float HeightAbove(Transform root) => Bone.Position.Y - root.Position.Y;

    /// <summary>An eased 0–1 ramp.</summary>
    public static float Ease(float t) => Mathf.SmoothStep(0f, 1f, t);
}
