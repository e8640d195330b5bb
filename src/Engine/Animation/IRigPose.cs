namespace Wildreach.Engine.Animation;

/// <summary>A pose a rig can cross-fade: a set of joint angles and offsets that blend linearly.</summary>
public interface IRigPose<TPose> where TPose : struct, IRigPose<TPose>
{
    static abstract TPose Lerp(in TPose from, in TPose to, float t);
}
