/*
 * Runs one character as a set of coroutines: SpawnNPC readies the navigation agent, then starts
 * StandWatch, Patrol or, for a hunter, AttackTarget. StandWatch and Patrol call LookAround once a
 * pass and, when it returns true, wait for AttackTarget to end before they go on. AttackTarget
 * waits for Shoot but lets RotateTowards run beside it. They share their state in fields:
 * CanSeeTarget maintains the target and the seen and heard flags, and attackFinished blocks travel
 * while a shot is under way. Callers set speedAmt before TravelToPoint, which passes it to the
 * agent and the animation. OnEnable must come first, because it sets myTransform, which nearly
 * everything reads.
 */
using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;
using Wildreach.Game.Camera;
using Wildreach.Game.Frontend;
using Wildreach.Game.Weapons;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Npc;

/// <summary>
/// A combat character: it stands watch at its home point or patrols its route, sees and hears the player
/// and other characters, chases, turns to face and shoots (or bites) through its attack component, searches
/// for a while when it loses its target and goes back to its routine. A friendly one follows or stays when
/// the player uses it. It moves only through its navigation agent and shows itself through the animation
/// controller on its model ("AnimState" 0 idle, 1 walk, 2 run, 3 attack; the trigger "Attack").
/// </summary>
public class AI : Combatant
{
    public const string NavmeshMissing = "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>The layers a sight ray tests: 0, 10, 11, 13 and 20.</summary>
    public const int SightLayers = 1059841;

    /// <summary>Seconds a behaviour pass lasts, unless the first-pass rule asks for the next frame.</summary>
    public const float PassTime = 0.3f;

    /// <summary>Seconds after a hurt, a sighting or a sound during which the character stays alert.</summary>
    public const float AlertTime = 6f;

    // ---- set-up and links ------------------------------------------------------------------------

    public SceneObject? playerObj;
    public Transform? playerTransform;
    public SceneObject? NPCMgrObj;
    public PlayerWeapons? PlayerWeaponsComponent;
    public NavAgent? agent;
    public List<Collider> colliders = [];
    /// <summary>
    /// True once this character's colliders have been told to ignore the player's capsule, so
    /// LookAround does that work once per enable.
    /// </summary>
    public bool collisionState;
    public Animator? AnimatorComponent;

    /// <summary>The model that carries the animation controller; own transform when unset.</summary>
    public Transform? objectWithAnims;

    public Transform myTransform = null!;
    public Vector3 upVec = Vectors.Up;
    /// <summary>
    /// The home point that StandWatch returns to. GoToPosition, a stay order and the end of a
    /// patrol move it.
    /// </summary>
    public Vector3 startPosition;
    /// <summary>
    /// Set once the agent is on the navmesh; CanSeeTarget does nothing until one second after it.
    /// </summary>
    public float spawnTime;

    /// <summary>Chance (0 to 1) that the character stays in the scene at start.</summary>
    public float randomSpawnChance = 1f;

    public bool drawDebugGizmos;

    /// <summary>The player's movement controller, this character's attack component, damage receiver and the registry.</summary>
    public MovementController? playerMovement;

    public NpcWeapon? npcWeapon;
    public CharacterHealth? health;
    public CombatantRegistry? registry;

    // ---- movement and animation ------------------------------------------------------------------

    public float runSpeed = 6f;
    /// <summary>
    /// Both the limit above which SetSpeed picks the run and a value SetSpeed rewrites: 10 after a
    /// run, myWalkSpeed after a walk. Its content therefore depends on the last animation chosen.
    /// </summary>
    public float walkSpeed = 1f;
    public float myWalkSpeed = 2f;
    public float speedAmt = 1f;
    public float lastRunTime;
    /// <summary>
    /// Arrival radius for waypoints, the home point and the player being followed. Follow runs
    /// beyond twice this, which is 5 with the default.
    /// </summary>
    public float pickNextDestDist = 2.5f;

    /// <summary>
    /// A follower farther than this from the player starts no fight and breaks off the one under way to catch up:
    /// left to its routine, a follower that saw an enemy would stand and trade shots with it wherever the player went.
    /// </summary>
    public float followLeash = 12f;
    public float idleYaw;
    public float movingYaw;
    public float yawAmt;
    /// <summary>
    /// Seconds between footsteps, and also the sign that tells moving from standing: zero or less
    /// silences the steps and makes the model use idleYaw.
    /// </summary>
    public float stepInterval = -1f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public List<AudioClip> footSteps = [];
    public float footStepVol = 0.5f;
    public AudioSource? footstepsFx;

    /// <summary>Plays the steps that come closer to the player (<see cref="ClosingSteps"/>), which carry farther than <see cref="footstepsFx"/>; created on enable.</summary>
    public AudioSource? closingStepsFx;
    public float vocalVol = 0.7f;
    public bool turning;
    /// <summary>
    /// A request that RotateTowards reads before each step and clears when it ends. Set while no
    /// turn is running, it stays set and ends the next turn before its first step.
    /// </summary>
    public bool cancelRotate;
    /// <summary>
    /// Set by the first InitializeAnim call and cleared by the next; while it is set, NextPass
    /// waits one frame instead of PassTime.
    /// </summary>
    public bool animInit;
    public bool animInitialized;

    // ---- waypoints -------------------------------------------------------------------------------

