/*
 * Drives a MovementController with simulated keys and checks where the feet end up and which state
 * flags are set. The constructor registers the key source, lays a flat ground and wires walker,
 * player and look controller to each other, then steps once. Tests add obstacles, water or a world
 * edge, hold or tap keys, step the engine for a set time and read the walker. Held keys stay down
 * until released, so a key pressed early in a test goes on acting in its later steps.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The movement controller on flat ground (the player starts at the origin facing +z).</summary>
public sealed class MovementTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Keys held = new();
    private readonly MovementController walker;
    private readonly LookController look;

    public MovementTests()
    {
        engine.Loop.InputSources.Add(held);
        using (engine.Loop.BeginBatch())
        {
            // Centred half a metre down and 1 m thick, the ground has its top at y = 0, the height
            // the tests compare the feet with.
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            var player = new SceneObject("Player") { Layer = KitLayers.Player };
            var input = player.AddComponent<PlayerInput>();
            var controller = player.AddComponent<PlayerController>();
            controller.input = input;
            walker = player.AddComponent<MovementController>();
            player.AddComponent<CapsuleCollider>();
            player.AddComponent<RigidBody>().IsKinematic = true;
            look = new SceneObject("Pivot").AddComponent<LookController>();
            walker.look = look;
            walker.player = controller;
            controller.movement = walker;
        }
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    private static SceneObject Box(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private Vector3 Feet => walker.mainObj.Transform.Position;

    /// <summary>
    /// The key is down for one step and up for the next, so a second Tap of the same key counts as
    /// a new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        held.Hold(key);
        engine.Step();
        held.Release(key);
        engine.Step();
    }

    [Theory]
    // keys held → metres covered in a second (after a short start)
    [InlineData(new[] { KeyCode.W }, 3.3f, 3.7f)]
    [InlineData(new[] { KeyCode.W, KeyCode.LeftShift }, 5.9f, 6.5f)]
    [InlineData(new[] { KeyCode.S }, 2.3f, 2.6f)]
    public void WalkingSprintingAndBackingOffGoAtTheirOwnPaces(KeyCode[] keys, float least, float most)
    {
        foreach (var k in keys)
            held.Hold(k);
        // The first half second is left out of the measure, so getting up to speed doesn't lower
        // the pace.
        engine.StepSeconds(0.5);
        var from = Feet;
        engine.StepSeconds(1);
        Assert.InRange(Vector3.Distance(from, Feet), least, most);
        Assert.Equal(0f, Feet.Y, 2);
    }

    [Fact]
    public void TheWalkFollowsTheViewsYaw()
    {
        // A yaw of 90° turns forward from +z to +x, so W must now move the feet along x and hardly
        // at all along z.
        look.SetAngles(90f, 0f);
        held.Hold(KeyCode.W);
        engine.StepSeconds(1);
        Assert.True(Feet.X > 2.5f && MathF.Abs(Feet.Z) < 0.1f, $"feet at {Feet}");
    }

    [Fact]
    public void AJumpLeavesTheGroundAndLandsAgain()
    {
        Tap(KeyCode.Space);
        engine.StepSeconds(0.15);
        Assert.True(walker.jumping);
        Assert.False(walker.grounded);
        Assert.True(Feet.Y > 0.4f);
        engine.StepSeconds(1);
        Assert.True(walker.grounded);
        Assert.False(walker.jumping);
        Assert.Equal(0f, walker.fallingDistance);
        Assert.Equal(0f, Feet.Y, 2);
    }

    [Theory]
    // stance key → eye height and capsule
    [InlineData(KeyCode.C, 1.05f, 1.2f)]
    [InlineData(KeyCode.Z, 0.38f, 0.55f)]
    public void CrouchingAndGoingProneLowerTheEyeAndTheBody(KeyCode key, float eye, float capsule)
    {
        Tap(key);
        Assert.Equal(eye, walker.eyeHeight, 3);
        Assert.Equal(capsule, walker.capsuleHeight, 3);
        // The same key pressed again goes back to standing.
        Tap(key);
        Assert.Equal(walker.standEyeHeight, walker.eyeHeight, 3);
    }

    [Fact]
    public void StandingUpUnderALowRoofStaysCrouched()
    {
        Tap(KeyCode.C);
        // The roof's underside is at 1.4 m: clear of the 1.2 m crouched capsule, but too low to
        // stand up under.
        Box("Roof", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 4f));
        engine.Step();
        Tap(KeyCode.C);
        Assert.True(walker.crouched);
    }

    [Fact]
    public void AWallStopsTheWalkAndAnAngledOneIsSlidAlong()
    {
        // The wall's near face is at z = 1.9. The feet stop short of it because the body has
        // width.
        Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(6f, 2f, 0.2f));
        held.Hold(KeyCode.W);
        engine.StepSeconds(1.5);
        Assert.InRange(Feet.Z, 1.4f, 1.7f);
        // W is still held, so the walker keeps pressing into the wall while D carries it sideways;
        // z must stay in the same band.
        held.Hold(KeyCode.D);
        engine.StepSeconds(0.5);
        Assert.True(Feet.X > 0.5f, $"feet at {Feet}");
        Assert.InRange(Feet.Z, 1.4f, 1.7f);
    }

    [Fact]
    public void AKerbIsSteppedUpOnto()
    {
        // The kerb's top is at 0.3 m and its front at z = 2, which a walk of about 3.5 m/s passes
        // well within 1.2 s.
        Box("Kerb", new Vector3(0f, 0.15f, 6f), new Vector3(4f, 0.3f, 8f));
        held.Hold(KeyCode.W);
        engine.StepSeconds(1.2);
        Assert.Equal(0.3f, Feet.Y, 2);
        Assert.True(walker.grounded);
    }

    [Fact]
    public void DeepWaterIsSwumWithTheWeaponsPutAway()
    {
        var water = new SceneObject("Water").AddComponent<WaterVolume>();
        // Negative infinity stands for no water: the surface is then below any feet. Past z = 5 it
        // lies 1.6 m above the flat ground.
        water.SurfaceAt = (x, z) => z > 5f ? 1.6f : float.NegativeInfinity;
        engine.Step();
        held.Hold(KeyCode.W);
        engine.StepSeconds(2.5);
        Assert.True(walker.swimming);
        Assert.True(walker.hideWeapon);
        // The swimmer's feet hang swimDepth below the surface, with some room allowed for bobbing.
        Assert.InRange(Feet.Y, 1.6f - walker.swimDepth - 0.3f, 1.6f - walker.swimDepth + 0.1f);
    }

    [Fact]
    public void ALeanStopsShortOfAWallBesideTheHead()
    {
        // The wall's near face is at x = 0.35, on the right only. Leaning right with E is cut
        // short, while leaning left with Q reaches the full distance and tilt, both negative on
        // that side.
        Box("Wall", new Vector3(0.45f, 1.5f, 0f), new Vector3(0.2f, 3f, 4f));
        held.Hold(KeyCode.E);
        engine.StepSeconds(1);
        Assert.InRange(walker.leanAmt, 0f, 0.2f);
        held.ReleaseAll();
        held.Hold(KeyCode.Q);
        engine.StepSeconds(1);
        Assert.Equal(-walker.leanDistance, walker.leanAmt, 2);
        Assert.Equal(-walker.leanTilt, walker.leanAngle, 1);
    }

    [Fact]
    public void AFallLongerThanItIsSafeHurts()
    {
        var player = walker.player!;
        // Under ordinary gravity a 12 m drop takes about 1.6 s, so 2.5 s is enough to land.
        walker.Teleport(new Vector3(0f, 12f, 0f));
        engine.StepSeconds(2.5);
        Assert.True(walker.grounded);
        Assert.True(player.hitPoints < 100f);
    }

    /// <summary>
    /// Steps once after the settings are made, so the walker has already taken the edge into
    /// account when the test goes on.
    /// </summary>
    private WorldEdge Edge(float halfSize)
    {
        var edge = new SceneObject("Edge").AddComponent<WorldEdge>();
        edge.HalfSize = halfSize;
        edge.NoteDistance = 3f;
        edge.GroundAt = static (_, _) => 0f;
        engine.Step();
        return edge;
    }

    [Theory]
    // view yaw, keys → where the walk into the edge ends (x, z)
    [InlineData(90f, new[] { KeyCode.W }, 6f, 0f)]
    [InlineData(0f, new[] { KeyCode.W, KeyCode.LeftShift }, 0f, 6f)]
    [InlineData(45f, new[] { KeyCode.W, KeyCode.LeftShift }, 6f, 6f)]
    [InlineData(180f, new[] { KeyCode.S }, 0f, 6f)]
    public void TheEdgeOfTheGroundStopsTheWalkAndTheNoteShowsNearIt(float yaw, KeyCode[] keys, float x, float z)
    {
        Edge(6f);
        Assert.False(walker.nearEdge);
        // From the origin the nearest side is a full half size away, beyond the 3 m note distance.
        Assert.Equal(6f, walker.edgeDistance, 3);
        look.SetAngles(yaw, 0f);
        foreach (var k in keys)
            held.Hold(k);
        // Even backing off at about 2.4 m/s covers the 6 m in under 3 s, so the rest of the time
        // is spent pushing against the edge. At 45° both x and z are held, and the walk ends in
        // the corner.
        engine.StepSeconds(5);
        Assert.Equal(x, Feet.X, 2);
        Assert.Equal(z, Feet.Z, 2);
        Assert.True(walker.nearEdge);
        Assert.Equal(0f, walker.edgeDistance, 3);
        Assert.True(walker.grounded);
    }

    [Fact]
    public void ANoteIsShownOnlyWithinItsDistanceOfTheEdge()
    {
        Edge(10f);
        // 6.8 leaves 3.2 m to the edge at 10, just outside the note distance of 3 m; 7.2 leaves
        // 2.8 m, just inside.
        walker.Teleport(new Vector3(6.8f, 0f, 0f));
        engine.Step();
        Assert.False(walker.nearEdge);
        walker.Teleport(new Vector3(7.2f, 0f, 0f));
        engine.Step();
        Assert.True(walker.nearEdge);
    }

    [Theory]
    // feet below the ground (m) → put back on it, unhurt
    [InlineData(-3f)]
    [InlineData(-40f)]
    public void FeetBelowTheGroundArePutBackOnItUnhurt(float y)
    {
        Edge(50f).GroundAt = static (_, _) => 0f;
        // Both depths are under the ground box, whose bottom is at y = -1, so its collider can't
        // hold the feet up; they have to be lifted.
        walker.Teleport(new Vector3(2f, y, 2f));
        engine.Step();
        Assert.Equal(0f, Feet.Y, 3);
        Assert.True(walker.grounded);
        // The extra second shows that the feet stay put and that no fall damage follows the lift.
        engine.StepSeconds(1);
        Assert.Equal(0f, Feet.Y, 2);
        Assert.Equal(100f, walker.player!.hitPoints);
    }

    [Fact]
    public void FeetWithinTheToleranceBelowTheGroundAreLeftAlone()
    {
        var edge = Edge(50f);
        // Only the reported ground height changes; the box under the feet still ends at y = 0.
        // Being 0.4 m below it is tolerated, 0.6 m is not, so the limit lies between the two.
        edge.GroundAt = static (_, _) => 0.4f;
        engine.StepSeconds(0.5);
        Assert.Equal(0f, Feet.Y, 2);
        edge.GroundAt = static (_, _) => 0.6f;
        // One step only: the feet are read as soon as they are lifted to 0.6, with no box at that
        // height to stand on.
        engine.Step();
        Assert.Equal(0.6f, Feet.Y, 3);
    }
}
