using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Ground where animals and combatants of one stage move: wander waypoints inside it, flight points
/// farther out, and a patrol route around it. Every point stands on walkable ground above the water.
/// </summary>
public sealed record HuntingArea(string Name, Vector3 Center, float Radius, IReadOnlyList<Vector3> Waypoints,
    IReadOnlyList<Vector3> FlightPoints, IReadOnlyList<Vector3> PatrolRoute);
