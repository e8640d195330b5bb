using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Animals;

/// <summary>
/// A huntable animal: it wanders between its waypoints, stands a while, sometimes breaks into a run, grazes
/// as it walks, turns alert when the threat comes near, flees over its flight points when the threat comes
/// too close or the fire key is pressed within hearing, flees and bleeds when hit and dies when its health
/// runs out, reporting the kill through the mission counters two frames after the killing hit. It moves
/// only through its navigation agent and shows itself through its animator and indicator objects.
/// </summary>
public class Animal_AI : Behaviour, IAnimalTarget
{
    private const string AlertLine = "----------------------------- ALRT ---------------------------";

    /// <summary>The animal's object takes this object's physics layer when it is created.</summary>
    public SceneObject getLayer = null!;

    public NavAgent _agent = null!;

    public Animator _animator = null!;

    /// <summary>The threat, normally the player.</summary>
    public Transform Threat = null!;

    /// <summary>Wander waypoints; at least one.</summary>
    public Transform[] _points = [];

    /// <summary>Flight points; at least one.</summary>
    public Transform[] _run_points = [];

    public Transform? CurrentPoint;

    public Transform? OldPoint;

    public SceneObject DeadBlood = null!;

    public SceneObject HUD_AlrtSign = null!;

    public SceneObject HUD_Run_AlrtSign = null!;

    public SceneObject HUD_Blood_Hit_Drop = null!;

    public SceneObject HUD_Blood_Dead_Drop = null!;

    public SceneObject HUD_DeadSign = null!;

    public SceneObject HUD_SoundIndicator = null!;

    public float WalkSpeed;

    public float RunSpeed;

    /// <summary>Alert begins inside this + 10 m, flight inside it.</summary>
    public float awareDist;

    /// <summary>A flight for coming too close ends once the threat is farther than this.</summary>
    public float forgetDist;

    /// <summary>The fire key pressed with the threat this near makes the animal flee.</summary>
    public float Fire_ListenRange;

    public bool doGraze;

    public bool isDead;

    public bool isMoving;

    public bool isAfraid;

    public bool tooClose;

    public bool isShoot;

    public bool isAlrt;

    public float standTime;

    public float grazeTime;

    public float _grazeTime;

    public float _standTime;

    public float _awareDist;

    public float _alrtTime;

    public bool notStayOnPoint;

    public float healthPoints;

    public SceneObject PeltCollectorCollider = null!;

    public SceneObject[]? ShowMe;

    public SceneObject[]? HideMe;

    /// <summary>Index into the mission manager's trophy pictures and names.</summary>
    public int myIndex;

    /// <summary>The species' name, as the hunter reads it through the glasses and in the shot's report.</summary>
    public string speciesName = "";

    /// <summary>Played on death; also the call while grazing. May be unset.</summary>
    public AudioSource? DeathSound;

    /// <summary>Scene. What hides the hunter from the animal's eyes (ground, rocks, trees; not animals or the hunter).</summary>
    public int coverMask = Physics.DefaultRaycastLayers;

    /// <summary>Scene. Height of the animal's eyes over its feet, metres.</summary>
    public float eyeHeight = 1.2f;

    /// <summary>Under the Hunter rules: the sense that reaches the hunter from farthest this frame.</summary>
    public Sense sensedBy;

    /// <summary>Under the Hunter rules: how far off the hunter truly was when the animal first noticed him (0: not yet).</summary>
    public float noticedAt;

    /// <summary>Scene, may be unset. The trail a wound leaves under the Hunter rules.</summary>
    public BloodTrail? trail;

    /// <summary>The hunter has seen it through the scope or the glasses (<see cref="Spotting"/>).</summary>
    public bool spotted;

    public bool Spotted => spotted;

    /// <summary>Under the Hunter rules: the zone of the wound the animal carries (unset: unhurt).</summary>
    public HitZone? woundZone;

    /// <summary>Under the Hunter rules: a wounded animal that has run its flight out, slowed and lain down; it stays down, shot again or not.</summary>
    public bool bedded;

