using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A smooth closed flight at hiking height through a landscape's route points, flown once every
/// <see cref="Period"/> seconds: a spline through the points, heights kept a walker's eye above the
/// ground (and the water), looking a little ahead along the way. Worked out once; a pose costs nothing.
/// </summary>
public sealed class BenchFlight
{
    public const float Period = 12f;
    public const float EyeHeight = 1.9f;
    private const int Samples = 720;
    private const int LookAhead = 24;

    private readonly Vector3[] positions = new Vector3[Samples];
    private readonly Quaternion[] rotations = new Quaternion[Samples];

    public BenchFlight(Landscape land, IReadOnlyList<Vector2> route)
    {
        if (route.Count < 3)
            throw new ArgumentException("A flight needs at least three points.", nameof(route));
        var dense = new Vector2[Samples * 4];
        for (var i = 0; i < dense.Length; i++)
            dense[i] = CatmullRom(route, (float)i / dense.Length * route.Count);
        var lengths = new float[dense.Length + 1];
        for (var i = 1; i <= dense.Length; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(dense[i - 1], dense[i % dense.Length]);
        var heights = new float[Samples];
        var flat = new Vector2[Samples];
        var k = 0;
        for (var s = 0; s < Samples; s++)
        {
            var target = lengths[^1] * s / Samples;
            while (k < dense.Length - 1 && lengths[k + 1] < target)
                k++;
            var f = (target - lengths[k]) / MathF.Max(lengths[k + 1] - lengths[k], 1e-5f);
            flat[s] = Vector2.Lerp(dense[k], dense[(k + 1) % dense.Length], f);
            var water = land.ShoreDistance(flat[s], out var level) < 5f ? level + 0.4f : float.NegativeInfinity;
            heights[s] = MathF.Max(land.GroundHeight(flat[s]), water) + EyeHeight;
        }
        // A walker's eye does not follow every bump: smooth the heights, never dipping under the ground.
        var smooth = new float[Samples];
        for (var s = 0; s < Samples; s++)
        {
            var sum = 0f;
            for (var o = -6; o <= 6; o++)
                sum += heights[(s + o + Samples) % Samples];
            smooth[s] = MathF.Max(sum / 13f, heights[s] - 0.3f);
        }
        for (var s = 0; s < Samples; s++)
            positions[s] = new Vector3(flat[s].X, smooth[s], flat[s].Y);
        for (var s = 0; s < Samples; s++)
        {
            var ahead = positions[(s + LookAhead) % Samples] - positions[s];
            var look = Vector3.Normalize(new Vector3(ahead.X, ahead.Y - 0.06f * ahead.Length(), ahead.Z));
            rotations[s] = Rotation.LookRotation(look);
        }
    }

    /// <summary>The camera pose <paramref name="seconds"/> into the flight.</summary>
    public Pose PoseAt(float seconds)
    {
        var f = Mathf.Repeat(seconds, Period) / Period * Samples;
        var i = (int)f % Samples;
        var j = (i + 1) % Samples;
        var t = f - MathF.Floor(f);
        return new Pose(Vector3.Lerp(positions[i], positions[j], t), Quaternion.Slerp(rotations[i], rotations[j], t));
    }

    private static Vector2 CatmullRom(IReadOnlyList<Vector2> p, float u)
    {
        var n = p.Count;
        var i = (int)MathF.Floor(u);
        var t = u - i;
        var p0 = p[(i - 1 + n) % n];
        var p1 = p[i % n];
        var p2 = p[(i + 1) % n];
        var p3 = p[(i + 2) % n];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
