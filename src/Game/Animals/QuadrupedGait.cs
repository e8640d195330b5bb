namespace Wildreach.Game.Animals;

/// <summary>
/// How a four-legged animal steps in one gait: when in the cycle each foot lands (front left, front right,
/// hind left, hind right, as shares of the cycle), how long a foot carries weight (the duty factor), how far
/// the animal travels in one cycle at its reference speed and how high a swinging foot lifts. Strides lengthen
/// with speed as the square root of it (between half and one and a half times the reference stride); the
/// cadence is whatever makes stride × cadence the ground speed, so planted feet never slide.
/// </summary>
public readonly record struct QuadrupedGait(float FrontLeft, float FrontRight, float HindLeft, float HindRight,
    float Duty, float Stride, float ReferenceSpeed, float Lift)
{
    /// <summary>The walk of hoofed animals, bears and dogs: left hind, left fore, right hind, right fore, evenly spaced.</summary>
    public static QuadrupedGait Walk(float stride, float speed, float lift) => new(0.25f, 0.75f, 0f, 0.5f, 0.65f, stride, speed, lift);

    /// <summary>Diagonal pairs together: a wolf's travelling gait.</summary>
    public static QuadrupedGait Trot(float stride, float speed, float lift) => new(0f, 0.5f, 0.5f, 0f, 0.45f, stride, speed, lift);

    /// <summary>The gallop of deer, boar and zebra: the hind pair, then the fore pair on the same lead.</summary>
    public static QuadrupedGait Gallop(float stride, float speed, float lift) => new(0.5f, 0.6f, 0f, 0.1f, 0.2f, stride, speed, lift);

    /// <summary>The gallop of wolves and bears: the lead changes between the hind and the fore pair.</summary>
    public static QuadrupedGait RotaryGallop(float stride, float speed, float lift) => new(0.6f, 0.5f, 0f, 0.1f, 0.22f, stride, speed, lift);

    /// <summary>An elephant's fast walk: the walk's footfalls with always two feet down.</summary>
    public static QuadrupedGait Amble(float stride, float speed, float lift) => new(0.25f, 0.75f, 0f, 0.5f, 0.52f, stride, speed, lift);

    /// <summary>Where in the cycle leg <paramref name="leg"/> (front left, front right, hind left, hind right) lands.</summary>
    public float Offset(int leg) => leg switch
    {
        0 => FrontLeft,
        1 => FrontRight,
        2 => HindLeft,
        _ => HindRight,
    };

    /// <summary>Metres travelled in one cycle at <paramref name="speed"/> metres per second.</summary>
    public float StrideAt(float speed) =>
        Stride * Math.Clamp(MathF.Sqrt(MathF.Max(0f, speed) / MathF.Max(ReferenceSpeed, 0.01f)), 0.5f, 1.5f);
}
