/*
 * Checks that plants, and for lookouts the ground too, leave the important views open. Trees turns
 * the landmark plantings into world-space boxes, and Entry casts a ray against one such box; the
 * tests combine the two with the starts, lookouts and sight lines stored in the landscape. They
 * need the prepared land only, so no engine runs.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>The first view from a start and the view from a lookout are not into a tree.</summary>
public class PlantedViewsTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void NoCrownOrTrunkReachesWithinArmsLengthOfAStart(int scene)
    {
        var land = PreparedScenes.Land(scene);
        // The player's start is checked along with the stages' spawns, since it need not be one of
        // them.
        var starts = land.Places.Stages.Select(s => s.Spawn.Position).Prepend(land.Places.PlayerStart.Position).ToList();
        foreach (var tree in Trees(land))
        {
            foreach (var start in starts)
            {
                // Clamping gives the box's point nearest the start. Height is then dropped, so a
                // crown overhead counts as 0 m away; a box whose side begins 2 m to the east,
                // level with the start in Z, gives 2 m and passes.
                var nearest = Vector3.Clamp(start, tree.Box.Min, tree.Box.Max);
                var reach = new Vector2(nearest.X - start.X, nearest.Z - start.Z).Length();
                Assert.True(reach >= 1.5f, $"a {tree.Kind} at {tree.Foot} reaches to {reach:0.0} m of the start at {start}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void ALookoutsGazeOverTheViewPassesAboveEveryTree(int scene)
    {
        var land = PreparedScenes.Land(scene);
        var trees = Trees(land).ToList();
        foreach (var lookout in land.Places.Lookouts)
        {
            // The lookout's own gaze is swept across most of the picture's width. Near crowns would fill the
            // picture; trees farther out are the view itself.
            for (var turn = -40f; turn <= 40f; turn += 10f)
            {
                // The turn stands on the right of the product, so it is applied first, in the
                // lookout's own frame, and the lookout's tilt is kept. The loop gives nine
                // directions, from -40° to 40°.
                var dir = Vector3.Transform(Vectors.Forward, lookout.Rotation * Rotation.Euler(0f, turn, 0f));
                foreach (var tree in trees)
                {
                    // A missed box gives infinity, which is never under 40, so it passes without a
                    // case of its own.
                    var hit = Entry(lookout.Position, dir, tree.Box);
                    Assert.False(hit < 40f, $"the gaze {turn}° off the lookout at {lookout.Position} meets a {tree.Kind} at {tree.Foot}, {hit:0} m out");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void ALookoutSeesDownToTheOpenGroundItOverlooksPastItsHillAndTheWoods(int scene)
    {
        var land = PreparedScenes.Land(scene);
        var standing = Trees(land).ToList();
        foreach (var lookout in land.Places.Lookouts)
        {
            // Sight lines carry no link to their lookout and are matched by an eye within 1 cm of
            // it. The check for an empty list keeps a lookout without lines from passing
            // unchecked.
            var lines = land.SightLines.Where(l => Vector3.Distance(l.Eye, lookout.Position) < 0.01f).ToList();
            Assert.NotEmpty(lines);
            var forward = Vector3.Transform(Vectors.Forward, lookout.Rotation);
            foreach (var line in lines)
            {
                var toTarget = line.Target - line.Eye;
                var distance = toTarget.Length();
                // Made unit length so that the dot product below is a cosine and the distances
                // from Entry are in metres.
                var dir = toTarget / distance;
                // In the picture: within the view's height and most of its width.
                Assert.True(Vector3.Dot(forward, dir) > MathF.Cos(35f * Mathf.Deg2Rad), $"the lookout at {lookout.Position} faces away from {line.Target}");
                Assert.True(land.Design.Woodland(land, new Vector2(line.Target.X, line.Target.Z)) < 0.35f, $"the lookout at {lookout.Position} overlooks woods at {line.Target}");
                // The view has to be clear up to half a radius short of the target. At 100 m with
                // a radius of 20 m that is 90 m, and the ground is sampled at 4, 6 and so on up to
                // 88 m.
                var clear = distance - line.Radius * 0.5f;
                for (var d = 4f; d < clear; d += 2f)
                {
                    var p = line.Eye + dir * d;
                    Assert.True(p.Y > land.GroundHeight(p.X, p.Z), $"the ground {d:0} m out hides {line.Target} from the lookout at {lookout.Position}");
                }
                foreach (var (kind, foot, box) in standing)
                    Assert.False(Entry(line.Eye, dir, box) < clear, $"a {kind} at {foot} hides {line.Target} from the lookout at {lookout.Position}");
            }
        }
    }

    /// <summary>Trees, boulders and termite mounds: what stands in the way of a view.</summary>
    private static IEnumerable<(VegetationKind Kind, Vector3 Foot, Bounds Box)> Trees(Landscape land) =>
        land.Plantings.Where(p => VegetationReach.IsLandmark(p.Kind)).Select(p => (p.Kind, p.Position,
            VegetationModels.Get(p.Kind, PlantDetail.Near).Bounds.Transformed(LandscapeAssets.Placement(p.Position, p.Yaw, p.Scale))));

    /// <summary>How far along the ray the box is first met (infinite when missed).</summary>
    private static float Entry(Vector3 from, Vector3 dir, Bounds box)
    {
        // Starting at 0 rather than minus infinity drops whatever lies behind the eye, and gives 0
        // when the eye is inside the box.
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, lo, hi) = (from[axis], dir[axis], box.Min[axis], box.Max[axis]);
            // A ray parallel to this pair of faces can't be divided by d: it misses if it starts
            // outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi)
                    return float.PositiveInfinity;
                continue;
            }
            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            // The ray is inside the box where its spans on the three axes overlap: from the latest
            // entry to the earliest exit. A box from 3 to 5 along an axis gives 3 and 5 for d = 1,
            // but -3 and -5 for d = -1; far then ends below near, a miss.
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
        }
        return near <= far ? near : float.PositiveInfinity;
    }
}
