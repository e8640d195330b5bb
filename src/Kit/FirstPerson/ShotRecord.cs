using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>One bullet that struck an animal, as the hunter's log keeps it for the report and the replay.</summary>
/// <param name="Muzzle">Where the bullet left the gun.</param>
/// <param name="Point">Where it struck.</param>
/// <param name="Distance">Metres from the eye to <see cref="Point"/>.</param>
/// <param name="Zone">What it struck.</param>
/// <param name="Killed">The hit brought the animal down.</param>
/// <param name="Species">The animal's kind, as the hunter would name it.</param>
/// <param name="Animal">The animal's own object.</param>
/// <param name="Energy">Joules at impact (0 for a gun without ballistics).</param>
/// <param name="Velocity">Metres per second at impact (0 for a gun without ballistics).</param>
/// <param name="Rifle">Fired from a rifle (one bullet a shot, not a charge of pellets).</param>
/// <param name="Gun">The gun's name.</param>
public sealed record ShotRecord(Vector3 Muzzle, Vector3 Point, float Distance, HitZone Zone, bool Killed, string Species, Transform Animal,
    float Energy, float Velocity, bool Rifle, string Gun);
