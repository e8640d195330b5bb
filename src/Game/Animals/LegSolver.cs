using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Game.Animals;

/// <summary>
/// Bends a two-segment leg so that its foot reaches a point: the hip (or shoulder) turns the whole leg and
/// the knee (hock, carpus) folds the lower segment, in the leg's side plane. Works in the body's space,
/// from the leg as built: joint points, segment lengths and the side the knee points to.
/// </summary>
public readonly struct LegSolver
{
    private readonly Vector2 hip;
    private readonly float upperLength;
    private readonly float lowerLength;
    private readonly float upperRest;
    private readonly float lowerRest;
    private readonly float bend;

    /// <param name="hip">The upper joint in the body's space.</param>
    /// <param name="knee">The lower joint in the body's space.</param>
    /// <param name="foot">Where the foot stands in the body's space.</param>
    /// <param name="kneeForward">For a straight leg: whether its knee folds to the front (forelegs) or the back.</param>
    public LegSolver(Vector3 hip, Vector3 knee, Vector3 foot, bool kneeForward)
    {
        this.hip = Side(hip);
        var k = Side(knee);
        var f = Side(foot);
        upperLength = Vector2.Distance(this.hip, k);
        lowerLength = Vector2.Distance(k, f);
        upperRest = Angle(k - this.hip);
        lowerRest = Angle(f - k);
        var aside = upperRest - Angle(f - this.hip);
        bend = MathF.Abs(aside) > 1e-4f ? MathF.Sign(aside) : kneeForward ? 1f : -1f;
        Neutral = foot;
    }

    /// <summary>Where the foot stands as built, in the body's space.</summary>
    public Vector3 Neutral { get; }

    /// <summary>Hip to foot when the leg is straight.</summary>
    public float Reach => upperLength + lowerLength;

    /// <summary>The farthest the solver stretches the leg: a hair short of straight, where the knee's side is still clear.</summary>
    public float MaxReach => Reach * 0.9995f;

    /// <summary>The hip joint in the body's side plane (z forward, y up).</summary>
    public Vector2 Hip => hip;

    /// <summary>The joint angles (degrees of pitch from the build pose) that put the foot on <paramref name="target"/>, as near as the leg reaches.</summary>
    public (float Upper, float Lower) Solve(Vector3 target)
    {
        var d = Side(target) - hip;
        var length = Math.Clamp(d.Length(), MathF.Abs(upperLength - lowerLength) + 1e-4f, MaxReach);
        var toFoot = Angle(d);
        var cos = (upperLength * upperLength + length * length - lowerLength * lowerLength) / (2f * upperLength * length);
        var upper = toFoot + bend * MathF.Acos(Math.Clamp(cos, -1f, 1f));
        var knee = hip + upperLength * Direction(upper);
        var foot = hip + length * Direction(toFoot);
        var lower = Angle(foot - knee);
        // A positive pitch swings a hanging segment backwards, against the angle measured here.
        var upperPitch = -(upper - upperRest);
        var lowerPitch = -(lower - lowerRest) - upperPitch;
        return (upperPitch * Mathf.Rad2Deg, lowerPitch * Mathf.Rad2Deg);
    }

    /// <summary>A point in the side plane: (z, y).</summary>
    private static Vector2 Side(Vector3 p) => new(p.Z, p.Y);

    /// <summary>0 straight down, positive towards the front.</summary>
    private static float Angle(Vector2 v) => MathF.Atan2(v.X, -v.Y);

    private static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));
}
