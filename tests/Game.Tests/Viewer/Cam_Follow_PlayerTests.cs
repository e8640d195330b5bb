/*
 * Checks that Cam_Follow_Player puts the map camera over the player using the position reached in
 * the same frame, while keeping the camera's own height and rotation. A Walker stands in for the
 * player and moves during the frame, and one engine step then has to show both the move and the
 * follow.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public class Cam_Follow_PlayerTests
{
    /// <summary>Moves its object during the frame, as the player's controllers do.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 To { get; set; }

        protected override void OnFrame() => Transform.Position = To;
    }

    [Theory]
    // where the player goes, the camera's height → the camera stands over the player at its own height
    [InlineData(0f, 0f, 0f, 200f)]
    [InlineData(37.5f, 12f, -80.25f, 250f)]
    [InlineData(-299f, 55f, 299f, 200f)]
    [InlineData(5f, -3f, 5f, 0f)]
    public void TheMapCameraStandsOverThePlayerAfterHisMoveOfThisFrame(float x, float y, float z, float height)
    {
        using var engine = new TestEngine();
        var turn = Rotation.Euler(90f, 30f, 0f);
        Walker walker;
        Cam_Follow_Player follow;
        using (engine.Loop.BeginBatch())
        {
            walker = new SceneObject("Player").AddComponent<Walker>();
            var camera = new SceneObject("MiniMapCamera");
            camera.Transform.SetPositionAndRotation(new Vector3(-10f, height, 10f), turn);
            follow = new SceneObject("Follow").AddComponent<Cam_Follow_Player>();
            follow.MapCamera = camera.Transform;
            follow.Target_Player = walker.Transform;
        }
        // The player is still at its starting place until the step, so a camera that followed
        // before the move would miss the target. For (37.5, 12, -80.25) and height 250 the camera
        // must end at (37.5, 250, -80.25).
        walker.To = new Vector3(x, y, z);
        engine.Step();

        Assert.Equal(new Vector3(x, height, z), follow.MapCamera.Position);
        // A quaternion and its negative describe the same rotation, hence the absolute value; near
        // 1 means the turn is unchanged.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, follow.MapCamera.Rotation)) > 0.99999f);
    }
}
