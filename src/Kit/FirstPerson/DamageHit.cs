using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// One hit on a combatant as its damage receiver sees it: what dealt it, where it landed, how hard and which
/// way it pushes (a body that falls is thrown that way), who dealt it (the player's object, another
/// combatant's, or none), the body part struck and, for a bullet told by a hit box, the zone it went through.
/// </summary>
public readonly record struct DamageHit(DamageKind Kind, Vector3 Point, Vector3 Push, Transform? Attacker = null, SceneObject? Part = null, HitZone? Zone = null)
{
    /// <summary>A hit with nothing known about it but its damage.</summary>
    public static DamageHit Unknown => default;
}