    private MovementController? hunter;
    private HitZone struckZone;
    private bool slowing;
    private float bedAt;

    // Once the death has begun, further hits change nothing: a second death would count the kill again.
    private bool dying;

    public bool IsDead => isDead;

    public bool IsDying => dying;

    public string Kind => speciesName;

    protected override void OnCreate() => SceneObject.Layer = getLayer.Layer;

    protected override void OnEnable() => Walk_Now();

    protected override void OnStart()
    {
        hunter = Threat.SceneObject.GetComponent<MovementController>();
        isMoving = true;
        Walk_Now();
        SetPosition();
        _agent.Destination = CurrentPoint!.Position;
    }

    protected override void OnDisable() => Idle_Now();

    protected override void OnFrame()
    {
        // A bedded animal lies where it went down, too weak to heed the hunter.
        if (isDead || bedded)
            return;
        Calculate_Distance();
        Check_Point();
        _doGrazeNow();
    }

    /// <summary>The zone the next ray's damage struck.</summary>
    public void StruckIn(HitZone zone) => struckZone = zone;

    /// <summary>The damage of one ray hit (or of a forwarding extra collider); under the Hunter rules weighed by the zone it struck.</summary>
    public void ApplyDamage(float damage)
    {
        if (dying)
            return;
        var zone = struckZone;
        struckZone = HitZone.Body;
        var weighed = RulePrefs.HunterRules;
        healthPoints -= weighed ? damage * ZoneDamage.Factor(zone) : damage;
        if (healthPoints < 1f)
        {
            SetDead();
            return;
        }
        if (bedded)
        {
            // Too weak to rise again: it lies where it went down and bleeds.
            HUD_Blood_Hit_Drop.SetActive(true);
            trail?.Bleed(zone);
            Log.Info($"{SceneObject.Name} hit where it lies, in the {zone.ToString().ToLowerInvariant()}");
            return;
        }
        On_Get_Hit();
        if (weighed)
            Wound(zone);
    }

    /// <summary>A wound that leaves it alive: it bleeds by the zone and runs; a second wound on the run starts the run afresh.</summary>
    private void Wound(HitZone zone)
    {
        if (woundZone is null || BloodTrail.Spacing(BloodTrail.SignOf(zone)) < BloodTrail.Spacing(BloodTrail.SignOf(woundZone.Value)))
            woundZone = zone;
        slowing = false;
        trail?.Bleed(zone);
        Log.Info($"{SceneObject.Name} wounded in the {zone.ToString().ToLowerInvariant()}");
    }

    /// <summary>Seconds a wounded animal walks on, weakening, after its flight before it lies down.</summary>
    public const float WeakWalkSeconds = 12f;

    /// <summary>The flight after a wound is over: the animal goes on at a weak walk towards one more point and lies down on the way.</summary>
    private void Slow()
    {
        slowing = true;
        bedAt = GameTime.Now + WeakWalkSeconds;
        Set_Run_Position();
        _agent.Speed = WalkSpeed * 0.6f;
        _animator.SetInteger("movement", 1);
    }

    private void BedDown()
    {
        Idle_Now();
        isMoving = false;
        slowing = false;
        bedded = true;
        _animator.SetBool("isBedded", true);
        Log.Info($"{SceneObject.Name} has bedded down");
    }

    /// <summary>A hit the animal survives: it flinches, bleeds and runs to a flight point.</summary>
    public void On_Get_Hit()
    {
        HUD_SoundIndicator.SetActive(true);
        HUD_Blood_Hit_Drop.SetActive(true);
        HUD_AlrtSign.SetActive(false);
        isAfraid = true;
        _animator.SetBool("isAlrt", false);
        _animator.SetTrigger("isHitted");
        Run(RunOnHit());
    }

    /// <summary>Starts the death: the run of a hit and the dying, side by side.</summary>
    public void SetDead()
    {
        dying = true;
        Run(RunOnHit());
        Run(DieNow());
    }

    private void Idle_Now()
    {
        _agent.Speed = 0f;
        _animator.SetInteger("movement", 0);
    }

