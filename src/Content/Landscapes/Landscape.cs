using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Terrain;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A generated landscape: its height field (laid out from <see cref="Corner"/>), water, paths, clearings,
/// props, plants, ground colours, terrain chunks and named places. World x and z run from −<see cref="Extent"/>
/// to +<see cref="Extent"/>: a hunting ground's <see cref="HalfSize"/>, less for a backdrop.
/// </summary>
public sealed class Landscape
{
    public const float CellSize = 2.5f;

    /// <summary>Cells along each side of a hunting ground.</summary>
    public const int Cells = 240;

    /// <summary>Half a hunting ground's width: every hunting scene's landscape runs from −HalfSize to +HalfSize.</summary>
    public const float HalfSize = Cells * CellSize * 0.5f;

    private readonly List<Clearing> clearings = [];
    private readonly List<PathCorridor> paths = [];
    private readonly List<WaterBody> waters = [];
    private readonly List<PropPlacement> props = [];
    private readonly List<(Vector2 Center, float Radius)> reserved = [];
    private readonly List<SightLine> sightLines = [];

    internal Landscape(LandscapeDesign design)
    {
        Design = design;
        Span = design.Span;
        Field = new HeightField(Span + 1, Span + 1, CellSize);
    }

    public LandscapeDesign Design { get; }

    public HeightField Field { get; }

    /// <summary>Cells along each side of this landscape.</summary>
    public int Span { get; }

    /// <summary>Half this landscape's width: its x and z run from −Extent to +Extent.</summary>
    public float Extent => Span * CellSize * 0.5f;

    /// <summary>World position of the height field's local origin (its −x, −z corner).</summary>
    public Vector3 Corner => new(-Extent, 0f, -Extent);

    /// <summary>The world point (x, z) of height sample (<paramref name="i"/>, <paramref name="j"/>).</summary>
    public Vector2 SampleAt(int i, int j) => new(i * CellSize - Extent, j * CellSize - Extent);

    public IReadOnlyList<Clearing> Clearings => clearings;

    public IReadOnlyList<PathCorridor> Paths => paths;

    public IReadOnlyList<WaterBody> Waters => waters;

    public IReadOnlyList<PropPlacement> Props => props;

    public IReadOnlyList<Planting> Plantings { get; internal set; } = [];

    /// <summary>Ground colour of each height sample, row by row along x.</summary>
    public Color[] GroundColors { get; internal set; } = [];

    public IReadOnlyList<TerrainChunk> Chunks { get; internal set; } = [];

    public LandscapePlaces Places { get; internal set; } = null!;

    /// <summary>The views from the lookouts down to what they overlook; no tree rises into them.</summary>
    public IReadOnlyList<SightLine> SightLines => sightLines;

    public void Add(Clearing clearing) => clearings.Add(clearing);

    public void Add(PathCorridor path) => paths.Add(path);

    public void Add(WaterBody water) => waters.Add(water);

    public void Add(PropPlacement prop) => props.Add(prop);

    /// <summary>Keeps trees out of a lookout's view of the ground it overlooks.</summary>
    public void KeepInSight(SightLine line) => sightLines.Add(line);

    /// <summary>Keeps plants off a spot (a waypoint, a spawn point) so it stays open ground.</summary>
    public void Reserve(Vector2 center, float radius) => reserved.Add((center, radius));

    /// <summary>Whether <paramref name="p"/> lies on a hunting ground, at least <paramref name="margin"/> from its edge.</summary>
    public static bool Inside(Vector2 p, float margin = 0f) =>
        MathF.Abs(p.X) <= HalfSize - margin && MathF.Abs(p.Y) <= HalfSize - margin;

    /// <summary>Whether <paramref name="p"/> lies on this landscape, at least <paramref name="margin"/> from its edge.</summary>
    public bool Contains(Vector2 p, float margin = 0f) =>
        MathF.Abs(p.X) <= Extent - margin && MathF.Abs(p.Y) <= Extent - margin;

    public float GroundHeight(float x, float z) => Field.GetHeight(x + Extent, z + Extent);

    public float GroundHeight(Vector2 p) => GroundHeight(p.X, p.Y);

    /// <summary>The point on the ground below or above (x, z).</summary>
    public Vector3 OnGround(Vector2 p) => new(p.X, GroundHeight(p), p.Y);

    public float Slope(Vector2 p) => Field.GetSlope(p.X + Extent, p.Y + Extent);

