using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Animation;

/// <summary>
/// Moves a held weapon (this object) about its rest pose: a gentle sway and a walking bob, a kick on each
/// shot, a dip and roll while reloading, and lowering out of sight when put away (raising when drawn).
/// The weapon code calls <see cref="Fire"/>, <see cref="Reload"/>, <see cref="PutAway"/> and
/// <see cref="Draw"/> and sets <see cref="MoveAmount"/> from the player's movement.
/// </summary>
public sealed class WeaponRig : AnimationRig
{
    private RestPose rest;
    private bool bound;
    private float time;
    private float kick;
    private float reloadLeft;
    private float reloadLength;
    private float away;
    private bool putAway;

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

    public bool IsReloading => reloadLeft > 0f;

    /// <summary>Fully lowered out of sight.</summary>
    public bool IsAway => away >= 1f;

    /// <summary>Fully raised and ready.</summary>
    public bool IsDrawn => away <= 0f && !putAway;

    /// <summary>The offset from the rest pose shown after the last frame, for tests and tools.</summary>
    public Vector3 Offset => bound ? Transform.LocalPosition - rest.Position : Vector3.Zero;

    public void Fire() => kick = 1f;

    public void Reload(float seconds)
    {
        reloadLength = MathF.Max(0.05f, seconds);
        reloadLeft = reloadLength;
    }

    public void PutAway() => putAway = true;

    public void Draw() => putAway = false;

    internal override void Pose(float dt)
    {
        if (!bound)
        {
            rest = new RestPose(Transform);
            bound = true;
        }
        time += dt;
        kick = MathF.Max(0f, kick - kick * KickRecovery * dt - dt * 0.5f);
        reloadLeft = MathF.Max(0f, reloadLeft - dt);
        away = Mathf.MoveTowards(away, putAway ? 1f : 0f, dt / MathF.Max(PutAwayTime, 1e-3f));

        var bob = Math.Clamp(MoveAmount, 0f, 2f);
        var pace = 1.6f + 0.9f * bob;
        var swayX = SwayAmount * MathF.Sin(time * 1.1f) + 0.012f * bob * MathF.Sin(time * pace * MathF.PI);
        var swayY = SwayAmount * MathF.Sin(time * 1.7f) - 0.008f * bob * MathF.Abs(MathF.Cos(time * pace * MathF.PI));
        // The reload dips down and back up in one arch over its length.
        var reload = reloadLeft > 0f ? MathF.Sin(MathF.PI * (1f - reloadLeft / reloadLength)) : 0f;
        var lowered = RestPose.Ease(away);
        var offset = new Vector3(swayX, swayY - ReloadDip * reload - PutAwayDrop * lowered, -KickDistance * kick);
        rest.Place(offset, -KickAngle * kick + 35f * lowered + 10f * reload, 0f, ReloadRoll * reload);
    }
}
