using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The weapon component of one weapon object: hitscan shots from the eye (a spread of pellets for a
/// shotgun, one ray for a rifle) whose damage falls off past the gun's range, a melee swing, fire rate,
/// clip and reserve, reloads (a whole clip, or shell by shell) that start on their own when the clip runs
/// empty, recoil, muzzle flash, shells, sounds, and the hit handler every ray that strikes goes through.
/// A grenade is a weapon too: it is pulled, then thrown on release.
/// </summary>
public sealed class Weapon : Behaviour
{
    /// <summary>The name of the reload's timed sequence.</summary>
    public const string ReloadSequence = "Reload";

    public string weaponName = "";

    public bool haveWeapon;

    /// <summary>May be chosen by cycling and by the number keys.</summary>
    public bool cycleSelect = true;

    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public bool dropWillDupe;

    /// <summary>Its slot in the weapon order (written by the inventory).</summary>
    public int weaponNumber;

    /// <summary>Rounds in reserve, outside the clip.</summary>
    public int ammo;

    public int maxAmmo;
    public int bulletsPerClip = 1;

    /// <summary>Rounds in the clip.</summary>
    public int bulletsLeft;

    /// <summary>Rounds loaded per reload step: the whole clip, or 1 for a gun loaded shell by shell.</summary>
    public int bulletsToReload = 1;

    /// <summary>Shells loaded so far in a shell-by-shell reload.</summary>
    public int bulletsReloaded;

    /// <summary>Set when the weapon starts reloading by itself because its clip ran empty; the scope clears it.</summary>
    public bool AutoReload;

    /// <summary>Damage of one ray within the gun's range.</summary>
    public int damage = 10;

    public float meleeDamage = 25f;
    public float meleeRange = 2.2f;

    /// <summary>Seconds left before the melee swing lands or ends (0 when none is under way).</summary>
    public float meleeSwingDelay;

    /// <summary>Rays per shot: pellets of a shotgun, 1 for a rifle.</summary>
    public int projectileCount = 1;

    /// <summary>Spread cone (full angle, degrees) from the hip, and down the sights or the scope.</summary>
    public float shotSpread = 2f;

    public float aimSpread = 0.2f;

    /// <summary>Metres within which a ray does its full damage; it fades to nothing at twice that.</summary>
    public float range = 100f;

    /// <summary>Shots per second.</summary>
    public float fireRate = 1f;

    /// <summary>Fires again while the trigger is held.</summary>
    public bool automatic;

    /// <summary>Seconds for a full reload.</summary>
    public float reloadTime = 2f;

    /// <summary>Seconds after it is drawn before it fires.</summary>
    public float readyTime = 0.5f;

    /// <summary>Game time the fire control was last let go.</summary>
    public float releaseTime;

    public bool canZoom = true;

    /// <summary>The zoom control toggles the aim (a scope) instead of holding it (sights).</summary>
    public bool zoomToggles;

    /// <summary>Field of view while aiming, degrees.</summary>
    public float zoomFieldOfView = 50f;

    /// <summary>Aiming with it in third person brings the view back to first person (a scope).</summary>
    public bool zoomFirstPersonInThirdPerson;

    /// <summary>Upward and sideways kick of a shot, degrees.</summary>
    public float recoilUp = 2f;

    public float recoilSide = 0.6f;

    /// <summary>Impulse a ray gives to a loose body it hits.</summary>
    public float force = 2f;

    /// <summary>Where the gun sits from the hip and down the sights, in the weapons root's space.</summary>
    public Vector3 hipPosition = new(0.13f, -0.14f, 0.2f);

    public Vector3 aimPosition = new(0f, -0.05f, 0.16f);

    /// <summary>How the gun is turned from the hip (pitch, yaw, roll in degrees); down the sights it lies along the view.</summary>
    public Vector3 hipRotation;

    public bool verticalWeapon;
    public bool isOffhandThrow;
    public bool sprintAnimState;
    public bool sprintState;

    /// <summary>Game time the weapon last began firing (combatants within hearing hear it for a moment).</summary>
    public float shootStartTime = float.NegativeInfinity;

    /// <summary>Its shots are too quiet for combatants to hear.</summary>
    public bool silentShots;

    /// <summary>Firing: within one shot's interval of the last shot.</summary>
    public bool shooting;

    public bool useLight;
    public MeshRenderer? lightConeMesh;
    public Light? spot;
    public Light? point;

    /// <summary>The flash object at the muzzle (a renderer shown for a moment on each shot).</summary>
    public SceneObject? muzzleFlash;

    public ParticleEffect? muzzleSmoke;
    public ParticleSystem? shellEject;

    /// <summary>Makes the pickup that a dropped weapon becomes.</summary>
    public Func<SceneObject>? weaponDropObj;

    /// <summary>The angles the gun's idle pose turns towards (cleared on a camera toggle).</summary>
    public Vector3 gunAnglesTarget;

    /// <summary>The weapon model's animation controller (switch and action layers, <see cref="WeaponRig.CreateController"/>).</summary>
    public Animator? WeaponAnimatorComponent;

    /// <summary>The camera's animation controller as the weapon sees it.</summary>
    public Animator? CameraAnimatorComponent;

    public AudioSource? aSource;
    public AudioClip? fireSnd;
    public AudioClip? reloadSnd;
    public AudioClip? reloadLastSnd;
    public AudioClip? emptySnd;
    public AudioClip? meleeSnd;
    public AudioClip? impactSnd;

    /// <summary>Heard at the animal when a bullet strikes it and it runs on, and when it brings it down.</summary>
    public AudioClip? hitSnd;

    public AudioClip? killSnd;

    /// <summary>How its bullet flies (null: a charge of shot, reported without speed or energy).</summary>
    public Ballistics? ballistics;

    /// <summary>The hunter's tally of shots and hits.</summary>
    public ShotLog? log;

    /// <summary>The model the third-person figure holds.</summary>
    public Mesh? thirdPersonMesh;

    /// <summary>Where the right hand grips and the left hand carries <see cref="thirdPersonMesh"/>, in its space; the same point for a thing held in one hand.</summary>
    public Vector3 thirdPersonGrip;

    public Vector3 thirdPersonForend;

    public bool isGrenade;
    public float throwSpeed = 17f;

    /// <summary>Makes the thrown body at a point with a velocity.</summary>
    public Func<Vector3, Vector3, SceneObject>? throwProjectile;

    public PlayerController? player;
    public PlayerInput? input;
    public MovementController? movement;
    public AimController? aim;
    public LookController? look;
    public IWeaponInventory? inventory;
    public ImpactMarks? marks;

    /// <summary>The eye shots come from.</summary>
    public Transform? view;

    /// <summary>The range card a bullet in flight follows, carried by the world's wind; unset, a shot strikes at once along its ray.</summary>
    public BallisticTable? flight;

    /// <summary>Where the last bullet in flight struck: metres along the line it left on, under that line, to its right, and the seconds it flew.</summary>
    public float lastImpactDistance;

    public float lastImpactDrop;
    public float lastImpactDrift;
    public float lastFlightTime;

    private readonly List<Round> rounds = new(4);

    private float lastShotTime = float.NegativeInfinity;
    private float drawnTime = float.NegativeInfinity;
    private float flashUntil;
    private float bloom;
    private float pullStart;
    private bool pulling;
    private bool meleeActive;
    private bool dryClicked;
    private bool stopReload;
    private bool wasFiring;
    // One shot's pellets make one hit sound and one report, by the first that strikes an animal.
    private bool struckThisShot;

    public bool IsReloading { get; private set; }

    /// <summary>Drawn long enough to fire.</summary>
    public bool IsReady => GameTime.Now >= drawnTime + readyTime;

    /// <summary>The spread cone now (full angle, degrees): tighter aimed, wider moving, in the air and after shots.</summary>
    public float CurrentSpread
    {
        get
        {
            var aimed = player is { zoomed: true };
            var spread = aimed ? aimSpread : shotSpread;
            if (movement is not null)
            {
                var speed = new Vector2(movement.velocity.X, movement.velocity.Z).Length();
                spread += Math.Clamp(speed / 3.6f, 0f, 1.8f) * (aimed ? 0.4f : 1.6f);
                if (!movement.grounded && !movement.swimming)
                    spread += 3f;
                if (movement.crouched || movement.prone)
                    spread *= 0.75f;
            }
            return spread + bloom;
        }
    }

    /// <summary>The damage of a ray that struck at <paramref name="distance"/> metres: full within the range, none at twice it.</summary>
    public int DamageAt(float distance)
    {
        if (distance <= range)
            return damage;
        var left = 1f - (distance - range) / MathF.Max(range, 1e-3f);
        return (int)MathF.Round(damage * Math.Clamp(left, 0f, 1f));
    }

    /// <summary>Makes the freshly shown weapon ready: drawn now, nothing under way.</summary>
    public void InitializeWeapon()
    {
        drawnTime = GameTime.Now;
        shooting = false;
        pulling = false;
        meleeActive = false;
        meleeSwingDelay = 0f;
        dryClicked = false;
        SetReloading(false);
        if (muzzleFlash is not null)
            muzzleFlash.SetActive(false);
        if (bulletsLeft == 0 && ammo > 0 && !isGrenade)
            StartReload(auto: true);
    }

    /// <summary>Ends a pull (a grenade held back) without throwing; with <paramref name="animate"/> the weapon shows it.</summary>
    public void CancelWeaponPull(bool animate)
    {
        if (!pulling)
            return;
        pulling = false;
        if (animate)
            WeaponAnimatorComponent?.SetTrigger("Neutral");
    }

    /// <summary>Starts a reload when the clip is not full and there are rounds in reserve.</summary>
    public bool StartReload(bool auto)
    {
        if (IsReloading || isGrenade || bulletsLeft >= bulletsPerClip || ammo <= 0)
            return false;
        if (auto)
            AutoReload = true;
        Run(Reload(auto ? MathF.Min(0.4f, 1f / MathF.Max(fireRate, 0.1f)) : 0f), ReloadSequence);
        return true;
    }

    /// <summary>
    /// The hit handler: what one ray that struck a collider does, in order. A loose body is pushed; the
    /// damage is fixed (the melee's while a swing is under way); breakables and combatants take the kit's
    /// own handling by layer; an animal on the struck object takes the damage, then a hit forwarder on it,
    /// and the player sees the hit marker for each, naming the zone struck, while the hit is heard at the
    /// animal and written in the hunter's log; combatants take the kit's damage whatever the layer, and a shot
    /// that strikes one counts as a hit in the log;
    /// last, unless this is a ray's second cast, blood on flesh or, by what the surface is made of, dust,
    /// splinters or chips and a bullet mark elsewhere, thrown large enough to be seen at the shot's range.
    /// </summary>
    public void HitObject(in RaycastHit hit, Vector3 direction, bool secondCast) => Strike(hit, direction, secondCast, hit.Distance);

    /// <summary>The hit handler for a ray that struck <paramref name="distance"/> metres from the muzzle (a bullet in flight strikes on the last stretch of its way).</summary>
    private void Strike(in RaycastHit hit, Vector3 direction, bool secondCast, float distance)
    {
        if (hit.SceneObject is not { } struck)
            return;
        if (hit.RigidBody is { UseGravity: true, IsKinematic: false } body)
            body.AddForceAtPosition(direction * force, hit.Point, ForceMode.Impulse);

        var amount = meleeActive ? meleeDamage : DamageAt(distance);

        switch (struck.Layer)
        {
            case KitLayers.Breakable:
                struck.GetComponentInParent<Breakable>()?.Shatter(direction);
                break;
            case KitLayers.Combatant:
                DamageCombatant(hit, direction, amount, distance);
                break;
        }

        var animal = struck.GetComponent<IAnimalTarget>();
        var forwarder = struck.GetComponent<IHitForwarder>();
        var target = animal ?? forwarder?.Target;
        var wasDying = target is { IsDying: true };
        var zone = target is null ? HitZone.Body : struck.GetComponent<HitBox>()?.ZoneAlong(hit.Point, direction) ?? HitZone.Body;
        if (animal is not null)
        {
            animal.StruckIn(zone);
            animal.ApplyDamage(amount);
            player?.UpdateHitTime();
        }
        if (forwarder is not null)
        {
            forwarder.Target.StruckIn(zone);
            forwarder.Damage(amount);
            player?.UpdateHitTime();
        }
        if (target is not null && !wasDying)
            Told(hit, zone, target.IsDying, target.Kind, (target as Behaviour)?.Transform ?? struck.Transform, distance);

        DamageCombatant(hit, direction, amount, distance);

        // What broke has shown its shards; a ray's second cast leaves nothing.
        if (secondCast || struck.Layer == KitLayers.Breakable)
            return;
        var seen = SeenAt(distance);
        if (struck.CompareTag(KitTags.Flesh))
        {
            ParticlePresets.Blood(hit.Point, hit.Normal - direction * 0.5f, seen);
            return;
        }
        ParticlePresets.Impact(HitSurface.Of(struck), hit.Point, hit.Normal, seen);
        if (impactSnd is not null && !meleeActive)
            AudioOneShot.At(impactSnd, hit.Point, 0.6f, 60f);
        if (!struck.CompareTag(KitTags.NoHitMark))
            marks?.Place(hit);
    }

    /// <summary>How much larger a shot's effect is thrown so it shows at <paramref name="distance"/> through the sight as it does at 35 m.</summary>
    public static float SeenAt(float distance) => Math.Clamp(distance / 35f, 1f, 8f);

    /// <summary>A living animal struck: the hit marker names the zone, the hit is heard at it, the log keeps it.</summary>
    private void Told(in RaycastHit hit, HitZone zone, bool killed, string kind, Transform animal, float distance)
    {
        player?.ShowHitZone(zone, killed);
        // A later pellet of the same charge is heard and logged only when it is the one that kills.
        if (meleeActive || (struckThisShot && !killed))
            return;
        struckThisShot = true;
        var clip = killed ? killSnd : hitSnd;
        if (clip is not null)
            AudioOneShot.At(clip, hit.Point, 1f, 600f);
        var eye = view ?? Transform;
        var muzzle = muzzleFlash?.Transform.Parent?.Position ?? eye.Position;
        log?.Struck(new ShotRecord(muzzle, hit.Point, distance, zone, killed, kind, animal,
            ballistics?.EnergyAt(distance) ?? 0f, ballistics?.VelocityAt(distance) ?? 0f, projectileCount <= 1, weaponName));
    }

    private void DamageCombatant(in RaycastHit hit, Vector3 direction, float amount, float distance)
    {
        if (CharacterHealth.Of(hit.SceneObject!) is not { Dying: false } health)
            return;
        var kind = meleeActive ? DamageKind.Melee : DamageKind.Shot;
        // A combatant with hit boxes (a person, a predator) is told by its zones as a huntable animal is; a
        // bullet's zone may weigh its damage, a blow's does not.
        var zone = hit.SceneObject!.GetComponent<HitBox>()?.ZoneAlong(hit.Point, direction);
        health.ApplyDamage(amount, new DamageHit(kind, hit.Point, direction * force, player?.Transform, hit.SceneObject, meleeActive ? null : zone));
        player?.UpdateHitTime();
        if (zone is { } struckIn)
            Told(hit, struckIn, health.Dying, health.SceneObject.Name, health.Transform, distance);
        else if (!meleeActive)
            log?.Hit(weaponName);
    }

    protected override void OnFrame()
    {
        var now = GameTime.Now;
        if (GameTime.Delta <= 0f || input is null || player is null)
            return;
        FlyRounds(now);
        meleeSwingDelay = MathF.Max(0f, meleeSwingDelay - GameTime.Delta);
        bloom = MathF.Max(0f, bloom - bloom * 5f * GameTime.Delta);
        shooting = now < lastShotTime + 1f / MathF.Max(fireRate, 0.1f);
        if (muzzleFlash is not null && muzzleFlash.ActiveSelf && now >= flashUntil)
            muzzleFlash.SetActive(false);
        if (wasFiring && !input.fireHold)
            releaseTime = now;
        wasFiring = input.fireHold;
        FollowSprint(now);
        if (player.IsDead)
            return;
        if (isGrenade)
        {
            Grenade(now);
            return;
        }
        if (movement is { hideWeapon: true } || inventory is { Switching: true } || aim?.binoculars is { up: true } || !IsReady)
            return;
        if (input.reloadPress)
            StartReload(auto: false);
        // Behind a scope the stock stays at the shoulder (the pad's stick click holds the breath there).
        if (input.meleePress && meleeSwingDelay <= 0f && !IsReloading && !(zoomToggles && player.zoomed))
            Melee();
        var wants = automatic ? input.fireHold : input.firePress;
        if (!input.fireHold)
            dryClicked = false;
        if (!wants || shooting || movement is { canRun: true })
            return;
        if (IsReloading)
        {
            // A tube magazine's reload stops after the shell going in; a clip's cannot be cut short.
            if (bulletsToReload < bulletsPerClip && bulletsLeft > 0)
                stopReload = true;
            return;
        }
        if (bulletsLeft > 0)
        {
            Shoot(now);
            if (bulletsLeft == 0)
                StartReload(auto: true);
        }
        else if (!dryClicked)
        {
            dryClicked = true;
            aSource?.PlayOneShot(emptySnd, 0.8f);
            StartReload(auto: true);
        }
    }

    protected override void OnDisable()
    {
        pulling = false;
        SetReloading(false);
        // A bullet already on its way does not wait for the rifle to come back to the hands.
        for (var t = GameTime.Now; rounds.Count > 0; t += GameClock.PhysicsStep)
            FlyRounds(t);
    }

    private void FollowSprint(float now)
    {
        var run = movement is { canRun: true };
        if (run == sprintAnimState)
            return;
        sprintAnimState = run;
        WeaponAnimatorComponent?.SetBool("Sprinting", run);
        if (inventory is not null)
            inventory.SprintSwitchTime = now;
    }

    private void Shoot(float now)
    {
        lastShotTime = now;
        shootStartTime = now;
        shooting = true;
        bulletsLeft--;
        struckThisShot = false;
        log?.Fired(weaponName);
        var eye = view ?? Transform;
        var origin = eye.Position;
        var forward = eye.Forward;
        var cone = CurrentSpread * 0.5f * Mathf.Deg2Rad;
        var right = eye.Right;
        var up = eye.Up;
        for (var i = 0; i < Math.Max(1, projectileCount); i++)
        {
            var direction = Scatter(forward, right, up, cone);
            if (flight is null)
                Ray(origin, direction);
            else
                rounds.Add(new Round(flight, origin, direction, now, flight.PointAt(origin, direction, 0f, RenderSettings.Wind)));
        }
        bloom = MathF.Min(bloom + (projectileCount > 1 ? 1.5f : 2.5f), 6f);
        WeaponAnimatorComponent?.SetTrigger("Fire");
        var aimed = player is { zoomed: true };
        look?.AddRecoil(recoilUp * (aimed ? 0.6f : 1f), GameRandom.Range(-recoilSide, recoilSide));
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            muzzleFlash.Transform.LocalRotation = Rotation.Euler(0f, 0f, GameRandom.Range(0f, 360f));
            flashUntil = now + 0.05f;
        }
        muzzleSmoke?.Play();
        if (bulletsToReload < bulletsPerClip || bulletsPerClip > 2)
            shellEject?.Emit(1);
        aSource?.PlayOneShot(fireSnd, 1f);
    }

    /// <summary>A direction inside a cone of half-angle <paramref name="cone"/> radians about <paramref name="forward"/>, denser in the middle.</summary>
    private static Vector3 Scatter(Vector3 forward, Vector3 right, Vector3 up, float cone)
    {
        if (cone <= 0f)
            return forward;
        var disc = GameRandom.InsideUnitCircle();
        var t = MathF.Tan(cone);
        return Vector3.Normalize(forward + (right * disc.X + up * disc.Y) * t);
    }

    /// <summary>One ray of a shot that strikes at once.</summary>
    private void Ray(Vector3 origin, Vector3 direction) => Cast(origin, direction, meleeActive ? meleeRange : range * 2f, 0f, out _);

    /// <summary>
    /// Casts one stretch of a shot: into water it splashes, through what it breaks it goes on (the second
    /// cast), <paramref name="flown"/> metres from the muzzle. True when something stopped it, at <paramref name="stoppedAt"/>.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float reach, float flown, out Vector3 stoppedAt)
    {
        var secondCast = false;
        stoppedAt = default;
        for (var cast = 0; cast < 3; cast++)
        {
            var hitSomething = Physics.Raycast(origin, direction, out var hit, reach, KitLayers.ShotMask);
            var end = hitSomething ? hit.Point : origin + direction * reach;
            if (!meleeActive && WaterVolume.Crossing(origin, end, out var splash))
            {
                ParticlePresets.Splash(splash, SeenAt(flown + Vector3.Distance(origin, splash)));
                stoppedAt = splash;
                return true;
            }
            if (!hitSomething)
                return false;
            Strike(hit, direction, secondCast, flown + hit.Distance);
            if (hit.SceneObject?.Layer != KitLayers.Breakable)
            {
                stoppedAt = hit.Point;
                return true;
            }
            // What the ray broke does not stop it.
            origin = hit.Point + direction * 0.02f;
            reach -= hit.Distance;
            flown += hit.Distance;
            secondCast = true;
        }
        return false;
    }

    /// <summary>Carries every bullet in flight on to where it is at <paramref name="now"/>, striking whatever lies between.</summary>
    private void FlyRounds(float now)
    {
        var kept = 0;
        for (var i = 0; i < rounds.Count; i++)
        {
            var round = rounds[i];
            var flown = now - round.FiredAt;
            var distance = round.Table.DistanceAt(flown);
            var at = round.Table.PointAt(round.Origin, round.Direction, distance, RenderSettings.Wind);
            var stretch = at - round.Last;
            var length = stretch.Length();
            if (length > 1e-4f && Cast(round.Last, stretch / length, length, round.Flown, out var struck))
            {
                var along = Vector3.Dot(struck - round.Origin, round.Direction);
                lastImpactDistance = along;
                var off = struck - (round.Origin + round.Direction * along);
                var down = BallisticTable.Down(round.Direction);
                lastImpactDrop = Vector3.Dot(off, down);
                lastImpactDrift = Vector3.Dot(off, Vector3.Cross(round.Direction, down));
                lastFlightTime = flown;
                continue;
            }
            if (distance >= round.Table.MaxDistance)
                continue;
            rounds[kept++] = round with { Last = at, Flown = round.Flown + length };
        }
        rounds.RemoveRange(kept, rounds.Count - kept);
    }

    /// <summary>A bullet on its way: the card it flies by, the line it left on, when, and where it was last frame.</summary>
    private readonly record struct Round(BallisticTable Table, Vector3 Origin, Vector3 Direction, float FiredAt, Vector3 Last, float Flown = 0f);

    private void Melee()
    {
        meleeSwingDelay = 0.6f;
        WeaponAnimatorComponent?.SetTrigger("Fire");
        aSource?.PlayOneShot(meleeSnd, 0.9f);
        var eye = view ?? Transform;
        meleeActive = true;
        try
        {
            Ray(eye.Position, eye.Forward);
        }
        finally
        {
            meleeActive = false;
        }
    }

    private void SetReloading(bool on)
    {
        IsReloading = on;
        if (aim is not null)
            aim.reloading = on;
    }

    private IEnumerator<Wait> Reload(float lead)
    {
        SetReloading(true);
        stopReload = false;
        if (player is not null)
            player.zoomed = false;
        if (lead > 0f)
            yield return Wait.Seconds(lead);
        WeaponAnimatorComponent?.SetTrigger("Reload");
        aSource?.PlayOneShot(reloadSnd, 0.9f);
        if (bulletsToReload >= bulletsPerClip)
        {
            // Spent cases of a break action come out as it opens.
            if (bulletsPerClip <= 2)
                shellEject?.Emit(bulletsPerClip - bulletsLeft);
            yield return Wait.Seconds(reloadTime);
            var n = Math.Min(bulletsPerClip - bulletsLeft, ammo);
            bulletsLeft += n;
            ammo -= n;
        }
        else
        {
            var perShell = reloadTime / MathF.Max(1, bulletsPerClip);
            bulletsReloaded = 0;
            while (bulletsLeft < bulletsPerClip && ammo > 0)
            {
                yield return Wait.Seconds(perShell);
                bulletsLeft++;
                ammo--;
                bulletsReloaded++;
                if (bulletsLeft < bulletsPerClip && ammo > 0 && !stopReload)
                    aSource?.PlayOneShot(reloadSnd, 0.7f);
                if (stopReload)
                    break;
            }
        }
        aSource?.PlayOneShot(reloadLastSnd, 0.9f);
        WeaponAnimatorComponent?.SetTrigger("Reloaded");
        bulletsReloaded = 0;
        SetReloading(false);
    }

    private void Grenade(float now)
    {
        if (inventory is null || view is null)
            return;
        var offhand = isOffhandThrow && inventory.OffhandThrowActive;
        if (!pulling)
        {
            var starts = offhand ? inventory.PullGrenadeState : input!.firePress && IsReady;
            if (starts && ammo > 0)
            {
                pulling = true;
                pullStart = now;
                WeaponAnimatorComponent?.SetTrigger("Reload");
            }
            return;
        }
        var held = offhand ? input!.grenadeHold : input!.fireHold;
        if ((held && now < pullStart + 3f) || now < pullStart + 0.35f)
            return;
        pulling = false;
        ammo--;
        WeaponAnimatorComponent?.SetTrigger("Reloaded");
        WeaponAnimatorComponent?.SetTrigger("Fire");
        var from = view.Position + view.Forward * 0.45f + view.Right * 0.18f - view.Up * 0.12f;
        var velocity = Vector3.Normalize(view.Forward + view.Up * 0.18f) * throwSpeed + (movement?.velocity ?? Vector3.Zero);
        throwProjectile?.Invoke(from, velocity);
        aSource?.PlayOneShot(fireSnd, 0.8f);
        if (offhand)
        {
            // Out of the hand: the pull is over, and the inventory may switch back.
            inventory.PullGrenadeState = false;
            inventory.GrenadeThrownState = true;
        }
    }
}