    private void Walk_Now()
    {
        _agent.Speed = WalkSpeed;
        _animator.SetInteger("movement", 1);
    }

    private void Run_now()
    {
        _agent.Speed = RunSpeed;
        _animator.SetInteger("movement", 2);
    }

    private void SetPosition() => Pick(_points);

    private void Set_Run_Position() => Pick(_run_points);

    /// <summary>A random point of <paramref name="points"/>, drawn once more if it repeats the last one (then kept).</summary>
    private void Pick(Transform[] points)
    {
        CurrentPoint = points[GameRandom.Index(points.Length)];
        if (CurrentPoint == OldPoint)
            CurrentPoint = points[GameRandom.Index(points.Length)];
        OldPoint = CurrentPoint;
        _agent.Destination = CurrentPoint.Position;
    }

    private void Calculate_Distance()
    {
        var distance = Vector3.Distance(Transform.Position, Threat.Position);
        _awareDist = RulePrefs.HunterRules ? Sensed(distance) : distance;
        if (TouchControls.GetKeyDown(PlayerKeys.Fire))
        {
            // The shot is heard; nothing else is weighed in this frame.
            if (distance < Fire_ListenRange)
            {
                TooCloseRun();
                if (RulePrefs.HunterRules)
                    AlarmHerd();
            }
            return;
        }
        if (_awareDist < awareDist + 10f && !isAlrt && !tooClose)
        {
            isAlrt = true;
            HUD_AlrtSign.SetActive(true);
            _alrtTime = GameTime.Now;
            Log.Info(AlertLine);
            Noticed(distance);
        }
        else if (_awareDist > awareDist + 10f && !isAfraid)
        {
            isAlrt = false;
            _animator.SetBool("isAlrt", false);
            HUD_AlrtSign.SetActive(false);
        }
        if (_awareDist < awareDist && !tooClose && !isShoot)
        {
            Noticed(distance);
            TooCloseRun();
        }
        else if (_awareDist > forgetDist && tooClose && !isShoot)
        {
            HUD_Run_AlrtSign.SetActive(false);
            isAfraid = false;
            tooClose = false;
            Walk_Now();
        }
    }

    /// <summary>
    /// The distance the alert and flight rules weigh under the Hunter rules: the true one, shortened or
    /// lengthened by the hunter's stance, cut off by cover and carried far downwind by his scent.
    /// </summary>
    private float Sensed(float distance)
    {
        var inSight = false;
        // Cover matters only within the farthest the eyes reach at all.
        if (distance < (awareDist + 10f) * HunterSenses.FarthestSight)
        {
            var eye = Transform.Position + Vectors.Up * eyeHeight;
            var hunterEye = Threat.Position + Vectors.Up * (hunter?.eyeHeight ?? 1.6f);
            inSight = !Physics.Linecast(eye, hunterEye, coverMask);
        }
        var downwind = HunterSenses.Downwind(Threat.Position, Transform.Position, RenderSettings.Wind);
        var (factor, sense) = HunterSenses.Reach(HunterSenses.StanceOf(hunter), inSight, downwind);
        sensedBy = sense;
        return HunterSenses.Perceived(distance, factor);
    }

    /// <summary>The first time the animal notices the hunter under the Hunter rules, it says how and how far off.</summary>
    private void Noticed(float distance)
    {
        if (sensedBy == Sense.None || noticedAt > 0f)
            return;
        noticedAt = distance;
        Log.Info($"{SceneObject.Name} {(sensedBy == Sense.Scent ? "smelled" : "saw")} the hunter at {distance:0} m");
    }

    /// <summary>A herd bolts as one: every living animal beside this one runs from the shot it heard.</summary>
    private void AlarmHerd()
    {
        if (Transform.Parent is not { } herd)
            return;
        foreach (var member in herd.Children)
        {
            if (member.SceneObject.GetComponent<Animal_AI>() is { isDead: false, tooClose: false } mate && mate != this && mate.SceneObject.ActiveInHierarchy)
                mate.TooCloseRun();
        }
    }

