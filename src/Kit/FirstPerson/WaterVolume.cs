using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Systems;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Open water the player can wade and swim in and shots splash into: a surface level over the ground
/// plane, or none where the ground is dry.
/// </summary>
public sealed class WaterVolume : Behaviour
{
    /// <summary>The running engine's water.</summary>
    private static List<WaterVolume> Active => SystemSet.Running.GetOrAdd(static () => new List<WaterVolume>());

    /// <summary>The water's surface height at (x, z), or negative infinity where there is no water.</summary>
    public Func<float, float, float> SurfaceAt { get; set; } = static (_, _) => float.NegativeInfinity;

    /// <summary>The highest water surface over (x, z) among the scene's water, or negative infinity.</summary>
    public static float LevelAt(Vector3 point)
    {
        var best = float.NegativeInfinity;
        var active = Active;
        for (var i = 0; i < active.Count; i++)
            best = MathF.Max(best, active[i].SurfaceAt(point.X, point.Z));
        return best;
    }

    /// <summary>
    /// Where the segment from <paramref name="from"/> to <paramref name="to"/> first goes below a water
    /// surface, if it does (a shot's splash); checked in steps of at most a metre.
    /// </summary>
    public static bool Crossing(Vector3 from, Vector3 to, out Vector3 point)
    {
        point = default;
        if (Active.Count == 0)
            return false;
        var length = Vector3.Distance(from, to);
        var steps = Math.Clamp((int)MathF.Ceiling(length), 1, 500);
        var previous = from;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)steps);
            var level = LevelAt(p);
            if (p.Y < level)
            {
                var above = previous.Y - level;
                var t = above <= 0f ? 0f : above / MathF.Max(1e-5f, previous.Y - p.Y);
                point = Vector3.Lerp(previous, p, t);
                point.Y = level;
                return true;
            }
            previous = p;
        }
        return false;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
