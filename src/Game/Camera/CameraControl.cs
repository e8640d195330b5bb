using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Camera;

/// <summary>
/// The player's camera on the main camera, under the look pivot: it follows the player with a little
/// smoothing, adds eye height, bob, animated angles and roll in first person, dips the gun after a
/// landing, and runs the third-person view: a press of the camera toggle goes there, holding it orbits,
/// a tap comes back, a sphere cast keeps the camera in front of obstacles, and a scoped weapon brings
/// the view to first person while it aims.
/// </summary>
public class CameraControl : Behaviour, IAnimatedCamera
{
    public SceneObject playerObj = null!;
    public bool constantLooking;
    public bool allowThirdPerson = true;
    public bool allowFirstPerson = true;
    /// <summary>
    /// A smoothing time in seconds, not a speed: a larger value lets the camera trail further
    /// behind the player.
    /// </summary>
    public float camSmoothSpeed = 0.075f;
    public float landTime = 0.35f;
    public float landAmt = 1f;
    /// <summary>
    /// The resting third-person offset, X sideways and Y up. offsetAmt is the working copy, eased
    /// away from it on the way to first person and back to it afterwards.
    /// </summary>
    public Vector2 offset;
    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float verticalMin = -25f;
    public float verticalMax = 85f;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public int clipMask = KitLayers.MovementMask;
    /// <summary>
    /// A value set here does not last: FirstPerson overwrites it before use, with 32 in the first
    /// second of a level so the view settles quickly, then with the bob's own return speeds.
    /// </summary>
    public float returnSpeedAmt = 4f;

    public SceneObject? gun;
    public SceneObject? weaponObj;
    public Transform myTransform = null!;
    public Transform playerObjTransform = null!;
    public Transform mainCameraTransform = null!;
    /// <summary>
    /// Degrees fed into the first-person angles in F7, scaled by deltaAmt; the third-person
    /// placement does not use them.
    /// </summary>
    public Vector3 CameraAnglesAnim;
    public Vector3 tempCamAngles;
    public float deltaAmt;
    public bool landState;
    public float landStartTime;
    public float landValue;
    public float gunDown;
    public bool thirdPersonActive;
    public Vector3 dampVel;
    public float lerpSpeedAmt;
    /// <summary>
    /// Time of the last teleport. For 0.75 s after it the camera follows without smoothing and the
    /// landing dip is kept out of the bob; the starting value 0 does the same for the first 0.75 s
    /// of game time.
    /// </summary>
    public float movingTime;
    public Vector3 targetPos = Vector3.One;
    public Vector3 tempLerpPos = Vector3.One;
    public Vector3 targetPos2;
    public Vector3 camPos;
    public float rollAmt;
    public float lookRollAmt;
    public Vector2 offsetAmt;
    public float vertical;
    public float horizontal;
    /// <summary>
    /// True while the pivot carries the third-person view, false while the camera turns by itself
    /// under it.
    /// </summary>
    public bool angleState;
    public bool tpState;
    public float tpPressTime;
    /// <summary>
    /// False from a press made in third person until its release, so the press that opened third
    /// person cannot also count as the tap that leaves it.
    /// </summary>
    public bool tpPressState = true;
    public bool rotating;
    public bool idleRotating;
    public bool rotated;
    public float zoomDistance;
    public float previousZoomDist;
    public bool zoomState;
    public float smoothedDistance;
    public float targetDistance;
    /// <summary>
    /// The correction for obstacles that is added to smoothedDistance, not the camera's distance
    /// itself: 0 with a clear view, below 0 when pulled in.
    /// </summary>
    public float currentDistance;
    /// <summary>
    /// Points from the player to the camera and is not of unit length: its sideways part is the X
    /// offset divided by smoothedDistance, so multiplying by the distance gives the offset back. An
    /// offset of 0.5 at distance 5 is stored as 0.1, and 0.1 × 5 = 0.5.
    /// </summary>
    public Vector3 direction;
    /// <summary>
    /// Eased toward the look angles by 21 × smoothed delta / time scale: about 0.35 of the way per
    /// frame at 60 frames a second and normal speed.
    /// </summary>
    public Quaternion camRotation = Quaternion.Identity;
    public bool tpSwitching;
    public bool tpScopeState;
    public float distanceVelocity;
    public float dampVelocity;
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;
    public bool viewUnderwater;

