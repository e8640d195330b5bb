using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A combatant's attack: on <see cref="Fire"/> it shoots one round at its character's
/// <c>lastVisibleTargetPosition</c>, within a spread, unless it is reloading or still within its fire
/// interval. A round's damage is drawn from [<see cref="damage"/>, 2 × <see cref="damage"/>] while the level
/// lets combatants hurt, else it is 0. The clip empties and reloads; each shot flashes at the muzzle, draws a
/// tracer to where the round went and is heard; a round that misses raises dust where it lands. The melee
/// form (a bite, a swipe) strikes only within <see cref="meleeRange"/>, with no flash or tracer.
/// </summary>
public sealed class NpcWeapon : Behaviour
{
    public const string ReloadSequence = "Reload";

    /// <summary>What a combatant's round can strike: what the player's can, and the player too.</summary>
    public const int HitMask = KitLayers.ShotMask | (1 << KitLayers.Player);

    public float damage = 8f;

    /// <summary>Least seconds between two rounds.</summary>
    public float fireInterval = 0.6f;

    public int bulletsPerClip = 5;
    public int bulletsLeft = 5;
    public float reloadTime = 2.5f;

    /// <summary>Full angle of the spread cone, degrees.</summary>
    public float inaccuracy = 3f;

    public float range = 200f;

    /// <summary>Strikes from close by (teeth, claws) instead of shooting.</summary>
    public bool melee;

    public float meleeRange = 2.2f;

    /// <summary>Impulse a round gives to what it strikes.</summary>
    public float force = 3f;

    /// <summary>Where rounds leave from; the character's eyes when unset.</summary>
    public Transform? muzzle;

    public SceneObject? muzzleFlash;

    /// <summary>The round's line through the air; made under the weapon when unset.</summary>
    public LineRenderer? tracer;

    public float tracerTime = 0.07f;
    public AudioSource? aSource;
    public AudioClip? fireSnd;
    public AudioClip? reloadSnd;

    /// <summary>Heard where a round that missed lands.</summary>
    public AudioClip? impactSnd;

    /// <summary>The character that fires it (on the same object or above it).</summary>
    public Combatant? owner;

    /// <summary>A weapon held in the hands (a rifle) falls from them when its character dies; jaws stay with the body.</summary>
    public bool dropsOnDeath;

    /// <summary>The dropped weapon's mass, kg.</summary>
    public float dropMass = 3.5f;

    /// <summary>The box of a dropped weapon that has no mesh to measure: a rifle's.</summary>
    private static readonly Vector3 RifleBox = new(0.06f, 0.14f, 1.1f);

    private readonly List<RaycastHit> hits = [];
    private float lastShotTime = float.NegativeInfinity;
    private float flashUntil = float.NegativeInfinity;
    private float tracerUntil = float.NegativeInfinity;

    public bool IsReloading { get; private set; }

    /// <summary>Game time of the last round.</summary>
    public float LastShotTime => lastShotTime;

    /// <summary>Where the last round ended: what it struck, or the end of its reach.</summary>
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>What the last round struck, or none.</summary>
    public SceneObject? LastShotStruck { get; private set; }

    protected override void OnCreate()
    {
        owner ??= GetComponentInParent<Combatant>();
        if (tracer is null && !melee)
        {
            var line = new SceneObject("Tracer", SceneObject);
            tracer = line.AddComponent<LineRenderer>();
            tracer.Width = 0.025f;
            tracer.Color = new Color(1f, 0.86f, 0.55f, 0.85f);
            line.SetActive(false);
        }
        muzzleFlash.Hide();
    }

    protected override void OnDisable()
    {
        muzzleFlash.Hide();
        tracer?.SceneObject.SetActive(false);
        IsReloading = false;
    }

