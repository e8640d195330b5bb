using System.Numerics;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Player;

/// <summary>The hunter's figure in third person, as the quick hunt builds it with the starter rifle in hand.</summary>
public class HunterFigureTests
{
    private static void Tap(LandscapeWorld world, Keys keys, KeyCode key)
    {
        keys.Hold(key);
        world.Engine.Step();
        keys.Release(key);
        world.Engine.Step();
    }

    [Theory]
    // stance key (none: standing) → the head's height over the feet, the hips' height, how far the muzzle dips below level (degrees)
    [InlineData(null, 1.55f, 1.8f, 0.85f, 1.05f, 8f, 25f)]
    [InlineData(KeyCode.C, 1.0f, 1.35f, 0.45f, 0.65f, 8f, 25f)]
    [InlineData(KeyCode.Z, 0.2f, 0.55f, 0.05f, 0.3f, -3f, 3f)]
    public void TheFigureTakesTheHuntersStanceWithTheRifleAtTheLowReady(KeyCode? stance, float headLeast, float headMost, float hipsLeast, float hipsMost,
        float dipLeast, float dipMost)
    {
        var keys = new Keys();
        using var world = LandscapeWorld.Load(3, e => e.Loop.InputSources.Add(keys));
        world.Engine.StepSeconds(2.5);
        Tap(world, keys, KeyCode.V);
        if (stance is { } key)
            Tap(world, keys, key);
        world.Engine.StepSeconds(1);

        var model = SceneObject.FindComponent<PlayerModel>()!;
        var movement = SceneObject.FindComponent<MovementController>()!;
        Assert.True(model.heldGun!.Enabled, "no rifle in the figure's hands");
        Assert.Equal(stance == KeyCode.Z, movement.prone);
        Assert.Equal(stance == KeyCode.C, movement.crouched);
        var feet = movement.mainObj.Transform.Position.Y;
        var figure = model.figure!.Transform;
        var head = figure.Find("Head")!.Position.Y - feet;
        var hips = figure.Find("Hips")!.Position.Y - feet;
        Assert.InRange(head, headLeast, headMost);
        Assert.InRange(hips, hipsLeast, hipsMost);
        var muzzle = figure.Find("GunMount")!.Forward;
        var dip = -MathF.Asin(muzzle.Y) * Mathf.Rad2Deg;
        Assert.InRange(dip, dipLeast, dipMost);
        // The muzzle points ahead of the hunter, not up and not back at him.
        var ahead = Vector3.Transform(Vector3.UnitZ, movement.mainObj.Transform.Rotation);
        Assert.True(Vector3.Dot(muzzle, ahead) > 0.8f, $"muzzle towards {muzzle}, the hunter faces {ahead}");
    }
}
