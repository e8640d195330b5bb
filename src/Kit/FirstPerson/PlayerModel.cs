using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The player's own figure, seen in third person: it stands where the player stands, turns with the body,
/// walks, runs, shoulders the gun in hand while aiming and falls at death. In first person it hides and the
/// weapon camera draws the gun in the hands instead.
/// </summary>
public sealed class PlayerModel : Behaviour
{
    /// <summary>Game time of the last switch between the views.</summary>
    public float viewSwitchTime;

    public LookController? look;
    public MovementController? movement;
    public PlayerController? player;

    /// <summary>The figure's visible parts.</summary>
    public SceneObject? figure;

    public Animator? animator;

    /// <summary>The gun in the figure's hands (the weapon in hand's third-person model).</summary>
    public MeshRenderer? heldGun;

    /// <summary>The weapon camera, which draws the first-person gun.</summary>
    public Camera? firstPersonView;

    private bool shown;

    protected override void OnStart() => Show(false);

    protected override void OnLateFrame()
    {
        var third = look is { thirdPerson: true };
        if (third != shown)
        {
            Show(third);
            viewSwitchTime = GameTime.Now;
        }
        if (movement is null)
            return;
        var body = movement.mainObj.Transform;
        Transform.SetPositionAndRotation(body.Position, body.Rotation);
        if (heldGun is not null)
        {
            var gun = player?.currentWeapon?.thirdPersonMesh;
            heldGun.Mesh = gun;
            heldGun.Enabled = gun is not null && movement is { hideWeapon: false };
        }
        if (animator is null)
            return;
        var dead = player is { IsDead: true };
        animator.SetBool("isDead", dead);
        var state = player is { zoomed: true } || player?.currentWeapon is { shooting: true } ? 3
            : !movement.moving ? 0
            : movement.sprintActive ? 2
            : 1;
        animator.SetInteger("AnimState", state);
    }

    private void Show(bool third)
    {
        shown = third;
        figure.Show(third);
        if (firstPersonView is not null)
            firstPersonView.Enabled = !third;
    }
}
