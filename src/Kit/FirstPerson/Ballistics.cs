namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// How a gun's bullet flies: it leaves the muzzle at <see cref="MuzzleVelocity"/>, loses speed to the air in
/// proportion to its speed (a constant share per metre), and falls under gravity for as long as it is in the
/// air. The sight is zeroed at <see cref="ZeroRange"/>: there the bullet meets the line of sight, so nearer it
/// flies a little high and beyond it drops below. Holdover is how far above the mark to aim at a range.
/// </summary>
/// <param name="MuzzleVelocity">Metres per second as it leaves the barrel.</param>
/// <param name="BulletMass">Kilograms.</param>
/// <param name="Drag">The share of its speed lost per metre (1/m).</param>
/// <param name="ZeroRange">Metres at which the sight and the bullet agree.</param>
public sealed record Ballistics(float MuzzleVelocity, float BulletMass, float Drag, float ZeroRange = 100f)
{
    public const float Gravity = 9.81f;

    /// <summary>Speed at <paramref name="distance"/> metres (m/s).</summary>
    public float VelocityAt(float distance) => MuzzleVelocity * MathF.Exp(-Drag * Math.Max(distance, 0f));

    /// <summary>Seconds the bullet takes to fly <paramref name="distance"/> metres.</summary>
    public float FlightTime(float distance)
    {
        var d = Math.Max(distance, 0f);
        if (Drag <= 1e-7f)
            return d / MuzzleVelocity;
        return (MathF.Exp(Drag * d) - 1f) / (Drag * MuzzleVelocity);
    }

    /// <summary>Kinetic energy at <paramref name="distance"/> metres (joules).</summary>
    public float EnergyAt(float distance)
    {
        var v = VelocityAt(distance);
        return 0.5f * BulletMass * v * v;
    }

    /// <summary>How far the bullet falls below the bore's line in flying <paramref name="distance"/> metres.</summary>
    public float FallAt(float distance)
    {
        var t = FlightTime(distance);
        return 0.5f * Gravity * t * t;
    }

    /// <summary>Metres the bullet lands below the mark at <paramref name="distance"/>, with the sight zeroed (negative: above it).</summary>
    public float DropAt(float distance)
    {
        var d = Math.Max(distance, 0f);
        // The sight looks down on the bore so that the two cross again at the zero range.
        return FallAt(d) - FallAt(ZeroRange) * d / ZeroRange;
    }

    /// <summary>The holdover at <paramref name="distance"/> in milliradians (above the mark; negative: below it).</summary>
    public float HoldoverMils(float distance) => distance <= 0f ? 0f : DropAt(distance) / distance * 1000f;
}
