using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

public sealed class HitZoneTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    // Chest from 0.6 to 0.88 of the length, above 0.12 of the height; liver from 0.36; spine above 0.82.
    private static readonly HitZoneMap Map = new(VitalsRear: 0.6f, VitalsFront: 0.88f, VitalsLow: 0.12f, LiverRear: 0.36f, SpineLow: 0.82f);

    [Theory]
    [InlineData(HitBoxPart.Body, 0.7f, 0.5f, HitZone.Vitals)] // behind the foreleg
    [InlineData(HitBoxPart.Body, 0.6f, 0.12f, HitZone.Vitals)] // the chest's rear and lower edges are still chest
    [InlineData(HitBoxPart.Body, 0.88f, 0.81f, HitZone.Vitals)]
    [InlineData(HitBoxPart.Body, 0.7f, 0.05f, HitZone.Body)] // brisket, under the heart
    [InlineData(HitBoxPart.Body, 0.95f, 0.5f, HitZone.Body)] // point of the shoulder
    [InlineData(HitBoxPart.Body, 0.59f, 0.5f, HitZone.Liver)]
    [InlineData(HitBoxPart.Body, 0.36f, 0.5f, HitZone.Liver)]
    [InlineData(HitBoxPart.Body, 0.45f, 0.05f, HitZone.Body)] // belly line
    [InlineData(HitBoxPart.Body, 0.35f, 0.5f, HitZone.Body)] // paunch gives way to the haunch
    [InlineData(HitBoxPart.Body, 0.1f, 0.5f, HitZone.Body)]
    [InlineData(HitBoxPart.Body, 0.7f, 0.82f, HitZone.Neck)] // the spine runs the whole back
    [InlineData(HitBoxPart.Body, 0.1f, 0.95f, HitZone.Neck)]
    [InlineData(HitBoxPart.Neck, 0.5f, 0.5f, HitZone.Neck)]
    [InlineData(HitBoxPart.Head, 0.9f, 0.1f, HitZone.Head)]
    [InlineData(HitBoxPart.Leg, 0.7f, 0.5f, HitZone.Leg)]
    public void AHitIsNamedByTheBoxItStruckAndWhereInIt(HitBoxPart part, float along, float up, HitZone zone) =>
        Assert.Equal(zone, Map.Classify(part, new Vector3(0.5f, up, along), new Vector3(0.5f, up, along)));

    [Theory]
    // Head-on into the chest's front at heart height: past the shoulder's point into the lungs.
    [InlineData(1f, 0.5f, 0f, 0.5f, HitZone.Vitals)]
    // Head-on low, under the heart the whole way: brisket and belly.
    [InlineData(1f, 0.06f, 0f, 0.06f, HitZone.Body)]
    // From behind, up through the haunch into the paunch, out of the flank before the chest.
    [InlineData(0f, 0.5f, 0.5f, 0.3f, HitZone.Liver)]
    // The same line held on, from the haunch to the chest: the lungs decide.
    [InlineData(0f, 0.5f, 0.7f, 0.5f, HitZone.Vitals)]
    // Grazing the belly line from front to back.
    [InlineData(0.95f, 0.1f, 0.3f, 0f, HitZone.Body)]
    // From above the back down through the chest: the heart before the spine.
    [InlineData(0.7f, 1f, 0.7f, 0f, HitZone.Vitals)]
    // From above the haunch, down out of the belly: the spine and nothing behind it.
    [InlineData(0.2f, 1f, 0.1f, 0f, HitZone.Neck)]
    // Through the paunch and along under the spine without touching it.
    [InlineData(0.4f, 0.2f, 0.5f, 0.81f, HitZone.Liver)]
    public void ABodyShotIsNamedByTheMostDecisiveZoneOnItsPath(float fromAlong, float fromUp, float toAlong, float toUp, HitZone zone)
    {
        Assert.Equal(zone, Map.Classify(HitBoxPart.Body, new Vector3(0f, fromUp, fromAlong), new Vector3(1f, toUp, toAlong)));
        // A path is the same path whichever end the bullet came in by.
        Assert.Equal(zone, Map.Classify(HitBoxPart.Body, new Vector3(1f, toUp, toAlong), new Vector3(0f, fromUp, fromAlong)));
    }

    [Theory]
    [InlineData(HitBoxPart.Head, HitZone.Head)]
    [InlineData(HitBoxPart.Neck, HitZone.Neck)]
    [InlineData(HitBoxPart.Leg, HitZone.Leg)]
    public void ABoneOfItsOwnIsItsZoneWhateverThePath(HitBoxPart part, HitZone zone) =>
        Assert.Equal(zone, Map.Classify(part, new Vector3(0f, 0.5f, 1f), new Vector3(1f, 0.5f, 0f)));

    [Theory]
    // Broadside from the animal's right: the spot struck decides, as nothing else lies across the body.
    [InlineData(0.3f, 0f, 0.25f, 0f, 0f, -1f, HitZone.Vitals)] // the chest, 0.3 m forward of the box's middle on a 1.5 m body
    [InlineData(0f, 0f, 0.25f, 0f, 0f, -1f, HitZone.Liver)]
    [InlineData(-0.6f, 0f, 0.25f, 0f, 0f, -1f, HitZone.Body)] // the haunch
    [InlineData(-0.3f, 0.38f, 0.25f, 0f, 0f, -1f, HitZone.Neck)] // the top of the back
    [InlineData(0.8f, 0f, 0f, 0f, 0f, -1f, HitZone.Body)] // past the chest's front: its nearest edge, the shoulder
    [InlineData(-0.3f, 5f, 0f, 0f, 0f, -1f, HitZone.Neck)] // far above the box: its nearest edge, the back
    // Head-on into the point of the shoulder, on into the chest.
    [InlineData(0.75f, 0f, 0f, -1f, 0f, 0f, HitZone.Vitals)]
    // Quartering away: in at the last rib, on forward into the far side's lungs.
    [InlineData(-0.05f, 0f, 0.25f, 1f, 0f, -1f, HitZone.Vitals)]
    // Quartering towards: in at the shoulder's point, back into the lungs.
    [InlineData(0.7f, 0f, 0.25f, -0.5f, 0f, -1f, HitZone.Vitals)]
    // Quartering away, in at the haunch and out at the paunch: a gut shot.
    [InlineData(-0.6f, 0f, 0.25f, 1f, 0f, -1f, HitZone.Liver)]
    // Quartering away too steeply: in and out of the haunch.
    [InlineData(-0.6f, 0f, 0.25f, 0.2f, 0f, -1f, HitZone.Body)]
    public void ABoxFollowsThePathInItsOwnBonesFrame(float forward, float up, float side, float towardsFront, float towardsUp, float towardsSide, HitZone zone)
    {
        // A body box on a bone turned 90° (the animal faces +x in the world) and lifted, its middle off the bone.
        var bone = new SceneObject("Body");
        bone.Transform.SetPositionAndRotation(new Vector3(10f, 1f, -4f), Rotation.Euler(0f, 90f, 0f));
        var box = bone.AddComponent<BoxCollider>();
        box.QueryOnly = true;
        box.Center = new Vector3(0f, 0.1f, 0.3f);
        box.Size = new Vector3(0.5f, 0.8f, 1.5f);
        var hitBox = bone.AddComponent<HitBox>();
        hitBox.Zones = Map;
        engine.Step();
        var middle = bone.Transform.TransformPoint(box.Center);
        var point = middle + bone.Transform.Forward * forward + Vectors.Up * up + bone.Transform.Right * side;
        var direction = bone.Transform.Forward * towardsFront + Vectors.Up * towardsUp + bone.Transform.Right * towardsSide;
        Assert.Equal(zone, hitBox.ZoneAlong(point, direction));
    }
}
