using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The damage receiver of a combat character: takes the damage of shots, blows and explosions, turns the
/// character against whoever hurt it, and dies when its hit points run out. A character with more than one
/// body part falls as a ragdoll (its parts become jointed rigid bodies, thrown the way the hit pushed) and
/// its death counts for the level; one with a single body (or none) plays its death and counts for nothing.
/// Shots on any collider below it reach it (a limb hands its hit to the body).
/// </summary>
public class CharacterHealth : Behaviour, IDamageReceiver
{
    /// <summary>A blow from behind on a character that does not see the player does this many times its damage.</summary>
    public const float BehindMeleeFactor = 32f;

    /// <summary>Below this share of its initial hit points a hurt character turns on its attacker.</summary>
    public const float TurnOnAttackerShare = 0.65f;

    public float hitPoints = 100f;

    /// <summary>Hit points at the start, for health bars.</summary>
    public float initialHitPoints = 100f;

    /// <summary>Set by the ragdoll death.</summary>
    public bool isDead;

    /// <summary>A bar whose fill shows the hit points left over the initial ones.</summary>
    public Image? myHealth;

    /// <summary>Holds the virtual camera the view moves to when this character's death ends the stage.</summary>
    public SceneObject? DeathCamera;

    /// <summary>Shown when the character dies.</summary>
    public SceneObject[] enable_Me = [];

    /// <summary>Its death does not count towards the stage.</summary>
    public bool isSupportive_Animal;

    /// <summary>Its death shows <see cref="DeathCamera"/> even when it is not the last.</summary>
    public bool Play_death_Cam;

    /// <summary>It runs for <see cref="RunTime"/> seconds after each hit it survives.</summary>
    public bool isInnocent;

    public float RunTime = 5f;

    /// <summary>What the zone a bullet went through does to its damage; unset, every hit deals the same.</summary>
    public Func<HitZone, float>? zoneWeight;

    /// <summary>The ragdoll's parts; more than one makes the death a ragdoll's.</summary>
    public List<RagdollPart> bodyParts = [];

    /// <summary>The parts are rigid bodies now.</summary>
    public bool ragdollActive;

    public AudioClip? dieSnd;

    /// <summary>The body is taken away <see cref="bodyStayTime"/> seconds after the death.</summary>
    public bool removeBody = true;

    public float bodyStayTime = 30f;

    /// <summary>Drag of the fallen parts, so a body comes to rest instead of rocking.</summary>
    public float ragdollDrag = 0.3f;

    public float ragdollAngularDrag = 5f;

    /// <summary>A fallen body whose parts all move slower than this (m/s) for <see cref="settleTime"/> seconds is laid to rest.</summary>
    public float settleSpeed = 0.12f;

    public float settleTime = 0.5f;

    /// <summary>A body still creeping this long after the fall is laid to rest anyway.</summary>
    public float longestFall = 8f;

    /// <summary>The fallen parts lie still for good: their bodies no longer move.</summary>
    public bool ragdollSettled;

    /// <summary>Impulse a killing shot or blow gives the part it struck (N·s).</summary>
    public float throwImpulse = 45f;

    /// <summary>Most speed a blast gives each part (m/s).</summary>
    public float blastThrowSpeed = 8f;

    /// <summary>The character's behaviour, attack, navigation agent and animation controller (found on the object or below it when unset).</summary>
    public Combatant? combatant;

    public NpcWeapon? npcWeapon;
    public NavAgent? navAgent;
    public Animator? animator;

    private bool dying;
    private float fellAt;
    private float stillSince = float.PositiveInfinity;

    public bool IsDead => isDead;

    /// <summary>The hit points ran out, by either route.</summary>
    public bool Dying => dying;

    /// <summary>Raised once, when the hit points run out.</summary>
    public event Action<CharacterHealth>? Died;

    /// <summary>The receiver a hit on <paramref name="hit"/> reaches: on it or above it.</summary>
    public static CharacterHealth? Of(SceneObject hit) => hit.GetComponentInParent<CharacterHealth>();

    protected override void OnCreate()
    {
        combatant ??= GetComponent<Combatant>();
        npcWeapon ??= GetComponentInChildren<NpcWeapon>();
        navAgent ??= GetComponent<NavAgent>();
        animator ??= GetComponentInChildren<Animator>();
        if (!ragdollActive)
            foreach (var part in bodyParts)
                if (part.GetComponent<Collider>() is { } c)
                    c.QueryOnly = true;
    }

