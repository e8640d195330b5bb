using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Moves a held weapon (this object) about its rest pose: a gentle sway and a walking bob, a kick on each
/// shot, a dip and roll while reloading, a sprint pose across the chest, and lowering out of sight when
/// put away (raising when drawn). It follows the weapon's <see cref="Animator"/> when it has one
/// (<see cref="CreateController"/>: the switch layer and the action layer the weapon code triggers), and
/// can be driven directly through <see cref="Fire"/>, <see cref="Reload"/>, <see cref="PutAway"/> and
/// <see cref="Draw"/>. <see cref="MoveAmount"/> comes from the player's movement.
/// </summary>
public sealed class WeaponRig : AnimationRig
{
    /// <summary>Switch layer states.</summary>
    public const string Idle = "Idle";
    public const string Lowered = "Lowered";
    public const string Raise = "Raise";
    public const string Sprint = "Sprint";
    public const string Forward = "Forward";

    /// <summary>Action layer states.</summary>
    public const string Ready = "Ready";
    public const string Shot = "Shot";
    public const string Reloading = "Reloading";
    public const string Neutral = "Neutral";

    private RestPose rest;
    private bool bound;
    private float time;
    private float kick;
    private float reloadLeft;
    private float reloadLength;
    private float holdReload;
    private float away;
    private float sprint;
    private bool putAway;
    private string? lastSwitchState;
    private string? lastActionState;

    /// <summary>The weapon's animator; found on this object or above it when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>0 standing still, 1 walking, 2 running: how strongly the weapon bobs.</summary>
    public float MoveAmount { get; set; }

    public float SwayAmount { get; set; } = 0.004f;

    /// <summary>How far a shot throws the weapon back, in metres, and up, in degrees.</summary>
    public float KickDistance { get; set; } = 0.05f;

    public float KickAngle { get; set; } = 6f;

    /// <summary>How fast the kick settles (per second).</summary>
    public float KickRecovery { get; set; } = 9f;

    public float ReloadDip { get; set; } = 0.12f;

    public float ReloadRoll { get; set; } = 30f;

    /// <summary>How far below the view a put-away weapon sits, and how long lowering or raising takes.</summary>
    public float PutAwayDrop { get; set; } = 0.35f;

    public float PutAwayTime { get; set; } = 0.3f;

    public bool IsReloading => reloadLeft > 0f || holdReload > 0f;

    /// <summary>Fully lowered out of sight.</summary>
    public bool IsAway => away >= 1f;

    /// <summary>Fully raised and ready.</summary>
    public bool IsDrawn => away <= 0f && !putAway;

    /// <summary>The offset from the rest pose shown after the last frame, for tests and tools.</summary>
    public Vector3 Offset => bound ? Transform.LocalPosition - rest.Position : Vector3.Zero;

    /// <summary>
    /// The weapon's controller. Switch layer: "Switch" lowers it out of sight, "SwitchReverse" raises it,
    /// "SprintBack" takes it to the sprint pose, "IdleForward" shows it ready at once, and the bool
    /// "Sprinting" holds the sprint pose. Action layer: "Fire" kicks, "Reload" dips it until "Reloaded" or
    /// "Neutral" (a reload cut short).
    /// </summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Weapon")
            .AddTrigger("Switch")
            .AddTrigger("SwitchReverse")
            .AddTrigger("SprintBack")
            .AddTrigger("IdleForward")
            .AddBool("Sprinting")
            .AddTrigger("Fire")
            .AddTrigger("Reload")
            .AddTrigger("Reloaded")
            .AddTrigger("Neutral");
        var moves = c.AddLayer("Switch");
        var idle = moves.AddState(Idle, 1f);
        var lowered = moves.AddState(Lowered, 1f);
        var raise = moves.AddState(Raise, 0.3f, loop: false);
        var sprint = moves.AddState(Sprint, 1f);
        var forward = moves.AddState(Forward, 0.05f, loop: false);
        moves.FromAnyState(lowered).WhenSet("Switch").Over(0f);
        moves.FromAnyState(raise).WhenSet("SwitchReverse").Over(0f);
        moves.FromAnyState(sprint).WhenSet("SprintBack").Over(0f);
        moves.FromAnyState(forward).WhenSet("IdleForward").Over(0f);
        raise.To(idle).AfterExitTime(1f).Over(0f);
        forward.To(idle).AfterExitTime(1f).Over(0f);
        idle.To(sprint).WhenSet("Sprinting").Over(0f);
        sprint.To(idle).WhenClear("Sprinting").Over(0f);