    /// <summary>The third-person figure; set from outside, may be missing.</summary>
    public PlayerModel? playerModel;

    private PlayerController hunter = null!;
    private MovementController walker = null!;
    private ViewBob bob = null!;
    private PlayerInput input = null!;
    private IWeaponInventory weapons = null!;
    private WeaponSway sway = null!;
    private LookController look = null!;
    private CameraAnimOffsets animOffsets = null!;
    private Animator? animator;
    private Transform pivot = null!;

    Vector3 IAnimatedCamera.AnimatedAngles
    {
        get => CameraAnglesAnim;
        set => CameraAnglesAnim = value;
    }

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), clamped to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    protected override void OnStart()
    {
        myTransform = Transform;
        mainCameraTransform = Transform;
        playerObjTransform = playerObj.Transform;
        hunter = playerObj.GetRequiredComponent<PlayerController>();
        walker = playerObj.GetRequiredComponent<MovementController>();
        bob = playerObj.GetRequiredComponent<ViewBob>();
        input = playerObj.GetRequiredComponent<PlayerInput>();
        weaponObj = hunter.weaponObj;
        weapons = weaponObj!.GetRequiredComponent<IWeaponInventory>();
        sway = weaponObj.GetRequiredComponent<WeaponSway>();
        pivot = Transform.Parent ?? throw new InvalidOperationException($"{this} needs the look pivot as its parent.");
        look = pivot.SceneObject.GetRequiredComponent<LookController>();
        animOffsets = pivot.SceneObject.GetRequiredComponent<CameraAnimOffsets>();
        animator = GetComponent<Animator>();
        hunter.Teleported += () => movingTime = GameTime.Now;
        offsetAmt = offset;
        currentDistance = 0f;
        zoomDistance = 0f;
        // The view starts at the eye rather than rising from the feet.
        dampOrg = walker.eyeHeight;
    }

    /// <summary>
    /// How far to pull the third-person camera in so it stays in front of what lies between it and
    /// <paramref name="target"/> along <paramref name="toward"/> (zero or negative).
    /// </summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 toward)
    {
        // The nearest hit alone decides; if it is tagged usable or no-hit-mark, the view counts as
        // clear. With zoomDistance 6.5, a hit at 4 and padding -0.5 the result is 4 - 6.5 - 0.5 =
        // -3, which leaves the camera at 3.5, half a unit before the hit.
        if (Physics.SphereCast(target, sphereSizeTpCol, toward, out var hit, zoomDistance, clipMask)
            && hit.SceneObject is { } o && !o.CompareTag(KitTags.Usable) && !o.CompareTag(KitTags.NoHitMark))
            return hit.Distance - zoomDistance + rayTestPadding;
        return 0f;
    }

    protected override void OnFrame()
    {
        var time = GameTime.Now;
        var dt = GameTime.Delta;
        var sdt = GameTime.SmoothDelta;
        var scale = GameTime.Scale;
        // Follow divides by the time scale and smooths by the deltas, so a pause leaves the camera
        // where it is.
        if (scale > 0f && dt > 0f && sdt > 0f && time > 0f)
            Follow(time, dt, sdt, scale);
        LandingDip(time, dt);
    }

    private void Follow(float time, float dt, float sdt, float scale)
    {
        var weapon = weapons.CurrentWeaponComponent;
        var aiming = hunter.zoomed;

        // A tap of the camera control switches the view; held, it orbits the camera round the hunter.
        if (allowThirdPerson)
        {
            if (input.toggleCameraPress)
            {
                tpPressTime = time;
                tpPressState = false;
                if (!thirdPersonActive)
                {
                    thirdPersonActive = true;
                    tpPressState = true;
                }
            }
            if (input.toggleCameraHold)
            {
                if (time > tpPressTime + 0.2f && !aiming)
                    rotating = true;
            }
            else
            {
                if (time < tpPressTime + 30f * dt && !tpPressState)
                {
                    if (!thirdPersonActive)
                        thirdPersonActive = true;
                    else if (allowFirstPerson && !tpSwitching)
                        tpSwitching = true;
                }
                rotating = false;
                if (idleRotating)
                    rotated = false;
                tpPressState = true;
            }
        }

        // A scope brings the view to first person while it aims.
        if (weapon is { zoomFirstPersonInThirdPerson: true })
        {
            if (aiming && thirdPersonActive && time > weapons.SwitchTime + weapon.readyTime)
            {
                tpScopeState = true;
                thirdPersonActive = false;
            }
            if (tpScopeState && !aiming)
            {
                thirdPersonActive = true;
                tpScopeState = false;
            }
        }
        else
        {
            tpScopeState = false;
        }

        // A camera clip that is over leaves no angles behind.
        if (animator is { Controller: not null } && animator.CurrentState().NormalizedTime > 0.99f)
            CameraAnglesAnim = Vector3.Zero;

        // The camera follows the hunter, and in first person his lean too.
        targetPos = playerObjTransform.Position;
        if (!thirdPersonActive)
            targetPos += playerObjTransform.Right * walker.leanAmt;

        // Just after a teleport the camera jumps with the hunter; on anything that carries him it follows tightly.
        if (time < movingTime + 0.75f)
        {
            lerpSpeedAmt = 0f;
        }
        else
        {
            var home = hunter.removePrefabRoot ? playerObjTransform.Parent is null : playerObjTransform.Parent == walker.mainObj.Transform;
            var goal = home ? camSmoothSpeed : 0.01f;
            lerpSpeedAmt = Mathf.MoveTowards(lerpSpeedAmt, goal, dt);
        }
        tempLerpPos = Vectors.SmoothDamp(tempLerpPos, targetPos, ref dampVel, lerpSpeedAmt, sdt);

        // The eye sinks and rises smoothly with the stance.
        dampOrg = Mathf.SmoothDamp(dampOrg, walker.eyeHeight, ref dampVelocity, walker.eyeHeightDampTime, sdt);

        // In third person the camera's height follows the stance: crouched on the move, prone, aiming while swimming.
        stancePos = walker.crouched && walker.moving ? offsetAmt.Y * 0.5f
            : walker.prone ? offsetAmt.Y * -0.7f
            : walker.swimming && aiming ? offsetAmt.Y * -0.3f
            : 0f;
        stancePosAmt = Mathf.Lerp(stancePosAmt, stancePos, 4f * dt);

        // First person sits at eye height, moved by the walk's bob and the camera clip.
        if (thirdPersonActive)
            camPos = tempLerpPos + playerObjTransform.Up * stancePosAmt;
        else
            camPos = tempLerpPos + playerObjTransform.Right * (animOffsets.camPosAnim.X * bob.camPositionBobAmt.X)
                + new Vector3(0f, dampOrg + animOffsets.camPosAnim.Y * bob.camPositionBobAmt.Y, 0f);

        if (thirdPersonActive)
            ThirdPerson(time, dt, sdt, scale, weapon, aiming);
        else
            FirstPerson(dt);
    }

    private void ThirdPerson(float time, float dt, float sdt, float scale, Weapon? weapon, bool aiming)
    {
        // Entering third person: the orbit starts from where the view looks.
        if (!tpState)
        {
            look.lastMovedTime = time;
            look.SetAngles(pivot.EulerAngles.Y, look.pitch);
            camRotation = pivot.Rotation;
            currentDistance = 0f;
            smoothedDistance = tpModeSwitchZoomDist - (walker.sprintActive ? 0.35f : 0.2f);
            zoomDistance = 0.65f * maxZoom;
            sway.Enabled = false;
            tpState = true;
        }

        // The gun points where the orbiting camera looks.
        weaponObj!.Transform.Rotation = myTransform.Rotation;
        look.thirdPerson = true;

        vertical = ClampAngle(look.pitch + look.recoilY, verticalMin, verticalMax);
        horizontal = ClampAngle(look.yaw, -360f, 360f);

        smoothedDistance = Mathf.Lerp(smoothedDistance, zoomDistance, 9f * sdt);
        targetPos2 = camPos + Vectors.Up * offsetAmt.Y * 1.25f;

        camRotation = Rotation.Slerp(camRotation, Rotation.Euler(-vertical, horizontal, 0f), sdt * 0.35f * 60f / scale);

        // The shoulder offset turns the line from the hunter to the camera aside.
        if (smoothedDistance != 0f)
            direction = Vector3.Transform(new Vector3(-offsetAmt.X / smoothedDistance, 0f, -1f), camRotation);

        if (tpSwitching)
        {
            // Back to first person: the camera closes in on the head, then the view switches.
            offsetAmt.X = Mathf.Lerp(offsetAmt.X, 0f, 6f * sdt);
            zoomDistance = tpModeSwitchZoomDist;
            offsetAmt.Y = Mathf.Lerp(offsetAmt.Y, fpZoomHeadHeight, 6f * sdt);
            currentDistance = Mathf.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, dt);
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                currentDistance = 0f;
                smoothedDistance = 0f;
                targetDistance = 0f;
                zoomDistance = 0f;
                if (playerModel is not null)
                    playerModel.viewSwitchTime = time;
                targetPos2 = camPos + Vectors.Up * offsetAmt.Y * (walker.capsuleHeight * 0.5f);
                thirdPersonActive = false;
                tpSwitching = false;
            }
        }
        else
        {
            // Walls and ground shorten the camera's line; aiming pulls it in, the wheel zooms while orbiting.
            targetDistance = AdjustLineOfSight(targetPos2, direction);
            currentDistance = MathF.Min(Mathf.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, dt), targetDistance + 0.5f);
            offsetAmt.X = Mathf.Lerp(offsetAmt.X, offset.X, 6f * sdt);
            offsetAmt.Y = Mathf.Lerp(offsetAmt.Y, offset.Y, 6f * sdt);
            if (aiming)
            {
                if (!zoomState)
                {
                    previousZoomDist = zoomDistance;
                    zoomState = true;
                }
                if (weapon is not null && time > weapons.SwitchTime + weapon.readyTime && weapon.meleeSwingDelay == 0f)
                    zoomDistance = minZoom;
            }
            else
            {
                if (zoomState)
                {
                    zoomDistance = previousZoomDist;
                    zoomState = false;
                }
                if (rotating)
                    zoomDistance = Math.Clamp(zoomDistance - 5f * TouchControls.GetAxis("Mouse Scroll Wheel"), minZoom, maxZoom);
            }
        }

        // At rest or orbiting the camera turns alone; otherwise the hunter's look turns with it.
        var idle = input.moveX == 0f && input.moveY == 0f && !input.fireHold && !input.grenadeHold && !input.meleePress
            && (weapon is null || time > weapon.releaseTime + 0.1f) && !weapons.OffhandThrowActive && !constantLooking && !aiming;
        Transform placed;
        if (rotating || idle)
        {
            if (angleState)
            {
                pivot.Rotation = myTransform.Rotation;
                angleState = false;
            }
            if (rotating && (input.moveX != 0f || input.moveY != 0f))
            {
                rotated = true;
                idleRotating = false;
            }
            else
            {
                idleRotating = true;
            }
            look.idleRotate = true;
            myTransform.Rotation = camRotation;
            placed = myTransform;
        }
        else
        {
            if (!angleState)
            {
                if (rotated)
                {
                    look.SetAngles(pivot.EulerAngles.Y, look.pitch);
                    rotated = false;
                }
                myTransform.SetPositionAndRotation(pivot.Position, pivot.Rotation);
                angleState = true;
            }
            idleRotating = false;
            look.idleRotate = false;
            pivot.Rotation = camRotation;
            placed = pivot;
        }
        placed.Position = camPos + direction * (currentDistance + smoothedDistance) + Vectors.Up * offsetAmt.Y;

        // A hunter standing still does not bob.
        if (!walker.moving)
        {
            bob.sideOffset = 0f;
            bob.raiseOffset = 0f;
        }
    }

    private void FirstPerson(float dt)
    {
        // Coming back from third person: the look takes over the orbit's angles, its recoil cleared.
        if (tpState)
        {
            // Carries the third-person heading over so the view does not jump. vertical already
            // includes recoilY, so the recoil is zeroed before vertical becomes the new pitch.
            look.lastMovedTime = GameTime.Now;
            look.Enabled = false;
            pivot.Rotation = Rotation.Euler(-vertical, horizontal, 0f);
            myTransform.Rotation = pivot.Rotation;
            look.Enabled = true;
            look.recoilX = 0f;
            look.recoilY = 0f;
            look.horizontalDelta = 0f;
            look.originalRotation = Quaternion.Identity;
            look.xQuaternion = Quaternion.Identity;
            look.yQuaternion = Quaternion.Identity;
            look.thirdPerson = false;
            look.SetAngles(horizontal, vertical);
            sway.Enabled = true;
            sway.sideOffset = 0f;
            sway.raiseOffset = 0f;
            tpState = false;
        }

        // F2.
        pivot.Position = camPos;
        myTransform.Position = camPos;
        look.thirdPerson = false;

        // The view rights itself fast while the level starts, at its own speed under water.
        returnSpeedAmt = GameTime.LevelTime < 1f ? 32f : viewUnderwater ? bob.rollReturnSpeedUnderwater : bob.rollReturnSpeed;

        // How far the view rolls with a strafe and with the sway: by gait, in slow motion and under water.
        var slowMotion = GameTime.Scale < 1f;
        // Sprinting comes first, and its look roll is 0 at normal speed. Otherwise water wins over
        // slow motion; at half speed the slow-motion factor is -250 walking and -500 sprinting.
        if (walker.sprintActive)
        {
            rollAmt = bob.strafeRollSprint;
            lookRollAmt = (1f - GameTime.Scale) * -1000f * bob.lookRollSlowMo;
        }
        else
        {
            rollAmt = bob.strafeRollWalk;
            lookRollAmt = viewUnderwater ? bob.lookRollSwim * -100f
                : slowMotion ? (1f - GameTime.Scale) * -500f * bob.lookRollSlowMo
                : bob.lookRollNormal * -100f;
        }

        // F5.
        myTransform.LocalRotation = Rotation.Slerp(myTransform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);

        // The bob's and the clip's angles are added per frame, scaled by the frame's time.
        deltaAmt = 75f * Mathf.Clamp01(dt);

        // F7.
        var a = myTransform.LocalEulerAngles;
        // The axes cross over: the animated Y drives the pitch and X the yaw.
        var ang = animOffsets.camAngleAnim;
        var bobAmt = bob.camAngleBobAmt;
        // The same factor drives the pull back to zero in F5, so the terms scaled by k settle
        // instead of piling up. A lean angle of 2 alone comes to rest at a roll of -6, where the
        // amount added equals the amount removed.
        var k = dt * returnSpeedAmt;
        var pitch = a.X - ang.Y * bobAmt.Y * deltaAmt + deltaAmt * CameraAnglesAnim.X;
        var yaw = a.Y - ang.X * bobAmt.X * deltaAmt + deltaAmt * CameraAnglesAnim.Y;
        var roll = a.Z - ang.Z * bobAmt.Z * deltaAmt + deltaAmt * CameraAnglesAnim.Z
            - 3f * walker.leanAngle * k - walker.inputX * rollAmt * k - bob.sideSway * lookRollAmt * k;
        tempCamAngles = new Vector3(pitch, yaw, roll);
        myTransform.LocalRotation = Rotation.Euler(tempCamAngles);
    }

    private void LandingDip(float time, float dt)
    {
        // The gun dips when the player comes down on the ground.
        if (walker.fallingDistance < 1.25f && !walker.jumping)
        {
            if (!landState)
            {
                // A landing counts once. It is armed again only by a jump or a fall of at least
                // 1.25, and not before the running dip is over.
                landStartTime = time;
                landState = true;
            }
        }
        else if (landState && time > landStartTime + landTime)
        {
            landState = false;
        }
        if (time < landStartTime + landTime)
        {
            // The cap keeps one long frame from throwing the gun far down.
            var step = landAmt * MathF.Min(dt, 0.1f);
            // Down for the first half, up for the second: with the defaults the low point is about
            // -0.175.
            landValue += time <= landStartTime + landTime / 2f ? -step : step;
        }
        else
        {
            // Frames rarely split the two halves evenly, so the remainder is cleared here.
            landValue = 0f;
        }
        // At that low point the gun drops about 0.05, or about 0.018 while zoomed.
        gunDown = landValue * (hunter.zoomed ? 0.1f : 0.3f);
        bob.jumpAmt = time > movingTime + 0.75f ? gunDown : 0f;
    }
}
