using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Minigame2D;

/// <summary>
/// A kinematic 2D body (a moving blocker, a walking poacher) that glides back and forth between two points (easing at each end) and may turn
/// as it goes; it drives its body's velocity, so what it meets bounces off it properly.
/// </summary>
public class PingPongMover : Behaviour
{
    public Vector2 pointA;
    public Vector2 pointB;

    /// <summary>Seconds from one end to the other (0 stays at A).</summary>
    public float travelSeconds = 3f;

    /// <summary>Where along its trip it starts, 0–1 of a full round trip.</summary>
    public float phase;

    /// <summary>Degrees a second (counter-clockwise positive).</summary>
    public float spinSpeed;

    private RigidBody2D? body;
    private float elapsed;

    /// <summary>The point of the path <paramref name="seconds"/> after the start.</summary>
    public Vector2 PositionAt(float seconds)
    {
        if (travelSeconds <= 0f)
            return pointA;
        var t = Mathf.PingPong(seconds / travelSeconds + phase * 2f, 1f);
        return Vector2.Lerp(pointA, pointB, Mathf.SmoothStep(0f, 1f, t));
    }

    protected override void OnStart()
    {
        body = GetComponent<RigidBody2D>();
        var p = PositionAt(0f);
        Transform.Position = new Vector3(p, Transform.Position.Z);
    }

    protected override void OnPhysicsTick()
    {
        if (body is null)
            return;
        var dt = GameTime.Delta;
        if (dt <= 0f)
            return;
        elapsed += dt;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        body.Velocity = (PositionAt(elapsed) - here) / dt;
        body.AngularVelocity = spinSpeed * Mathf.Deg2Rad;
    }
}
