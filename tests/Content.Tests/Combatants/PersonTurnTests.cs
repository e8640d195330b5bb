using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;
using Wildreach.Game.Npc;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Combatants;

/// <summary>How a poacher sets off towards a point that does not lie ahead of him.</summary>
public sealed class PersonTurnTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Facing +z, he is sent 8 m off at a bearing: beyond the turn-on-the-spot angle he stands and turns until
    /// the way lies within it (the frames at 300°/s to come within 50°), then walks; nearer ahead he walks at once.
    /// The distance is what a second at walking pace leaves after the turn.
    /// </summary>
    [Theory]
    [InlineData(180f, 24, 28, 0.7f, 0.82f)]
    [InlineData(-120f, 12, 16, 0.97f, 1.1f)]
    [InlineData(90f, 6, 10, 1.12f, 1.26f)]
    [InlineData(30f, 0, 1, 1.35f, 1.45f)]
    public void APersonSentBehindHimTurnsOnTheSpotBeforeHeWalks(float bearing, int stillMin, int stillMax, float movedMin, float movedMax)
    {
        using (engine.Loop.BeginBatch())
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(-20f, 0f, -20f);
            ground.AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(41, 41, 1f, static (_, _) => 0f);
        }
        engine.Loop.Navigation.Bake();
        var ai = PersonPrefab.Poacher(new SceneObject("Ground Crew"), "Poacher", Vector3.Zero, 0f, 0);
        ai.standWatch = true;
        engine.StepSeconds(0.5);
        var b = bearing * MathF.PI / 180f;
        var to = new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * 8f;
        ai.startPosition = to;
        ai.speedAmt = ai.myWalkSpeed;
        ai.TravelToPoint(to);

        var start = ai.Transform.Position;
        var still = 0;
        var yaw = 0f;
        var setOff = float.NaN;
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Step();
            var moved = Vector3.Distance(ai.Transform.Position, start);
            var now = Yaw(ai.Transform.Forward);
            if (moved < 1e-3f)
            {
                still = frame + 1;
                // Standing, he only ever turns towards the way, never past it.
                Assert.InRange(Math.Abs(Delta(now, bearing)), 0f, Math.Abs(Delta(yaw, bearing)) + 0.01f);
            }
            else if (float.IsNaN(setOff))
            {
                setOff = yaw;
            }
            yaw = now;
        }
        Assert.InRange(still, stillMin, stillMax);
        Assert.InRange(Vector3.Distance(ai.Transform.Position, start), movedMin, movedMax);
        // He set off facing within the turn-on-the-spot angle of his way.
        Assert.InRange(Math.Abs(Delta(setOff, bearing)), 0f, 50.5f);
        Assert.InRange(Math.Abs(Delta(yaw, bearing)), 0f, 10f);
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float Delta(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
