using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;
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

    // Once the death has begun, further hits change nothing: a second death would count the kill again.
    private bool dying;

    public bool IsDead => isDead;

    public bool IsDying => dying;

    public string Kind => speciesName;

    protected override void OnCreate() => SceneObject.Layer = getLayer.Layer;

    protected override void OnEnable() => Walk_Now();

    protected override void OnStart()
    {
        isMoving = true;
        Walk_Now();
        SetPosition();
        _agent.Destination = CurrentPoint!.Position;
    }

    protected override void OnDisable() => Idle_Now();

    protected override void OnFrame()
    {
        if (isDead)
            return;
        Calculate_Distance();
        Check_Point();
        _doGrazeNow();
    }

    /// <summary>The damage of one ray hit (or of a forwarding extra collider).</summary>
    public void ApplyDamage(float damage)
    {
        if (dying)
            return;
        healthPoints -= damage;
        if (healthPoints < 1f)
            SetDead();
        else
            On_Get_Hit();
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
        _awareDist = Vector3.Distance(Transform.Position, Threat.Position);
        if (TouchControls.GetKeyDown(PlayerKeys.Fire))
        {
            // The shot is heard; nothing else is weighed in this frame.
            if (_awareDist < Fire_ListenRange)
                TooCloseRun();
            return;
        }
        if (_awareDist < awareDist + 10f && !isAlrt && !tooClose)
        {
            isAlrt = true;
            HUD_AlrtSign.SetActive(true);
            _alrtTime = GameTime.Now;
            Log.Info(AlertLine);
        }
        else if (_awareDist > awareDist + 10f && !isAfraid)
        {
            isAlrt = false;
            _animator.SetBool("isAlrt", false);
            HUD_AlrtSign.SetActive(false);
        }
        if (_awareDist < awareDist && !tooClose && !isShoot)
        {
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
            if (isShoot)
            {
                isShoot = false;
                isAfraid = false;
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
