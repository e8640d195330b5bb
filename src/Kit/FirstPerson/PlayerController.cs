using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The player controller: hit points and death, the aiming (zoomed) flag, the link to the weapon in hand,
/// the hit marker, and the player as scripts steer it. A rifle with a scope zooms on each press of the
/// zoom control (on and off again); other guns aim down their sights while it is held. The sprint key
/// always takes the aim down.
/// </summary>
public sealed class PlayerController : Behaviour, IScriptedPlayer
{
    public float hitPoints = 100f;
    public float maxHitPoints = 100f;

    /// <summary>Aiming: down the sights, or through the scope.</summary>
    public bool zoomed;

    /// <summary>The weapon component of the weapon in hand.</summary>
    public Weapon? currentWeapon;

    /// <summary>The weapons root.</summary>
    public SceneObject? weaponObj;

    /// <summary>The player object lives without a parent (else under the movement controller's main object).</summary>
    public bool removePrefabRoot = true;

    /// <summary>Game time of the last hit that landed (the hit marker shows after it).</summary>
    public float hitMarkerTime = float.NegativeInfinity;

    /// <summary>What the last shot that struck an animal hit, and whether it brought it down; game time it did.</summary>
    public HitZone hitZone;

    public bool hitKilled;

    public float hitZoneTime = float.NegativeInfinity;

    /// <summary>How the aim control works, the player's choice.</summary>
    public AimStyle aimStyle;

    /// <summary>Game time the player was last hurt.</summary>
    public float hurtTime = float.NegativeInfinity;

    /// <summary>Where the last hit that had a source came from (the HUD shows its side).</summary>
    public Vector3? hurtFrom;

    /// <summary>How far the use control reaches a combatant the player talks to.</summary>
    public float useReach = 3f;

    /// <summary>What the use control would do here ("Pick up …"), or empty.</summary>
    public string usePrompt = "";

    /// <summary>The prompts over a friend who takes orders: what the use control tells him.</summary>
    public const string FollowPrompt = "Follow me";

    public const string StayPrompt = "Stay here";

    private string orderPrompt = "";

    /// <summary>The player's lungs gave out under water (the death sound says so).</summary>
    public bool drowned;

    public AudioClip? dieSnd;
    public AudioClip? dieSndWater;
    public AudioSource? voice;

    public MovementController? movement;
    public LookController? look;
    public PlayerInput? input;

    /// <summary>The main camera, where the player looks from.</summary>
    public Transform? view;

    public bool IsDead { get; private set; }

    /// <summary>Raised once, when the hit points fall below 1.</summary>
    public event Action? Died;

    /// <summary>Raised when the player is put somewhere at once (the camera stops smoothing for a moment).</summary>
    public event Action? Teleported;

    public Vector3 ViewPosition => view?.Position ?? Transform.Position;

    public Vector3 ViewForward => view?.Forward ?? Transform.Forward;

    /// <summary>A shot of the player's hit (the hit marker restarts).</summary>
    public void UpdateHitTime() => hitMarkerTime = GameTime.Now;

    /// <summary>A shot of the player's struck an animal in <paramref name="zone"/> (the hit marker names it).</summary>
    public void ShowHitZone(HitZone zone, bool killed)
    {
        hitZone = zone;
        hitKilled = killed;
        hitZoneTime = GameTime.Now;
    }

    /// <summary>Takes damage; below 1 hit point the player dies.</summary>
    public void ApplyDamage(float damage) => Hurt(damage, null);

    /// <summary>Takes damage dealt from <paramref name="from"/>; below 1 hit point the player dies.</summary>
    public void ApplyDamage(float damage, Vector3 from) => Hurt(damage, from);

    private void Hurt(float damage, Vector3? from)
    {
        if (IsDead || damage <= 0f)
            return;
        hitPoints -= damage;
        hurtTime = GameTime.Now;
        hurtFrom = from;
        if (hitPoints < 1f)
            Die();
    }

    public void HealPlayer(float amount) => hitPoints = MathF.Min(maxHitPoints, hitPoints + MathF.Max(0f, amount));

    public void SetView(float yaw, float pitch) => look?.SetAngles(yaw, -pitch);

    public void Teleport(Vector3 eye, float yaw, float pitch)
    {
        var height = movement?.eyeHeight ?? 0f;
        if (movement is not null)
            movement.Teleport(eye - new Vector3(0f, height, 0f));
        else
            Transform.Position = eye - new Vector3(0f, height, 0f);
        SetView(yaw, pitch);
        Teleported?.Invoke();
    }

    protected override void OnFrame()
    {
        if (IsDead || input is null)
        {
            zoomed = false;
            return;
        }
        if (hitPoints < 1f)
        {
            Die();
            return;
        }
        var weapon = currentWeapon;
        var canAim = weapon is { canZoom: true } && weapon.IsActiveAndEnabled && movement is not { hideWeapon: true };
        if (weapon is not null && (aimStyle == AimStyle.Toggle || (aimStyle == AimStyle.ByGun && weapon.zoomToggles)))
        {
            if (input.zoomPress)
                zoomed = !zoomed;
        }
        else
        {
            zoomed = input.zoomHold && !input.sprintHold;
        }
        if (input.sprintPress || !canAim)
            zoomed = false;
        var friend = FriendInView();
        if (input.usePress)
            friend?.CommandNPC();
        Prompt(friend is null ? "" : friend.followPlayer ? StayPrompt : FollowPrompt);
    }

    /// <summary>The friendly combatant that takes orders within the use control's reach of the view, if any.</summary>
    private Combatant? FriendInView()
    {
        if (!Physics.Raycast(ViewPosition, ViewForward, out var hit, useReach, KitLayers.ShotMask) || hit.SceneObject is not { } struck)
            return null;
        return struck.GetComponentInParent<Combatant>() is { IsActiveAndEnabled: true, factionNum: 1, followOnUse: true } friend ? friend : null;
    }

    /// <summary>Shows the order the use control would give; clears only a prompt of its own (a pickup's stays).</summary>
    private void Prompt(string order)
    {
        if (ReferenceEquals(order, orderPrompt))
            return;
        if (order.Length > 0)
            usePrompt = order;
        else if (ReferenceEquals(usePrompt, orderPrompt))
            usePrompt = "";
        orderPrompt = order;
    }

    private void Die()
    {
        if (IsDead)
            return;
        IsDead = true;
        zoomed = false;
        var clip = drowned && dieSndWater is not null ? dieSndWater : dieSnd;
        if (clip is not null)
            voice?.PlayOneShot(clip);
        movement?.Halt();
        if (input is not null)
            input.inputEnabled = false;
        StageRules.Of(Engine).PlayerDied();
        Died?.Invoke();
    }
}
