/*
 * Covers the small behaviours placed in a mission scene: the checkpoint trail and its arrow,
 * movers, texture scrollers, trigger zones and a few helpers. The zone tests mostly call
 * OnTriggerEnter and OnTriggerExit directly with a made-up visitor, which tests the handler apart
 * from the physics; the crate test moves a real body into a zone instead. Objects are set up
 * inside a batch or a Spawn callback, so their fields are filled before they start, and a step
 * then runs their first frame.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Missions;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Missions;

public sealed class LevelTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case gets its own engine and
    /// Dispose closes it.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The visitor has no rigid body, so the tag on its own object is the one a zone has to go by.
    /// </summary>
    private static Collider ColliderTagged(string tag)
    {
        var o = Obj("Visitor");
        o.Tag = tag;
        return o.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// Checkpoints stand at z = 20, 40, 60 and so on with zones 4 units wide, so the zones never
    /// overlap and an object at the origin touches none. A count of 0 gives an empty list but still
    /// an arrow.
    /// </summary>
    private CheckpointController Trail(int count)
    {
        using (engine.Loop.BeginBatch())
        {
            var controller = Obj("Trail").AddComponent<CheckpointController>();
            controller.CheckpointsList = [.. Enumerable.Range(0, count).Select(i =>
            {
                var c = Obj("Checkpoint" + i).AddComponent<Checkpoint>();
                c.Transform.Position = new Vector3(0f, 0f, 20f * (i + 1));
                var zone = c.SceneObject.AddComponent<BoxCollider>();
                zone.IsTrigger = true;
                zone.Size = new Vector3(4f, 4f, 4f);
                return c;
            })];
            controller.Arrow = Obj("Arrow").AddComponent<GuideArrow>();
            return controller;
        }
    }

    /// <summary>
    /// One character per checkpoint in list order, so "-o-" means that only the second of three
    /// shows.
    /// </summary>
    private static string Shown(CheckpointController c) => new([.. c.CheckpointsList.Select(p => p.SceneObject.ActiveSelf ? 'o' : '-')]);

    [Theory]
    // checkpoints → which show after each one is reached, in turn
    [InlineData(1, "-")]
    [InlineData(3, "-o-,--o,---")]
    public void OneCheckpointShowsAtATimeInListOrderWithTheArrowOnItAndNothingAfterTheLast(int count, string afterEach)
    {
        var trail = Trail(count);
        engine.Step();
        Assert.Equal("o" + new string('-', count - 1), Shown(trail));
        Assert.Same(trail.CheckpointsList[0].Transform, trail.Arrow.Target);
        var visitor = ColliderTagged("Untagged");
        // Entry i is the state after checkpoint i is reached: for three, "-o-", then "--o", then
        // "---", when the arrow is hidden too.
        var steps = afterEach.Split(',');
        for (var i = 0; i < count; i++)
        {
            // CurrentCheckpoint is read again on each pass, because reaching one moves it on to
            // the next.
            trail.CurrentCheckpoint!.OnTriggerEnter(visitor);
            Assert.Equal(steps[i], Shown(trail));
            Assert.Equal(i + 1, trail.CheckpointId);
            Assert.Equal(i + 1 < count, trail.Arrow.SceneObject.ActiveSelf);
            if (i + 1 < count)
                Assert.Same(trail.CheckpointsList[i + 1].Transform, trail.Arrow.Target);
        }
        Assert.Equal(count, Log.CountContaining("Activate"));
    }

    [Fact]
    public void ACheckpointIsReachedByAnyBodyThatEntersItAndOnlyTheCurrentOneCounts()
    {
        var trail = Trail(2);
        SceneObject rider;
        using (engine.Loop.BeginBatch())
        {
            rider = Obj("Crate");
            rider.AddComponent<BoxCollider>().Size = Vector3.One;
            // Kinematic, so the crate stays where its transform is put and does not fall.
            rider.AddComponent<RigidBody>().IsKinematic = true;
        }
        engine.Step();
        // The hidden second checkpoint is not armed: a call through it changes nothing.
        trail.CheckpointsList[1].OnTriggerEnter(rider.GetComponent<Collider>()!);
        Assert.Equal(0, trail.CheckpointId);
        // Puts the crate at z = 20, inside the first zone. This time the engine's physics has to
        // notice the overlap and raise the trigger during the steps.
        rider.Transform.Position = trail.CheckpointsList[0].Transform.Position;
        engine.Step(3);
        Assert.Equal(1, trail.CheckpointId);
        Assert.Equal("-o", Shown(trail));
    }

    [Fact]
    public void AnEmptyTrailDoesNothing()
    {
        var trail = Trail(0);
        engine.Step();
        Assert.Null(trail.CurrentCheckpoint);
        // An empty trail leaves the arrow alone, unlike a finished one, which hides it.
        Assert.True(trail.Arrow.SceneObject.ActiveSelf);
    }

    [Theory]
    // smooth turn → the share of the way turned in one 1/60 s frame
    [InlineData(true, 0.1f)]
    [InlineData(false, 1f)]
    public void TheArrowTurnsToItsTargetSmoothlyOrAtOnce(bool smooth, float share)
    {
        GuideArrow arrow;
        using (engine.Loop.BeginBatch())
        {
            arrow = Obj("Arrow").AddComponent<GuideArrow>();
            arrow.Smooth = smooth;
            arrow.Target = Obj("Target").Transform;
            // The arrow starts facing +z and the target lies along +x, so the full turn is 90
            // degrees: one smooth frame should cover about 9 of them.
            arrow.Target.Position = new Vector3(10f, 0f, 0f);
        }
        engine.Step();
        var angle = Rotation.Angle(Quaternion.Identity, arrow.Transform.Rotation);
        Assert.Equal(90f * share, angle, 0.5f);
    }

    /// <summary>
    /// The index goes up by one per point zone and wraps after the last: with three points, "pp"
    /// from 1 goes 1, 2, 0. Other zones leave it, so "pxp" from 0 ends at 2, and a single point
    /// stays at 0.
    /// </summary>
    [Theory]
    // points, starting index, zones entered (p a "point" zone, x another) → index after
    [InlineData(1, 0, "p", 0)]
    [InlineData(1, 0, "ppp", 0)]
    [InlineData(3, 0, "p", 1)]
    [InlineData(3, 1, "pp", 0)]
    [InlineData(3, 2, "p", 0)]
    [InlineData(3, 0, "xxx", 0)]
    [InlineData(3, 0, "pxp", 2)]
    public void AMoverHeadsForItsNextPointOnlyWhenItEntersAPointZone(int points, int start, string zones, int after)
    {
        var mover = engine.Spawn<WayPoints>("Bird", w =>
        {
            w.Point = [.. Enumerable.Range(0, points).Select(i => Obj("P" + i).Transform)];
            w.pointIndex = start;
        });
        foreach (var zone in zones)
            mover.OnTriggerEnter(ColliderTagged(zone == 'p' ? WayPoints.PointTag : "Untagged"));
        Assert.Equal(after, mover.pointIndex);
    }

    [Fact]
    public void AMoverMovesAlongItsOwnForwardAndThenFacesItsPoint()
    {
        var mover = engine.Spawn<WayPoints>("Bird", w =>
        {
            // At 60 frames a second this is 0.1 units a frame, the distance used in both checks
            // below.
            w.moveSpeed = 6f;
            var p = Obj("P0").Transform;
            p.Position = new Vector3(100f, 0f, 0f);
            w.Point = [p];
        });
        engine.Step();
        // The first frame moves along +z (its own forward), then it turns to face +x.
        Assert.Equal(new Vector3(0f, 0f, 0.1f), mover.Transform.Position, new Vec3Near(1e-4f));
        // Now facing +x, the second frame adds its 0.1 to x and leaves z where the first frame put
        // it.
        engine.Step();
        Assert.Equal(new Vector3(0.1f, 0f, 0.1f), mover.Transform.Position, new Vec3Near(1e-4f));
    }

    [Theory]
    // local position when enabled, then set → where it is after the next frame
    [InlineData(0.16f, 0.16f)]
    [InlineData(0.17f, 0f)]
    [InlineData(-2f, -2f)]
    public void StickMyPositionPullsTheObjectBackOnlyWhenItRisesAbove016(float y, float after)
    {
        var parent = engine.Spawn<CameraRayCast>("Mount");
        var stick = engine.Spawn<stickmyPosition>("Arrow", s => s.Transform.LocalPosition = new Vector3(3f, 3f, 3f), parent.SceneObject);
        engine.Step();
        Assert.Equal(Vector3.Zero, stick.Transform.LocalPosition);
        stick.Transform.LocalPosition = new Vector3(1f, y, 2f);
        engine.Step();
        // Going over the limit clears the whole local position, not just the height; x = 1 and z =
        // 2 are there to show it. Exactly 0.16 is still kept, and there is no lower limit.
        var kept = after == 0f ? Vector3.Zero : new Vector3(1f, y, 2f);
        Assert.Equal(kept, stick.Transform.LocalPosition);
    }

    public static TheoryData<string> Scrollers => new() { nameof(Offset_move), nameof(MoveOffset) };

    [Theory]
    [MemberData(nameof(Scrollers))]
    public void AScrollerMovesTheTextureHalfATileASecondByDefault(string kind)
    {
        TextureScroller scroller;
        MeshRenderer renderer;
        using (engine.Loop.BeginBatch())
        {
            var o = Obj("River");
            renderer = o.AddComponent<MeshRenderer>();
            renderer.Material = new Material("water", Color.White);
            // Any name other than Offset_move becomes a MoveOffset, so a new entry in Scrollers
            // needs its own branch here.
            scroller = kind == nameof(Offset_move) ? o.AddComponent<Offset_move>() : o.AddComponent<MoveOffset>();
        }
        engine.StepSeconds(1);
        var now = Engine.Timing.GameTime.Now;
        // The test never sets rend; the scroller has to find the renderer on its own object.
        Assert.Same(renderer, scroller.rend);
        // The offset is the clock times 0.5 on both axes. It is worked out from the engine's own
        // time, since a second of whole frames need not end at exactly 1.
        Assert.Equal(new Vector2(now * 0.5f, now * 0.5f), renderer.Material!.GetTextureOffset(Material.MainTextureSlot));
        Assert.InRange(now, 0.95f, 1.05f);
    }

    /// <summary>A collider on a child of a body tagged <paramref name="tag"/>: what a zone hears when the body's other collider touches first.</summary>
    private Collider ChildOfBodyTagged(string tag)
    {
        SceneObject child;
        using (engine.Loop.BeginBatch())
        {
            var body = Obj("Body");
            // Only the parent carries the tag. The child collider keeps its own, so a zone has to
            // look up to the body to recognise the player.
            body.Tag = tag;
            body.AddComponent<RigidBody>().IsKinematic = true;
            body.AddComponent<CapsuleCollider>();
            child = new SceneObject("Lean", body);
            child.AddComponent<SphereCollider>().Radius = 0.16f;
        }
        engine.Step();
        return child.GetRequiredComponent<SphereCollider>();
    }

    [Theory]
    // what enters, then leaves → effect playing / objects shown while inside, after leaving
    [InlineData("Player", true, false)]
    [InlineData("Untagged", false, false)]
    [InlineData("child of Player", true, false)]
    [InlineData("child of Untagged", false, false)]
    public void ThePlayerStartsAndStopsTheEffectAndShowsAndHidesTheObjects(string visitorKind, bool inside, bool after)
    {
        var heli = engine.Spawn<HeliTrigger>("Pad", h =>
        {
            h.vipTag = Obj("Dust").AddComponent<ParticleSystem>();
            // Otherwise the effect could already be playing before anyone enters, and the check
            // inside would prove nothing.
            h.vipTag.PlayOnEnable = false;
        });
        var shower = engine.Spawn<ShowHideonTrigger>("Lookout", s => s.ShowMe = [Obj("Card", false), Obj("Sign", false)]);
        // ShowMe is left unset, so entering and leaving this zone must pass without an exception.
        var unset = engine.Spawn<ShowHideonTrigger>("Empty");
        engine.Step();
        // The range cuts the prefix off: "child of Player" builds a body tagged "Player".
        var visitor = visitorKind.StartsWith("child of ", StringComparison.Ordinal) ? ChildOfBodyTagged(visitorKind["child of ".Length..]) : ColliderTagged(visitorKind);
        heli.OnTriggerEnter(visitor);
        shower.OnTriggerEnter(visitor);
        unset.OnTriggerEnter(visitor);
        Assert.Equal(inside, heli.vipTag.IsPlaying);
        Assert.All(shower.ShowMe!, o => Assert.Equal(inside, o.ActiveSelf));
        heli.OnTriggerExit(visitor);
        shower.OnTriggerExit(visitor);
        unset.OnTriggerExit(visitor);
        Assert.Equal(after, heli.vipTag.IsPlaying);
        Assert.All(shower.ShowMe!, o => Assert.Equal(after, o.ActiveSelf));
    }

    [Fact]
    public void SetLayerGivesTheObjectTheLayerOfItsSource()
    {
        var set = engine.Spawn<SetLayer>("Bird", s => s.MainObj = new SceneObject("Source") { Layer = 2 });
        engine.Step();
        Assert.Equal(2, set.SceneObject.Layer);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently, so one shared
        /// value keeps equal items on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