    protected override void OnFrame()
    {
        if (myHealth is not null)
            myHealth.FillAmount = initialHitPoints > 0f ? Math.Clamp(hitPoints / initialHitPoints, 0f, 1f) : 0f;
        if (ragdollActive && !ragdollSettled)
            Settle(GameTime.Now);
    }

    // Jointed parts resting on each other keep creeping by millimetres long after the fall; once they are
    // all nearly still (or the fall has gone on too long) they are held where they lie.
    private void Settle(float now)
    {
        var still = true;
        foreach (var part in bodyParts)
            if (part.GetComponent<RigidBody>() is { IsSleeping: false } body && body.Velocity.Length() > settleSpeed)
                still = false;
        if (!still)
        {
            stillSince = float.PositiveInfinity;
        }
        else if (stillSince == float.PositiveInfinity)
        {
            stillSince = now;
        }
        if (now - stillSince < settleTime && now - fellAt < longestFall)
            return;
        ragdollSettled = true;
        foreach (var part in bodyParts)
            if (part.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.IsKinematic = true;
            }
    }

    /// <summary>Takes one hit's damage with nothing known about where it came from; nothing once dead.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, DamageHit.Unknown);

    /// <summary>Takes one hit's damage; nothing once dead.</summary>
    public void ApplyDamage(float damage, in DamageHit hit)
    {
        if (dying || damage <= 0f)
            return;
        if (hit.Zone is { } zone && zoneWeight is not null)
            damage *= zoneWeight(zone);
        var before = hitPoints;
        if (combatant is not null)
        {
            if (isInnocent && damage < before)
            {
                combatant.isAttacked = true;
                Run(CalmDown());
            }
            var fromPlayer = hit.Attacker?.SceneObject.GetComponent<PlayerController>() is not null;
            if (combatant.playerIsBehind && fromPlayer && hit.Kind == DamageKind.Melee && damage < before)
                damage *= BehindMeleeFactor;
        }
        hitPoints -= damage;
        if (hitPoints < 1f)
        {
            Die(hit);
            return;
        }
        if (combatant is not null)
            TurnOnAttacker(combatant, before, hit);
    }

    private void TurnOnAttacker(Combatant ai, float before, in DamageHit hit)
    {
        if (!ai.damaged && !ai.huntPlayer && before < initialHitPoints * TurnOnAttackerShare && hit.Attacker is { } attacker && hit.Kind != DamageKind.Explosion)
        {
            if (attacker.SceneObject.GetComponent<MovementController>() is { } player)
            {
                if (!ai.ignoreFriendlyFire)
                {
                    ai.TargetPlayer(player);
                    ai.playerAttacked = true;
                    ai.damaged = true;
                }
            }
            else if (attacker.SceneObject.GetComponent<Combatant>() is { } other && other.factionNum != ai.factionNum)
            {
                ai.TargetCharacter(other);
                ai.damaged = true;
            }
        }
        ai.attackedTime = GameTime.Now;
    }

    private IEnumerator<Wait> CalmDown()
    {
        yield return Wait.Seconds(RunTime);
        if (combatant is not null)
            combatant.isAttacked = false;
    }

    private void Die(in DamageHit hit)
    {
        dying = true;
        if (bodyParts.Count > 1 && !ragdollActive)
        {
            isDead = true;
            foreach (var o in enable_Me)
                o.Show();
            var showCamera = StageRules.Of(Engine).CombatantDied(this, hit, counted: !isSupportive_Animal);
            if (showCamera || Play_death_Cam)
                DeathCamera.Show();
            StandDown();
            FallAsRagdoll(hit);
        }
        else
        {
            StandDown();
        }
        LetGoOfWeapon();
        Died?.Invoke(this);
    }

