using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Missions;

/// <summary>An arrow that turns to face its target each late tick: smoothly, or at once with smoothing off.</summary>
public class GuideArrow : Behaviour
{
    /// <summary>How fast the smooth turn closes on the target's direction, per second.</summary>
    public const float SmoothRate = 6f;

    public Transform? Target { get; set; }

    public bool Smooth { get; set; } = true;

    protected override void OnLateFrame()
    {
        if (Target is null)
            return;
        var towards = Target.Position - Transform.Position;
        if (towards.LengthSquared() < 1e-8f)
            return;
        var look = Rotation.LookRotation(towards);
        Transform.Rotation = Smooth ? Rotation.Slerp(Transform.Rotation, look, SmoothRate * GameTime.Delta) : look;
    }
}