    protected override void OnFrame()
    {
        var now = GameTime.Now;
        if (now >= flashUntil && muzzleFlash is { ActiveSelf: true })
            muzzleFlash.SetActive(false);
        if (now >= tracerUntil && tracer is { SceneObject.ActiveSelf: true })
            tracer.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Lets the weapon go from dead hands: it leaves the body for <paramref name="parent"/>, so the fall no
    /// longer carries it, and drops as a rigid body of its own boxed to its mesh, moving as it moved. It passes
    /// through the body it fell from, which would otherwise fling it out of the chest it lay against.
    /// </summary>
    public RigidBody Drop(Transform? parent, Vector3 velocity, IEnumerable<Collider> body)
    {
        Enabled = false;
        Transform.SetParent(parent, keepWorldPose: true);
        // Named after whoever let it go, so it can still be told apart once it is out of his hands.
        if (owner is not null)
            SceneObject.Name = owner.SceneObject.Name + "Weapon";
        // Off the layers shots and the player's feet meet: a rifle on the grass is neither cover nor a step.
        SceneObject.Layer = KitLayers.IgnoreRaycast;
        var box = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        box.Size = RifleBox;
        if (GetComponent<MeshRenderer>()?.Mesh is { } mesh)
        {
            box.Center = mesh.Bounds.Center;
            box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.04f));
        }
        foreach (var part in body)
            Physics.IgnoreCollision(box, part);
        var rigid = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        rigid.Mass = dropMass;
        rigid.AngularDrag = 2f;
        rigid.Velocity = velocity;
        return rigid;
    }

    /// <summary>The damage of one round now: random in [damage, 2 × damage] while the level lets combatants hurt, else 0.</summary>
    public float RoundDamage() => StageRules.Of(Engine).NpcsMayHurt ? GameRandom.Range(damage, 2f * damage) : 0f;

    /// <summary>Fires one round at the character's <c>lastVisibleTargetPosition</c>; false when reloading, within the fire interval or empty.</summary>
    public bool Fire()
    {
        var now = GameTime.Now;
        if (!IsActiveAndEnabled || owner is null || IsReloading || now < lastShotTime + fireInterval || bulletsLeft <= 0)
            return false;
        lastShotTime = now;
        bulletsLeft--;
        var from = muzzle?.Position ?? owner.Transform.Position + owner.Transform.Up * owner.eyeHeight;
        var toward = owner.lastVisibleTargetPosition - from;
        var length = toward.Length();
        var reach = melee ? meleeRange : range;
        var direction = length > 1e-5f ? Scatter(toward / length, melee ? 0f : inaccuracy * 0.5f * Mathf.Deg2Rad) : owner.Transform.Forward;
        Strike(from, direction, reach);
        if (!melee)
            Show(now, from);
        aSource?.PlayOneShot(fireSnd);
        if (bulletsLeft <= 0)
            Run(Reload(), ReloadSequence);
        return true;
    }

    private void Strike(Vector3 from, Vector3 direction, float reach)
    {
        LastShotStruck = null;
        LastShotEnd = from + direction * reach;
        Physics.RaycastAll(from, direction, hits, reach, HitMask);
        var own = owner!.Transform;
        foreach (var hit in hits)
        {
            if (hit.Transform is not { } t || t == own || t.IsChildOf(own))
                continue;
            LastShotEnd = hit.Point;
            LastShotStruck = hit.SceneObject;
            Land(hit, direction);
            break;
        }
        hits.Clear();
    }

    private void Land(in RaycastHit hit, Vector3 direction)
    {
        var struck = hit.SceneObject!;
        var amount = RoundDamage();
        if (hit.RigidBody is { UseGravity: true, IsKinematic: false } body)
            body.AddForceAtPosition(direction * force, hit.Point, ForceMode.Impulse);
        if (struck.GetComponentInParent<PlayerController>() is { } player)
        {
            player.ApplyDamage(amount, owner!.Transform.Position);
            return;
        }
        if (CharacterHealth.Of(struck) is { } health)
        {
            health.ApplyDamage(amount, new DamageHit(melee ? DamageKind.Melee : DamageKind.Shot, hit.Point, direction * force, owner!.Transform, struck));
            if (!melee && struck.CompareTag(KitTags.Flesh))
                ParticlePresets.Blood(hit.Point, hit.Normal - direction * 0.5f);
            return;
        }
        if (struck.GetComponent<IAnimalTarget>() is { } animal)
        {
            animal.ApplyDamage(amount);
            return;
        }
        if (melee)
            return;
        // A miss shows where it went.
        ParticlePresets.Dust(hit.Point, hit.Normal);
        if (impactSnd is not null)
            AudioOneShot.At(impactSnd, hit.Point, 0.7f, 60f);
    }

    private void Show(float now, Vector3 from)
    {
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            muzzleFlash.Transform.LocalRotation = Rotation.Euler(0f, 0f, GameRandom.Range(0f, 360f));
            flashUntil = now + 0.05f;
        }
        if (tracer is not null)
        {
            tracer.SetPositionCount(2);
            tracer.SetPosition(0, from);
            tracer.SetPosition(1, LastShotEnd);
            tracer.SceneObject.SetActive(true);
            tracerUntil = now + tracerTime;
        }
    }

    private static Vector3 Scatter(Vector3 forward, float cone)
    {
        if (cone <= 0f)
            return forward;
        var side = Vector3.Cross(forward, Vectors.Up);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, forward);
        var disc = GameRandom.InsideUnitCircle() * MathF.Tan(cone);
        return Vector3.Normalize(forward + side * disc.X + up * disc.Y);
    }

    private IEnumerator<Wait> Reload()
    {
        IsReloading = true;
        aSource?.PlayOneShot(reloadSnd);
        yield return Wait.Seconds(reloadTime);
        bulletsLeft = bulletsPerClip;
        IsReloading = false;
    }
}
