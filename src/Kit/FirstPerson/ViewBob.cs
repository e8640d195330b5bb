using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The view-bob controller: how strongly walking sways the camera and the gun at the player's pace and
/// stance, how far strafing, turning and leaning roll the view, and how the gun sits lower while moving,
/// after a landing and while the view turns.
/// </summary>
public sealed class ViewBob : Behaviour
{
    /// <summary>How far the camera's position animation moves it, sideways and up (scale of the walk cycle).</summary>
    public Vector2 camPositionBobAmt;

    /// <summary>How far the camera's angle animation turns it (pitch from y, yaw from x, roll from z).</summary>
    public Vector3 camAngleBobAmt;

    public float strafeRollSprint = 1.4f;
    public float strafeRollWalk = 0.9f;
    public float lookRollNormal = 0.004f;
    public float lookRollSlowMo = 0.003f;
    public float lookRollSwim = 0.006f;
    public float rollReturnSpeed = 4f;
    public float rollReturnSpeedUnderwater = 2f;

    /// <summary>The gun's sideways swing from turning the view, smoothed (degrees per frame of yaw).</summary>
    public float sideSway;

    /// <summary>Offsets the aiming component adds to the gun: sideways and up, in metres.</summary>
    public float sideOffset;

    public float raiseOffset;

    /// <summary>The gun's dip after a landing, set by the camera.</summary>
    public float jumpAmt;

    public MovementController? movement;
    public LookController? look;
    public PlayerController? player;

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        if (dt <= 0f || movement is null)
            return;
        var zoomed = player is { zoomed: true };
        var pace = !movement.moving ? 0f : movement.sprintActive ? 1.6f : movement.prone ? 0.3f : movement.crouched ? 0.55f : 1f;
        if (zoomed)
            pace *= 0.25f;
        var k = 1f - MathF.Exp(-6f * dt);
        camPositionBobAmt = Vector2.Lerp(camPositionBobAmt, new Vector2(0.045f, 0.06f) * pace, k);
        camAngleBobAmt = Vector3.Lerp(camAngleBobAmt, new Vector3(0.05f, 0.08f, 0.04f) * pace, k);
        var turn = look?.horizontalDelta ?? 0f;
        sideSway = Mathf.Lerp(sideSway, Math.Clamp(turn, -6f, 6f), 8f * dt);
        // The gun drops a little and leans in while running.
        sideOffset = Mathf.Lerp(sideOffset, movement.canRun ? -0.02f : 0f, 6f * dt);
        raiseOffset = Mathf.Lerp(raiseOffset, movement.moving && !zoomed ? -0.008f * pace : 0f, 6f * dt);
    }
}
