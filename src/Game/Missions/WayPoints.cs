using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Missions;

/// <summary>
/// A simple patrol mover (birds, a vehicle): it moves along its own forward axis and faces the point it heads
/// for; passing through a trigger tagged "point" sends it on to the next point, round and round.
/// </summary>
public class WayPoints : Behaviour, ITriggerEnterHandler
{
    public const string PointTag = "point";

    public float moveSpeed;

    public Transform[] Point = [];

    /// <summary>The point being headed for.</summary>
    public int pointIndex;

    protected override void OnFrame()
    {
        Transform.Position += Transform.Forward * (moveSpeed * GameTime.Delta);
        Transform.LookAt(Point[pointIndex].Position);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PointTag))
            pointIndex = pointIndex == Point.Length - 1 ? 0 : pointIndex + 1;
    }
}