    /// <summary>Steepest slope, in degrees, within <paramref name="radius"/> of <paramref name="p"/>.</summary>
    public float SteepestNear(Vector2 p, float radius)
    {
        var s = Slope(p);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            s = MathF.Max(s, Slope(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
        return s;
    }

    /// <summary>
    /// How far <paramref name="p"/> lies beyond the nearest shore line in metres (negative in the water) and
    /// that water's level; infinite far from any water.
    /// </summary>
    public float ShoreDistance(Vector2 p, out float level)
    {
        var best = float.PositiveInfinity;
        level = float.NegativeInfinity;
        foreach (var w in waters)
        {
            var metres = (w.Shape(p, out var l) - 1f) * w.MetresPerShape;
            if (metres < best)
            {
                best = metres;
                level = l;
            }
        }
        return best;
    }

    /// <summary>Whether the ground at <paramref name="p"/> is under water or on its wet margin.</summary>
    public bool IsWet(Vector2 p, float margin = 0.6f)
    {
        var metres = ShoreDistance(p, out var level);
        return metres < 10f && GroundHeight(p) < level + margin;
    }

    /// <summary>Distance to the nearest path's edge (negative on the path).</summary>
    public float PathDistance(Vector2 p)
    {
        var best = float.PositiveInfinity;
        foreach (var path in paths)
            best = MathF.Min(best, path.Line.Distance(p) - path.Width * 0.5f);
        return best;
    }

    /// <summary>
    /// How far inside the nearest clearing <paramref name="p"/> lies, as a fraction of its radius: 1 in its
    /// middle, 0 on its edge, negative outside (−0.5 is half a radius out).
    /// </summary>
    public float ClearingDepth(Vector2 p)
    {
        var best = float.NegativeInfinity;
        foreach (var c in clearings)
            best = MathF.Max(best, 1f - Vector2.Distance(p, c.Center) / c.Radius);
        return best;
    }

    /// <summary>Whether a prop's footprint or a reserved spot reaches within <paramref name="clearance"/> of <paramref name="p"/>.</summary>
    public bool NearProp(Vector2 p, float clearance)
    {
        foreach (var (center, radius) in reserved)
        {
            if (Vector2.Distance(p, center) < radius + clearance)
                return true;
        }
        return NearBuilt(p, clearance);
    }

    /// <summary>Whether a prop's footprint (a hut, a tower, a fence, a log) reaches within <paramref name="clearance"/> of <paramref name="p"/>.</summary>
    public bool NearBuilt(Vector2 p, float clearance)
    {
        foreach (var prop in props)
        {
            var c = new Vector2(prop.Position.X, prop.Position.Z);
            if (prop.Kind == PropKind.Fence)
            {
                if (SegmentDistance(p, c, prop.Yaw, prop.Length) < clearance)
                    return true;
            }
            else if (Vector2.Distance(p, c) < prop.Footprint + clearance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Lifts or lowers the ground within <paramref name="radius"/> to <paramref name="height"/>, blending out over <paramref name="blend"/> metres.</summary>
    public void Flatten(Vector2 center, float radius, float blend, float height)
    {
        var reach = radius + blend;
        var i0 = Math.Max(0, (int)((center.X - reach + Extent) / CellSize));
        var i1 = Math.Min(Span, (int)((center.X + reach + Extent) / CellSize) + 1);
        var j0 = Math.Max(0, (int)((center.Y - reach + Extent) / CellSize));
        var j1 = Math.Min(Span, (int)((center.Y + reach + Extent) / CellSize) + 1);
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var p = SampleAt(i, j);
                var d = Vector2.Distance(p, center);
                var w = 1f - Ramp.Smooth(0f, 1f, (d - radius) / MathF.Max(blend, 1e-3f));
                if (w > 0f)
                    Field[i, j] = Mathf.LerpUnclamped(Field[i, j], height, Mathf.Clamp01(w));
            }
        }
    }

    /// <summary>The mean ground height over a disc (for a level pad under a building).</summary>
    public float MeanHeight(Vector2 center, float radius)
    {
        var sum = GroundHeight(center);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            sum += GroundHeight(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return sum / 9f;
    }

    private static float SegmentDistance(Vector2 p, Vector2 start, float yaw, float length)
    {
        var dir = new Vector2(MathF.Sin(yaw * Mathf.Deg2Rad), MathF.Cos(yaw * Mathf.Deg2Rad));
        var t = Math.Clamp(Vector2.Dot(p - start, dir), 0f, length);
        return Vector2.Distance(p, start + dir * t);
    }
}
