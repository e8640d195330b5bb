using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The player's own figure, seen in third person: it stands where the player stands, turns with the body,
/// crouches and lies prone with him, walks, runs, shoulders the gun in hand while aiming and falls at death. In first person it hides and the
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

    /// <summary>The two-handed gun on the figure's gun mount (the weapon in hand's third-person model); its butt is set on the mount.</summary>
    public MeshRenderer? heldGun;

    /// <summary>Points below <see cref="heldGun"/> the rig's hands take hold of.</summary>
    public Transform? rightGrip;

    public Transform? leftGrip;

    /// <summary>What the right hand carries alone (a grenade).</summary>
    public MeshRenderer? heldInHand;

    public BipedRig? rig;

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
        Hold(player?.currentWeapon);
        rig?.Stance = movement.prone ? BipedStance.Prone : movement.crouched ? BipedStance.Crouched : BipedStance.Standing;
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

    private void Hold(Weapon? weapon)
    {
        var mesh = weapon?.thirdPersonMesh;
        var shown = mesh is not null && movement is { hideWeapon: false };
        var twoHanded = shown && weapon!.thirdPersonGrip != weapon.thirdPersonForend;
        if (heldGun is not null)
        {
            heldGun.Mesh = twoHanded ? mesh : null;
            heldGun.Enabled = twoHanded;
            if (twoHanded)
            {
                heldGun.Transform.LocalPosition = new Vector3(0f, 0f, -mesh!.Bounds.Min.Z);
                rightGrip?.LocalPosition = weapon!.thirdPersonGrip;
                leftGrip?.LocalPosition = weapon!.thirdPersonForend;
            }
        }
        if (heldInHand is not null)
        {
            heldInHand.Mesh = shown && !twoHanded ? mesh : null;
            heldInHand.Enabled = shown && !twoHanded;
        }
        rig?.HandsOnGun = twoHanded;
    }

    private void Show(bool third)
    {
        shown = third;
        figure.Show(third);
        if (firstPersonView is not null)
            firstPersonView.Enabled = !third;
    }
}
