/*
 * Computes directions, steps, projections and angles on vectors, with no state of its own;
 * SmoothDamp's velocity lives with the caller between calls. Near-zero lengths give a zero vector
 * or angle instead of a division, while the plane helpers use their normal as given. Angles come
 * out in degrees.
 */
using System.Numerics;

namespace Wildreach.Engine.Maths;

/// <summary>Vector helpers the BCL lacks. World axes: +x right, +y up, +z forward.</summary>
public static class Vectors
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var len = v.Length();
        // At 1e-5 or shorter the direction is mostly rounding noise, and dividing a zero vector
        // would give NaN.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 NormalizedOrZero(this Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        var len = d.Length();
        // Returning the target itself makes arrival exact: 10 away with a step of 3 moves 3, but 2
        // away lands on it. The zero test matters for a negative step, which would otherwise
        // divide by zero.
        return len <= maxDistanceDelta || len == 0f ? target : current + d / len * maxDistanceDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Each axis is damped separately, so pass the same velocity variable back every frame.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var x = Mathf.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, deltaTime);
        var y = Mathf.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime);
        var z = Mathf.SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime);
        return new Vector3(x, y, z);
    }

    /// <summary>Reflects <paramref name="direction"/> on a surface with unit <paramref name="normal"/>.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Vector2.Dot(direction, normal) * normal;

    /// <summary>
    /// Needs a unit normal: (1,1,0) with (0,2,0) gives (1,-3,0), not (1,0,0).
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Vector3.Dot(v, planeNormal) * planeNormal;

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN.
        return MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The heading of <paramref name="direction"/> in degrees: 0 along +z, positive turning towards +x.</summary>
    public static float Yaw(this Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
}
