using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>A waypoint group: the route a combatant patrols, walked back and forth in list order.</summary>
public sealed class PatrolRoute : Behaviour
{
    public List<Transform> wayPoints = [];
}
