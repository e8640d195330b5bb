using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Navigation;

/// <summary>
/// Moves its object over the walkable ground towards <see cref="Destination"/>: it speeds up with
/// <see cref="Acceleration"/> to <see cref="Speed"/>, brakes before the end, keeps to the ground height
/// and turns towards where it goes. With no stopping distance an agent that arrives stands exactly on
/// the destination (its x and z equal the destination's); a destination off the walkable ground or out
/// of reach is never reached: the agent stops at the nearest reachable point. Without a baked grid it
/// moves freely on a flat plane at its own height. Exact arrival holds for agents on root objects.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How far an agent placed off the walkable ground is moved back onto it.</summary>
    public const float SnapDistance = 2f;

    private readonly List<Vector3> corners = [];
    private Vector3 destination;
    private Vector3 position;
    private Vector3 written;
    private Vector3 velocity;
    private float currentSpeed;
    private int nextCorner;
    private bool following;
    private bool placed;
    private bool onGrid = true;
    private bool isStopped;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains speed (and brakes), in m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns towards its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the destination (0 = exactly on it).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path so the agent does not overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its transform towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// An agent whose way on lies further than this many degrees from where it faces turns on the spot
    /// first (as an animal wheels round before it walks off); 180 never waits to turn.
    /// </summary>
    public float TurnInPlaceAngle { get; set; } = 180f;

    /// <summary>The agent's size; the grid's clearance is baked for one size (<see cref="NavBakeSettings.AgentRadius"/>).</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>How far above the walkable ground under it the agent's object stands (a lookout on a platform over it).</summary>
    public float BaseOffset { get; set; }

    /// <summary>Halts the agent on its path at once; clearing it carries on along the same path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
            {
                currentSpeed = 0f;
                velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Where the agent is going; setting it plans the path at once.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => following;

    /// <summary>Paths are planned when the destination is set, so none is ever waiting.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Distance left along the path in x/z (0 when there is no path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!following)
                return 0f;
            var sum = 0f;
            var from = position;
            for (var i = nextCorner; i < corners.Count; i++)
            {
                sum += Flat(corners[i] - from);
                from = corners[i];
            }
            return sum;
        }
    }

    /// <summary>The agent's velocity over the last frame.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>False only when a grid is baked and the agent stands off it.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            EnsurePlaced();
            return onGrid;
        }
    }

    /// <summary>The corners of the current path (start and end included).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is disabled or off the grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        var same = target == destination;
        destination = target;
        if (!IsActiveAndEnabled)
            return false;
        EnsurePlaced();
        if (!onGrid)
            return false;
        // The same destination again keeps the path already followed (game code sets it often).
        if (same && (following || ArrivedAt(target)))
            return true;
        Plan();
        return PathStatus != NavPathStatus.Invalid;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        following = false;
        corners.Clear();
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point at once (onto the ground); false when that point is off the grid.</summary>
    public bool Warp(Vector3 target)
    {
        ResetPath();
        Place(target);
        return onGrid;
    }

    internal void GridChanged()
    {
        placed = false;
        EnsurePlaced();
        if (following)
            Plan();
    }

    internal void Tick(float dt)
    {
        EnsurePlaced();
        if (!onGrid)
            return;
        var now = Transform.Position;
        if (now != written)
        {
            // Someone moved the object: carry on from there.
            Place(now);
            if (following)
                Plan();
        }
        if (!following || isStopped)
        {
            velocity = Vector3.Zero;
            return;
        }
        var start = position;
        if (UpdateRotation && TurnInPlaceAngle < 180f && TurnOnTheSpot(dt))
        {
            velocity = Vector3.Zero;
            return;
        }
        UpdateSpeed(dt);
        var travel = currentSpeed * dt;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var gap = Flat(corner - position);
            if (gap <= travel)
            {
                // Land on the corner itself, bit for bit, before going on.
                position = new Vector3(corner.X, position.Y, corner.Z);
                travel -= gap;
                nextCorner++;
                continue;
            }
            var along = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z) / gap;
            position += along * travel;
            travel = 0f;
        }
        if (nextCorner >= corners.Count || (StoppingDistance > 0f && RemainingDistance <= StoppingDistance))
        {
            following = false;
            currentSpeed = 0f;
        }
        position.Y = GroundAt(position) + BaseOffset;
        velocity = (position - start) / dt;
        Face(position - start, dt);
        Write();
    }

    protected internal override void OnEnable()
    {
        placed = false;
        SceneObject.Engine.Navigation.Add(this);
    }

    protected internal override void OnDisable()
    {
        SceneObject.Engine.Navigation.Remove(this);
        ResetPath();
        placed = false;
    }

    private void UpdateSpeed(float dt)
    {
        currentSpeed = currentSpeed > Speed ? Speed : MathF.Min(Speed, currentSpeed + Acceleration * dt);
        if (!AutoBraking || Acceleration <= 0f)
            return;
        var left = MathF.Max(0f, RemainingDistance - StoppingDistance);
        var brake = MathF.Sqrt(2f * Acceleration * left);
        if (currentSpeed > brake)
            currentSpeed = MathF.Min(Speed, MathF.Max(brake, Acceleration * dt));
    }

    private void Plan()
    {
        corners.Clear();
        nextCorner = 1;
        var grid = SceneObject.Engine.Navigation.Grid;
        if (grid is null)
        {
            corners.Add(position);
            corners.Add(destination with { Y = position.Y });
            PathStatus = NavPathStatus.Complete;
        }
        else
        {
            PathStatus = grid.FindPath(position, destination, corners);
        }
        following = PathStatus != NavPathStatus.Invalid && corners.Count > 1 && !ArrivedAt(corners[^1]);
    }

    private bool ArrivedAt(Vector3 point) => point.X == position.X && point.Z == position.Z;

    private void EnsurePlaced()
    {
        if (placed || !IsActiveAndEnabled)
            return;
        Place(Transform.Position);
    }

    /// <summary>Puts the agent at a point, moved onto the nearest walkable ground when a grid exists.</summary>
    private void Place(Vector3 point)
    {
        placed = true;
        var grid = SceneObject.Engine.Navigation.Grid;
        if (grid is null)
        {
            onGrid = true;
            position = point;
        }
        else if (grid.SamplePosition(point with { Y = point.Y - BaseOffset }, SnapDistance, out var ground))
        {
            onGrid = true;
            position = ground + new Vector3(0f, BaseOffset, 0f);
        }
        else
        {
            onGrid = false;
            position = point;
            following = false;
        }
        Write();
    }

    private float GroundAt(Vector3 p)
    {
        var grid = SceneObject.Engine.Navigation.Grid;
        return grid is not null && grid.TryGetGroundHeight(p.X, p.Z, out var y) ? y : p.Y;
    }

    /// <summary>Turns towards the next corner while it lies beyond <see cref="TurnInPlaceAngle"/>; true while it does.</summary>
    private bool TurnOnTheSpot(float dt)
    {
        var corner = corners[nextCorner];
        var way = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
        if (way.X * way.X + way.Z * way.Z < 1e-8f)
            return false;
        var want = MathF.Atan2(way.X, way.Z) * Mathf.Rad2Deg;
        var yaw = Yaw;
        if (MathF.Abs(Mathf.DeltaAngle(yaw, want)) <= TurnInPlaceAngle)
            return false;
        currentSpeed = 0f;
        Transform.Rotation = Rotation.Euler(0f, Mathf.MoveTowardsAngle(yaw, want, AngularSpeed * dt), 0f);
        return true;
    }

    private void Face(Vector3 motion, float dt)
    {
        if (!UpdateRotation || motion.X * motion.X + motion.Z * motion.Z < 1e-12f)
            return;
        var want = MathF.Atan2(motion.X, motion.Z) * Mathf.Rad2Deg;
        var yaw = Yaw;
        // Already facing its way: leave the transform (and everything under it) untouched.
        if (MathF.Abs(Mathf.DeltaAngle(yaw, want)) < 1e-3f)
            return;
        Transform.Rotation = Rotation.Euler(0f, Mathf.MoveTowardsAngle(yaw, want, AngularSpeed * dt), 0f);
    }

    /// <summary>Which way the agent faces about the vertical, in degrees.</summary>
    private float Yaw
    {
        get
        {
            var f = Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        }
    }

    private void Write()
    {
        if (Transform.Position != position)
            Transform.Position = position;
        written = Transform.Position;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
