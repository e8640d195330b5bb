using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The movement controller: walks, sprints, crouches, goes prone, jumps and lands, leans round corners
/// and swims, carrying the player's capsule over the ground with sphere sweeps (it slides along walls,
/// steps up kerbs and follows slopes). It moves the player object, the main object of the player.
/// </summary>
public sealed class MovementController : Behaviour
{
    private const float Skin = 0.02f;

    public float walkSpeed = 3.6f;
    public float sprintSpeed = 6.4f;
    public float crouchSpeed = 1.8f;
    public float proneSpeed = 0.8f;
    public float swimSpeed = 2.3f;
    public float backwardFactor = 0.7f;
    public float jumpSpeed = 5.2f;
    public float gravity = 16f;
    public float standHeight = 1.8f;
    public float crouchHeight = 1.2f;
    public float proneHeight = 0.55f;
    public float radius = 0.32f;
    public float standEyeHeight = 1.62f;
    public float crouchEyeHeight = 1.05f;
    public float proneEyeHeight = 0.38f;

    /// <summary>How long the eye takes to settle at a new height (the camera's damp time).</summary>
    public float eyeHeightDampTime = 0.14f;

    public float stepHeight = 0.45f;
    public float leanDistance = 0.34f;

    /// <summary>Greatest lean angle in degrees.</summary>
    public float leanTilt = 4f;

    public float leanSpeed = 7f;

    /// <summary>Water deeper than this over the feet is swum in.</summary>
    public float swimDepth = 1.25f;

    /// <summary>A fall longer than this hurts, in metres.</summary>
    public float safeFallDistance = 6f;

    /// <summary>The main object of the player: the one this controller moves.</summary>
    public SceneObject mainObj = null!;

    public LookController? look;
    public PlayerController? player;

    /// <summary>The child that leans with the head, with the collider that stops a lean at a wall.</summary>
    public SceneObject? leanObj;

    public AudioSource? footSource;
    public AudioClip[] footsteps = [];

    public bool grounded;
    public bool crouched;
    public bool prone;
    public bool sprintActive;

    /// <summary>Running now: the weapon is held in its sprint pose.</summary>
    public bool canRun;

    /// <summary>Crawling while prone.</summary>
    public bool proneMove;

    /// <summary>The weapons must stay hidden (while swimming).</summary>
    public bool hideWeapon;

    public bool holdingObject;
    public bool moving;
    public bool jumping;
    public bool swimming;

    /// <summary>Close to the edge of the ground (the turn-back note shows).</summary>
    public bool nearEdge;

    /// <summary>How far inside the edge of the ground the feet stand, metres (infinite where the scene has no edge).</summary>
    public float edgeDistance = float.PositiveInfinity;

    /// <summary>Strafe input, −1…1 (right positive).</summary>
    public float inputX;

    /// <summary>Forward input, −1…1 (forward positive).</summary>
    public float inputY;

    /// <summary>How far the player has dropped since leaving the ground (0 on the ground).</summary>
    public float fallingDistance;

    /// <summary>The current lean offset sideways in metres (right positive).</summary>
    public float leanAmt;

    /// <summary>The current lean angle in degrees (right positive).</summary>
    public float leanAngle;

    /// <summary>The eye height the camera is settling towards.</summary>
    public float eyeHeight = 1.62f;

    public float capsuleHeight = 1.8f;

    /// <summary>World velocity, metres per second.</summary>
    public Vector3 velocity;

    /// <summary>The player's capsule (combatants aim at a quarter of its height).</summary>
    public CapsuleCollider? capsule;

    /// <summary>The collider of <see cref="leanObj"/>, what a combatant sees of a player leaning out from cover.</summary>
    public Collider? leanCol;

    /// <summary>Game time the player last let go of a carried object; combatants do not hear shots for a moment after it.</summary>
    public float dropTime = float.NegativeInfinity;

    private PlayerInput? input;
    private float fallStartY;
    private float stepClock;
    private float leanTarget;

    /// <summary>The player stopped moving on its own (death): every input reads as none.</summary>
    public bool Halted { get; private set; }

    protected override void OnCreate()
    {
        mainObj ??= SceneObject;
        capsule ??= GetComponent<CapsuleCollider>();
        leanCol ??= leanObj?.GetComponent<Collider>();
        input = GetComponent<PlayerInput>();
        eyeHeight = standEyeHeight;
        SetCapsule(standHeight);
    }

