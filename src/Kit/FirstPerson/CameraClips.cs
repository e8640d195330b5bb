using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The camera's own animator and its clips: "CamSwitch" plays the nod of a weapon change into the camera's
/// animated angles, "CamIdle" goes back to rest. The camera clears the angles once a clip is over.
/// </summary>
public sealed class CameraClips : Behaviour
{
    public const string Idle = "Idle";
    public const string Switch = "Switch";

    /// <summary>The nod's strength in the camera's per-frame angle offsets (pitch, yaw, roll).</summary>
    public Vector3 switchNod = new(0.11f, 0.02f, 0.05f);

    public Animator? animator;
    public IAnimatedCamera? view;

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Camera").AddTrigger("CamSwitch").AddTrigger("CamIdle");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(Idle, 1f);
        var nod = layer.AddState(Switch, 0.5f, loop: false);
        layer.FromAnyState(nod).WhenSet("CamSwitch").Over(0f).AllowingSelf();
        layer.FromAnyState(idle).WhenSet("CamIdle").Over(0f);
        nod.To(idle).AfterExitTime(1f).Over(0f);
        return c;
    }

    // Late: the animator has advanced this frame; the camera reads the angles on its next tick.
    protected override void OnLateFrame()
    {
        if (animator is not { Controller: not null } a || view is null)
            return;
        var state = a.CurrentState();
        if (!state.IsName(Switch) || state.NormalizedTime >= 1f)
            return;
        // Down and back up, rolling a little to the side.
        var t = state.NormalizedTime;
        var dip = MathF.Sin(MathF.Tau * t);
        view.AnimatedAngles = new Vector3(switchNod.X * dip, switchNod.Y * MathF.Sin(MathF.PI * t), switchNod.Z * MathF.Sin(MathF.PI * t));
    }
}
