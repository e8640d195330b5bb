using System.Numerics;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Timing;

/// <summary>
/// Every random draw of the game, from the running engine's <see cref="RandomSource"/>: seeded once per
/// run (<c>--seed</c>), so a run repeats draw for draw. Integer ranges include both ends.
/// </summary>
public static class GameRandom
{
    private static RandomSource Source => SystemSet.Running.GetOrAdd(static () => new RandomSource());

    public static int CurrentSeed => Source.CurrentSeed;

    public static void Seed(int seed) => Source.Seed(seed);

    public static uint NextUInt() => Source.NextUInt();

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public static int Range(int min, int maxInclusive) => Source.Range(min, maxInclusive);

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value => Source.Value;

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An index in [0, count − 1].</summary>
    public static int Index(int count) => count <= 0 ? throw new ArgumentOutOfRangeException(nameof(count)) : Range(0, count - 1);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Index(items.Count)];

    /// <summary>A random point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
