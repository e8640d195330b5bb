using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The camera-and-weapon animation offsets: a walk cycle that runs with the distance walked, giving the
/// camera's position animation (a side-to-side and an up-and-down sway, −1…1) and angle animation (pitch,
/// yaw and roll nods, −1…1). The view-bob controller decides how far each moves the camera.
/// </summary>
public sealed class CameraAnimOffsets : Behaviour
{
    /// <summary>Side-to-side (x) and up-and-down (y) sway of the walk cycle.</summary>
    public Vector2 camPosAnim;

    /// <summary>The walk cycle's nods: x and y feed the yaw and the pitch, z the roll.</summary>
    public Vector3 camAngleAnim;

    /// <summary>Metres of walking per full cycle (two steps).</summary>
    public float strideLength = 1.5f;

    public MovementController? movement;

    private float phase;

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        if (dt <= 0f || movement is null)
            return;
        var speed = new Vector2(movement.velocity.X, movement.velocity.Z).Length();
        if (movement.grounded && movement.moving)
            phase += speed * dt / strideLength * MathF.Tau;
        else
            // Settle back to the middle of the cycle when standing.
            phase += (MathF.Round(phase / MathF.PI) * MathF.PI - phase) * MathF.Min(1f, 6f * dt);
        var s = MathF.Sin(phase);
        var c = MathF.Cos(2f * phase);
        camPosAnim = new Vector2(s, -c);
        camAngleAnim = new Vector3(s, c, s);
    }
}