    /// <summary>The kit's own handling of a death: the sound, out of the registry and spawner, everything that acts switched off.</summary>
    private void StandDown()
    {
        if (dieSnd is not null)
            AudioOneShot.At(dieSnd, Transform.Position, 1f, 80f);
        if (combatant is not null)
        {
            CombatantRegistry.Find()?.Remove(combatant);
            combatant.spawner?.Remove(combatant);
        }
        if (npcWeapon is not null)
        {
            npcWeapon.muzzleFlash.Hide();
            npcWeapon.Enabled = false;
        }
        if (navAgent is not null)
            navAgent.Enabled = false;
        if (combatant is not null)
        {
            combatant.StopAll();
            combatant.Enabled = false;
        }
        StopAll();
        if (animator is not null)
        {
            animator.ApplyRootMotion = true;
            if (!animator.GetBool("isDead"))
                animator.SetBool("isDead", true);
        }
        if (removeBody)
            SceneObject.Destroy(bodyStayTime);
    }

    /// <summary>A held weapon falls free of the dead hands and lies where it lands, as long as the body does.</summary>
    private void LetGoOfWeapon()
    {
        if (npcWeapon is not { dropsOnDeath: true })
            return;
        var body = bodyParts.Select(p => p.GetComponent<Collider>()).OfType<Collider>();
        npcWeapon.Drop(Transform.Parent, navAgent?.Velocity ?? Vector3.Zero, body);
        if (removeBody)
            npcWeapon.SceneObject.Destroy(bodyStayTime);
    }

    /// <summary>Every part becomes a rigid body jointed to its parent, moving as the character moved, thrown by the hit.</summary>
    private void FallAsRagdoll(in DamageHit hit)
    {
        ragdollActive = true;
        fellAt = GameTime.Now;
        foreach (var rig in SceneObject.GetComponentsInChildren<AnimationRig>())
            rig.Enabled = false;
        var carried = navAgent?.Velocity ?? Vector3.Zero;
        foreach (var part in bodyParts)
            part.Transform.SetParent(Transform, keepWorldPose: true);
        foreach (var part in bodyParts)
        {
            if (part.GetComponent<Collider>() is { } c)
                c.QueryOnly = false;
            var body = part.GetComponent<RigidBody>() ?? part.SceneObject.AddComponent<RigidBody>();
            body.Mass = part.mass;
            body.Drag = ragdollDrag;
            body.AngularDrag = ragdollAngularDrag;
            body.IsKinematic = false;
            body.Velocity = carried;
        }
        // Parts of one body pass through each other: a head pressed against the chest by its neck's cone
        // would otherwise shake there for good.
        for (var i = 0; i < bodyParts.Count; i++)
        {
            if (bodyParts[i].GetComponent<Collider>() is not { } a)
                continue;
            for (var j = i + 1; j < bodyParts.Count; j++)
                if (bodyParts[j].GetComponent<Collider>() is { } b)
                    Physics.IgnoreCollision(a, b);
        }
        foreach (var part in bodyParts)
        {
            if (part.parentPart?.GetComponent<RigidBody>() is not { } parentBody)
                continue;
            var joint = part.SceneObject.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = parentBody;
            joint.Anchor = part.anchor;
            joint.Axis = part.axis;
            joint.SwingLimit = part.swingLimit;
        }
        Throw(hit);
    }

    private void Throw(in DamageHit hit)
    {
        if (hit.Push.LengthSquared() < 1e-8f)
            return;
        if (hit.Kind == DamageKind.Explosion)
        {
            // The blast's push says how hard it reached this body; each part flies away from its centre.
            var speed = MathF.Min(hit.Push.Length(), blastThrowSpeed);
            foreach (var part in bodyParts)
            {
                var away = part.Transform.Position - hit.Point + new Vector3(0f, 0.5f, 0f);
                var push = away.LengthSquared() < 1e-6f ? Vector3.Normalize(hit.Push) : Vector3.Normalize(away);
                part.GetComponent<RigidBody>()!.AddForce(push * speed, ForceMode.VelocityChange);
            }
            return;
        }
        var struck = Struck(hit.Part) ?? bodyParts[0];
        struck.GetComponent<RigidBody>()!.AddForceAtPosition(Vector3.Normalize(hit.Push) * throwImpulse, hit.Point, ForceMode.Impulse);
    }

    private RagdollPart? Struck(SceneObject? part)
    {
        for (var o = part; o is not null && o != SceneObject; o = o.Parent)
            if (o.GetComponent<RagdollPart>() is { } p && bodyParts.Contains(p))
                return p;
        return null;
    }
}
