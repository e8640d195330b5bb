using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>Puts props on shaped ground: levels pads for buildings and towers, finds where paths cross rivers, runs fences.</summary>
public static class PropPlanner
{
    public const float FencePanel = 3f;

    /// <summary>The most a long prop's ends may differ in ground height; on steeper ground it is left out.</summary>
    public const float MaxStep = 0.6f;

    /// <summary>A cabin or shed on a levelled pad, its front towards <paramref name="facing"/>.</summary>
    public static PropPlacement Building(Landscape land, PropKind kind, Vector2 at, Vector2 facing)
    {
        var pad = kind == PropKind.Cabin ? 5.2f : 2.8f;
        var h = land.MeanHeight(at, pad);
        land.Flatten(at, pad, 6f, h);
        return Add(land, new PropPlacement(kind, new Vector3(at.X, h, at.Y), YawTowards(at, facing)));
    }

    /// <summary>A hunting tower at the edge of a clearing (compass <paramref name="bearing"/> from its middle), looking in.</summary>
    public static PropPlacement Tower(Landscape land, Clearing clearing, float bearing, float outside = 2f)
    {
        var a = bearing * Mathf.Deg2Rad;
        var at = clearing.Center + new Vector2(MathF.Sin(a), MathF.Cos(a)) * (clearing.Radius + outside);
        return TowerAt(land, at, clearing.Center);
    }

    public static PropPlacement TowerAt(Landscape land, Vector2 at, Vector2 facing)
    {
        land.Flatten(at, 2f, 3f, land.MeanHeight(at, 1.6f));
        return Add(land, new PropPlacement(PropKind.HuntingTower, land.OnGround(at), YawTowards(at, facing)));
    }

    /// <summary>A bridge where <paramref name="path"/> crosses <paramref name="river"/>, its deck level with the higher bank.</summary>
    public static PropPlacement Bridge(Landscape land, PathCorridor path, River river)
    {
        var best = Vector2.Zero;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= 400; i++)
        {
            var p = path.Line.PointAt(i / 400f);
            var d = river.Line.Distance(p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        river.Line.Distance(best, out var along);
        var center = river.Line.PointAt(along);
        var flow = river.Line.DirectionAt(along);
        var across = new Vector2(-flow.Y, flow.X);
        var length = river.HalfWidth * 2.6f + 4f;
        var endA = center + across * (length * 0.5f);
        var endB = center - across * (length * 0.5f);
        var deck = MathF.Max(land.GroundHeight(endA), land.GroundHeight(endB)) + 0.12f;
        land.Flatten(endA, 1.5f, 3f, deck - 0.12f);
        land.Flatten(endB, 1.5f, 3f, deck - 0.12f);
        return Add(land, new PropPlacement(PropKind.Bridge, new Vector3(center.X, deck, center.Y), YawTowards(endB, endA), length));
    }

    /// <summary>A jetty from the shore of <paramref name="lake"/> (compass <paramref name="bearing"/> from its middle) out over the water.</summary>
    public static PropPlacement Jetty(Landscape land, Lake lake, float bearing, float length)
    {
        var a = MathF.Atan2(MathF.Cos(bearing * Mathf.Deg2Rad), MathF.Sin(bearing * Mathf.Deg2Rad));
        var shore = lake.PointAt(a, 1f + 2f / lake.MetresPerShape);
        land.Flatten(shore, 2f, 2.5f, land.GroundHeight(shore));
        return Add(land, new PropPlacement(PropKind.Jetty, land.OnGround(shore), YawTowards(shore, lake.Center), length));
    }

    /// <summary>A fence of panels along <paramref name="line"/>, open where a path or water crosses it.</summary>
    public static void Fence(Landscape land, Polyline line)
    {
        var panels = (int)(line.Length / FencePanel);
        for (var k = 0; k < panels; k++)
        {
            var a = line.PointAt(k * FencePanel / line.Length);
            var b = line.PointAt((k + 1) * FencePanel / line.Length);
            var mid = (a + b) * 0.5f;
            if (land.PathDistance(mid) < 1.5f || land.IsWet(mid, 0.8f) || land.IsWet(a, 0.5f) || land.IsWet(b, 0.5f) || land.SteepestNear(mid, 1.5f) > 30f)
                continue;
            var ha = land.GroundHeight(a);
            var hb = land.GroundHeight(b);
            if (MathF.Abs(ha - hb) > MaxStep)
                continue;
            var h = MathF.Min(ha, hb);
            land.Add(new PropPlacement(PropKind.Fence, new Vector3(a.X, h, a.Y), YawTowards(a, b), Vector2.Distance(a, b)));
        }
    }

    /// <summary>A small prop (log, woodpile, bale, stone) on the lowest ground under it; none where the ground is too uneven.</summary>
    public static PropPlacement? Small(Landscape land, PropKind kind, Vector2 at, float yaw)
    {
        var reach = kind == PropKind.Log ? 2f : 0.7f;
        var r = yaw * Mathf.Deg2Rad;
        var along = new Vector2(MathF.Cos(r), -MathF.Sin(r)) * reach;
        var a = land.GroundHeight(at + along);
        var b = land.GroundHeight(at - along);
        var mid = land.GroundHeight(at);
        var low = MathF.Min(mid, MathF.Min(a, b));
        if (MathF.Max(mid, MathF.Max(a, b)) - low > MaxStep)
            return null;
        return Add(land, new PropPlacement(kind, new Vector3(at.X, low - 0.05f, at.Y), yaw));
    }

    /// <summary>The compass yaw (degrees, 0 = +z, 90 = +x) from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float YawTowards(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * Mathf.Rad2Deg;

    private static PropPlacement Add(Landscape land, PropPlacement prop)
    {
        land.Add(prop);
        return prop;
    }
}
