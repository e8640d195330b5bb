using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Weapon sway on the weapons root: the guns turn after the view with a slight lag, so a quick turn
/// drags the gun behind it, plus the side and raise offsets it is told. Off in third person, where the
/// camera turns the root itself.
/// </summary>
public sealed class WeaponSway : Behaviour
{
    /// <summary>How far the gun may trail the view, in degrees.</summary>
    public float maxLag = 4f;

    /// <summary>How quickly the gun catches up with the view (per second).</summary>
    public float followSpeed = 14f;

    public float sideOffset;
    public float raiseOffset;

    /// <summary>The camera the guns follow.</summary>
    public Transform? view;

    protected override void OnLateFrame()
    {
        if (view is null)
            return;
        var dt = GameTime.Delta;
        var target = view.Rotation;
        var current = Transform.Rotation;
        var behind = Rotation.Angle(current, target);
        if (dt <= 0f)
            return;
        var next = Rotation.Slerp(current, target, 1f - MathF.Exp(-followSpeed * dt));
        // Never further behind than the lag allows.
        if (behind > maxLag)
            next = Rotation.RotateTowards(target, next, maxLag);
        Transform.Rotation = next;
        Transform.Position += view.Right * sideOffset + view.Up * raiseOffset;
    }
}
