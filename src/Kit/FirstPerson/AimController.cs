using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The aiming component: carries the gun in hand between its hip and sight positions, narrows the view
/// while the player aims (or looks through the binoculars), lowers the gun during a switch
/// (<see cref="switchMove"/>), after a landing, behind the binoculars and while the weapons must stay
/// hidden, and adds the view bob's offsets.
/// </summary>
public sealed class AimController : Behaviour
{
    /// <summary>The weapon in hand is reloading.</summary>
    public bool reloading;

    /// <summary>The vertical offset of the switch motion (metres; below 0 lowers the gun).</summary>
    public float switchMove;

    /// <summary>The gun in hand, its object and its weapon component.</summary>
    public Transform? gun;

    public SceneObject? gunObj;
    public Weapon? weapon;

    public float baseFieldOfView = 60f;

    /// <summary>How fast the gun comes to the eye and the view narrows (per second).</summary>
    public float aimSpeed = 11f;

    /// <summary>The world camera whose view narrows, and the weapon camera's, which narrows less.</summary>
    public Camera? viewCamera;

    public Camera? weaponCamera;
    public float weaponCameraFieldOfView = 60f;

    public PlayerController? player;
    public MovementController? movement;
    public ViewBob? bob;
    public Binoculars? binoculars;

    private float aimAmount;
    private float switchOffset;
    private float hidden;

    /// <summary>0 at the hip, 1 at the eye.</summary>
    public float AimAmount => aimAmount;

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        if (dt <= 0f)
            return;
        var aimed = player is { zoomed: true } && weapon is { canZoom: true } && !reloading;
        aimAmount = Mathf.MoveTowards(aimAmount, aimed ? 1f : 0f, aimSpeed * dt * 0.6f);
        switchOffset = Mathf.Lerp(switchOffset, switchMove, 12f * dt);
        var glasses = binoculars is { up: true };
        hidden = Mathf.MoveTowards(hidden, movement is { hideWeapon: true } || glasses ? 1f : 0f, (glasses ? 6f : 3f) * dt);
        var eased = Mathf.SmoothStep(0f, 1f, aimAmount);
        if (viewCamera is not null)
        {
            var target = glasses ? binoculars!.fieldOfView : aimed && weapon is not null ? weapon.zoomFieldOfView : baseFieldOfView;
            viewCamera.FieldOfView = Mathf.Lerp(viewCamera.FieldOfView, target, aimSpeed * dt);
        }
        if (weaponCamera is not null)
            weaponCamera.FieldOfView = weaponCameraFieldOfView - 10f * eased;
        if (gun is null || weapon is null)
            return;
        var place = Vector3.Lerp(weapon.hipPosition, weapon.aimPosition, eased);
        var idle = 1f - eased;
        place += new Vector3((bob?.sideOffset ?? 0f) * idle, (bob?.raiseOffset ?? 0f) * idle + (bob?.jumpAmt ?? 0f), 0f);
        place.Y += switchOffset - 0.6f * Mathf.SmoothStep(0f, 1f, hidden);
        // The switch drops the gun in from below; it glides up to where it belongs.
        var glide = 1f - MathF.Exp(-18f * dt);
        gun.LocalPosition = Vectors.Lerp(gun.LocalPosition, place, glide);
        var turn = weapon.hipRotation * idle;
        gun.LocalRotation = Quaternion.Slerp(gun.LocalRotation, Rotation.Euler(turn.X, turn.Y, turn.Z), glide);
    }
}