    /// <summary>Stops every input and the sprint (the player's death).</summary>
    public void Halt()
    {
        Halted = true;
        inputX = 0f;
        inputY = 0f;
        sprintActive = false;
        canRun = false;
        velocity = new Vector3(0f, velocity.Y, 0f);
    }

    /// <summary>Puts the player's feet at <paramref name="feet"/> at rest.</summary>
    public void Teleport(Vector3 feet)
    {
        mainObj.Transform.Position = feet;
        velocity = Vector3.Zero;
        fallStartY = feet.Y;
        fallingDistance = 0f;
        jumping = false;
    }

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        if (dt <= 0f)
            return;
        ReadInput();
        Stances();
        var feet = mainObj.Transform.Position;
        var level = WaterVolume.LevelAt(feet);
        swimming = level - feet.Y > swimDepth;
        hideWeapon = swimming;

        var wanted = WantedVelocity();
        var accel = grounded || swimming ? 14f : 2.5f;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        flat = Vectors.MoveTowards(flat, wanted, accel * MathF.Max(wanted.Length(), 2f) * dt);
        velocity = new Vector3(flat.X, velocity.Y, flat.Z);
        feet = Slide(feet, flat * dt);
        feet = swimming ? Swim(feet, level, dt) : Fall(feet, dt);
        feet = KeepOnGround(feet);
        mainObj.Transform.Position = feet;

