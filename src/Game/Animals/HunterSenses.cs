using System.Numerics;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// How far an animal's senses reach under the Hunter rules, as a factor of its own alert and flight
/// distances: its eyes reach less far to a hunter who keeps still, crouches or lies flat, farther to one who
/// walks or runs, and not at all through cover; its nose reaches much farther, but only downwind of him.
/// </summary>
public static class HunterSenses
{
    /// <summary>The scent carries this many times the animal's distances, twice as far as a walking hunter is seen.</summary>
    public const float ScentFactor = 2.5f;

    /// <summary>Half-angle, degrees, of the plume of scent about the wind's direction.</summary>
    public const float PlumeHalfAngle = 30f;

    /// <summary>Below this wind speed, m/s, the scent hangs where it is and carries nowhere.</summary>
    public const float CalmWind = 0.3f;

    /// <summary>Above this ground speed, m/s, the hunter counts as moving.</summary>
    public const float StillSpeed = 0.4f;

    /// <summary>Sight's reach for each stance, as a factor of the animal's distances.</summary>
    public static float SightFactor(HunterStance stance) => stance switch
    {
        HunterStance.Still => 0.8f,
        HunterStance.Crouched => 0.55f,
        HunterStance.Prone => 0.35f,
        HunterStance.Walking => 1.25f,
        HunterStance.Sprinting => 1.8f,
        _ => 1f,
    };

    /// <summary>The largest sight factor: beyond it times the alert distance, cover need not be looked for.</summary>
    public static float FarthestSight => SightFactor(HunterStance.Sprinting);

    /// <summary>The stance of a hunter's movement: lying and crouching count whether he moves or not; a stalk is a stalk.</summary>
    public static HunterStance StanceOf(MovementController? movement)
    {
        if (movement is null)
            return HunterStance.Still;
        if (movement.prone)
            return HunterStance.Prone;
        if (movement.crouched)
            return HunterStance.Crouched;
        if (movement.canRun)
            return HunterStance.Sprinting;
        var ground = new Vector2(movement.velocity.X, movement.velocity.Z).Length();
        return ground > StillSpeed ? HunterStance.Walking : HunterStance.Still;
    }

    /// <summary>The animal at <paramref name="animal"/> lies in the plume of scent that <paramref name="wind"/> (x, z, m/s) carries from <paramref name="hunter"/>.</summary>
    public static bool Downwind(Vector3 hunter, Vector3 animal, Vector2 wind)
    {
        if (wind.Length() < CalmWind)
            return false;
        var toAnimal = new Vector2(animal.X - hunter.X, animal.Z - hunter.Z);
        if (toAnimal.LengthSquared() < 1e-6f)
            return true;
        var cos = Vector2.Dot(Vector2.Normalize(toAnimal), Vector2.Normalize(wind));
        return cos >= MathF.Cos(PlumeHalfAngle * MathF.PI / 180f);
    }

    /// <summary>How far the senses reach, as a factor of the animal's distances, and the sense that reaches farthest (none: the factor is 0).</summary>
    public static (float Factor, Sense Sense) Reach(HunterStance stance, bool inSight, bool downwind)
    {
        var sight = inSight ? SightFactor(stance) : 0f;
        var scent = downwind ? ScentFactor : 0f;
        if (sight <= 0f && scent <= 0f)
            return (0f, Sense.None);
        return scent > sight ? (scent, Sense.Scent) : (sight, Sense.Sight);
    }

    /// <summary>
    /// The distance the animal's alert and flight rules weigh: the true one shortened where the senses reach
    /// far and lengthened where they do not; out of every sense's reach it is infinitely far.
    /// </summary>
    public static float Perceived(float distance, float factor) => factor > 0f ? distance / factor : float.PositiveInfinity;
}