        var actions = c.AddLayer("Action");
        var ready = actions.AddState(Ready, 1f);
        var shot = actions.AddState(Shot, 0.1f, loop: false);
        var reloading = actions.AddState(Reloading, 1f);
        var neutral = actions.AddState(Neutral, 0.05f, loop: false);
        actions.FromAnyState(shot).WhenSet("Fire").Over(0f);
        actions.FromAnyState(reloading).WhenSet("Reload").Over(0f);
        actions.FromAnyState(neutral).WhenSet("Neutral").Over(0f);
        reloading.To(ready).WhenSet("Reloaded").Over(0f);
        shot.To(ready).AfterExitTime(1f).Over(0f);
        neutral.To(ready).AfterExitTime(1f).Over(0f);
        return c;
    }

    public void Fire() => kick = 1f;

    public void Reload(float seconds)
    {
        reloadLength = MathF.Max(0.05f, seconds);
        reloadLeft = reloadLength;
    }

    /// <summary>Ends a reload at once (cut short by a switch).</summary>
    public void CancelReload()
    {
        reloadLeft = 0f;
        holdReload = 0f;
    }

    public void PutAway() => putAway = true;

    public void Draw() => putAway = false;

    protected override void Pose(float dt)
    {
        if (!bound)
        {
            rest = new RestPose(Transform);
            bound = true;
        }
        Animator ??= GetComponentInParent<Animator>();
        var holding = Follow();
        time += dt;
        kick = MathF.Max(0f, kick - kick * KickRecovery * dt - dt * 0.5f);
        reloadLeft = MathF.Max(0f, reloadLeft - dt);
        holdReload = Mathf.MoveTowards(holdReload, holding ? 1f : 0f, dt / 0.25f);
        away = Mathf.MoveTowards(away, putAway ? 1f : 0f, dt / MathF.Max(PutAwayTime, 1e-3f));
        sprint = Mathf.MoveTowards(sprint, Animator is { } a && a.LayerCount > 0 && a.CurrentState().IsName(Sprint) ? 1f : 0f, dt / 0.2f);

        var bob = Math.Clamp(MoveAmount, 0f, 2f);
        var pace = 1.6f + 0.9f * bob;
        var swayX = SwayAmount * MathF.Sin(time * 1.1f) + 0.012f * bob * MathF.Sin(time * pace * MathF.PI);
        var swayY = SwayAmount * MathF.Sin(time * 1.7f) - 0.008f * bob * MathF.Abs(MathF.Cos(time * pace * MathF.PI));
        // The reload dips down and back up in one arch over its length, or holds down while the weapon reloads.
        var arch = reloadLeft > 0f ? MathF.Sin(MathF.PI * (1f - reloadLeft / reloadLength)) : 0f;
        var reload = MathF.Max(arch, RestPose.Ease(holdReload));
        var lowered = RestPose.Ease(away);
        var run = RestPose.Ease(sprint);
        var offset = new Vector3(swayX - 0.07f * run, swayY - ReloadDip * reload - PutAwayDrop * lowered - 0.05f * run, -KickDistance * kick - 0.03f * run);
        rest.Place(offset, -KickAngle * kick + 35f * lowered + 10f * reload + 12f * run, -28f * run, ReloadRoll * reload - 14f * run);
    }

    /// <summary>Reads the animator's states: entering one starts its motion. True while a reload holds the dip.</summary>
    private bool Follow()
    {
        if (Animator is not { IsActiveAndEnabled: true, Controller: not null } a || a.LayerCount < 2)
            return false;
        var moves = a.CurrentState(0).Name;
        if (moves != lastSwitchState)
        {
            lastSwitchState = moves;
            switch (moves)
            {
                case Lowered:
                    putAway = true;
                    break;
                case Forward:
                    putAway = false;
                    away = 0f;
                    break;
                default:
                    putAway = false;
                    break;
            }
        }
        var action = a.CurrentState(1).Name;
        if (action != lastActionState)
        {
            lastActionState = action;
            if (action == Shot)
                Fire();
            else if (action == Neutral)
                CancelReload();
        }
        return action == Reloading;
    }
}