    /// <summary>Flight from a threat too near, a shot heard or an alert that lasted too long.</summary>
    private void TooCloseRun()
    {
        HUD_AlrtSign.SetActive(false);
        HUD_Run_AlrtSign.SetActive(!HUD_Blood_Dead_Drop.ActiveSelf);
        _animator.SetBool("isAlrt", false);
        isAfraid = true;
        tooClose = true;
        isAlrt = false;
        Set_Run_Position();
        Run_now();
    }

    private void Check_Point()
    {
        var now = GameTime.Now;
        if (slowing && now >= bedAt)
        {
            BedDown();
            return;
        }
        if (isAlrt && !isAfraid)
        {
            Idle_Now();
            _animator.SetBool("isAlrt", true);
            if (now > _alrtTime + 7f)
                TooCloseRun();
        }
        else if (isMoving && _agent.Speed == 0f)
        {
            Walk_Now();
        }

        var at = Transform.Position;
        var point = CurrentPoint!.Position;
        if (at.X == point.X && at.Z == point.Z && isMoving)
        {
            if (slowing)
            {
                BedDown();
                return;
            }
            if (isShoot)
            {
                isShoot = false;
                isAfraid = false;
                if (woundZone is not null)
                {
                    Slow();
                    return;
                }
            }
            if (notStayOnPoint)
            {
                standTime = 0f;
            }
            else
            {
                standTime = now;
                _standTime = GameRandom.Range(3, 14);
            }
            if (isAfraid)
            {
                Set_Run_Position();
            }
            else
            {
                Idle_Now();
                isMoving = false;
                SetPosition();
            }
        }

        if (now > standTime + _standTime && !isMoving && _points.Length >= 2)
        {
            isMoving = true;
            if (GameRandom.Range(0, 2) == 2)
                Run_now();
            else
                Walk_Now();
        }
    }

    private void _doGrazeNow()
    {
        var now = GameTime.Now;
        if (_animator.GetInteger("movement") != 1 || !doGraze || now <= _grazeTime + grazeTime)
            return;
        _grazeTime = now;
        if (_animator.GetBool("walkGraze"))
        {
            _animator.SetBool("walkGraze", false);
            grazeTime = GameRandom.Range(3, 10);
            DeathSound?.Stop();
        }
        else
        {
            _animator.SetBool("walkGraze", true);
            grazeTime = GameRandom.Range(2, 5);
            if (DeathSound is { IsPlaying: false } call && GameRandom.Range(0, 7) == 2)
                call.Play();
        }
    }

    private void ShowOBjs()
    {
        if (ShowMe is null)
            return;
        foreach (var o in ShowMe)
            o.SetActive(true);
    }

    private void HideOBjs()
    {
        if (HideMe is null)
            return;
        foreach (var o in HideMe)
            o.SetActive(false);
    }

    private IEnumerator<Wait> RunOnHit()
    {
        isShoot = true;
        yield return Wait.Seconds(0);
        Run_now();
        Set_Run_Position();
        yield return Wait.Seconds(1.5);
        Set_Run_Position();
    }

    private IEnumerator<Wait> DieNow()
    {
        ShowOBjs();
        HideOBjs();
        HUD_Blood_Hit_Drop.SetActive(false);
        HUD_AlrtSign.SetActive(false);
        HUD_Blood_Dead_Drop.SetActive(true);
        yield return Wait.Seconds(0);
        HUD_Blood_Dead_Drop.SetActive(false);
        HUD_Blood_Hit_Drop.SetActive(false);
        HUD_DeadSign.SetActive(true);
        isDead = true;
        _animator.SetInteger("movement", 0);
        _animator.SetTrigger("isDead");
        DeathSound?.Play();
        HUD_AlrtSign.SetActive(false);
        PeltCollectorCollider.SetActive(true);
        DeadBlood.SetActive(true);
        yield return Wait.Seconds(0);
        _agent.Speed = 0f;
        MissionCounters.AnimalsLeft -= 1;
        MissionCounters.LastKilled = myIndex;
        if (MissionCounters.AnimalsLeft <= 0)
            MissionCounters.Completion = CompletionFlag.CompletionRequested;
    }
}
