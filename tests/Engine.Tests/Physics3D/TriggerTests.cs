/*
 * Checks which enter and exit events a trigger raises when colliders move, vanish or are filtered
 * out. The constructor builds a trigger zone at z = 10, with no moving body, and a kinematic
 * player at the origin, both with a recorder that logs "enter:" or "exit:" plus the other side's
 * tag. The tests change the scene, step the engine so that physics notices, and compare the logs.
 * xUnit makes a new instance for each test case, so the logs start empty and the player starts
 * outside the zone.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Tests.Support;
using Xunit;
using Wildreach.TestSupport;

namespace Wildreach.Engine.Tests.Physics3D;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// zone and player are created.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly SceneObject zone;
    private readonly ContactRecorder zoneEvents;
    private readonly SceneObject player;
    private readonly ContactRecorder playerEvents;

    public TriggerTests()
    {
        zone = Bodies.Box("Zone", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 4f), tag: "Zone");
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zoneEvents = zone.Recorder();
        player = Bodies.Sphere("Player", Vector3.Zero, 0.5f, tag: "Player");
        player.Kinematic();
        playerEvents = player.Recorder();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Moves the player along z for <paramref name="frames"/> frames, <paramref name="step"/> metres a frame.</summary>
    private void Walk(int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            // One step follows each small move, so physics sees the player at the positions
            // between; a single long move would jump over the zone.
            player.Transform.Position += new Vector3(0f, 0f, step);
            engine.Step();
        }
    }

    [Fact]
    public void EnteringAndLeavingReachBothObjectsOnceWithTheOtherTag()
    {
        // 90 × 0.2 = 18 m takes the player from z = 0 through the zone around z = 10 and out on
        // the far side.
        Walk(90, 0.2f);
        Assert.Equal(["enter:Player", "exit:Player"], zoneEvents.Events);
        Assert.Equal(["enter:Zone", "exit:Zone"], playerEvents.Events);
    }

    [Fact]
    public void StayingInsideRaisesNoMoreEnters()
    {
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        engine.Step(30);
        Assert.Equal(["enter:Player"], zoneEvents.Events);
        Assert.Equal(["enter:Zone"], playerEvents.Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void APlayerColliderThatGoesAwayInsideEndsTheOverlap(string how)
    {
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        engine.Step(3);
        switch (how)
        {
            case "disable collider":
                player.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                player.SetActive(false);
                break;
            default:
                player.Destroy();
                break;
        }
        engine.Step(3);
        // Only the zone's log is read, as the player may be inactive or destroyed by now.
        Assert.Equal(["enter:Player", "exit:Player"], zoneEvents.Events);
    }

    [Fact]
    public void ATriggerSwitchedOffTellsWhoeverWasInsideAndGreetsThemAgainWhenBack()
    {
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        engine.Step(3);
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        engine.Step(3);
        Assert.Equal(["enter:Zone", "exit:Zone"], playerEvents.Events);
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        engine.Step(3);
        // The player has not moved since the first enter, so the second one comes from the
        // collider's return alone.
        Assert.Equal(["enter:Zone", "exit:Zone", "enter:Zone"], playerEvents.Events);
    }

    [Fact]
    public void TwoStaticCollidersNeverTriggerEachOther()
    {
        // The rock shares the zone's centre, so they overlap from the start; with no moving body
        // on either side, that must raise nothing.
        var rock = Bodies.Box("Rock", new Vector3(0f, 0f, 10f), Vector3.One, tag: "Rock");
        var rockEvents = rock.Recorder();
        engine.Step(10);
        Assert.Empty(rockEvents.Events);
        Assert.Empty(zoneEvents.Events);
    }

    [Fact]
    public void ALayerPairSwitchedOffDoesNotTrigger()
    {
        player.Layer = 9;
        Physics.SetLayerCollision(9, 0, false);
        // 60 × 0.2 = 12 m ends beyond the zone's centre at z = 10, so an empty log means the pair
        // was filtered, not that the player fell short.
        Walk(60, 0.2f);
        Assert.Empty(zoneEvents.Events);
        Physics.SetLayerCollision(9, 0, true);
        // Set as (9, 0) and read back as (0, 9): the order of the two layers must not matter.
        Assert.True(Physics.GetLayerCollision(0, 9));
    }

    [Fact]
    public void IgnoredPairsDoNotTrigger()
    {
        Physics.IgnoreCollision(zone.GetComponent<Collider>()!, player.GetComponent<Collider>()!);
        Walk(60, 0.2f);
        Assert.Empty(zoneEvents.Events);
    }

    [Fact]
    public void ADynamicBodyFallingThroughATriggerReportsIt()
    {
        var crate = Bodies.Box("Crate", new Vector3(0f, 8f, 10f), new Vector3(0.5f, 0.5f, 0.5f), tag: "Crate");
        crate.Dynamic();
        engine.StepSeconds(2);
        // The exit is expected too, so the two seconds must carry the crate from y = 8 right
        // through the zone and out below.
        Assert.Equal(1, zoneEvents.Count("enter:Crate"));
        Assert.Equal(1, zoneEvents.Count("exit:Crate"));
    }

    /// <summary>
    /// The sensor has no body of its own and rides on the player's. The rock must hear the sensor's
    /// tag, not the player's, while the player's recorder hears the rock through its child.
    /// </summary>
    [Fact]
    public void ATriggerChildOfAMovingBodyReportsToTheBodyObjectToo()
    {
        var sensor = new SceneObject("Sensor", player) { Tag = "Sensor" };
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var rockEvents = Bodies.Box("Rock", new Vector3(0f, 0f, 5f), Vector3.One, tag: "Rock").Recorder();
        Walk(40, 0.2f);
        // Counted by name instead of comparing the whole log, because the walk ends at z = 8,
        // close enough to the zone at z = 10 that its events may be in the log as well.
        Assert.Equal(1, playerEvents.Count("enter:Rock"));
        Assert.Equal(1, playerEvents.Count("exit:Rock"));
        Assert.Equal(["enter:Sensor", "exit:Sensor"], rockEvents.Events);
    }

    /// <summary>How the body put straight in and out is simulated, and how long it rested before.</summary>
    public static TheoryData<string, int> Teleports() => new()
    {
        { "kinematic", 0 },
        { "kinematic", 400 },
        { "dynamic", 400 },
    };

    [Theory]
    [MemberData(nameof(Teleports))]
    public void ABodyPutStraightInsideEntersOnceOnTheNextStepWithItsOwnColliderAndLeavesWhenPutOut(string body, int restFrames)
    {
        // A hunter's body: its tagged capsule and an untagged head collider that lands inside at the same moment.
        var hunter = Bodies.Sphere("Hunter", new Vector3(20f, 0f, 0f), 0.5f, tag: "Hunter");
        // Untagged on purpose: if the head were reported in place of the body's own collider, or
        // as well as it, the zone's log would no longer be exactly "enter:Hunter".
        var head = new SceneObject("Head", hunter);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        var hunterEvents = hunter.Recorder();
        if (body == "kinematic")
            hunter.Kinematic();
        else
            hunter.Dynamic().UseGravity = false;
        // The extra step lets physics take in the hunter at x = 20 even when the rest is 0 frames.
        // Gravity is off for the dynamic case, so it does not fall during the 401 steps.
        engine.Step(restFrames + 1);
        Assert.Empty(zoneEvents.Events);

        hunter.Transform.Position = new Vector3(0f, 0f, 10f);
        engine.Step();
        Assert.Equal(["enter:Hunter"], zoneEvents.Events);
        // A long stay, 30 or 430 steps, must neither repeat the enter nor end the overlap of a
        // body that lies still.
        engine.Step(restFrames + 30);
        Assert.Equal(["enter:Hunter"], zoneEvents.Events);
        Assert.Equal(["enter:Zone"], hunterEvents.Events);

        hunter.Transform.Position = new Vector3(20f, 0f, 0f);
        engine.Step();
        Assert.Equal(["enter:Hunter", "exit:Hunter"], zoneEvents.Events);
        Assert.Equal(["enter:Zone", "exit:Zone"], hunterEvents.Events);
    }
}