        moving = flat.LengthSquared() > 0.04f && (MathF.Abs(inputX) > 0.05f || MathF.Abs(inputY) > 0.05f);
        proneMove = prone && moving;
        Lean(dt);
        eyeHeight = prone ? proneEyeHeight : crouched ? crouchEyeHeight : standEyeHeight;
        if (Halted)
            eyeHeight = proneEyeHeight * 0.6f;
        Footsteps(flat.Length(), dt);
        Face(flat, dt);
    }

    /// <summary>The body faces the view; while the third-person camera orbits freely it turns to where it walks.</summary>
    private void Face(Vector3 flat, float dt)
    {
        if (look is null || Halted)
            return;
        if (!look.idleRotate || !look.thirdPerson)
        {
            mainObj.Transform.Rotation = Rotation.Euler(0f, look.yaw, 0f);
            return;
        }
        if (flat.LengthSquared() < 0.04f)
            return;
        var want = Rotation.LookRotation(flat);
        mainObj.Transform.Rotation = Rotation.Slerp(mainObj.Transform.Rotation, want, 10f * dt);
    }

    private void ReadInput()
    {
        if (Halted || input is null)
        {
            inputX = 0f;
            inputY = 0f;
            return;
        }
        inputX = input.moveX;
        inputY = input.moveY;
        var forward = inputY > 0.1f;
        sprintActive = input.sprintHold && forward && !swimming;
        // Zooming in stops a sprint; a fresh press of the sprint key starts it again.
        if (player is { zoomed: true } && !input.sprintPress)
            sprintActive = false;
        canRun = sprintActive && grounded && !prone && !crouched;
    }

    private void Stances()
    {
        if (Halted || input is null)
            return;
        if (input.pronePress && grounded)
        {
            if (prone)
                TryStand(crouch: false);
            else
                GoProne();
        }
        else if (input.crouchPress && grounded)
        {
            if (crouched)
                TryStand(crouch: false);
            else if (prone)
                TryStand(crouch: true);
            else
                Crouch();
        }
        // Sprinting or jumping from a crouch stands up first.
        if ((sprintActive || input.jumpPress) && (crouched || prone))
            TryStand(crouch: false);
        else if (input.jumpPress && (grounded || swimming) && !crouched && !prone)
        {
            velocity = new Vector3(velocity.X, swimming ? jumpSpeed * 0.4f : jumpSpeed, velocity.Z);
            grounded = false;
            jumping = true;
            fallStartY = mainObj.Transform.Position.Y;
        }
    }

    private void Crouch()
    {
        crouched = true;
        prone = false;
        SetCapsule(crouchHeight);
    }

    private void GoProne()
    {
        prone = true;
        crouched = false;
        SetCapsule(proneHeight);
    }

    private void TryStand(bool crouch)
    {
        var height = crouch ? crouchHeight : standHeight;
        var feet = mainObj.Transform.Position;
        var from = feet + new Vector3(0f, capsuleHeight - radius, 0f);
        var room = height - capsuleHeight;
        if (room > 0f && Physics.SphereCast(from, radius * 0.9f, Vectors.Up, out _, room, KitLayers.MovementMask))
            return;
        prone = false;
        crouched = crouch;
        SetCapsule(height);
    }

    private void SetCapsule(float height)
    {
        capsuleHeight = height;
        if (capsule is null)
            return;
        capsule.Radius = MathF.Min(radius, height * 0.5f);
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    private Vector3 WantedVelocity()
    {
        var move = new Vector2(inputX, inputY);
        if (move.LengthSquared() > 1f)
            move = Vector2.Normalize(move);
        var speed = swimming ? swimSpeed : prone ? proneSpeed : crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        if (move.Y < 0f)
            move.Y *= backwardFactor;
        var yaw = (look?.yaw ?? 0f) * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return (forward * move.Y + right * move.X) * speed;
    }

    /// <summary>Moves sideways by <paramref name="delta"/>, sliding along what it bumps into.</summary>
    private Vector3 Slide(Vector3 feet, Vector3 delta)
    {
        var r = MathF.Min(radius, capsuleHeight * 0.5f);
        for (var pass = 0; pass < 3 && delta.LengthSquared() > 1e-10f; pass++)
        {
            var length = delta.Length();
            var dir = delta / length;
            if (!Sweep(feet, r, dir, length + Skin, out var hit))
                return feet + delta;
            var travel = MathF.Max(0f, hit.Distance - Skin);
            feet += dir * travel;
            var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (normal.LengthSquared() < 1e-6f)
                break;
            normal = Vector3.Normalize(normal);
            var rest = delta - dir * travel;
            delta = rest - normal * Vector3.Dot(rest, normal);
            var into = Vector3.Dot(velocity, normal);
            if (into < 0f)
                velocity -= normal * into;
        }
        return feet;
    }

    /// <summary>Sweeps the capsule's lower sphere (above the step height) and its upper one; the nearer hit counts.</summary>
    private bool Sweep(Vector3 feet, float r, Vector3 dir, float distance, out RaycastHit hit)
    {
        var lowY = MathF.Min(stepHeight + r, capsuleHeight - r);
        var highY = capsuleHeight - r;
        var found = Physics.SphereCast(feet + new Vector3(0f, lowY, 0f), r, dir, out hit, distance, KitLayers.MovementMask);
        if (highY - lowY > 0.05f && Physics.SphereCast(feet + new Vector3(0f, highY, 0f), r, dir, out var high, distance, KitLayers.MovementMask)
            && (!found || high.Distance < hit.Distance))
        {
            hit = high;
            found = true;
        }
        return found;
    }

    /// <summary>Holds the feet inside the scene's edge and puts them back on the ground should they ever be below it.</summary>
    private Vector3 KeepOnGround(Vector3 feet)
    {
        if (WorldEdge.Current is not { } edge)
        {
            nearEdge = false;
            edgeDistance = float.PositiveInfinity;
            return feet;
        }
        var kept = edge.Keep(feet);
        if (kept.X != feet.X)
            velocity.X = 0f;
        if (kept.Z != feet.Z)
            velocity.Z = 0f;
        if (edge.BelowGround(kept, out var ground))
        {
            kept.Y = ground;
            velocity.Y = 0f;
            grounded = true;
            jumping = false;
            fallingDistance = 0f;
            fallStartY = ground;
        }
        edgeDistance = edge.Inside(kept);
        nearEdge = edgeDistance < edge.NoteDistance;
        return kept;
    }

    private Vector3 Fall(Vector3 feet, float dt)
    {
        var vy = velocity.Y - gravity * dt;
        if (vy > 0f && Physics.SphereCast(feet + new Vector3(0f, capsuleHeight - radius, 0f), radius * 0.9f, Vectors.Up, out var roof,
                vy * dt + Skin, KitLayers.MovementMask))
        {
            feet.Y += MathF.Max(0f, roof.Distance - Skin);
            vy = 0f;
        }
        var drop = MathF.Max(0f, -vy * dt);
        var reach = (grounded ? stepHeight : 0.05f) + drop;
        var ground = GroundBelow(feet, reach);
        if (vy <= 0f && ground >= feet.Y - reach)
        {
            Land(feet.Y, ground);
            feet.Y = ground;
            vy = 0f;
        }
        else
        {
            if (grounded)
                fallStartY = feet.Y;
            grounded = false;
            feet.Y += vy * dt;
            fallStartY = MathF.Max(fallStartY, feet.Y);
            fallingDistance = fallStartY - feet.Y;
        }
        velocity = new Vector3(velocity.X, vy, velocity.Z);
        return feet;
    }

    private void Land(float fromY, float groundY)
    {
        if (!grounded)
        {
            var fall = fallStartY - groundY;
            if (fall > safeFallDistance && player is not null)
                player.ApplyDamage((fall - safeFallDistance) * 9f);
            if (fall > 0.6f)
                PlayStep(0.9f);
        }
        grounded = true;
        jumping = false;
        fallingDistance = 0f;
        fallStartY = MathF.Max(fromY, groundY);
    }

    /// <summary>
    /// The highest ground under the capsule within <paramref name="reach"/> below the feet (or a step above
    /// them): a ray from the head for the terrain, a sphere for the edges of things; negative infinity when none.
    /// </summary>
    private float GroundBelow(Vector3 feet, float reach)
    {
        var best = float.NegativeInfinity;
        var highest = feet.Y + stepHeight + 0.01f;
        var top = feet.Y + capsuleHeight;
        if (Physics.Raycast(new Vector3(feet.X, top, feet.Z), Vectors.Down, out var ray, capsuleHeight + reach, KitLayers.MovementMask)
            && ray.Normal.Y > 0.5f && ray.Point.Y <= highest)
            best = ray.Point.Y;
        var r = MathF.Min(radius * 0.9f, capsuleHeight * 0.45f);
        var start = feet.Y + stepHeight + r;
        if (Physics.SphereCast(new Vector3(feet.X, start, feet.Z), r, Vectors.Down, out var sphere, stepHeight + reach, KitLayers.MovementMask)
            && sphere.Normal.Y > 0.6f)
            best = MathF.Max(best, MathF.Min(highest, start - sphere.Distance - r));
        return best;
    }

    private Vector3 Swim(Vector3 feet, float level, float dt)
    {
        grounded = false;
        jumping = false;
        fallingDistance = 0f;
        fallStartY = feet.Y;
        var rest = level - swimDepth - 0.05f;
        var vy = Mathf.Lerp(velocity.Y, (rest - feet.Y) * 3f, 4f * dt);
        feet.Y += vy * dt;
        // Shallower water ahead: wade out onto the ground.
        var ground = GroundBelow(feet, 0.1f);
        if (ground > feet.Y)
            feet.Y = ground;
        velocity = new Vector3(velocity.X, vy, velocity.Z);
        return feet;
    }

    private void Lean(float dt)
    {
        var wants = input is null || Halted || sprintActive || swimming || !grounded ? 0f
            : (input.leanRightHold ? 1f : 0f) - (input.leanLeftHold ? 1f : 0f);
        leanTarget = wants * leanDistance;
        if (leanTarget != 0f)
        {
            // A wall beside the head stops the lean short of it.
            var head = mainObj.Transform.Position + new Vector3(0f, eyeHeight, 0f);
            var yaw = (look?.yaw ?? 0f) * Mathf.Deg2Rad;
            var side = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * MathF.Sign(leanTarget);
            if (Physics.SphereCast(head, 0.18f, side, out var wall, MathF.Abs(leanTarget) + 0.05f, KitLayers.MovementMask))
                leanTarget = MathF.Sign(leanTarget) * MathF.Max(0f, wall.Distance - 0.05f);
        }
        leanAmt = Mathf.Lerp(leanAmt, leanTarget, leanSpeed * dt);
        leanAngle = leanDistance > 0f ? leanAmt / leanDistance * leanTilt : 0f;
        if (leanObj is not null)
            leanObj.Transform.LocalPosition = new Vector3(leanAmt, eyeHeight, 0f);
    }

    private void Footsteps(float speed, float dt)
    {
        if (!grounded || speed < 0.5f || prone)
        {
            stepClock = 0f;
            return;
        }
        // A step every 0.7 m of walking, a little longer strides when running.
        stepClock += speed * dt;
        var stride = sprintActive ? 1.25f : 0.75f;
        if (stepClock < stride)
            return;
        stepClock -= stride;
        PlayStep(crouched ? 0.35f : sprintActive ? 0.8f : 0.55f);
    }

    private void PlayStep(float volume)
    {
        if (footSource is null || footsteps.Length == 0)
            return;
        footSource.PlayOneShot(footsteps[GameRandom.Index(footsteps.Length)], volume);
    }
}
