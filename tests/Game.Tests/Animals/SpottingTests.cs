/*
 * Checks when an animal becomes spotted: it must stand in the scoped view with nothing solid
 * between. The constructor readies the rifle, Animal builds the scene and settles the switch to
 * slot 1, and the test then raises the scope, levels the view and lets one second run.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Animals;
using Wildreach.Game.Tests.Weapons;
using Xunit;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Tests.Animals;

/// <summary>A hunter with a scoped rifle in slot 1 and an animal 60 m ahead of him (+z) or off to the side.</summary>
public sealed class SpottingTests : IDisposable
{
    private readonly HunterRig rig = HunterRig.Build(2, [1]);

    public SpottingTests()
    {
        // With a toggling zoom, one tap keeps the scope up for the whole second that is stepped.
        rig.Slots[1].zoomToggles = true;
        rig.Slots[1].zoomFieldOfView = 15f;
    }

    public void Dispose() => rig.Dispose();

    private Animal_AI Animal(Vector3 at, bool wall)
    {
        var animal = AnimalUnderTest.Build(rig.Engine).Ai;
        using (rig.Engine.Loop.BeginBatch())
        {
            animal.Transform.Position = at;
            if (wall)
            {
                // The rock spans x -15 to 15 and y 0 to 3 at z 30, so it cuts the line to an
                // animal at (0, 0, 60).
                var rock = new SceneObject("Rock");
                rock.Transform.Position = new Vector3(0f, 1.5f, 30f);
                rock.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
            }
            var spotting = rig.Player.SceneObject.AddComponent<Spotting>();
            spotting.player = rig.Player;
            spotting.viewCamera = SceneObject.Find("MainCamera")!.GetComponent<RenderCamera>()!;
        }
        rig.PastStart();
        rig.Look.SetAngles(0f, 0f);
        rig.Tap(KeyCode.Alpha1);
        rig.SettleSwitch();
        return animal;
    }

    [Theory]
    // where the animal stands, a wall between, the scope raised → spotted
    [InlineData(0f, 60f, false, true, true)]
    [InlineData(0f, 60f, false, false, false)]
    [InlineData(0f, 60f, true, true, false)]
    [InlineData(60f, 60f, false, true, false)]
    public void OnlyAnAnimalSeenThroughTheScopeIsSpotted(float x, float z, bool wall, bool scoped, bool spotted)
    {
        // An animal at (60, 0, 60) is 45 degrees off the view's axis, far outside a 15 degree
        // field.
        var animal = Animal(new Vector3(x, 0f, z), wall);
        if (scoped)
            rig.Tap(KeyCode.Mouse1);
        rig.Look.SetAngles(0f, 0f);
        rig.Engine.StepSeconds(1);
        Assert.Equal(scoped, rig.Player.zoomed);
        Assert.Equal(spotted, animal.spotted);
    }
}
