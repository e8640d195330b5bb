/*
 * Flies the benchmark camera of each prepared scene through one whole loop and holds every frame
 * to limits on speed, turn and height. The poses come from BenchPose, which gives null until a
 * scene is prepared, as the second test shows.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class BenchFlightTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheFlightIsASmoothTwelveSecondLoopAtHikingHeight(int scene)
    {
        var prepared = PreparedScenes.Get(scene);
        var land = prepared.Assets.Land;
        var previous = prepared.BenchPose(0f)!.Value;
        // 720 frames of 1/60 s make the twelve seconds; each pose is compared with the one before
        // it.
        for (var frame = 1; frame <= 12 * 60; frame++)
        {
            var pose = prepared.BenchPose(frame / 60f)!.Value;
            var step = Vector3.Distance(previous.Position, pose.Position);
            // Under 20 m/s: a fast hike, smooth enough to read frame times from.
            Assert.True(step < 0.34f, $"the camera jumps {step:0.00} m at frame {frame}");
            // 4° in a frame is 240° a second at most.
            var turn = Wildreach.Engine.Maths.Rotation.Angle(previous.Rotation, pose.Rotation);
            Assert.True(turn < 4f, $"the view swings {turn:0.0}° at frame {frame}");
            var above = pose.Position.Y - land.GroundHeight(pose.Position.X, pose.Position.Z);
            Assert.InRange(above, 1.2f, 4.5f);
            previous = pose;
        }
        // The loop must close exactly, without tolerance.
        Assert.Equal(prepared.BenchPose(0f)!.Value.Position, prepared.BenchPose(BenchFlight.Period)!.Value.Position);
    }

    [Fact]
    public void BeforePreparationThereIsNoFlight()
    {
        var scene = new Wildreach.Content.Scenes.StoryHuntScene();

        Assert.Null(scene.BenchPose(1f));
    }
}
