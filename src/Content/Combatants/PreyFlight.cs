using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Game.Npc;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Turns a hurt prey animal away from the hunter: while its behaviour runs (after a hit it survived), the waypoint
/// it heads for is the one of its round farthest from him, so the running takes it off rather than past him.
/// </summary>
public sealed class PreyFlight : Behaviour
{
    public Transform Hunter { get; set; } = null!;

    private AI ai = null!;

    protected override void OnEnable() => ai = SceneObject.GetRequiredComponent<AI>();

    protected override void OnFrame()
    {
        if (!ai.isAttacked || ai.waypointGroup is not { } round || ai.curWayPoint is null)
            return;
        var from = Hunter.Position;
        var here = Transform.Position;
        Transform? best = null;
        var farthest = float.MinValue;
        foreach (var point in round.wayPoints)
        {
            // One it stands at already would stop it: it runs on to the next best.
            if (Vector3.Distance(point.Position, here) < ai.pickNextDestDist)
                continue;
            var d = Vector3.DistanceSquared(point.Position, from);
            if (d > farthest)
            {
                farthest = d;
                best = point;
            }
        }
        if (best is not null)
            ai.curWayPoint = best;
    }
}
