using System.Numerics;

namespace Wildreach.Kit.FirstPerson;

/// <summary>A player camera whose angles the camera's own animation clips nudge (degrees of pitch, yaw and roll).</summary>
public interface IAnimatedCamera
{
    Vector3 AnimatedAngles { get; set; }
}