    public Transform? curWayPoint;
    public bool countBackwards;
    public bool patrolOnce;

    // ---- perception ------------------------------------------------------------------------------

    public float listenRange = 30f;
    /// <summary>
    /// Normal sight distance. LookAround derives attackRangeAmt, the distance actually tested, from
    /// it.
    /// </summary>
    public float attackRange = 30f;
    public int searchMask;
    public bool targetVisible;
    public bool sightBlocked;
    /// <summary>
    /// True while the aim belongs on the player's lean point instead of the body; Look refreshes it
    /// whenever the target is seen.
    /// </summary>
    public bool pursueTarget;
    public Vector3 targetPos;
    public float targetDistance;
    public Vector3 targetDirection;
    public List<RaycastHit> hits = [];
    /// <summary>
    /// The last ray hit on the target itself. It keeps its earlier value when sight is judged clear
    /// because the ray met nothing.
    /// </summary>
    public RaycastHit attackHit;
    /// <summary>
    /// Game time until which an unseen target is still searched for. Zero counts as run out.
    /// </summary>
    public float timeout;
    public bool heardTarget;

    // ---- behaviour states ------------------------------------------------------------------------

    public bool attackFinished = true;
    public float shootRange = 15f;
    public float shootAngle = 3f;
    /// <summary>
    /// Counted twice in a shot: from the start of the animation to the firing, and again as part of
    /// the recovery.
    /// </summary>
    public float delayShootTime = 0.35f;
    public float shotDuration;
    public bool cancelAttackTaunt;
    public List<AudioClip> tauntSnds = [];
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public float lastTauntTime;
    public List<AudioClip> alertSnds = [];
    public float alertVol = 0.7f;
    /// <summary>
    /// True once the alert line of this fight has been spoken; cleared when a search runs out, so
    /// the next fight opens with one again.
    /// </summary>
    public bool alertTaunt;
    /// <summary>
    /// A run order is in force. It outranks followPlayer, since Following is false while this is
    /// set.
    /// </summary>
    public bool orderedMove;
    public float commandedTime;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    /// <summary>
    /// The joke needs one use more than this: with 33, the 34th use in an unbroken quick run sets
    /// it off.
    /// </summary>
    public int jokeActivate = 33;
    public int jokeCount;
    public float talkedTime;
    /// <summary>
    /// Game time at which the last joke began, not a flag; JokePlaying adds the clip's length to
    /// it.
    /// </summary>
    public float jokePlaying;

    /// <summary>
    /// Lets the very first use count towards the joke, whatever the clock shows, because talkedTime
    /// holds no real time yet.
    /// </summary>
    private bool talkedOnce;
    private NpcGizmos? gizmos;
    private readonly ClosingSteps closing = new();

    /// <summary>Raised for every voice line the character speaks (captions listen).</summary>
    public event Action<AI, AudioClip>? Spoke;

    /// <summary>The player's body point above the player's origin (a quarter of the capsule's height).</summary>
    public float PlayerEyeHeight => playerMovement is null ? 0f : BodyEyeHeight(playerMovement);

    /// <summary>The character's eye point.</summary>
    public Vector3 EyePoint => myTransform.Position + upVec * eyeHeight;

    private Transform? LeanPoint => playerMovement?.leanObj?.Transform;

    /// <summary>
    /// The null test matters: without a player, playerTransform is null as well, and a missing
    /// target would pass for the player. IsLeanPoint guards against the same thing.
    /// </summary>
    private bool IsPlayerBody(Transform? t) => t is not null && t == playerTransform;

    private bool IsLeanPoint(Transform? t) => t is not null && t == LeanPoint;

    // ---- enable and start --------------------------------------------------------------------------

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vectors.Up;
        startPosition = myTransform.Position;
        timeout = 0f;
        // Puts the last hurt far enough back that a character enabled at time 0 is not taken as
        // just hurt: 0 - (-16) is 16, well over AlertTime.
        attackedTime = -16f;
        // Makes JokePlaying false from the start. With a 4 s clip this gives -8, so the joke
        // counts as over at -4 and Answer is not muted.
        if (jokeFx is not null)
            jokePlaying = -2f * jokeFx.Length;
        collisionState = false;
        // Sources are created only where none is set, so enabling the character again adds no
        // second set.
        footstepsFx ??= Voice(footStepVol);
        closingStepsFx ??= Voice(footStepVol * ClosingSteps.Loudness, ClosingSteps.Reach);
        vocalFx ??= Voice(vocalVol);
        searchMask = SightLayers;
        objectWithAnims ??= Transform;
        AnimatorComponent = objectWithAnims.SceneObject.GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        FindPlayer();
        npcWeapon = GetComponentInChildren<NpcWeapon>();
        health = GetComponent<CharacterHealth>();
        colliders = SceneObject.GetComponentsInChildren<Collider>();
        attackRangeAmt = attackRange;
        AnimatorComponent?.SetInteger("AnimState", 0);
        // A character marked as spawned does not start its own routine here. For the others,
        // StopAll comes before the new start so that no earlier coroutine keeps steering the same
        // agent.
        if (!spawned)
        {
            StopAll();
            Run(SpawnNPC(), nameof(SpawnNPC));
        }
    }

    protected override void OnStart()
    {
        NPCMgrObj = SceneObject.Find(CombatantRegistry.ObjectName);
        registry = NPCMgrObj?.GetComponent<CombatantRegistry>();
        registry?.Register(this);
        // Looked up again after OnEnable, which gives links that were not found then a second
        // chance.
        FindPlayer();
        agent = GetComponent<NavAgent>();
        // Registration comes before this draw, and OnDestroyed takes the character out of the
        // registry again. A chance of 0.25 keeps about one character in four.
        if (GameRandom.Value > randomSpawnChance)
            SceneObject.Destroy();
    }

    protected override void OnDestroyed() => registry?.Remove(this);

    /// <summary>
    /// Makes a fully spatial source whose volume falls off linearly up to reach; the default of 10
    /// serves the ordinary steps and the voice.
    /// </summary>
    private AudioSource Voice(float volume, float reach = 10f)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.MaxDistance = reach;
        source.Rolloff = AudioRolloff.Linear;
        source.Volume = volume;
        return source;
    }

    private void FindPlayer()
    {
        // The camera's links are preferred, with the player tag and the player's controller as
        // fallbacks. Without a player all these fields end up null, and the readers allow for
        // that.
        var view = SceneObject.FindComponent<CameraControl>();
        playerObj = view?.playerObj ?? SceneObject.FindWithTag(KitTags.Player);
        playerTransform = playerObj?.Transform;
        playerMovement = playerObj?.GetComponent<MovementController>();
        var weaponRoot = view?.weaponObj ?? playerObj?.GetComponent<PlayerController>()?.weaponObj;
        PlayerWeaponsComponent = weaponRoot?.GetComponent<PlayerWeapons>();
    }

    // ---- spawning and motion -----------------------------------------------------------------------

    public override IEnumerator<Wait> SpawnNPC()
    {
        yield return Wait.Seconds(0.1f);
        agent = GetComponent<NavAgent>();
        if (agent is null)
            yield break;
        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = 60f;
        // The agent gets one more frame to stand on the navmesh. If it still does not, the
        // coroutine ends before any routine starts, and the character only logs the warning.
        if (!agent.IsOnNavMesh)
        {
            yield return Wait.Frame;
            if (!agent.IsOnNavMesh)
            {
                Log.Warning(NavmeshMissing);
                yield break;
            }
        }
        spawnTime = GameTime.Now;
        Run(PlayFootSteps(), nameof(PlayFootSteps));
        // The yaw loop overwrites the local rotation of its transform. Run on the character's own
        // transform, it would undo the facing set by RotateTowards, so it needs a separate model.
        if (objectWithAnims != myTransform)
            Run(UpdateModelYaw(), nameof(UpdateModelYaw));
        if (huntPlayer && playerMovement is not null)
        {
            // Faction 1 ignores the player unless attacked, so a hunter is moved out of it.
            // TargetPlayer must then run before the lines below, which read target.
            factionNum = 2;
            TargetPlayer(playerMovement);
            attackRange = 2048f;
            lastVisibleTargetPosition = target!.Position + target.Up * targetEyeHeight;
            Run(AttackTarget(), nameof(AttackTarget));
            speedAmt = runSpeed;
            TravelToPoint(playerTransform!.Position);
        }
        else if (!standWatch && waypointGroup is { } route && firstWaypoint >= 1 && firstWaypoint <= route.wayPoints.Count)
        {
            // firstWaypoint counts from 1 and the list from 0, so 1 picks index 0. A number
            // outside 1 to Count fails the test above and leaves the character standing watch.
            curWayPoint = route.wayPoints[firstWaypoint - 1];
            speedAmt = runSpeed;
            startPosition = curWayPoint.Position;
            TravelToPoint(curWayPoint.Position);
            Run(Patrol(), nameof(Patrol));
        }
        else
        {
            TravelToPoint(startPosition);
            Run(StandWatch(), nameof(StandWatch));
        }
    }

    /// <summary>Heads for <paramref name="position"/> at <see cref="speedAmt"/>, unless a shot is under way.</summary>
    public void TravelToPoint(Vector3 position)
    {
        // Holds the character in place from the start of Shoot until its recovery ends; a request
        // made meanwhile is dropped, and the routines ask again on a later pass.
        if (!attackFinished || agent is null)
            return;
        agent.Destination = position;
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Chooses the locomotion animation and step interval for <paramref name="speed"/>.</summary>
    public void SetSpeed(float speed)
    {
        var moving = agent is { HasPath: true };
        // isAttacked forces the run animation at any speed, even without a path.
        if ((speed > walkSpeed && moving) || isAttacked)
        {
            AnimatorComponent?.SetInteger("AnimState", 2);
            stepInterval = runStepTime;
            walkSpeed = 10f;
        }
        else if (speed > 0f && moving)
        {
            walkSpeed = myWalkSpeed;
            AnimatorComponent?.SetInteger("AnimState", 1);
            stepInterval = walkStepTime;
        }
        else
        {
            stepInterval = -1f;
            // Idle is held back during a shot and until attackTime has passed, so standing still
            // for the shot does not cut off the attack animation.
            if (attackFinished && attackTime < GameTime.Now)
                AnimatorComponent?.SetInteger("AnimState", 0);
        }
    }

    /// <summary>Turns to face <paramref name="position"/> for up to <paramref name="turnTimer"/> seconds; attacking, it keeps facing the target.</summary>
    public IEnumerator<Wait> RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        var start = GameTime.Now;
        SetSpeed(0f);
        if (agent is not null)
            agent.IsStopped = true;
        var goal = position;
        // The finally block clears both flags on the early exit too. A turning left true would
        // keep AttackTarget from starting another turn.
        try
        {
            while (GameTime.Now - start < turnTimer && !cancelRotate)
            {
                turning = true;
                // The aim is chosen anew each frame. A pursued lean point changes goal and leaves
                // lastVisibleTargetPosition to AttackTarget; a live target takes the aim along
                // with it; otherwise the goal stands.
                if (pursueTarget && LeanPoint is { } lean)
                    goal = lean.Position;
                else if (attacking && target is not null && (IsPlayerBody(target) || TargetAIComponent is { IsActiveAndEnabled: true }))
                    lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
                else
                    lastVisibleTargetPosition = goal;
                var dx = lastVisibleTargetPosition.X - myTransform.Position.X;
                var dz = lastVisibleTargetPosition.Z - myTransform.Position.Z;
                if (dx == 0f || dz == 0f)
                    yield break;
                // Covers a share of the remaining angle each frame: speed 20 with a 0.02 s frame
                // turns 0.4 of it, so the turn is quick at first and eases in.
                var turned = Rotation.Slerp(myTransform.Rotation, Rotation.LookRotation(new Vector3(dx, 0f, dz)), rotationSpeed * GameTime.Delta);
                var forward = Vector3.Transform(Vector3.UnitZ, turned);
                // Rebuilds the rotation from the heading alone, so no pitch or roll builds up. A
                // forward of (1, 0, 0) gives Atan2(1, 0), which is 90 degrees.
                myTransform.Rotation = Rotation.Euler(0f, MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 0f);
                yield return Wait.Frame;
            }
        }
        finally
        {
            turning = false;
            cancelRotate = false;
        }
    }

    /// <summary>Turns the model towards its moving or standing yaw offset, 180 degrees a second at most.</summary>
    public IEnumerator<Wait> UpdateModelYaw()
    {
        while (true)
        {
            var wanted = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = Mathf.MoveTowards(yawAmt, wanted, 180f * GameTime.Delta);
            if (objectWithAnims is not null)
                objectWithAnims.LocalRotation = Rotation.Euler(0f, yawAmt, 0f);
            yield return Wait.Frame;
        }
    }

    public IEnumerator<Wait> PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx is not null)
            {
                var clip = GameRandom.Pick(footSteps);
                // One of the player's side following him is no news; anyone else coming closer is.
                var closer = closing.Step(Vector3.Distance(myTransform.Position, PlayerPosition)) && factionNum != 1 && playerTransform is not null;
                // Step stands first in the condition above, so it receives the distance of each
                // step, even for a character on the player's side whose result is then discarded.
                if (closer && closingStepsFx is not null)
                {
                    closingStepsFx.Pitch = 1f;
                    closingStepsFx.PlayOneShot(clip, footStepVol, ClosingSteps.Caption);
                }
                else
                {
                    footstepsFx.Pitch = 1f;
                    footstepsFx.PlayOneShot(clip, footStepVol);
                }
            }
            else
            {
                // Reports the pause, so that closing steps are not judged as one unbroken walk
                // across it.
                closing.Stand();
            }
            // The interval is read after each step, so a change between walk and run takes effect
            // once the wait already begun is over.
            yield return Wait.Seconds(stepInterval);
        }
    }

    /// <summary>The waypoint after <paramref name="currentWaypoint"/> (index <paramref name="n"/>), walking the route back and forth.</summary>
    public Transform PickNextWaypoint(Transform currentWaypoint, int n)
    {
        // With three points the indices run 0, 1, 2, 1, 0, 1. The route needs at least two points,
        // or the reversal would read outside the list; Patrol deals with a single point before it
        // calls this.
        var points = waypointGroup!.wayPoints;
        if (!countBackwards)
        {
            if (n < points.Count - 1)
                return points[n + 1];
            countBackwards = true;
            return points[n - 1];
        }
        if (n > 0)
            return points[n - 1];
        countBackwards = false;
        return points[1];
    }

    public override void GoToPosition(Vector3 position, bool runToPos)
    {
        // Only moves the home point; the routines do the travelling. StandWatch goes there unless
        // it is following, while Patrol goes there only for a run order with followPlayer off.
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        // The old target may belong to the new side, so it is dropped, and LookAround searches
        // again with the new faction number.
        target = null;
        factionNum = factionChange;
    }

    /// <summary>The first-pass rule: the first time it fires, the next pass follows after one frame.</summary>
    public void InitializeAnim()
    {
        // The first call sets both flags and the second clears animInit; later calls change
        // nothing, because animInitialized stays true. The short pass is therefore used once in
        // the character's life.
        if (animInit || animInitialized)
        {
            animInit = false;
            return;
        }
        animInit = true;
        animInitialized = true;
    }

    // ---- perception --------------------------------------------------------------------------------

    /// <summary>Works out what the character knows of its target this pass: lost, heard, leaning, seen or blocked.</summary>
    public void CanSeeTarget()
    {
        var now = GameTime.Now;
        if (now < spawnTime + 1f)
            return;
        // A target that has been switched off or hidden is dropped before anything below reads its
        // position.
        if ((TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled) || (target is not null && !target.SceneObject.IsShown()))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }
        var eye = EyePoint;
        // A character of faction 1 skips all of this, and so neither hears nor singles out the
        // player, until playerAttacked is set.
        if ((factionNum != 1 || playerAttacked) && playerMovement is { capsule: not null } player && playerTransform is not null)
        {
            var d = Vector3.Distance(eye, playerTransform.Position + upVec * PlayerEyeHeight);
            if (!heardPlayer && !huntPlayer && HearsShot(player, d, now))
            {
                // A player already targeted by the lean point stays targeted there. That point is
                // the aim itself, hence an eye height of 0; in the other case TargetPlayer aims at
                // the body.
                if (IsLeanPoint(target))
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    TargetPlayer(player);
                }
                timeout = now + AlertTime;
                heardPlayer = true;
                // Hearing ends the pass without a sight test. heardPlayer alone makes LookAround
                // return true, so the attack still begins.
                return;
            }
            if (huntPlayer)
                TargetPlayer(player);
            if (d < attackRangeAmt)
            {
                var leaning = MathF.Abs(player.leanAmt);
                // An alert character aims at the lean point of a player who leans out more than 2
                // away. At distance 5, with a lean of 0.3 and a hurt 3 s ago, the target moves
                // from the body to that point.
                if (d > 2f && leaning > 0.1f && IsPlayerBody(target) && (now - attackedTime < AlertTime || heardPlayer) && LeanPoint is { } lean)
                {
                    target = lean;
                    targetEyeHeight = 0f;
                }
                // Goes back to the body when the player is close or upright again. Beyond 2, a
                // lean of exactly 0.1 meets neither test, so the target stays as it is.
                if ((d < 2f || leaning < 0.1f) && IsLeanPoint(target))
                    TargetPlayer(player);
            }
        }
        if (target is null || !(IsPlayerBody(target) || IsLeanPoint(target) || TargetAIComponent is { IsActiveAndEnabled: true }))
        {
            targetVisible = false;
            return;
        }
        Look(eye, now);
    }

    private bool HearsShot(MovementController player, float distance, float now)
    {
        // No shot is heard within 2.5 s of dropTime, from listenRange or farther, or while the
        // character is busy with a target other than the player.
        if (now - player.dropTime <= 2.5f || distance >= listenRange || !(target is null || IsPlayerBody(target) || IsLeanPoint(target)))
            return false;
        var weapon = PlayerWeaponsComponent?.CurrentWeaponComponent ?? playerObj?.GetComponent<PlayerController>()?.currentWeapon;
        // The shot may be up to 2 s old, which spans several passes of 0.3 s, so one fired between
        // two passes is still noticed.
        return weapon is not null && now - weapon.shootStartTime < 2f && !weapon.silentShots;
    }

    private void Look(Vector3 eye, float now)
    {
        // Needs a target; CanSeeTarget has ruled out null before it calls this.
        targetPos = target!.Position + target.Up * targetEyeHeight;
        targetDistance = Vector3.Distance(eye, targetPos);
        // At practically no distance the division would give no usable direction, so zero is used
        // instead.
        targetDirection = targetDistance > 0.00001f ? (targetPos - eye) / targetDistance : Vector3.Zero;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        Physics.RaycastAll(eye, targetDirection, hits, targetDistance, searchMask);
        sightBlocked = false;
        // The player goes unnoticed behind the character's back while it has no reason for alarm:
        // no recent hurt, no alert running, no shot heard and no sprinting. A dot product below
        // -0.45 means more than about 117 degrees off the facing.
        if (!huntPlayer && timeout < now && now - attackedTime >= AlertTime && IsPlayerBody(target) && !heardPlayer && playerMovement is { sprintActive: false }
            && Vector3.Dot(targetDirection, myTransform.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;
        if (SightClear())
        {
            pursueTarget = IsLeanPoint(target);
            targetVisible = true;
            return;
        }
        sightBlocked = true;
        // A hidden target can still give itself away by attacking within listenRange. Shoot sets
        // attackTime 2 s ahead, so a character of this class stays audible that long after firing.
        if (TargetAIComponent is { } other && !huntPlayer && other.attackTime > now
            && Vector3.Distance(myTransform.Position, other.Transform.Position) < listenRange)
        {
            timeout = now + AlertTime;
            heardTarget = true;
        }
        targetVisible = false;
    }

    /// <summary>Takes the sight ray's hits in the order the query gave them: the target seen, or something in the way.</summary>
    private bool SightClear()
    {
        // A friendly character that the player has not attacked treats him as an obstacle, so it
        // does not count a target behind him as visible and shoot through him.
        var shy = factionNum == 1 && !playerAttacked;
        foreach (var hit in hits)
        {
            var struck = hit.Transform!;
            // The ray starts at the eyes, inside the character's own body, so its own colliders
            // must not count as cover.
            if (struck == myTransform || struck.IsChildOf(myTransform))
                continue;
            if (shy && playerMovement is not null && (hit.Collider == playerMovement.capsule || hit.Collider == playerMovement.leanCol))
                return false;
            if (struck == target || struck.IsChildOf(target!))
            {
                attackHit = hit;
                return true;
            }
            // The first hit that is not the character's own decides; later ones are not looked at.
            return false;
        }
        // The ray is only as long as the distance to the aim point, so meeting nothing foreign
        // means that nothing stands between.
        return true;
    }

    // ---- behaviour states --------------------------------------------------------------------------

    /// <summary>The look-around steps of a routine pass; true when an attack should run.</summary>
    private bool LookAround()
    {
        // A hurt widens the range sixfold for AlertTime: 30 becomes 180, so a distant shooter can
        // be found and answered.
        attackRangeAmt = GameTime.Now - attackedTime < AlertTime ? attackRange * 6f : attackRange;
        if (!collisionState && playerObj is { ActiveInHierarchy: true } && playerMovement?.capsule is { } capsule)
        {
            foreach (var c in colliders)
                Physics.IgnoreCollision(c, capsule);
            collisionState = true;
        }
        // Leaves before any perception, so a follower that has dropped too far behind takes up no
        // new fight.
        if (FallingBehind)
            return false;
        CanSeeTarget();
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
            return true;
        // Asked only when nothing is seen or heard. This pass still returns false, so a target
        // found here is judged by CanSeeTarget on a later one.
        registry?.FindClosestTarget(SceneObject, this, myTransform.Position, attackRangeAmt, factionNum);
        return false;
    }

    private Wait NextPass() => animInit ? Wait.Frame : Wait.Seconds(PassTime);

    private void Halt()
    {
        speedAmt = 0f;
        if (agent is not null)
            agent.IsStopped = true;
        SetSpeed(0f);
        if (attackFinished && attackTime < GameTime.Now)
            AnimatorComponent?.SetInteger("AnimState", 0);
    }

    /// <summary>
    /// Without a player this is the character's own position. The distance is then 0, so a follower
    /// halts and never counts as falling behind.
    /// </summary>
    private Vector3 PlayerPosition => playerTransform?.Position ?? myTransform.Position;

    private bool Following => followPlayer && !orderedMove;

    /// <summary>A follower beyond <see cref="followLeash"/> of the player: keeping up comes before any fight.</summary>
    public bool FallingBehind => Following && Vector3.Distance(myTransform.Position, PlayerPosition) > followLeash;

    /// <summary>
    /// Follows the player: runs when far, walks again 2 s after the last run, stops near him. The walk is the
    /// character's own pace: <see cref="walkSpeed"/> still holds the run's 10 right after one, and a follower
    /// that took it would dash after the player faster than it runs.
    /// </summary>
    private void Follow(bool firstPassRule)
    {
        var distance = Vector3.Distance(myTransform.Position, PlayerPosition);
        if (distance <= pickNextDestDist)
        {
            Halt();
            return;
        }
        // With a radius of 2.5, the character halts up to 2.5 and runs beyond 5. In between it
        // keeps speedAmt as it is until 2 s after the last run order, then walks; the delay stops
        // it switching pace at the 5 mark.
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = GameTime.Now;
        }
        else if (GameTime.Now - lastRunTime > 2f)
        {
            speedAmt = myWalkSpeed;
        }
        if (firstPassRule)
            InitializeAnim();
        TravelToPoint(PlayerPosition);
    }

    public IEnumerator<Wait> StandWatch()
    {
        while (true)
        {
            // huntPlayer may be set while the routine runs. SpawnNPC then takes its hunter branch,
            // and this loop must end so that two routines do not steer the agent.
            if (huntPlayer)
            {
                Run(SpawnNPC(), nameof(SpawnNPC));
                yield break;
            }
            if (LookAround())
                yield return Wait.For(Run(AttackTarget(), nameof(AttackTarget)));
            // Shoot sets attackTime 2 s past the firing, so the character holds its ground that
            // long before it returns to its routine.
            if (attackTime < GameTime.Now)
            {
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        Halt();
                    }
                }
                else
                {
                    Follow(firstPassRule: true);
                }
            }
            yield return NextPass();
        }
    }

    public IEnumerator<Wait> Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                Run(SpawnNPC(), nameof(SpawnNPC));
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null)
            {
                Run(StandWatch(), nameof(StandWatch));
                yield break;
            }
            var points = waypointGroup.wayPoints;
            var w = curWayPoint.Position;
            var n = points.IndexOf(curWayPoint);
            var dist = Vector3.Distance(myTransform.Position, w);
            if (dist < pickNextDestDist)
            {
                // The route ends here, so this waypoint becomes the home point before StandWatch
                // takes over; otherwise the character would walk back to its old one.
                if ((patrolOnce && n == points.Count - 1) || points.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = w;
                    Run(StandWatch(), nameof(StandWatch));
                    yield break;
                }
                curWayPoint = PickNextWaypoint(curWayPoint, n);
                if (spawned)
                {
                    walkOnPatrol = true;
                    // The spawner's run onto the route ends here; left as an order, it would hold the
                    // character at its first waypoint for good instead of letting it patrol.
                    orderedMove = false;
                }
            }
            // A pass that included a fight gives no travel order, since the positions read above
            // date from before it; the next pass reads them again.
            var attacked = false;
            if (LookAround())
            {
                yield return Wait.For(Run(AttackTarget(), nameof(AttackTarget)));
                attacked = true;
            }
            if (!attacked && attackTime < GameTime.Now)
            {
                if (orderedMove && !followPlayer)
                {
                    if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = runSpeed;
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        Halt();
                        // The ordered place is reached, and from here on StandWatch guards it; the
                        // patrol is not resumed.
                        Run(StandWatch(), nameof(StandWatch));
                        yield break;
                    }
                }
                else if (!orderedMove && followPlayer)
                {
                    // Patrol waits a fixed PassTime instead of using NextPass, so it leaves the
                    // first-pass flags alone.
                    Follow(firstPassRule: false);
                }
                else
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    // w was read at the top of the pass, so a waypoint picked just above becomes
                    // the destination on the next one.
                    TravelToPoint(w);
                }
            }
            yield return Wait.Seconds(PassTime);
        }
    }

    public IEnumerator<Wait> AttackTarget()
    {
        if (GameTime.LevelTime < 1f)
            yield return Wait.Seconds(1f);
        while (true)
        {
            var now = GameTime.Now;
            if (target is null || (TargetAIComponent is { IsActiveAndEnabled: false } && !huntPlayer) || FallingBehind)
            {
                if (FallingBehind)
                {
                    target = null;
                    // Asks for a cancel only if a turn is running; a leftover request would end
                    // the next turn before it began.
                    cancelRotate = turning;
                }
                TargetAIComponent = null;
                timeout = 0f;
                // LookAround returns true on either heard flag alone, so leaving one set would
                // send the routine straight back into an attack without a target.
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
                yield break;
            }
            // Drawn once a pass after tauntDelay has gone by, so the real gap varies. Where there
            // are alert lines, taunts wait until one has been spoken.
            if (now - lastTauntTime > tauntDelay && GameRandom.Value < tauntChance && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
            {
                Speak(GameRandom.Pick(tauntSnds), tauntVol);
                lastTauntTime = now;
            }
            if (!alertTaunt && alertSnds.Count > 0)
            {
                Speak(GameRandom.Pick(alertSnds), alertVol);
                // Restarts the taunt delay, so that no taunt follows directly on the alert line.
                lastTauntTime = now;
                alertTaunt = true;
            }
            var dist = Vector3.Distance(myTransform.Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                target = playerTransform;
                speedAmt = runSpeed;
                TravelToPoint(PlayerPosition);
            }
            else
            {
                if (heardPlayer && (IsPlayerBody(target) || IsLeanPoint(target)))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                // The target has got out of range, so the fight ends and the waiting routine
                // carries on. A hunter never comes to this test.
                if (dist > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }
            // No wait is needed before the jump: a null target meets the exit at the top of the
            // loop.
            if (target is null)
                continue;
            lastVisibleTargetPosition = pursueTarget && LeanPoint is { } lean ? lean.Position : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();
            if (targetVisible)
            {
                // Each sighting renews the alert, so a target that slips out of view is searched
                // for up to 6 s more.
                timeout = now + AlertTime;
                // With a shootRange of 15, a target at 20 is approached, while one at 12 makes the
                // character stop and turn towards it.
                if (dist > shootRange)
                {
                    if (!huntPlayer)
                        SearchTarget();
                }
                else
                {
                    // A turn already running follows the target by itself; restarting it every
                    // pass would also restart its 2 s limit.
                    if (!turning)
                    {
                        Stop(nameof(RotateTowards));
                        Run(RotateTowards(lastVisibleTargetPosition, 20f, 2f, attacking: true), nameof(RotateTowards));
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                        agent.Speed = 0f;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                if (dist < shootRange && AimAngle() < shootAngle)
                {
                    if (attackFinished)
                    {
                        // The shot is waited for to its end, recovery included, so this loop
                        // starts no second one over it.
                        yield return Wait.For(Run(Shoot(), nameof(Shoot)));
                        yield return NextPass();
                        continue;
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                        agent.IsStopped = true;
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                // Out of sight, the target is chased until timeout passes. Then the heard flags
                // are cleared as well, or LookAround would report an attack again at once.
                if (timeout < now)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                        agent.IsStopped = true;
                    target = null;
                    yield break;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget();
            }
            yield return NextPass();
        }
    }

    /// <summary>Degrees between the facing and the level direction from the eyes to the aim point.</summary>
    public float AimAngle()
    {
        var forward = myTransform.Forward;
        var to = lastVisibleTargetPosition - EyePoint;
        to.Y = 0f;
        var lengths = forward.Length() * to.Length();
        // With the aim point straight above or below the eyes there is no level direction; 0
        // counts as facing it.
        if (lengths < 1e-15f)
            return 0f;
        // Rounding can push the quotient slightly past 1, where Acos gives NaN and no comparison
        // with shootAngle would hold; the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, to) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Runs towards the target, while no shot is under way; a target that is gone ends the search. A follower
    /// keeps with the player instead, and fights from there.
    /// </summary>
    public void SearchTarget()
    {
        if (!attackFinished)
            return;
        if (target is not null && (IsPlayerBody(target) || IsLeanPoint(target) || TargetAIComponent is { IsActiveAndEnabled: true }))
        {
            // Only the movement differs for a follower: it keeps its target and fires whenever
            // that comes into range and view.
            if (Following)
                Follow(firstPassRule: false);
            else if (!huntPlayer)
            {
                speedAmt = runSpeed;
                TravelToPoint(target.Position);
            }
            return;
        }
        // With the timeout at zero, AttackTarget gives up at its next check instead of searching
        // on for nothing.
        timeout = 0f;
        damaged = false;
    }

    public IEnumerator<Wait> Shoot()
    {
        // Blocks TravelToPoint and SearchTarget for the whole shot; the last lines of this
        // coroutine set it back. With a delay of 0.35 and a shotDuration of 0, the weapon fires at
        // 0.35 s and the shot ends between 0.7 and 1.45 s.
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent is not null)
            agent.IsStopped = true;
        AnimatorComponent?.SetInteger("AnimState", 3);
        AnimatorComponent?.SetTrigger("Attack");
        yield return Wait.Seconds(delayShootTime);
        npcWeapon?.Fire();
        if (cancelAttackTaunt)
            vocalFx?.Stop();
        // Lies beyond attackFinished with the default timings, so the routines stay put a little
        // longer while AttackTarget may already fire again.
        attackTime = GameTime.Now + 2f;
        yield return Wait.Seconds(delayShootTime + GameRandom.Range(shotDuration, shotDuration + 0.75f));
        attackFinished = true;
        AnimatorComponent?.SetInteger("AnimState", 0);
    }

    // ---- orders ------------------------------------------------------------------------------------

    public override void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse)
            return;
        var now = GameTime.Now;
        // Orders closer together than half a second are ignored, so rapid use does not flip
        // between follow and stay; those uses still count towards the joke below.
        if (now > commandedTime + 0.5f)
            Order(now);
        if (jokeFx is not null)
            CountJoke(now);
    }

    private void Order(float now)
    {
        orderedMove = false;
        // Clears a cancel left over from a time when nothing was turning, which would end the turn
        // started below at once.
        cancelRotate = false;
        commandedTime = now;
        if (attackFinished && !turning)
        {
            Stop(nameof(RotateTowards));
            Run(RotateTowards(PlayerPosition, 10f, 2f, attacking: false), nameof(RotateTowards));
        }
        if (followPlayer)
        {
            Answer(stayFx1, stayFx2);
            // Staying means guarding this very spot, so it replaces the earlier home point.
            startPosition = myTransform.Position;
            followPlayer = false;
        }
        else
        {
            Answer(followFx1, followFx2);
            followPlayer = true;
        }
    }

    private void Answer(AudioClip? first, AudioClip? second)
    {
        if ((first ?? second) is null || JokePlaying)
            return;
        // The draw is made before the null test, so a character with only one of the two lines
        // answers about half the time.
        var line = GameRandom.Value > 0.5f ? first : second;
        if (line is not null)
            Speak(line, vocalVol);
    }

    private bool JokePlaying => jokeFx is not null && GameTime.Now <= jokePlaying + jokeFx.Length;

    // A slow use starts a new run of rapid ones; without it the first slow use would leave talkedTime
    // behind for good and no later run could ever reach the joke.
    private void CountJoke(float now)
    {
        // A gap of half a second or more breaks the run, and the use that broke it is not counted
        // itself.
        if (talkedOnce && now - talkedTime >= 0.5f)
        {
            talkedTime = now;
            jokeCount = 0;
            return;
        }
        talkedOnce = true;
        talkedTime = now;
        jokeCount++;
        if (jokeCount <= jokeActivate)
            return;
        var line = jokeFx2 is not null && GameRandom.Value <= 0.5f ? jokeFx2 : jokeFx!;
        Speak(line, vocalVol);
        jokePlaying = now;
        jokeCount = 0;
    }

    /// <summary>Speaks one voice line on its voice source, at a slightly varied pitch.</summary>
    public void Speak(AudioClip clip, float volume)
    {
        // Without a voice source nothing is played and Spoke is not raised, so no caption appears
        // for a line that was not heard.
        if (vocalFx is null)
            return;
        vocalFx.Pitch = GameRandom.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clip, volume);
        Spoke?.Invoke(this, clip);
    }

    // ---- debug view --------------------------------------------------------------------------------

    protected override void OnLateFrame()
    {
        if (!drawDebugGizmos)
        {
            // Removes what the last drawn frame left behind once the switch is turned off; the
            // drawing object itself is kept for the next time.
            gizmos?.Clear();
            return;
        }
        gizmos ??= NpcGizmos.For(SceneObject);
        var eye = EyePoint;
        gizmos.Begin();
        gizmos.Sphere(myTransform.Position, 0.2f, Color.Yellow);
        gizmos.Sphere(eye, 0.2f, Color.Red);
        var sightColor = sightBlocked ? Color.Red : Color.Green;
        gizmos.Line(eye, lastVisibleTargetPosition, sightColor);
        gizmos.Sphere(lastVisibleTargetPosition, 0.2f, sightColor);
        if (target is not null)
            gizmos.Line(eye, target.Position + myTransform.Up * targetEyeHeight, Color.Yellow);
        gizmos.Sphere(eye + myTransform.Forward * 0.6f, 0.2f, Color.Green);
        // Marks the agent's width on both sides of the eyes, with a radius of 0.5 when there is no
        // agent.
        var side = myTransform.Right * (agent?.Radius ?? 0.5f);
        gizmos.Sphere(eye - side, 0.2f, Color.Blue);
        gizmos.Sphere(eye + side, 0.2f, Color.Blue);
        gizmos.End();
    }
}
